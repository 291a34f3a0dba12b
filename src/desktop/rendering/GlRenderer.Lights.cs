/*
 * Reduces the scene's lights to the small set kept in this class's fields and draws the key
 * light's shadow map. RenderFrame calls PrepareLights first, because RenderShadows reads the key
 * light, colour and direction it leaves behind. RenderShadows then culls meshes and skinned
 * figures against the light's frustum and draws their depth, raising _shadowActive only when the
 * pass ran to its end. DrawFigure and DrawElements issue the draws and add to Triangles, which
 * RenderFrame zeroes before the shadow pass.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

internal sealed unsafe partial class GlRenderer
{
    /// <summary>
    /// Parallel to _pointColors: position in xyz and range in w. Entries from _pointCount onwards
    /// are leftovers of earlier frames and must not be read.
    /// </summary>
    private readonly Vector4[] _pointPositions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[ShaderSources.MaxPointLights];
    private Light? _key;
    private Vector3 _keyDirection = -Vector3.UnitY;
    private Vector3 _keyColor;
    private Vector3 _fillDirection = -Vector3.UnitY;
    private Vector3 _fillColor;
    private Vector3 _skyColor;
    private Vector3 _groundColor;
    private int _pointCount;
    private bool _shadowActive;

    // Colours as they display, squared into linear light for the shader's sums.
    private static Vector3 Linear(Color c, float intensity = 1) => new Vector3(c.R * c.R, c.G * c.G, c.B * c.B) * intensity;

    /// <summary>The key is the directional light that casts shadows (else the brightest); the next directional is the fill.</summary>
    private void PrepareLights(GraphicsRegistry registry, RenderSettings settings)
    {
        _key = null;
        Light? fill = null;
        _pointCount = 0;
        foreach (var l in registry.Lights)
        {
            if (l.Kind == LightKind.Point)
            {
                // A light with no intensity takes no slot; once the arrays are full, later point
                // lights in registry order are dropped.
                if (_pointCount < ShaderSources.MaxPointLights && l.Intensity > 0)
                {
                    _pointPositions[_pointCount] = new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range));
                    _pointColors[_pointCount] = new Vector4(Linear(l.Color, l.Intensity), 0);
                    _pointCount++;
                }
                continue;
            }
            // Non-casting lights of 3 and 1 become key and fill; a shadow caster of 0.5 coming
            // next takes the key, the 3 moves down to fill and the 1 is dropped.
            if (_key == null || Outranks(l, _key))
            {
                fill = _key ?? fill;
                _key = l;
            }
            else if (fill == null || l.Intensity > fill.Intensity)
            {
                fill = l;
            }
        }
        // With no key the colour is zero, which also makes RenderShadows return early.
        _keyColor = _key == null ? Vector3.Zero : Linear(_key.Color, _key.Intensity);
        _keyDirection = _key == null ? -Vector3.UnitY : SafeNormal(_key.Transform.Forward);
        _fillColor = fill == null ? Vector3.Zero : Linear(fill.Color, fill.Intensity);
        _fillDirection = fill == null ? -Vector3.UnitY : SafeNormal(fill.Transform.Forward);
        _skyColor = Linear(settings.AmbientSky);
        _groundColor = Linear(settings.AmbientGround);
    }

    /// <summary>
    /// Casting shadows outweighs any intensity: a caster of 0.2 beats a non-caster of 5. On a tie
    /// the answer is false, so the earlier light keeps its place.
    /// </summary>
    private static bool Outranks(Light a, Light b) => a.CastShadows != b.CastShadows ? a.CastShadows : a.Intensity > b.Intensity;

    /// <summary>
    /// Normalising a zero vector gives NaN, so anything shorter than about a millionth points
    /// straight down instead.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;

    /// <summary>
    /// Leaves the shadow framebuffer and its viewport bound; RenderFrame binds its own right after.
    /// </summary>
    private void RenderShadows(GraphicsRegistry registry, RenderSettings settings)
    {
        _shadowActive = false;
        if (_key is not { CastShadows: true } || _keyColor == Vector3.Zero)
            return;
        _shadow.Aim(_keyDirection, settings.ShadowFocus, MathF.Max(1, settings.ShadowExtent));
        var planes = new Frustum(_shadow.ViewProjection);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _shadow.Framebuffer);
        _gl.Viewport(0, 0, (uint)_shadow.Size, (uint)_shadow.Size);
        // A depth clear writes nothing while the depth mask is off.
        _gl.DepthMask(true);
        _gl.Clear(ClearBufferMask.DepthBufferBit);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        // Pushes the stored depth away from the light, more on steep faces, so that lit surfaces
        // do not shadow themselves.
        _gl.PolygonOffset(1.5f, 3f);
        // Only the faces towards the light: half the triangles for the rasteriser, and the bias covers the rest.
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Back);

        var program = _programs.Shadow;
        program.Use();
        program.Set(program.U.ViewProj, _shadow.ViewProjection);
        foreach (var r in registry.Meshes)
        {
            if (!r.CastShadows || r.Mesh == null || !CastsShadow(r.Material))
                continue;
            // Get marks the mesh as used this frame, so even one culled below keeps its GPU copy
            // from the idle release.
            var gpu = _meshes.Get(r.Mesh);
            if (gpu == null)
                continue;
            var model = r.Transform.LocalToWorld;
            if (!planes.Intersects(gpu.BoundsMin, gpu.BoundsMax, model))
                continue;
            program.Set(program.U.Model, model);
            DrawElements(gpu);
        }
        foreach (var r in registry.SkinnedMeshes)
        {
            if (!r.CastShadows || r.Mesh == null || !CastsShadow(r.Material))
                continue;
            var gpu = _meshes.Get(r.Mesh);
            // The bones' box is already in world space, hence the identity matrix. A figure
            // without a single bone has no box and is skipped.
            if (gpu == null || !SkinBounds(r, out var min, out var max) || !planes.Intersects(min, max, Matrix4x4.Identity))
                continue;
            DrawFigure(program, r, gpu);
        }
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.Enable(EnableCap.CullFace);
        _shadowActive = true;
    }

    /// <summary>
    /// A missing material counts as opaque and lit, so it casts.
    /// </summary>
    private static bool CastsShadow(Material? m) => m == null || (m.Blend == BlendMode.Opaque && m.Shading == Plavorin.Platform.Graphics.ShadingModel.Lit && !m.AlwaysOnTop);

    /// <summary>
    /// A skinned renderer's mesh in this frame's pose, already in world space; a mesh without
    /// weights simply stands at the renderer's place.
    /// </summary>
    private void DrawFigure(GlProgram p, SkinnedMeshRenderer r, GpuMesh gpu)
    {
        if (!gpu.Skinned)
        {
            var model = r.Transform.LocalToWorld;
            p.Set(p.U.Model, model);
            p.SetNormalMatrix(p.U.NormalMatrix, model);
            DrawElements(gpu);
            return;
        }
        p.Set(p.U.Model, Matrix4x4.Identity);
        p.SetNormalMatrix(p.U.NormalMatrix, Matrix4x4.Identity);
        _gl.BindVertexArray(_skins.Get(r, gpu, _meshes.Frame));
        _gl.DrawElements(PrimitiveType.Triangles, (uint)gpu.IndexCount, DrawElementsType.UnsignedInt, null);
        Triangles += gpu.IndexCount / 3;
    }

    // A figure's pose moves its vertices far from the mesh's own box: the bones' box, with room for the flesh, stands in.
    private static bool SkinBounds(SkinnedMeshRenderer r, out Vector3 min, out Vector3 max)
    {
        // Starts inside out, so that the first bone sets both corners; if no bone is found, min
        // stays above max and the method returns false.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var b in r.Bones)
        {
            if (b == null)
                continue;
            var p = b.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (min.X > max.X)
            return false;
        // A lone bone at (0, 1, 0) gives a box from (-0.6, 0.4, -0.6) to (0.6, 1.6, 0.6).
        min -= new Vector3(0.6f);
        max += new Vector3(0.6f);
        return true;
    }

    private void DrawElements(GpuMesh gpu)
    {
        _gl.BindVertexArray(gpu.Vao);
        _gl.DrawElements(PrimitiveType.Triangles, (uint)gpu.IndexCount, DrawElementsType.UnsignedInt, null);
        // MeshCache counts only whole triangles, so the division is exact: 36 indices add 12.
        Triangles += gpu.IndexCount / 3;
    }
}
