using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Scenes;

// What the camera in use draws of a scene object: an object counts as seen only when one of its
// renderers, or one below it, would be drawn by that camera inside its view. An object that is
// merely active, with its renderers switched off, is not seen, whatever its position.
public sealed partial class Driver
{
    // Below this opacity a see-through surface leaves nothing a user can make out.
    private const float ClearAlpha = 0.01f;

    // Bones mark the middle of a limb: the skin lies around them by about this much.
    private const float SkinMargin = 0.3f;

    /// <summary>
    /// What `show` answers as "visible": a control that is shown, or a scene object of which the
    /// camera in use draws a renderer (its own or one below it) inside its view.
    /// </summary>
    public bool IsDrawn(SceneObject o)
    {
        if (o.GetComponent<UiElement>() is { } e)
            return UiVisible(e);
        return _camera() is { } camera && SceneVisible(o, camera, out _);
    }

    /// <summary>Whether the camera draws the object or one below it inside its view; where, in window pixels.</summary>
    private bool SceneVisible(SceneObject o, Camera camera, out Vector2 point)
    {
        point = default;
        if (!o.ActiveInHierarchy || !camera.IsActiveAndEnabled || camera.PixelWidth <= 0 || camera.PixelHeight <= 0)
            return false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool seen = false;
        foreach (var box in DrawnBoxes(o, camera))
        {
            if (!InView(camera, box.Min, box.Max))
                continue;
            seen = true;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        if (!seen)
            return false;
        point = ScreenPoint(camera, Centre(o), (min + max) * 0.5f);
        return true;
    }

    // The world boxes of the renderers on the object and below it that the camera would draw.
    private static IEnumerable<(Vector3 Min, Vector3 Max)> DrawnBoxes(SceneObject o, Camera camera)
    {
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
        {
            if (Drawn(r, camera) && r.Mesh is { Positions.Length: > 0 } mesh && !SeeThrough(r.ColorOverride, r.Material))
                yield return MeshBox(mesh, r.Transform.LocalToWorld);
        }
        foreach (var r in o.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            if (Drawn(r, camera) && r.Mesh != null && !SeeThrough(r.ColorOverride, r.Material) && BonesBox(r.Bones, out var box))
                yield return box;
        }
        foreach (var r in o.GetComponentsInChildren<BillboardRenderer>())
        {
            if (Drawn(r, camera) && r.Color.A > ClearAlpha && r.Size.X > 0 && r.Size.Y > 0)
            {
                var half = new Vector3(MathF.Max(r.Size.X, r.Size.Y) * 0.5f);
                var p = r.Transform.Position;
                yield return (p - half, p + half);
            }
        }
        foreach (var r in o.GetComponentsInChildren<LineRenderer>())
        {
            if (Drawn(r, camera) && r.Color.A > ClearAlpha && r.Width > 0 && r.Points.Count >= 2)
                yield return PointsBox(r.Points, r.Local ? r.Transform.LocalToWorld : Matrix4x4.Identity, r.Width);
        }
        foreach (var r in o.GetComponentsInChildren<TrailRenderer>())
        {
            if (Drawn(r, camera) && r.Color.A > ClearAlpha && r.Width > 0 && r.MaxLength > 0 && r.Points.Count >= 2)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var (p, _) in r.Points)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                yield return (min - new Vector3(r.Width), max + new Vector3(r.Width));
            }
        }
    }

    // Enabled and active, on a layer the camera draws, and not left out by a first-person view.
    private static bool Drawn(Component r, Camera camera) =>
        r.IsActiveAndEnabled && (camera.CullingMask & (1 << (r.Owner.Layer & 31))) != 0 && !camera.Hides(r.Owner);

    private static bool SeeThrough(Color? colorOverride, Material? material)
    {
        if (material == null || material.Blend == BlendMode.Opaque)
            return false;
        return (colorOverride ?? material.Color).A <= ClearAlpha;
    }

    private static (Vector3 Min, Vector3 Max) MeshBox(Mesh mesh, in Matrix4x4 toWorld)
    {
        if (mesh.BoundsMin == mesh.BoundsMax)
            mesh.ComputeBounds();
        var a = mesh.BoundsMin;
        var b = mesh.BoundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z);
            var w = Vector3.Transform(corner, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    private static bool BonesBox(Transform[] bones, out (Vector3 Min, Vector3 Max) box)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in bones)
        {
            if (b == null)
                continue;
            min = Vector3.Min(min, b.Position);
            max = Vector3.Max(max, b.Position);
        }
        box = (min - new Vector3(SkinMargin), max + new Vector3(SkinMargin));
        return min.X <= max.X;
    }

    private static (Vector3 Min, Vector3 Max) PointsBox(List<Vector3> points, in Matrix4x4 toWorld, float width)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            var w = Vector3.Transform(p, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min - new Vector3(width), max + new Vector3(width));
    }

    /// <summary>
    /// Whether any of a world box lies inside the camera's view: it is left out only when all its
    /// corners are beyond one side of the view, as the renderer leaves it out.
    /// </summary>
    private static bool InView(Camera camera, Vector3 min, Vector3 max)
    {
        var m = camera.ViewProjection;
        Span<Vector4> clip = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            clip[i] = Vector4.Transform(new Vector4(corner, 1), m);
        }
        // The sides of the view in clip space, depth running from 0 at the near plane to w at the far one.
        for (int side = 0; side < 6; side++)
        {
            bool allOut = true;
            foreach (var c in clip)
            {
                float d = side switch
                {
                    0 => c.W + c.X,
                    1 => c.W - c.X,
                    2 => c.W + c.Y,
                    3 => c.W - c.Y,
                    4 => c.Z,
                    _ => c.W - c.Z,
                };
                if (d >= 0)
                {
                    allOut = false;
                    break;
                }
            }
            if (allOut)
                return false;
        }
        return true;
    }

    // The first of the points that shows inside the view, else the second brought to the view's nearest edge; window pixels.
    private Vector2 ScreenPoint(Camera camera, Vector3 preferred, Vector3 fallback)
    {
        var s = camera.WorldToScreenPoint(preferred);
        if (s.Z <= camera.NearClip || !camera.Contains(new Vector2(s.X, s.Y)))
        {
            s = camera.WorldToScreenPoint(fallback);
            s.X = Math.Clamp(s.X, camera.PixelX, camera.PixelX + camera.PixelWidth - 1);
            s.Y = Math.Clamp(s.Y, camera.PixelY, camera.PixelY + camera.PixelHeight - 1);
        }
        return new Vector2(s.X, World.Screen.Height - s.Y);
    }
}
