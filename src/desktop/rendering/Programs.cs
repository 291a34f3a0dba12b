using Silk.NET.OpenGL;

namespace Plavorin.Desktop.Rendering;

/// <summary>The renderer's shader programs: lit and unlit surfaces, still or skinned, their shadow casters, and the overlays.</summary>
internal sealed class Programs : IDisposable
{
    public Programs(GL gl, int maxBones)
    {
        string bones = $"MAX_BONES {maxBones}";
        Lit = Make(gl, "lit", ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        LitSkinned = Make(gl, "lit skinned", ShaderSources.With(ShaderSources.SurfaceVertex, "SKINNED", bones), ShaderSources.SurfaceFragment);
        Unlit = Make(gl, "unlit", ShaderSources.SurfaceVertex, ShaderSources.With(ShaderSources.SurfaceFragment, "UNLIT"));
        UnlitSkinned = Make(gl, "unlit skinned", ShaderSources.With(ShaderSources.SurfaceVertex, "SKINNED", bones), ShaderSources.With(ShaderSources.SurfaceFragment, "UNLIT"));
        Shadow = Make(gl, "shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        ShadowSkinned = Make(gl, "shadow skinned", ShaderSources.With(ShaderSources.ShadowVertex, "SKINNED", bones), ShaderSources.ShadowFragment);
        Overlay = Make(gl, "overlay", ShaderSources.OverlayVertex, ShaderSources.OverlayFragment);
        foreach (var p in new[] { Lit, LitSkinned, Unlit, UnlitSkinned })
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
    public GlProgram Unlit { get; }
    public GlProgram UnlitSkinned { get; }
    public GlProgram Shadow { get; }
    public GlProgram ShadowSkinned { get; }
    public GlProgram Overlay { get; }

    public GlProgram Surface(bool lit, bool skinned) => lit ? (skinned ? LitSkinned : Lit) : (skinned ? UnlitSkinned : Unlit);

    private static GlProgram Make(GL gl, string name, string vs, string fs) => new(gl, name, vs, fs);

    public void Dispose()
    {
        Lit.Dispose();
        LitSkinned.Dispose();
        Unlit.Dispose();
        UnlitSkinned.Dispose();
        Shadow.Dispose();
        ShadowSkinned.Dispose();
        Overlay.Dispose();
    }
}
