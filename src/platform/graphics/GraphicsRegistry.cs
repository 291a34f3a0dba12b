namespace Plavorin.Platform.Graphics;

/// <summary>
/// The enabled cameras, lights and renderers of a world, kept up to date as they are enabled and
/// disabled, so that drawing a frame walks plain lists instead of searching the scene.
/// </summary>
public sealed class GraphicsRegistry
{
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<MeshRenderer> Meshes { get; } = [];
    public List<SkinnedMeshRenderer> SkinnedMeshes { get; } = [];
    public List<BillboardRenderer> Billboards { get; } = [];
    public List<LineRenderer> Lines { get; } = [];
    public List<TrailRenderer> Trails { get; } = [];

    /// <summary>The enabled camera drawn first: the one of least depth.</summary>
    public Camera? FirstScreenCamera()
    {
        Camera? best = null;
        foreach (var c in Cameras)
        {
            if (best == null || c.Depth < best.Depth)
                best = c;
        }
        return best;
    }

    internal static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
