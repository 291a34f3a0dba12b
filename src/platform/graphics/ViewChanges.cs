using System.Numerics;
using System.Runtime.CompilerServices;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Graphics;

/// <summary>
/// Whether what the window shows may differ from the last frame drawn, so that a window at rest
/// draws nothing. A frame counts as changed when input came, when the screen changed, when
/// something asked for a frame (now or at a time of its choosing), when the interface painted
/// differently, or when anything the renderer reads moved or changed its look: cameras, lights,
/// the poses, meshes, materials and pictures of the renderers, lines and trails.
/// </summary>
/// <remarks>
/// The scene's side is a fingerprint of everything the renderer draws from, taken once a frame:
/// it needs no help from the code that changes things, so nothing can forget to report a change.
/// A collision of two fingerprints would cost one frame's picture until the next change; an
/// unknown kind of drawing should count as changed every frame. Poses are compared with the ones
/// last drawn rather than hashed (<see cref="ScenePoses"/>): a turn that creeps toward its target
/// by a rounding error a frame is no motion, while a slow drift still shows once it adds up.
/// </remarks>
public sealed class ViewChanges
{
    private readonly SortedSet<double> _wakes = [];
    private readonly ScenePoses _poses = new();
    private readonly List<double> _due = [];
    private int _sceneLook;
    private bool _sceneKnown;
    private bool _requested;
    private long _checkedFrame = -1;

    /// <summary>Whether the last frame looked different from the one before it.</summary>
    public bool FrameChanged { get; private set; } = true;

    /// <summary>What made the last frame change, for tests and diagnostics: "input", "screen", "request", "timer", "scene", "interface"; empty when nothing did.</summary>
    public string Cause { get; private set; } = "";

    /// <summary>The real time (the clock's <see cref="Services.Clock.RealTime"/>) of the next change that is already known to come; infinity when none is.</summary>
    public double NextChangeAt => _wakes.Count > 0 ? _wakes.Min : double.PositiveInfinity;

    /// <summary>Asks for the next frame to be drawn whatever else happens: a window exposed, a picture changed behind the renderer's back.</summary>
    public void Request() => _requested = true;

    /// <summary>Asks for a frame at a real time to come: a blink that turns, a count that ticks.</summary>
    public void RequestAt(double realTime)
    {
        if (double.IsFinite(realTime))
            _wakes.Add(realTime);
    }

    /// <summary>
    /// Works out whether this frame changed; called by the renderer once a frame, after the
    /// interface's pass. A second call in the same frame (a capture) gives the first answer.
    /// </summary>
    public bool Check(World world)
    {
        long frame = world.Clock.FrameCount;
        if (frame == _checkedFrame)
            return FrameChanged;
        _checkedFrame = frame;
        string? cause = null;
        if (world.Input.HadEvents)
            cause = "input";
        if (_requested)
        {
            cause ??= "request";
            _requested = false;
        }
        if (TakeDueWakes(world.Clock.RealTime))
            cause ??= "timer";
        int look = SceneLook(world);
        if (!_sceneKnown || look != _sceneLook)
            cause ??= "scene";
        if (_poses.Moved(world))
            cause ??= "scene";
        _sceneLook = look;
        _sceneKnown = true;
        if (world.Ui.Damage.Count > 0)
            cause ??= "interface";
        FrameChanged = cause != null;
        Cause = cause ?? "";
        return FrameChanged;
    }

    private bool TakeDueWakes(double now)
    {
        _due.Clear();
        foreach (double t in _wakes)
        {
            if (t > now)
                break;
            _due.Add(t);
        }
        foreach (double t in _due)
            _wakes.Remove(t);
        return _due.Count > 0;
    }

