using System.Numerics;
using Plavorin.App.Art;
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
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Add(SceneryTemplateNames.Arrow, Arrow);
        t.Add(SceneryTemplateNames.Zone, Zone);
        t.Add(SceneryTemplateNames.Cone, Cone);
        foreach (var type in TrainingObjectArt.Types)
            t.Add(SceneryLoader.ObjectsFolder + type, (w, parent) => TrainingObject(w, parent, type));
    }

    /// <summary>An arrow ten units long along its forward axis; the loader colours and stretches it.</summary>
    private static SceneObject Arrow(World world, SceneObject? parent)
    {
        var o = world.CreateObject("Arrow", parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Material = Material.Unlit(new Color(1, 0, 0));
        r.CastShadows = false;
        o.AddComponent<ArrowShape>();
        return o;
    }

    /// <summary>A ten-by-ten square; the loader gives it the zone's corners and a see-through colour.</summary>
    private static SceneObject Zone(World world, SceneObject? parent)
    {
        var o = world.CreateObject("Zone", parent);
        o.Tag = TagNames.Zones;
        var r = o.AddComponent<MeshRenderer>();
        r.Material = ZoneArt.Material(new Color(1, 1, 1));
        r.CastShadows = false;
        o.AddComponent<ZoneShape>();
        return o;
    }

    /// <summary>A training cone standing along its forward axis, as the cone loader expects, which stands it up.</summary>
    private static SceneObject Cone(World world, SceneObject? parent)
    {
        var o = Draggable(world, parent, "Cone", TagNames.Plots);
        ConeArt.Build(world, o, alongForward: true);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.26f, 0.26f, ConeArt.Height + 0.02f);
        box.Center = new Vector3(0, 0, (ConeArt.Height + 0.02f) / 2);
        return o;
    }

    /// <summary>A training object of a type, standing on the floor, its face toward its forward axis.</summary>
    private static SceneObject TrainingObject(World world, SceneObject? parent, string type)
    {
        var o = Draggable(world, parent, type, TagNames.TrainingObject);
        var art = TrainingObjectArt.Build(world, o, type);
        var mesh = art?.GetComponent<MeshRenderer>()?.Mesh;
        var box = o.AddComponent<BoxCollider>();
        if (mesh == null)
            return o;
        mesh.ComputeBounds();
        // A thin object (the hoop) still gets a body that the pointer can find.
        var size = Vector3.Max(mesh.BoundsMax - mesh.BoundsMin, new Vector3(0.1f));
        box.Size = size;
        box.Center = (mesh.BoundsMin + mesh.BoundsMax) / 2;
        return o;
    }

    private static SceneObject Draggable(World world, SceneObject? parent, string name, string tag)
    {
        var o = world.CreateObject(name, parent);
        o.Tag = tag;
        o.AddComponent<TrainingObject>();
        return o;
    }
}
