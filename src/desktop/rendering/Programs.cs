using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>The renderer's shader programs: lit and unlit surfaces, their shadow casters, and the overlays.</summary>
internal sealed class Programs : IDisposable
{
    public Programs(GL gl, bool software)
    {
        string taps = software ? "ONE_SHADOW_TAP" : "";
        Lit = Make(gl, "lit", ShaderSources.SurfaceVertex, ShaderSources.With(ShaderSources.SurfaceFragment, taps));
        Unlit = Make(gl, "unlit", ShaderSources.SurfaceVertex, ShaderSources.With(ShaderSources.SurfaceFragment, "UNLIT"));
        LitPoints = Make(gl, "lit with points", ShaderSources.SurfaceVertex, ShaderSources.With(ShaderSources.SurfaceFragment, "POINT_LIGHTS", taps));
        Shadow = Make(gl, "shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        Overlay = Make(gl, "overlay", ShaderSources.OverlayVertex, ShaderSources.OverlayFragment);
        foreach (var p in new[] { Lit, LitPoints, Unlit })
        {
            p.Use();
            p.Set(p.U.Texture, 0);
            p.Set(p.U.ShadowMap, 1);
        }
        Overlay.Use();
        Overlay.Set(Overlay.U.Texture, 0);
        gl.UseProgram(0);
    }

    public GlProgram Lit { get; }

    /// <summary>The lit variant that adds point lights; dearer, so used only while a scene has some.</summary>
    public GlProgram LitPoints { get; }
    public GlProgram Unlit { get; }
    public GlProgram Shadow { get; }
    public GlProgram Overlay { get; }

    /// <summary>Every program: all are made at start and live as long as the renderer.</summary>
    private GlProgram[] All => [Lit, LitPoints, Unlit, Shadow, Overlay];

    public int Count => All.Length;

    public GlProgram Surface(bool lit, bool points) => !lit ? Unlit : points ? LitPoints : Lit;

    private static GlProgram Make(GL gl, string name, string vs, string fs) => new(gl, name, vs, fs);

    public void Dispose()
    {
        foreach (var p in All)
            p.Dispose();
    }
}