    /// <summary>The fingerprint of what the renderer would draw this frame.</summary>
    public static int SceneLook(World world)
    {
        var h = new HashCode();
        h.Add(world.Screen.Width);
        h.Add(world.Screen.Height);
        h.Add(world.Screen.Scale);
        var settings = world.Shared<RenderSettings>();
        h.Add(settings.AmbientSky);
        h.Add(settings.AmbientGround);
        h.Add(settings.ShadowFocus);
        h.Add(settings.ShadowExtent);
        h.Add(settings.Multisampling);
        var registry = world.Shared<GraphicsRegistry>();
        h.Add(registry.Cameras.Count);
        foreach (var c in registry.Cameras)
        {
            Pose(ref h, c);
            h.Add(c.FieldOfView);
            h.Add(c.NearClip);
            h.Add(c.FarClip);
            h.Add(c.Orthographic);
            h.Add(c.OrthographicSize);
            h.Add(c.Viewport);
            h.Add(c.Depth);
            h.Add(c.Clear);
            h.Add(c.Background);
            h.Add(c.CullingMask);
            h.Add(Identity(c.HiddenRoot));
        }
        h.Add(registry.Lights.Count);
        foreach (var l in registry.Lights)
        {
            Pose(ref h, l);
            h.Add(l.Kind);
            h.Add(l.Color);
            h.Add(l.Intensity);
            h.Add(l.Range);
            h.Add(l.CastShadows);
        }
        h.Add(registry.Meshes.Count);
        foreach (var r in registry.Meshes)
        {
            Pose(ref h, r);
            AddMesh(ref h, r.Mesh);
            AddMaterial(ref h, r.Material);
            h.Add(r.CastShadows);
            h.Add(r.ReceiveShadows);
            h.Add(r.ColorOverride);
            h.Add(r.EmissionOverride);
            h.Add(r.PropertyVersion);
        }
        h.Add(registry.SkinnedMeshes.Count);
        foreach (var r in registry.SkinnedMeshes)
        {
            Pose(ref h, r);
            AddMesh(ref h, r.Mesh);
            AddMaterial(ref h, r.Material);
            h.Add(r.CastShadows);
            h.Add(r.ColorOverride);
            h.Add(r.EmissionOverride);
            h.Add(r.Bones.Length);
            foreach (var bone in r.Bones)
                AddPose(ref h, bone);
        }
        h.Add(registry.Billboards.Count);
        foreach (var b in registry.Billboards)
        {
            Pose(ref h, b);
            AddTexture(ref h, b.Texture);
            h.Add(b.Color);
            h.Add(b.Size);
            h.Add(b.Upright);
            h.Add(b.ConstantScreenSize);
            h.Add(b.FlatOnGround);
            h.Add(b.AlwaysOnTop);
            h.Add(b.Order);
        }
        h.Add(registry.Lines.Count);
        foreach (var line in registry.Lines)
        {
            Pose(ref h, line);
            h.Add(line.Width);
            h.Add(line.Color);
            h.Add(line.Loop);
            h.Add(line.DashLength);
            h.Add(line.GapLength);
            h.Add(line.Flat);
            h.Add(line.AlwaysOnTop);
            h.Add(line.Local);
            h.Add(line.Points.Count);
            foreach (var p in line.Points)
                h.Add(p);
        }
        h.Add(registry.Trails.Count);
        foreach (var trail in registry.Trails)
        {
            // A trail is drawn from two points on, the object itself counting as one while it
            // emits; it fades with the scene's clock, so a paused clock holds it still.
            var points = trail.Points;
            int drawn = points.Count;
            if (drawn > 0 && trail.Emitting && Vector3.DistanceSquared(trail.Transform.Position, points[^1].Point) > 1e-8f)
                drawn++;
            if (drawn < 2)
                continue;
            Pose(ref h, trail);
            h.Add(world.Clock.Time);
            h.Add(points.Count);
            h.Add(points[0]);
            h.Add(points[^1]);
            h.Add(trail.Lifetime);
            h.Add(trail.Width);
            h.Add(trail.Color);
            h.Add(trail.Flat);
        }
        return h.ToHashCode();
    }

    // The object's layer decides which cameras draw it; its pose, where (compared on its own).
    private static void Pose(ref HashCode h, Component c)
    {
        h.Add(RuntimeHelpers.GetHashCode(c));
        h.Add(c.Owner.Layer);
        AddPose(ref h, c.Transform);
    }

    private static void AddPose(ref HashCode h, Transform? t) => h.Add(t == null ? 0 : RuntimeHelpers.GetHashCode(t));

    private static void AddMesh(ref HashCode h, Mesh? mesh)
    {
        h.Add(Identity(mesh));
        h.Add(mesh?.Version ?? 0);
    }

    private static void AddMaterial(ref HashCode h, Material? m)
    {
        h.Add(Identity(m));
        if (m == null)
            return;
        h.Add(m.Color);
        h.Add(m.Emission);
        AddTexture(ref h, m.Texture);
        h.Add(m.TextureScale);
        h.Add(m.TextureOffset);
        h.Add(m.Shading);
        h.Add(m.Blend);
        h.Add(m.Smoothness);
        h.Add(m.DoubleSided);
        h.Add(m.AlwaysOnTop);
        h.Add(m.Order);
    }

    private static void AddTexture(ref HashCode h, Texture? t)
    {
        h.Add(Identity(t));
        h.Add(t?.Version ?? 0);
    }

    private static int Identity(object? o) => o == null ? 0 : RuntimeHelpers.GetHashCode(o);
}
