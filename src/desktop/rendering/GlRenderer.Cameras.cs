/*
 * Draws the scene once for each camera into the frame. RenderCameras orders the cameras by depth,
 * sends each to DrawCamera and resolves the multisampled buffer if there is one. DrawCamera first
 * sets the fields that the helpers read (view matrix, eye, frustum, hidden root), then draws
 * opaque meshes, skinned figures and opaque overlays, and after them the sorted transparent and
 * on-top lists. Surfaces set aside by Defer are kept as indices into the registry and drawn by
 * DrawDeferred, so the registry's lists must not change during a camera's pass.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

internal sealed unsafe partial class GlRenderer
{
    private static readonly Material DefaultMaterial = new("default");

    private readonly List<Camera> _cameras = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<DrawItem> _onTop = [];
    /// <summary>
    /// Goes up by one for each camera drawn. A program whose PreparedFor differs holds another
    /// view's values; programs start at -1 and the first camera is 1, so a new program is filled on
    /// first use.
    /// </summary>
    private int _cameraSerial;
    private Matrix4x4 _viewProj;
    private Vector3 _eye;
    private Frustum _frustum;

    private void RenderCameras(World world, GraphicsRegistry registry, int w, int h)
    {
        _cameras.Clear();
        foreach (var c in registry.Cameras)
        {
            // Stable insertion by depth: cameras of equal depth keep the order they were enabled in.
            int i = _cameras.Count;
            // The strict comparison keeps ties in order: depth 1 going into 0, 1, 2 stops at index
            // 2, behind its equal.
            while (i > 0 && _cameras[i - 1].Depth > c.Depth)
                i--;
            _cameras.Insert(i, c);
        }
        bool anyScreen = false;
        foreach (var camera in _cameras)
        {
            if (!anyScreen)
            {
                anyScreen = true;
                BeginScreen(w, h);
            }
            uint fbo = Samples > 0 ? _multisampled.Handle : _frame.Handle;
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo);
            int x = (int)MathF.Round(camera.PixelX), y = (int)MathF.Round(camera.PixelY);
            int cw = (int)MathF.Round(camera.PixelWidth), ch = (int)MathF.Round(camera.PixelHeight);
            // A camera that rounds to no pixels draws nothing, though the screen has already been
            // begun for it.
            if (cw <= 0 || ch <= 0)
                continue;
            DrawCamera(world, registry, camera, x, y, cw, ch);
        }
        // Resolves the samples into the plain frame, colour only. A multisampled blit needs equal
        // rectangles, and the scissor test would clip it, which is why DrawCamera turns that off
        // at its end.
        if (anyScreen && Samples > 0)
        {
            _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _multisampled.Handle);
            _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _frame.Handle);
            _gl.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        }
        // Whichever path was taken, the single-sampled frame is left bound with a full viewport.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _frame.Handle);
        _gl.Viewport(0, 0, (uint)w, (uint)h);
    }

    private void BeginScreen(int w, int h)
    {
        if (Samples == 0)
            return;
        // The resolve overwrites the whole frame, so the multisampled buffer needs the backdrop
        // itself wherever no camera draws.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _multisampled.Handle);
        _gl.Viewport(0, 0, (uint)w, (uint)h);
        _gl.ClearColor(Backdrop.R, Backdrop.G, Backdrop.B, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    private void DrawCamera(World world, GraphicsRegistry registry, Camera camera, int x, int y, int w, int h)
    {
        _cameraSerial++;
        _gl.Viewport(x, y, (uint)w, (uint)h);
        _gl.Scissor(x, y, (uint)w, (uint)h);
        // A clear ignores the viewport but obeys the scissor, so this keeps it inside the camera's
        // rectangle. It also obeys the depth mask, which must be on before depth is cleared.
        _gl.Enable(EnableCap.ScissorTest);
        _gl.DepthMask(true);
        var bg = camera.Background;
        switch (camera.Clear)
        {
            case CameraClear.Color:
                _gl.ClearColor(bg.R, bg.G, bg.B, 1);
                _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
                break;
            case CameraClear.Depth:
                _gl.Clear(ClearBufferMask.DepthBufferBit);
                break;
        }
        // Vectors are rows here, so a point passes through the view, then the projection, then
        // DepthToGl. Both the frustum and the shaders take this product.
        _viewProj = camera.ViewMatrix * camera.ProjectionMatrix * DepthToGl;
        _pending = false;
        _pendingShare = 0;
        _eye = camera.Transform.Position;
        _frustum = new Frustum(_viewProj);
        int mask = camera.CullingMask;
        _hiddenBy = camera.HiddenRoot != null ? camera : null;
        _transparent.Clear();
        _onTop.Clear();

        // Opaque surfaces go first and write depth, so the blended ones drawn later are hidden
        // behind them.
        SetBlend(BlendMode.Opaque);
        for (int i = 0; i < registry.Meshes.Count; i++)
        {
            var r = registry.Meshes[i];
            if (r.Mesh == null || !Visible(r.Owner, mask))
                continue;
            var m = r.Material ?? DefaultMaterial;
            var gpu = _meshes.Get(r.Mesh);
            if (gpu == null)
                continue;
            var model = r.Transform.LocalToWorld;
            if (!_frustum.Intersects(gpu.BoundsMin, gpu.BoundsMax, model))
                continue;
            // An opaque material that is always on top is deferred as well, since it has to be
            // drawn after everything else with the depth test off.
            if (m.Blend != BlendMode.Opaque || m.AlwaysOnTop)
            {
                Defer(DrawKind.Mesh, i, Vector3.Transform((gpu.BoundsMin + gpu.BoundsMax) * 0.5f, model), m.Order, m.AlwaysOnTop);
                continue;
            }
            DrawMesh(r, gpu, m, model);
            Recorded(ScreenShare(gpu.BoundsMin, gpu.BoundsMax, model));
        }
        HandOver();
        for (int i = 0; i < registry.SkinnedMeshes.Count; i++)
        {
            var r = registry.SkinnedMeshes[i];
            if (r.Mesh == null || !Visible(r.Owner, mask))
                continue;
            var m = r.Material ?? DefaultMaterial;
            var gpu = _meshes.Get(r.Mesh);
            // The identity placement means SkinBounds must give its box in world space.
            if (gpu == null || !SkinBounds(r, out var min, out var max) || !_frustum.Intersects(min, max, Matrix4x4.Identity))
                continue;
            if (m.Blend != BlendMode.Opaque || m.AlwaysOnTop)
            {
                Defer(DrawKind.Skinned, i, (min + max) * 0.5f, m.Order, m.AlwaysOnTop);
                continue;
            }
            DrawSkinned(r, gpu, m);
            // A figure adds no share, so none is handed over by itself; the HandOver after the
            // loop sends them together.
            Recorded(0);
        }
        HandOver();

        BuildOverlays(world, registry, camera, mask);
        DrawOverlays(onlyOpaque: true);

        // The list sort is not stable, so items equal in both distance and order may come out
        // either way round.
        _transparent.Sort(BackToFront.Instance);
        foreach (var item in _transparent)
            DrawDeferred(registry, item);
        if (_onTop.Count > 0)
        {
            _onTop.Sort(ByOrder.Instance);
            // With the depth test off depth is not written either, so the sorted order alone
            // decides what covers what.
            _gl.Disable(EnableCap.DepthTest);
            foreach (var item in _onTop)
                DrawDeferred(registry, item);
            _gl.Enable(EnableCap.DepthTest);
        }
        // Puts back depth writes, scissor and culling, which the next camera's clear, the resolve
        // and later drawing depend on.
        SetBlend(BlendMode.Opaque);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.CullFace);
    }

    // A software rasteriser starts shading a frame's drawing only once it is handed over (a flush,
    // another target, the end of the frame). Handing over each large piece as soon as it is recorded
    // lets its threads shade the floor and the stands while this thread records the figures, rather
    // than one after the other.
    private const float HandOverShare = 0.25f;

    private float _pendingShare;
    private bool _pending;

    /// <summary>
    /// Adds up shares until they are worth handing over: three meshes of 0.1 reach 0.3 on the
    /// third, which flushes and starts again from 0.
    /// </summary>
    private void Recorded(float share)
    {
        _pending = true;
        _pendingShare += share;
        if (_pendingShare >= HandOverShare)
            HandOver();
    }

    private void HandOver()
    {
        // Only a software renderer gains from the flush; the counters are reset either way.
        if (Software && _pending)
            _gl.Flush();
        _pending = false;
        _pendingShare = 0;
    }

    /// <summary>About how much of the view a box covers on screen: the share of its bounding rectangle, all of it when the box reaches behind the eye.</summary>
    private float ScreenShare(Vector3 min, Vector3 max, in Matrix4x4 toWorld)
    {
        var toClip = toWorld * _viewProj;
        // The rectangle starts inside out, so the corners pull it into shape. A box wholly to the
        // right keeps left at 1, and right clamps to 1, giving no width.
        float left = 1, right = -1, bottom = 1, top = -1;
        for (int corner = 0; corner < 8; corner++)
        {
            // Each bit of the number picks min or max on one axis: corner 5, binary 101, is max X,
            // min Y, max Z.
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(p, 1), toClip);
            // At or behind the eye the division would flip or blow up the position, so the box
            // counts as filling the view.
            if (c.W <= 1e-4f)
                return 1;
            float x = c.X / c.W, y = c.Y / c.W;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        // The view is 2 by 2 in these units, hence the 4. A box from -0.5 to 0.5 across and 0 to 2
        // up is cut to 1 by 1, a share of 0.25, just enough for a hand-over.
        float w = Math.Clamp(right, -1, 1) - Math.Clamp(left, -1, 1), h = Math.Clamp(top, -1, 1) - Math.Clamp(bottom, -1, 1);
        return w > 0 && h > 0 ? w * h / 4 : 0;
    }

    // A first-person camera leaves out the body it rides on; every other camera hides nothing.
    private Camera? _hiddenBy;

    /// <summary>
    /// The layer wraps at 32, so layer 33 tests bit 1. Layer 31 is the sign bit, so the test is for
    /// non-zero, not for positive.
    /// </summary>
    private bool Visible(SceneObject o, int mask) => (mask & (1 << (o.Layer & 31))) != 0 && (_hiddenBy == null || !_hiddenBy.Hides(o));

    private void Defer(DrawKind kind, int index, Vector3 centre, int order, bool onTop)
    {
        var item = new DrawItem { Kind = kind, Index = index, Distance = Vector3.Distance(centre, _eye), Order = order };
        (onTop ? _onTop : _transparent).Add(item);
    }

    private void DrawDeferred(GraphicsRegistry registry, DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Mesh:
                {
                    var r = registry.Meshes[item.Index];
                    var m = r.Material ?? DefaultMaterial;
                    // The mesh cannot be null here, because the loops that defer skip renderers
                    // without one.
                    var gpu = _meshes.Get(r.Mesh!);
                    if (gpu == null)
                        return;
                    // Set for each item, since neighbours in the sorted list may blend
                    // differently.
                    SetBlend(m.Blend);
                    DrawMesh(r, gpu, m, r.Transform.LocalToWorld);
                    break;
                }
            case DrawKind.Skinned:
                {
                    var r = registry.SkinnedMeshes[item.Index];
                    var m = r.Material ?? DefaultMaterial;
                    var gpu = _meshes.Get(r.Mesh!);
                    if (gpu == null)
                        return;
                    SetBlend(m.Blend);
                    DrawSkinned(r, gpu, m);
                    break;
                }
            case DrawKind.Overlay:
                DrawOverlay(ref _overlay.Draw(item.Index));
                break;
        }
    }

    private void DrawMesh(MeshRenderer r, GpuMesh gpu, Material m, in Matrix4x4 model)
    {
        var p = _programs.Surface(m.Shading == Plavorin.Platform.Graphics.ShadingModel.Lit, _pointCount > 0);
        Begin(p, m, r.ColorOverride, r.EmissionOverride, r.ReceiveShadows);
        p.Set(p.U.Model, model);
        p.SetNormalMatrix(p.U.NormalMatrix, model);
        DrawElements(gpu);
    }

    private void DrawSkinned(SkinnedMeshRenderer r, GpuMesh gpu, Material m)
    {
        var p = _programs.Surface(m.Shading == Plavorin.Platform.Graphics.ShadingModel.Lit, _pointCount > 0);
        Begin(p, m, r.ColorOverride, r.EmissionOverride, receiveShadows: true);
        DrawFigure(p, r, gpu);
    }

    /// <summary>Readies a surface program for a material: the view's values once per camera, the material's every draw.</summary>
    private void Begin(GlProgram p, Material m, Color? colorOverride, Color? emissionOverride, bool receiveShadows)
    {
        p.Use();
        var u = p.U;
        // Uniform values stay with a program between uses, so the view's values need sending only
        // when the camera has changed.
        if (p.PreparedFor != _cameraSerial)
        {
            p.PreparedFor = _cameraSerial;
            p.Set(u.ViewProj, _viewProj);
            p.Set(u.CameraPosition, _eye);
            p.Set(u.KeyDirection, _keyDirection);
            p.Set(u.KeyColor, _keyColor);
            p.Set(u.FillDirection, _fillDirection);
            p.Set(u.FillColor, _fillColor);
            p.Set(u.SkyColor, _skyColor);
            p.Set(u.GroundColor, _groundColor);
            p.Set(u.ShadowMatrix, _shadow.TextureMatrix);
            p.Set(u.ShadowTexel, new Vector2(1f / _shadow.Size));
            p.Set(u.ShadowNormalOffset, _shadow.TexelWorld * 1.5f);
            p.Set(u.PointCount, _pointCount);
            p.Set(u.PointPositions, _pointPositions);
            p.Set(u.PointColors, _pointColors);
        }
        var color = colorOverride ?? m.Color;
        p.Set(u.Color, color.ToVector4());
        var e = emissionOverride ?? m.Emission;
        p.Set(u.Emission, new Vector3(e.R, e.G, e.B));
        // Scale goes in x and y, offset in z and w.
        p.Set(u.UvTransform, new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y));
        float smooth = Math.Clamp(m.Smoothness, 0, 1);
        // Smoothness 0 gives a power of 2, 0.5 about 45 and 1 gives 1024; the strength rises
        // alongside from 0 to 0.6.
        p.Set(u.SpecularPower, MathF.Pow(2, 1 + 9 * smooth));
        p.Set(u.SpecularStrength, smooth * 0.6f);
        p.Set(u.ShadowOn, _shadowActive && receiveShadows ? 1f : 0f);
        _gl.ActiveTexture(TextureUnit.Texture1);
        _gl.BindTexture(TextureTarget.Texture2D, _shadow.Texture);
        // Unit 0 is chosen last and stays active, so the shadow map on unit 1 is not replaced by a
        // later bind.
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, _textures.Get(m.Texture));
        if (m.DoubleSided)
            _gl.Disable(EnableCap.CullFace);
        else
            _gl.Enable(EnableCap.CullFace);
    }

    private void SetBlend(BlendMode blend)
    {
        switch (blend)
        {
            case BlendMode.Opaque:
                _gl.Disable(EnableCap.Blend);
                _gl.DepthMask(true);
                break;
            case BlendMode.Transparent:
                _gl.Enable(EnableCap.Blend);
                // The frame's alpha stays opaque, so a read-back shows what the window shows.
                _gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.Zero, BlendingFactor.One);
                // Blended surfaces are still tested against depth but do not write it, so one
                // cannot cut out another drawn after it.
                _gl.DepthMask(false);
                break;
            case BlendMode.Additive:
                _gl.Enable(EnableCap.Blend);
                // Adds the source, scaled by its alpha, to the full colour beneath: 0.4 at alpha
                // 0.5 over 0.3 gives 0.5.
                _gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
                _gl.DepthMask(false);
                break;
        }
    }
}
