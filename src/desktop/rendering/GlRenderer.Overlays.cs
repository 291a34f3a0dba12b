/*
 * Turns the registry's lines, trails and billboards into triangles for one camera and draws them
 * from a shared vertex buffer. BuildOverlays refills _overlay, uploads its vertices and queues the
 * on-top and transparent draws by index; DrawOverlays walks the list directly, and DrawOverlay
 * issues a single draw. Queued indices point into _overlay's current list, so they hold only until
 * the next BuildOverlays clears it.
 */
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

internal sealed unsafe partial class GlRenderer
{
    /// <summary>
    /// Geometry is built against _eye, so that must already belong to this camera.
    /// </summary>
    private void BuildOverlays(World world, GraphicsRegistry registry, Camera camera, int mask)
    {
        _overlay.Clear();
        foreach (var line in registry.Lines)
        {
            if (Visible(line.Owner, mask))
                _overlay.AddLine(line, _eye, _textures);
        }
        double now = world.Clock.Time;
        foreach (var trail in registry.Trails)
        {
            if (Visible(trail.Owner, mask))
                _overlay.AddTrail(trail, _eye, now, _textures);
        }
        foreach (var b in registry.Billboards)
        {
            if (Visible(b.Owner, mask))
                _overlay.AddBillboard(b, camera, _eye, _textures);
        }
        var vertices = _overlay.Vertices;
        if (vertices.IsEmpty)
            return;
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _overlayVbo);
        int bytes = vertices.Length * OverlayVertex.Stride;
        // A fresh store each view lets the driver keep drawing from the last one meanwhile.
        if (bytes > _overlayCapacity)
            _overlayCapacity = Math.Max(bytes, _overlayCapacity * 2);
        // Allocates the full capacity, which at least doubles when it grows: from 1000 bytes, a
        // need of 1200 gives 2000 and a need of 2500 gives 2500.
        _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)_overlayCapacity, null, BufferUsageARB.StreamDraw);
        fixed (OverlayVertex* p = vertices)
            _gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)bytes, p);
        for (int i = 0; i < _overlay.DrawCount; i++)
        {
            ref var d = ref _overlay.Draw(i);
            // On-top is tested first, so a draw that is also transparent is queued once. Opaque
            // draws are not queued; DrawOverlays reaches them.
            if (d.OnTop)
                _onTop.Add(new DrawItem { Kind = DrawKind.Overlay, Index = i, Distance = d.Distance, Order = d.Order });
            else if (d.Transparent)
                _transparent.Add(new DrawItem { Kind = DrawKind.Overlay, Index = i, Distance = d.Distance, Order = d.Order });
        }
    }

    private void DrawOverlays(bool onlyOpaque)
    {
        for (int i = 0; i < _overlay.DrawCount; i++)
        {
            ref var d = ref _overlay.Draw(i);
            if (onlyOpaque && (d.Transparent || d.OnTop))
                continue;
            // Reset for each draw, since DrawOverlay may switch to transparent blending and does
            // not switch back.
            SetBlend(BlendMode.Opaque);
            DrawOverlay(ref d);
        }
    }

    private void DrawOverlay(ref OverlayDraw d)
    {
        var p = _programs.Overlay;
        p.Use();
        // A program keeps its uniforms between draws, so the matrix is sent once per camera
        // serial.
        if (p.PreparedFor != _cameraSerial)
        {
            p.PreparedFor = _cameraSerial;
            p.Set(p.U.ViewProj, _viewProj);
        }
        if (d.Transparent || d.OnTop)
            SetBlend(BlendMode.Transparent);
        // Culling stays off on return; a later draw that relies on it must enable it again.
        _gl.Disable(EnableCap.CullFace);
        if (d.Flat)
        {
            // Lines on the floor share its depth: drawn a hair nearer so that they win.
            _gl.Enable(EnableCap.PolygonOffsetFill);
            _gl.PolygonOffset(-1f, -4f);
        }
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, d.Texture);
        _gl.BindVertexArray(_overlayVao);
        _gl.DrawArrays(PrimitiveType.Triangles, d.First, (uint)d.Count);
        Triangles += d.Count / 3;
        // Left on, the offset would pull later filled draws nearer too.
        if (d.Flat)
            _gl.Disable(EnableCap.PolygonOffsetFill);
    }
}
