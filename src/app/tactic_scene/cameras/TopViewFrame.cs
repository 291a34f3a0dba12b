using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>The top view's orthographic size and centre for a window and the room its bars take.</summary>
public readonly record struct TopViewFrame(float Size, Vector2 Centre)
{
    /// <summary>Metres kept beyond the goal lines (the goals and their nets) and beyond the side lines.</summary>
    public const float EndMargin = 2.4f, SideMargin = 1.3f;

    /// <summary>Pixels kept free at the window's left and right edges and under the bars.</summary>
    public const float EdgeGap = 12;

    /// <summary>Straight down, with the top of the screen toward +z and its right toward +x.</summary>
    public static Quaternion LookingDown => MathX.FromEuler(90, 0, 0);

    /// <summary>Fits the court in a window of w × h pixels whose top and bottom bars take the given pixels.</summary>
    public static TopViewFrame Compute(float w, float h, float topInset, float bottomInset)
    {
        float length = CourtGeometry.Length + 2 * EndMargin;
        float depth = CourtGeometry.Width + 2 * SideMargin;
        float freeH = MathF.Max(h * 0.3f, h - topInset - bottomInset - 2 * EdgeGap);
        float freeW = MathF.Max(w * 0.3f, w - 2 * EdgeGap);
        float dpp = MathF.Max(length / freeW, depth / freeH);
        float size = dpp * h / 2;
        // The free area's middle lies this many pixels above the window's middle.
        float shift = (bottomInset - topInset) / 2;
        var c = CourtGeometry.Centre;
        return new TopViewFrame(size, new Vector2(c.X, c.Z - shift * dpp));
    }
}
