namespace Plavorin.App.Art;

/// <summary>What a figure wears: its role, its kit's colour name ("red_4", "blue", "green"…) and shirt number.</summary>
public sealed record FigureLook(FigureRole Role, string ColourName, string Number, bool LeftHanded = false);
