using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// The four training objects a tactic may stand on the court, by their type names: a gym bench, a
/// slalom pole, a floor hoop and a small hurdle. Each stands on its object's floor, with its face
/// (the side a player runs at) toward the object's forward axis.
/// </summary>
public static class TrainingObjectArt
{
    public const string Bench = "Banc";
    public const string Pole = "BarreVerticale";
    public const string Hoop = "Cerceau";
    public const string Hurdle = "Saut";

    public static IReadOnlyList<string> Types { get; } = [Bench, Pole, Hoop, Hurdle];

    public static readonly Color BenchWood = new(0.84f, 0.66f, 0.42f);
    public static readonly Color BenchFrame = new(0.55f, 0.38f, 0.22f);
    public static readonly Color PoleYellow = new(1.0f, 0.84f, 0.10f);
    public static readonly Color Rubber = new(0.10f, 0.10f, 0.11f);
    public static readonly Color HoopGreen = new(0.20f, 0.78f, 0.30f);
    public static readonly Color HurdleOrange = new(1.0f, 0.45f, 0.08f);
    public static readonly Color HurdleWhite = new(0.94f, 0.94f, 0.92f);

    /// <summary>The object's look under the parent, or null for a type this app does not know.</summary>
    public static SceneObject? Build(World world, SceneObject parent, string type)
    {
        var mesh = MeshOf(type);
        return mesh == null ? null : ArtObjects.Create(world, parent, type + "Art", mesh, new Material(type) { Smoothness = type == Bench ? 0.3f : 0.5f });
    }

    /// <summary>The type's mesh standing on y = 0, facing +z; null for an unknown type.</summary>
    public static Mesh? MeshOf(string type) => type switch
    {
        Bench => BenchMesh(),
        Pole => PoleMesh(),
        Hoop => HoopMesh(),
        Hurdle => HurdleMesh(),
        _ => null,
    };

    // A gym bench 3 m long across the object's x: a seat board on two splayed wooden leg frames with a
    // balance beam beneath.
    private static Mesh BenchMesh()
    {
        var b = new MeshBuilder { Color = BenchWood };
        const float length = 3, seat = 0.3f, board = 0.035f, width = 0.26f;
        b.AddBox(new Vector3(length, board, width), Matrix4x4.CreateTranslation(0, seat + board / 2, 0));
        b.Color = BenchFrame;
        b.AddBox(new Vector3(length - 0.5f, 0.06f, 0.1f), Matrix4x4.CreateTranslation(0, 0.09f, 0));
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            // Each frame: two legs leaning out to a wide foot, a rail under the board and a rail at the beam.
            foreach (int side in new[] { -1, 1 })
                b.AddTube(new Vector3(x, 0.01f, side * 0.2f), new Vector3(x, seat, side * 0.1f), 0.022f, 6);
            b.AddBox(new Vector3(0.06f, 0.05f, width - 0.02f), Matrix4x4.CreateTranslation(x, seat - 0.025f, 0));
            b.AddBox(new Vector3(0.07f, 0.02f, 0.46f), Matrix4x4.CreateTranslation(x, 0.01f, 0));
        }
        return b.Build("bench");
    }

    // A slalom pole of 1.7 m in a heavy rubber foot.
    private static Mesh PoleMesh()
    {
        var b = new MeshBuilder { Color = Rubber };
        b.AddCylinder(0.17f, 0.14f, 0, 0.04f, Matrix4x4.Identity, 20);
        b.AddCylinder(0.045f, 0.03f, 0.04f, 0.12f, Matrix4x4.Identity, 12);
        b.Color = PoleYellow;
        b.AddCylinder(0.0135f, 0.0135f, 0.1f, 1.7f, Matrix4x4.Identity, 10);
        return b.Build("slalom pole");
    }

    // A flat agility hoop of 70 cm lying on the floor.
    private static Mesh HoopMesh()
    {
        var b = new MeshBuilder { Color = HoopGreen };
        const float tube = 0.02f;
        b.AddTorus(0.35f, tube, Matrix4x4.CreateScale(1, 0.7f, 1) * Matrix4x4.CreateTranslation(0, tube * 0.7f, 0), 40, 8);
        return b.Build("hoop");
    }

    // A training hurdle of 40 cm: white uprights on feet that run along the way of the jump, and an
    // orange and white striped bar across.
    private static Mesh HurdleMesh()
    {
        var b = new MeshBuilder { Color = HurdleWhite };
        const float half = 0.45f, height = 0.4f, r = 0.014f;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * half;
            b.AddTube(new Vector3(x, r, -0.22f), new Vector3(x, r, 0.22f), r, 8, caps: true);
            b.AddTube(new Vector3(x, r, 0), new Vector3(x, height, 0), r, 8, caps: true);
        }
        const int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            b.Color = i % 2 == 0 ? HurdleOrange : HurdleWhite;
            float x0 = -half + 2 * half * i / bands, x1 = -half + 2 * half * (i + 1) / bands;
            b.AddBox(new Vector3(x1 - x0, 0.07f, 0.022f), Matrix4x4.CreateTranslation((x0 + x1) / 2, height - 0.02f, 0));
        }
        return b.Build("hurdle");
    }
}
