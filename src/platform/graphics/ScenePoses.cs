using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Graphics;

/// <summary>
/// The poses of everything the renderer draws (cameras, lights, renderers and bones) as the last
/// frame drawn showed them. A pose counts as moved once it strays from there by more than a
/// tenth of a millimetre, or the like in turn or scale: far below a pixel from any camera, and
/// since it is measured from the pose drawn, a slow drift still shows once it adds up. A mesh or
/// a bone counts once what it draws strays by a quarter of a pixel where any camera sees it
/// largest: a figure breathing where it stands far from the camera draws a frame now and then,
/// close up it draws more often.
/// </summary>
internal sealed class ScenePoses
{
    private const float Tolerance = 1e-4f;

    // How far the skin a bone moves reaches from it, at most: a hand's or a head's length.
    private const float BoneReach = 0.5f;

    // The least reach a turn is judged by, so that a point-sized mesh still counts its turns.
    private const float MinReach = 0.01f;

    // Entries of objects gone from the scene are swept out once they outnumber the live ones.
    private const int SweepSlack = 256;

    private readonly Dictionary<Transform, (Matrix4x4 Pose, long Seen)> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _gone = [];
    private readonly Func<Transform, float, bool> _differs, _take;
    private readonly List<(Vector3 Position, float PerMetre, float Fixed)> _eyes = [];
    private long _frame;
    private int _live;

    public ScenePoses()
    {
        _differs = Differs;
        _take = Take;
    }

    /// <summary>Whether any pose moved since the last frame drawn; when one did, the current poses become the ones drawn.</summary>
    public bool Moved(World world)
    {
        var registry = world.Shared<GraphicsRegistry>();
        SeeFrom(registry);
        _frame++;
        _live = 0;
        bool moved = Any(registry, _differs);
        if (moved)
            Any(registry, _take);
        if (_drawn.Count > 2 * _live + SweepSlack)
            Sweep();
        return moved;
    }

    // Reach is how far from the object's origin its drawing extends, in its own units; below 0
    // for what is held to the fixed tolerance (cameras, lights, lines and pictures).
    private bool Differs(Transform t, float reach)
    {
        _live++;
        var now = t.LocalToWorld;
        if (!_drawn.TryGetValue(t, out var drawn))
            return true;
        _drawn[t] = (drawn.Pose, _frame);
        if (reach < 0)
            return !Near(now, drawn.Pose, Tolerance, Tolerance);
        float scale = MathF.Max(new Vector3(now.M11, now.M12, now.M13).Length(), MathF.Max(new Vector3(now.M21, now.M22, now.M23).Length(), new Vector3(now.M31, now.M32, now.M33).Length()));
        float place = MathF.Max(Tolerance, QuarterPixel(now.Translation, reach * scale));
        return !Near(now, drawn.Pose, place, MathF.Max(Tolerance, place / MathF.Max(reach, MinReach)));
    }

    private bool Take(Transform t, float reach)
    {
        _drawn[t] = (t.LocalToWorld, _frame);
        return false;
    }

    // The size of a pixel for each camera that draws: at a distance for a perspective, fixed for an orthographic one.
    private void SeeFrom(GraphicsRegistry registry)
    {
        _eyes.Clear();
        foreach (var c in registry.Cameras)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            float height = MathF.Max(1, c.PixelHeight);
            if (c.Orthographic)
                _eyes.Add((Vector3.Zero, 0, 2 * c.OrthographicSize / height));
            else
                _eyes.Add((c.Transform.Position, 2 * MathF.Tan(c.FieldOfView * MathF.PI / 360) / height, 0));
        }
    }

    // Metres that make a quarter of a pixel where something around a point, this far across, shows largest.
    private float QuarterPixel(Vector3 point, float radius)
    {
        float pixel = float.PositiveInfinity;
        foreach (var (position, perMetre, size) in _eyes)
            pixel = MathF.Min(pixel, size + perMetre * MathF.Max(0, Vector3.Distance(point, position) - radius));
        return float.IsFinite(pixel) ? 0.25f * pixel : Tolerance;
    }

    // Visits every pose the renderer reads, stopping at the first for which the visit says true.
    private static bool Any(GraphicsRegistry registry, Func<Transform, float, bool> visit)
    {
        foreach (var c in registry.Cameras)
        {
            if (visit(c.Transform, -1))
                return true;
        }
        foreach (var l in registry.Lights)
        {
            if (visit(l.Transform, -1))
                return true;
        }
        foreach (var r in registry.Meshes)
        {
            if (visit(r.Transform, Reach(r.Mesh)))
                return true;
        }
        foreach (var r in registry.SkinnedMeshes)
        {
            if (visit(r.Transform, Reach(r.Mesh)))
                return true;
            foreach (var bone in r.Bones)
            {
                if (visit(bone, BoneReach))
                    return true;
            }
        }
        foreach (var b in registry.Billboards)
        {
            if (visit(b.Transform, -1))
                return true;
        }
        foreach (var line in registry.Lines)
        {
            if (visit(line.Transform, -1))
                return true;
        }
        foreach (var trail in registry.Trails)
        {
            if (visit(trail.Transform, -1))
                return true;
        }
        return false;
    }

    // How far a mesh reaches from its origin; an unknown mesh is held to the fixed tolerance.
    private static float Reach(Mesh? mesh) =>
        mesh == null ? -1 : MathF.Max(mesh.BoundsMin.Length(), mesh.BoundsMax.Length());

    private void Sweep()
    {
        _gone.Clear();
        foreach (var (t, entry) in _drawn)
        {
            if (entry.Seen != _frame)
                _gone.Add(t);
        }
        foreach (var t in _gone)
            _drawn.Remove(t);
        _gone.Clear();
    }

    // Within a distance in place and a share in turn and scale.
    private static bool Near(in Matrix4x4 a, in Matrix4x4 b, float place, float turn) =>
        Near(a.M11, b.M11, turn) && Near(a.M12, b.M12, turn) && Near(a.M13, b.M13, turn)
        && Near(a.M21, b.M21, turn) && Near(a.M22, b.M22, turn) && Near(a.M23, b.M23, turn)
        && Near(a.M31, b.M31, turn) && Near(a.M32, b.M32, turn) && Near(a.M33, b.M33, turn)
        && Near(a.M41, b.M41, place) && Near(a.M42, b.M42, place) && Near(a.M43, b.M43, place);

    private static bool Near(float a, float b, float within) => MathF.Abs(a - b) <= within;
}
