using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// Builds the handball hall in the current scene: floor, court marks, goals, stands, walls, roof and
/// lights, in a few batched meshes. The court lies where the court mapping puts it.
/// </summary>
public static class Hall
{
    public const string RootName = "Hall";
    public const string FloorName = "Floor";

    /// <summary>The marks' geometry lies this far above the floor; where depth cannot tell them apart, the paint beneath is the same white.</summary>
    public const float LineHeight = 0.003f;

    public static SceneObject Build(World world)
    {
        var hall = world.CreateObject(RootName);

        var floor = world.CreateObject(FloorName, hall);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = HallFloor.Build();
        floorRenderer.Material = new Material("hall floor") { Texture = world.Shared<HallAssets>().Floor, Smoothness = 0.15f };
        floorRenderer.CastShadows = false;
        // Rays from the pointer find the ground here: drags and turns aim at the floor.
        var ground = floor.AddComponent<BoxCollider>();
        var (min, max) = HallLayout.SceneBounds;
        ground.Size = new System.Numerics.Vector3(max.X - min.X, 0.2f, max.Z - min.Z);
        ground.Center = new System.Numerics.Vector3((min.X + max.X) / 2, -0.1f, (min.Z + max.Z) / 2);

        // The marks again as geometry over their painted selves: crisp edges wherever a line is wider
        // than a pixel, while the paint beneath keeps it whole where it is not.
        var lines = world.CreateObject("CourtLines", hall);
        var lineRenderer = lines.AddComponent<MeshRenderer>();
        lineRenderer.Mesh = CourtMarks.BuildMesh(LineHeight);
        lineRenderer.Material = new Material("court lines") { Color = HallPalette.Line, Smoothness = 0.15f };
        lineRenderer.CastShadows = false;

        var shell = world.CreateObject("Stands", hall);
        var shellRenderer = shell.AddComponent<MeshRenderer>();
        shellRenderer.Mesh = HallShell.Build();
        shellRenderer.Material = new Material("hall shell") { Smoothness = 0.1f };
        // The roof and walls would shade the whole court from the key light.
        shellRenderer.CastShadows = false;

        var lamps = world.CreateObject("Lamps", hall);
        var lampRenderer = lamps.AddComponent<MeshRenderer>();
        lampRenderer.Mesh = HallShell.Lamps();
        lampRenderer.Material = Material.Unlit(HallPalette.Lamp);
        lampRenderer.CastShadows = false;
        lampRenderer.ReceiveShadows = false;

        var frame = new Material("goal frame") { Smoothness = 0.55f };
        var net = new Material("goal net")
        {
            Color = HallPalette.Net,
            Texture = world.Shared<HallAssets>().Net,
            Blend = BlendMode.Transparent,
            DoubleSided = true,
        };
        for (int end = 0; end < 2; end++)
            Goals.Build(world, hall, end, frame, net);

        HallLighting.Build(world, hall);
        return hall;
    }
}
