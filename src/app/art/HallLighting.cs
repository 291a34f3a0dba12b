using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// The hall's light: a soft warm key from high over one corner that casts the shadows, a cool fill
/// from the opposite side so that no face goes black, and ambient light from the roof and the floor.
/// </summary>
public static class HallLighting
{
    public static readonly Vector3 KeyAngles = new(58, 32, 0);
    public static readonly Vector3 FillAngles = new(38, 212, 0);

    public static void Build(World world, SceneObject parent)
    {
        var key = world.CreateObject("KeyLight", parent);
        key.Transform.LocalEulerAngles = KeyAngles;
        var keyLight = key.AddComponent<Light>();
        keyLight.Color = new Color(1.0f, 0.96f, 0.90f);
        keyLight.Intensity = 0.95f;
        keyLight.CastShadows = true;

        var fill = world.CreateObject("FillLight", parent);
        fill.Transform.LocalEulerAngles = FillAngles;
        var fillLight = fill.AddComponent<Light>();
        fillLight.Color = new Color(0.80f, 0.86f, 1.0f);
        fillLight.Intensity = 0.32f;

        var settings = world.Shared<RenderSettings>();
        settings.AmbientSky = new Color(0.40f, 0.43f, 0.50f);
        settings.AmbientGround = new Color(0.26f, 0.22f, 0.18f);
        settings.ShadowFocus = Common.CourtGeometry.Centre;
        settings.ShadowExtent = CourtSpace.Length + 8;
    }
}
