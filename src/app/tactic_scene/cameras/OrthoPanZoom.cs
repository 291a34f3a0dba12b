using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// The zoom and pan of an orthographic camera looking straight down, screen x along world x and
/// screen y along world z, inside a pan box that grows as the view zooms in. Shared by the top
/// view's controllers.
/// </summary>
internal static class OrthoPanZoom
{
    /// <summary>The pan box for a size: the start point alone when fully out, the full half extents when fully in.</summary>
    public static (Vector2 Min, Vector2 Max) PanBox(float size, float osMin, float osMax, Vector2 posInit, float halfX, float halfZ)
    {
        var half = new Vector2(halfX, halfZ);
        if (size == osMin)
            return (posInit - half, posInit + half);
        if (size == osMax || osMax == osMin)
            return (posInit, posInit);
        float k = 1 - (size - osMin) / (osMax - osMin);
        return (posInit - half * k, posInit + half * k);
    }

    /// <summary>Moves the camera by (dx, 0, dz), cut so that it ends inside the pan box.</summary>
    public static void BoundedMove(Transform t, Vector2 d, Vector2 posMin, Vector2 posMax)
    {
        var p = t.Position;
        float dx = Math.Clamp(p.X + d.X, posMin.X, MathF.Max(posMin.X, posMax.X)) - p.X;
        float dz = Math.Clamp(p.Z + d.Y, posMin.Y, MathF.Max(posMin.Y, posMax.Y)) - p.Z;
        t.Position = p + new Vector3(dx, 0, dz);
    }

    /// <summary>The screen centre in whole pixels.</summary>
    public static Vector2 ScreenCentre(World world) => new(world.Screen.Width / 2, world.Screen.Height / 2);

    /// <summary>Keeps the world point under the screen point in place across a change of pixel size.</summary>
    public static void ZoomAbout(Transform t, Vector2 point, Vector2 centre, float dppBefore, float dppAfter, Vector2 posMin, Vector2 posMax)
    {
        var offset = point - centre;
        BoundedMove(t, new Vector2(offset.X * dppBefore - offset.X * dppAfter, offset.Y * dppBefore - offset.Y * dppAfter), posMin, posMax);
    }

    /// <summary>The two touches' midpoints and spreads, now and a frame ago; false when neither moved.</summary>
    public static bool ReadPinch(Touch a, Touch b, out Vector2 mid, out Vector2 prevMid, out float now, out float before)
    {
        mid = (a.Position + b.Position) / 2;
        var pa = a.Position - a.DeltaPosition;
        var pb = b.Position - b.DeltaPosition;
        prevMid = (pa + pb) / 2;
        now = Vector2.Distance(a.Position, b.Position);
        before = Vector2.Distance(pa, pb);
        return a.DeltaPosition != Vector2.Zero || b.DeltaPosition != Vector2.Zero;
    }
}
