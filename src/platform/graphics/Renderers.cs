using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.Platform.Graphics;

/// <summary>Draws a mesh at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    protected override void OnEnable() => GraphicsRegistry.Add(World.Shared<GraphicsRegistry>().Meshes, this);

    protected override void OnDisable() => World.Shared<GraphicsRegistry>().Meshes.Remove(this);

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>A colour that replaces the material's for this renderer alone.</summary>
    public Color? ColorOverride { get; set; }

    /// <summary>A glow added to this renderer alone, for highlights.</summary>
    public Color? EmissionOverride { get; set; }

    private readonly MaterialPropertyBlock _block = new();

    /// <summary>Copies this renderer's own property values into the block.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into) => into.CopyFrom(_block);

    /// <summary>Gives this renderer its own property values; the shared material stays as it is.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock block) => _block.CopyFrom(block);

    /// <summary>Grows whenever this renderer's own property values change.</summary>
    public int PropertyVersion => _block.Version;

}

/// <summary>Draws a mesh bent by a list of bone objects, each vertex following up to four of them.</summary>
public sealed class SkinnedMeshRenderer : Component
{
    protected override void OnEnable() => GraphicsRegistry.Add(World.Shared<GraphicsRegistry>().SkinnedMeshes, this);

    protected override void OnDisable() => World.Shared<GraphicsRegistry>().SkinnedMeshes.Remove(this);

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public Transform[] Bones { get; set; } = [];
    public bool CastShadows { get; set; } = true;
    public Color? ColorOverride { get; set; }
    public Color? EmissionOverride { get; set; }

    /// <summary>Skinning matrices for this frame: each bone's world pose times its bind pose's inverse.</summary>
    public void ComputeSkinning(Span<Matrix4x4> into)
    {
        var binds = Mesh?.BindPoses ?? [];
        int n = Math.Min(Math.Min(Bones.Length, binds.Length), into.Length);
        for (int i = 0; i < n; i++)
            into[i] = binds[i] * Bones[i].LocalToWorld;
    }
}

/// <summary>A picture on a quad that always faces the camera that draws it.</summary>
public sealed class BillboardRenderer : Component
{
    protected override void OnEnable() => GraphicsRegistry.Add(World.Shared<GraphicsRegistry>().Billboards, this);

    protected override void OnDisable() => World.Shared<GraphicsRegistry>().Billboards.Remove(this);

    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Stays upright (turns about the vertical only) rather than facing the camera fully.</summary>
    public bool Upright { get; set; } = true;

    /// <summary>Keeps the same size on screen whatever the distance: metres at 10 m away.</summary>
    public bool ConstantScreenSize { get; set; }

    /// <summary>Lies flat on the ground (a disc seen from above), turned only by its object's yaw.</summary>
    public bool FlatOnGround { get; set; }

    public bool AlwaysOnTop { get; set; }
    public int Order { get; set; }
}

/// <summary>A line through world points, of a width in metres, optionally dashed.</summary>
public sealed class LineRenderer : Component
{
    protected override void OnEnable() => GraphicsRegistry.Add(World.Shared<GraphicsRegistry>().Lines, this);

    protected override void OnDisable() => World.Shared<GraphicsRegistry>().Lines.Remove(this);

    public List<Vector3> Points { get; } = [];
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    public bool Loop { get; set; }

    /// <summary>Lengths of dash and gap in metres; 0 draws a solid line.</summary>
    public float DashLength { get; set; }
    public float GapLength { get; set; }

    /// <summary>Lies in the ground plane, facing up, rather than facing the camera.</summary>
    public bool Flat { get; set; }

    public bool AlwaysOnTop { get; set; }

    /// <summary>Points are in the object's space rather than the world's.</summary>
    public bool Local { get; set; }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        foreach (var p in points)
            Points.Add(p);
    }
}

/// <summary>A fading ribbon left behind by a moving object.</summary>
public sealed class TrailRenderer : Component
{
    // Room for a couple of seconds of points from the start, so that a trail begun in playback
    // does not grow its list frame by frame.
    private readonly List<(Vector3 Point, double Time)> _points = new(128);

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Lifetime { get; set; } = 2;
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool Emitting { get; set; } = true;

    /// <summary>Least distance between recorded points.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Lies in the ground plane rather than facing the camera.</summary>
    public bool Flat { get; set; } = true;

    /// <summary>Longest the trail grows, in metres; its oldest points go first. 0 draws nothing.</summary>
    public float MaxLength { get; set; } = float.PositiveInfinity;

    public IReadOnlyList<(Vector3 Point, double Time)> Points => _points;

    protected override void OnEnable() => GraphicsRegistry.Add(World.Shared<GraphicsRegistry>().Trails, this);

    protected override void OnDisable() => World.Shared<GraphicsRegistry>().Trails.Remove(this);

    public void Clear() => _points.Clear();

    protected override void LateUpdate()
    {
        double now = Clock.Time;
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Lifetime)
            expired++;
        if (expired > 0)
            _points.RemoveRange(0, expired);
        if (!Emitting || MaxLength <= 0)
        {
            if (MaxLength <= 0)
                _points.Clear();
            return;
        }
        var p = Transform.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Point, p) >= MinVertexDistance * MinVertexDistance)
            _points.Add((p, now));
        TrimToLength();
    }

    private void TrimToLength()
    {
        if (float.IsPositiveInfinity(MaxLength) || _points.Count < 2)
            return;
        float length = 0;
        int keepFrom = 0;
        for (int i = _points.Count - 1; i > 0; i--)
        {
            length += Vector3.Distance(_points[i].Point, _points[i - 1].Point);
            if (length > MaxLength)
            {
                keepFrom = i - 1;
                break;
            }
        }
        if (keepFrom > 0)
            _points.RemoveRange(0, keepFrom);
    }
}

/// <summary>A light of the scene.</summary>
public sealed class Light : Component
{
    protected override void OnEnable() => GraphicsRegistry.Add(World.Shared<GraphicsRegistry>().Lights, this);

    protected override void OnDisable() => World.Shared<GraphicsRegistry>().Lights.Remove(this);

    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;
    public float Range { get; set; } = 20;
    public bool CastShadows { get; set; }
}

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>The scene-wide look: ambient light and the backdrop.</summary>
public sealed class RenderSettings
{
    public Color AmbientSky { get; set; } = new(0.45f, 0.48f, 0.55f);
    public Color AmbientGround { get; set; } = new(0.25f, 0.22f, 0.2f);

    /// <summary>Where shadows are cast: the area around this point, this many metres across.</summary>
    public Vector3 ShadowFocus { get; set; }
    public float ShadowExtent { get; set; } = 60;

    /// <summary>Smooth edges: 0 off, or 2, 4 samples; the renderer may lower it on a software device.</summary>
    public int Multisampling { get; set; } = 4;
}

/// <summary>Draws one frame of the world; the screenshot comes from the same pass.</summary>
public interface IFrameRenderer
{
    void RenderFrame(World world);

    /// <summary>The last frame drawn, as a picture; null where nothing is drawn.</summary>
    SkiaSharp.SKBitmap? CaptureFrame();

    /// <summary>Gives a picture its copy on the GPU now, so that the frame that first draws it does not pay for it.</summary>
    void Prepare(Texture texture)
    {
    }
}
