using System.Numerics;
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

        var assets = world.Shared<HallAssets>();
        var floorMaterial = new Material("hall floor") { Texture = assets.Floor, Smoothness = 0.15f };
        var floor = ArtObjects.Create(world, hall, FloorName, HallFloor.Build(), floorMaterial, castShadows: false);
        // Rays from the pointer find the ground here: drags and turns aim at the floor.
        var ground = floor.AddComponent<BoxCollider>();
        var (min, max) = HallLayout.SceneBounds;
        ground.Size = new Vector3(max.X - min.X, 0.2f, max.Z - min.Z);
        ground.Center = new Vector3((min.X + max.X) / 2, -0.1f, (min.Z + max.Z) / 2);

        // The marks again as geometry over their painted selves: crisp edges wherever a line is wider
        // than a pixel, while the paint beneath keeps it whole where it is not.
        var lineMaterial = new Material("court lines") { Color = HallPalette.Line, Smoothness = 0.15f };
        ArtObjects.Create(world, hall, "CourtLines", CourtMarks.BuildMesh(LineHeight), lineMaterial, castShadows: false);

        // The roof and walls would shade the whole court from the key light.
        ArtObjects.Create(world, hall, "Stands", HallShell.Build(), new Material("hall shell") { Smoothness = 0.1f }, castShadows: false);
        var lamps = ArtObjects.Create(world, hall, "Lamps", HallShell.Lamps(), Material.Unlit(HallPalette.Lamp), castShadows: false);
        lamps.GetComponent<MeshRenderer>()!.ReceiveShadows = false;

        var frame = new Material("goal frame") { Smoothness = 0.55f };
        var net = new Material("goal net")
        {
            Color = HallPalette.Net,
            Texture = assets.Net,
            Blend = BlendMode.Transparent,
            DoubleSided = true,
        };
        for (int end = 0; end < 2; end++)
            Goals.Build(world, hall, end, frame, net);

        HallLighting.Build(world, hall);
        return hall;
    }
}
