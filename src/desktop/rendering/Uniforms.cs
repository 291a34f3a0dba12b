/*
 * Resolves the names of a shader's uniforms to integer locations through the program's indexer.
 * The field initialisers run during construction, so the program must be linked by then, and
 * drawing code afterwards reads plain fields with no string lookup. GL assigns locations at link
 * time, so an instance fits only the program it was built from.
 */
namespace Plavorin.Desktop.Rendering;

/// <summary>Uniform locations of one program, looked up once when it links.</summary>
internal sealed class Uniforms(GlProgram p)
{
    /// <summary>
    /// The string must match the uniform's name in the shader exactly, case included, since GL
    /// finds it by spelling.
    /// </summary>
    public readonly int Model = p["u_model"];
    public readonly int NormalMatrix = p["u_normalMatrix"];
    public readonly int ViewProj = p["u_viewProj"];
    public readonly int ShadowMatrix = p["u_shadowMatrix"];
    public readonly int UvTransform = p["u_uvTransform"];
    public readonly int ShadowNormalOffset = p["u_shadowNormalOffset"];
    public readonly int Texture = p["u_texture"];
    public readonly int ShadowMap = p["u_shadowMap"];
    public readonly int Color = p["u_color"];
    public readonly int Emission = p["u_emission"];
    public readonly int CameraPosition = p["u_cameraPosition"];
    public readonly int KeyDirection = p["u_keyDirection"];
    public readonly int KeyColor = p["u_keyColor"];
    public readonly int FillDirection = p["u_fillDirection"];
    public readonly int FillColor = p["u_fillColor"];
    public readonly int SkyColor = p["u_skyColor"];
    public readonly int GroundColor = p["u_groundColor"];
    public readonly int SpecularPower = p["u_specularPower"];
    public readonly int SpecularStrength = p["u_specularStrength"];
    public readonly int ShadowOn = p["u_shadowOn"];
    public readonly int ShadowTexel = p["u_shadowTexel"];
    public readonly int PointCount = p["u_pointCount"];
    public readonly int PointPositions = p["u_pointPositions"];
    public readonly int PointColors = p["u_pointColors"];
}
