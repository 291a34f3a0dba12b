using System.Numerics;

namespace Plavorin.App.Art;

/// <summary>One convex piece of a court mark, outlined in court metres; End is 0 at the low-X goal, 1 at the other, −1 for neither.</summary>
public sealed record CourtMark(CourtMarkKind Kind, int End, Vector2[] Outline);
