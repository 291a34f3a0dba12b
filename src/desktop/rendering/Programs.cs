using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>The renderer's shader programs: lit and unlit surfaces, still or skinned, their shadow casters, and the overlays.</summary>
internal sealed class Programs : IDisposable
{
    public Programs(GL gl, int maxBones, bool software)
    {
        string bones = $"MAX_BONES {maxBones}";
        string taps = software ? "ONE_SHADOW_TAP" : "";
        Lit = Make(gl, "lit", ShaderSources.SurfaceVertex, ShaderSources.With(ShaderSources.SurfaceFragment, taps));
        LitSkinned = Make(gl, "lit skinned", ShaderSources.With(ShaderSources.SurfaceVertex, "SKINNED", bones), ShaderSources.With(ShaderSources.SurfaceFragment, taps));
        Unlit = Make(gl, "unlit", ShaderSources.SurfaceVertex, ShaderSources.With(ShaderSources.SurfaceFragment, "UNLIT"));
        LitPoints = Make(gl, "lit with points", ShaderSources.SurfaceVertex, ShaderSources.With(ShaderSources.SurfaceFragment, "POINT_LIGHTS", taps));
        LitSkinnedPoints = Make(gl, "lit skinned with points", ShaderSources.With(ShaderSources.SurfaceVertex, "SKINNED", bones), ShaderSources.With(ShaderSources.SurfaceFragment, "POINT_LIGHTS", taps));
        UnlitSkinned = Make(gl, "unlit skinned", ShaderSources.With(ShaderSources.SurfaceVertex, "SKINNED", bones), ShaderSources.With(ShaderSources.SurfaceFragment, "UNLIT"));
        Shadow = Make(gl, "shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        ShadowSkinned = Make(gl, "shadow skinned", ShaderSources.With(ShaderSources.ShadowVertex, "SKINNED", bones), ShaderSources.ShadowFragment);
        Overlay = Make(gl, "overlay", ShaderSources.OverlayVertex, ShaderSources.OverlayFragment);
        foreach (var p in new[] { Lit, LitSkinned, LitPoints, LitSkinnedPoints, Unlit, UnlitSkinned })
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
    public GlProgram LitSkinned { get; }

    /// <summary>The lit variants that add point lights; dearer, so used only while a scene has some.</summary>
    public GlProgram LitPoints { get; }
    public GlProgram LitSkinnedPoints { get; }
    public GlProgram Unlit { get; }
    public GlProgram UnlitSkinned { get; }
    public GlProgram Shadow { get; }
    public GlProgram ShadowSkinned { get; }
    public GlProgram Overlay { get; }

    /// <summary>Every program: all are made at start and live as long as the renderer.</summary>
    private GlProgram[] All => [Lit, LitSkinned, LitPoints, LitSkinnedPoints, Unlit, UnlitSkinned, Shadow, ShadowSkinned, Overlay];

    public int Count => All.Length;

    public GlProgram Surface(bool lit, bool skinned, bool points) => !lit
        ? (skinned ? UnlitSkinned : Unlit)
        : points ? (skinned ? LitSkinnedPoints : LitPoints) : (skinned ? LitSkinned : Lit);

    private static GlProgram Make(GL gl, string name, string vs, string fs) => new(gl, name, vs, fs);

    public void Dispose()
    {
        foreach (var p in All)
            p.Dispose();
    }
}
