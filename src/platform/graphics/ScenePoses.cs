using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Graphics;

/// <summary>
/// The poses of everything the renderer draws (cameras, lights, renderers and bones) as the last
/// frame drawn showed them. A pose counts as moved once it strays from there by more than a
/// tenth of a millimetre, or the like in turn or scale: far below a pixel from any camera, and
/// since it is measured from the pose drawn, a slow drift still shows once it adds up.
/// </summary>
internal sealed class ScenePoses
{
    private const float Tolerance = 1e-4f;

    // Entries of objects gone from the scene are swept out once they outnumber the live ones.
    private const int SweepSlack = 256;

    private readonly Dictionary<Transform, (Matrix4x4 Pose, long Seen)> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _gone = [];
    private readonly Func<Transform, bool> _differs, _take;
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
        _frame++;
        _live = 0;
        bool moved = Any(registry, _differs);
        if (moved)
            Any(registry, _take);
        if (_drawn.Count > 2 * _live + SweepSlack)
            Sweep();
        return moved;
    }

    private bool Differs(Transform t)
    {
        _live++;
        var now = t.LocalToWorld;
        if (!_drawn.TryGetValue(t, out var drawn))
            return true;
        _drawn[t] = (drawn.Pose, _frame);
        return !Near(now, drawn.Pose);
    }

    private bool Take(Transform t)
    {
        _drawn[t] = (t.LocalToWorld, _frame);
        return false;
    }

    // Visits every pose the renderer reads, stopping at the first for which the visit says true.
    private static bool Any(GraphicsRegistry registry, Func<Transform, bool> visit)
    {
        foreach (var c in registry.Cameras)
        {
            if (visit(c.Transform))
                return true;
        }
        foreach (var l in registry.Lights)
        {
            if (visit(l.Transform))
                return true;
        }
        foreach (var r in registry.Meshes)
        {
            if (visit(r.Transform))
                return true;
        }
        foreach (var r in registry.SkinnedMeshes)
        {
            if (visit(r.Transform))
                return true;
            foreach (var bone in r.Bones)
            {
                if (visit(bone))
                    return true;
            }
        }
        foreach (var b in registry.Billboards)
        {
            if (visit(b.Transform))
                return true;
        }
        foreach (var line in registry.Lines)
        {
            if (visit(line.Transform))
                return true;
        }
        foreach (var trail in registry.Trails)
        {
            if (visit(trail.Transform))
                return true;
        }
        return false;
    }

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

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b) =>
        Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M13, b.M13)
        && Near(a.M21, b.M21) && Near(a.M22, b.M22) && Near(a.M23, b.M23)
        && Near(a.M31, b.M31) && Near(a.M32, b.M32) && Near(a.M33, b.M33)
        && Near(a.M41, b.M41) && Near(a.M42, b.M42) && Near(a.M43, b.M43);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
