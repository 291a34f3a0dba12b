using Plavorin.Platform.Scene;

namespace Plavorin.Desktop.Rendering;

/// <summary>The objects the renderer holds on the GPU, by kind, and Skia's cache of pictures drawn there.</summary>
internal readonly record struct GpuObjects(int Meshes, int Textures, int Buffers, int Programs, int Framebuffers, long SkiaBytes);

internal sealed partial class GlRenderer
{
    // Frames the new scene draws before the copies that only the old one used are let go: its
    // first frames put on screen everything it had built, so what it needs is kept.
    private const int SceneSettleFrames = 2;

    private Scene? _scene;
    private long _sceneBegan = -1;

    /// <summary>What the renderer holds on the GPU now: for the tool's measure of memory over many scene changes.</summary>
    public GpuObjects Live
    {
        get
        {
            int meshes = _meshes.Uploaded;
            int framebuffers = 1 + (_frame.Handle != 0 ? 1 : 0) + (_multisampled.Handle != 0 ? 1 : 0);
            _skia.CacheUsage(out long skia);
            // Each mesh has a vertex and an index buffer, each posed figure a vertex buffer; the overlays share one more.
            return new GpuObjects(meshes, _textures.Count + 1, 2 * meshes + _skins.Count + 1, _programs.Count, framebuffers, skia);
        }
    }

    // A scene's meshes and pictures are mostly its own; once the next scene is on screen, the
    // ones it did not draw are freed at once rather than after the idle delay, so going back and
    // forth between scenes keeps the GPU's memory level.
    private void ReleaseAfterSceneChange(World world)
    {
        if (!ReferenceEquals(world.Scene, _scene))
        {
            _scene = world.Scene;
            _sceneBegan = _meshes.Frame;
            return;
        }
        if (_sceneBegan < 0 || _meshes.Frame < _sceneBegan + SceneSettleFrames)
            return;
        _meshes.ReleaseUnusedSince(_sceneBegan);
        _skins.ReleaseUnusedSince(_sceneBegan);
        _textures.ReleaseUnusedSince(_sceneBegan);
        _skia.PurgeUnused();
        NativeHeap.ReturnFreePages();
        _sceneBegan = -1;
    }
}
