using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.Scenery;

/// <summary>
/// The templates a tactic's scenery is made from: the arrow and the zone of the timelines, the cone,
/// and a training object of each type. Cones and training objects can be dragged and turned.
/// </summary>
public static class SceneryTemplates
{
    private static readonly Color ConeOrange = new(1f, 0.42f, 0.08f);
    private static readonly Color Wood = new(0.78f, 0.58f, 0.36f);
    private static readonly Color Metal = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Foot = new(0.16f, 0.17f, 0.2f);
    private static readonly Color HoopYellow = new(1f, 0.82f, 0.12f);
    private static readonly Color BarRed = new(0.9f, 0.16f, 0.14f);

    public static void Register(World world)
    {
        var t = world.Templates;
        t.Add(SceneryTemplateNames.Arrow, Arrow);
        t.Add(SceneryTemplateNames.Zone, Zone);
        t.Add(SceneryTemplateNames.Cone, Cone);
        t.Add(SceneryLoader.ObjectsFolder + SceneryTemplateNames.Bench, Bench);
        t.Add(SceneryLoader.ObjectsFolder + SceneryTemplateNames.VerticalBar, VerticalBar);
        t.Add(SceneryLoader.ObjectsFolder + SceneryTemplateNames.Hoop, Hoop);
        t.Add(SceneryLoader.ObjectsFolder + SceneryTemplateNames.Hurdle, Hurdle);
    }

    /// <summary>A flat arrow ten units long along its forward axis; the loader colours and stretches it.</summary>
    private static SceneObject Arrow(World world, SceneObject? parent)
    {
        var o = world.CreateObject("Arrow", parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Material = new Material("arrow") { Color = new Color(1, 0, 0), Shading = ShadingModel.Unlit, DoubleSided = true, Order = 2 };
        r.CastShadows = false;
        o.AddComponent<ArrowShape>();
        return o;
    }

    /// <summary>A flat ten-by-ten square; the loader gives it the zone's corners and a see-through colour.</summary>
    private static SceneObject Zone(World world, SceneObject? parent)
    {
        var o = world.CreateObject("Zone", parent);
        o.Tag = TagNames.Zones;
        var b = new MeshBuilder();
        b.AddGroundRect(-5, -5, 5, 5);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("zone");
        r.Material = new Material("zone") { Color = new Color(1, 1, 1, 0.2f), Blend = BlendMode.Transparent, DoubleSided = true, Order = 1 };
        r.CastShadows = false;
        return o;
    }

    /// <summary>A training cone on a square foot, standing along its forward axis as the cone loader expects.</summary>
    private static SceneObject Cone(World world, SceneObject? parent)
    {
        var o = Draggable(world, parent, "Cone", TagNames.Plots);
        // Built upright, then laid along forward; the loader's turn stands it up again.
        var alongForward = Matrix4x4.CreateFromQuaternion(MathX.FromEuler(new Vector3(90, 0, 0)));
        var b = new MeshBuilder { Color = ConeOrange };
        b.AddCylinder(0.11f, 0.018f, 0.02f, 0.32f, alongForward, 20);
        b.AddBox(new Vector3(0.27f, 0.02f, 0.27f), Matrix4x4.CreateTranslation(0, 0.01f, 0) * alongForward);
        AddMesh(o, b, Material.Lit(Color.White, 0.35f));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 0.34f);
        box.Center = new Vector3(0, 0, 0.17f);
        return o;
    }

    /// <summary>A gym bench: a wooden seat on two pairs of legs, long across its forward axis.</summary>
    private static SceneObject Bench(World world, SceneObject? parent)
    {
        var o = Draggable(world, parent, "Banc", TagNames.TrainingObject);
        var b = new MeshBuilder { Color = Wood };
        b.AddBox(new Vector3(3, 0.04f, 0.26f), Matrix4x4.CreateTranslation(0, 0.3f, 0));
        b.Color = Foot;
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            b.AddBox(new Vector3(0.05f, 0.28f, 0.34f), Matrix4x4.CreateTranslation(x, 0.14f, 0));
            b.AddBox(new Vector3(0.06f, 0.02f, 0.4f), Matrix4x4.CreateTranslation(x, 0.01f, 0));
        }
        AddMesh(o, b, Material.Lit(Color.White, 0.25f));
        Collider(o, new Vector3(3, 0.34f, 0.4f));
        return o;
    }

    /// <summary>An upright pole on a round weighted base.</summary>
    private static SceneObject VerticalBar(World world, SceneObject? parent)
    {
        var o = Draggable(world, parent, "BarreVerticale", TagNames.TrainingObject);
        var b = new MeshBuilder { Color = Foot };
        b.AddCylinder(0.2f, 0.18f, 0, 0.05f, Matrix4x4.Identity, 24);
        b.Color = Metal;
        b.AddCylinder(0.022f, 0.022f, 0.05f, 1.7f, Matrix4x4.Identity, 12);
        b.Color = BarRed;
        b.AddCylinder(0.026f, 0.026f, 1.2f, 1.45f, Matrix4x4.Identity, 12, caps: false);
        AddMesh(o, b, Material.Lit(Color.White, 0.5f));
        Collider(o, new Vector3(0.4f, 1.7f, 0.4f));
        return o;
    }

    /// <summary>A hoop lying flat on the floor.</summary>
    private static SceneObject Hoop(World world, SceneObject? parent)
    {
        var o = Draggable(world, parent, "Cerceau", TagNames.TrainingObject);
        var b = new MeshBuilder { Color = HoopYellow };
        const int segments = 40;
        for (int i = 0; i < segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var at = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Sin(a) * 0.35f, 0.014f, MathF.Cos(a) * 0.35f);
            b.AddCylinder(0.014f, 0.014f, -0.03f, 0.03f, at, 8, caps: false);
        }
        AddMesh(o, b, Material.Lit(Color.White, 0.45f));
        Collider(o, new Vector3(0.74f, 0.05f, 0.74f));
        return o;
    }

    /// <summary>A low hurdle: two posts on feet with a bar across, wide across its forward axis.</summary>
    private static SceneObject Hurdle(World world, SceneObject? parent)
    {
        var o = Draggable(world, parent, "Saut", TagNames.TrainingObject);
        var b = new MeshBuilder { Color = Metal };
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            b.AddCylinder(0.018f, 0.018f, 0, 0.5f, Matrix4x4.CreateTranslation(x, 0, 0), 10);
            b.Color = Foot;
            b.AddBox(new Vector3(0.05f, 0.03f, 0.4f), Matrix4x4.CreateTranslation(x, 0.015f, 0));
            b.Color = Metal;
        }
        b.Color = BarRed;
        b.AddCylinder(0.02f, 0.02f, -0.52f, 0.52f, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.48f, 0), 12);
        AddMesh(o, b, Material.Lit(Color.White, 0.4f));
        Collider(o, new Vector3(1.08f, 0.52f, 0.4f));
        return o;
    }

    private static SceneObject Draggable(World world, SceneObject? parent, string name, string tag)
    {
        var o = world.CreateObject(name, parent);
        o.Tag = tag;
        o.AddComponent<TrainingObject>();
        return o;
    }

    private static void AddMesh(SceneObject o, MeshBuilder b, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(o.Name);
        r.Material = material;
    }

    private static void Collider(SceneObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
    }
}
