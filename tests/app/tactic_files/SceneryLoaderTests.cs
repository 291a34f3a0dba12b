/*
 * Loads small xml snippets into a fresh test world and checks what the scenery loader leaves in
 * the scene. Each test builds a TimelineFixture, hands its world to a loader, calls LoadPlots or
 * LoadStaticObjects, and then finds the placed objects by tag. The world's log and the loader's
 * LastError show how bad input was handled.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class SceneryLoaderTests
{
    private static SceneryLoader Loader(TimelineFixture f, string xml) => new(TimelineFixture.Document(xml), f.World, TimelineFixture.Number);

    /// <summary>
    /// Keeps the order of AllObjects, which the tests rely on when they take index 0 for the first
    /// element of the xml.
    /// </summary>
    private static SceneObject[] Tagged(TimelineFixture f, string tag) => f.World.Scene.AllObjects().Where(o => o.Tag == tag).ToArray();

    [Fact]
    public void A_cone_stands_upright_on_its_court_point()
    {
        var f = new TimelineFixture();
        Assert.True(Loader(f, "<plots><plot x=\"20\" y=\"10\"/><p x=\"0\" y=\"0\"/></plots>").LoadPlots(SceneryTemplateNames.Cone));
        var cones = Tagged(f, TagNames.Plots);
        Assert.Equal(2, cones.Length);
        // Compared with the hoop below, ten more x units add 9.825 to world X and five more y
        // units take 4.925 from world Z.
        Assert.Equal(new Vector3(-32.05f, 0, -19.45f), cones[0].Position, new Vec3Tolerance(1e-3f));
        // The template stands along its forward axis; on the court that axis points up.
        Assert.True(Vector3.Dot(cones[0].Transform.Forward, Vector3.UnitY) > 0.9999f);
    }

    [Fact]
    public void Cones_already_placed_stay_when_a_later_one_cannot_be_read()
    {
        var f = new TimelineFixture();
        // The middle plot lacks y, so loading stops there: the first cone stays and the valid
        // third one is not placed.
        var loader = Loader(f, "<plots><plot x=\"20\" y=\"10\"/><plot x=\"20\"/><plot x=\"1\" y=\"1\"/></plots>");
        Assert.False(loader.LoadPlots(SceneryTemplateNames.Cone));
        Assert.Single(Tagged(f, TagNames.Plots));
        Assert.Contains("\"y\"", loader.LastError, StringComparison.Ordinal);
        Assert.True(f.World.Log.Contains("LoadPlots(): exception: "));
    }

    [Fact]
    public void Empty_scenery_loads_with_a_note()
    {
        var f = new TimelineFixture();
        Assert.True(Loader(f, "<plots/>").LoadPlots(SceneryTemplateNames.Cone));
        Assert.True(Loader(f, "").LoadStaticObjects());
        Assert.True(f.World.Log.Contains("LoadPlots(): no plot found in the xml"));
        Assert.True(f.World.Log.Contains("LoadStaticObjects(): no object found in the xml"));
    }

    [Fact]
    public void Training_objects_face_their_point_and_an_unknown_type_only_skips_itself()
    {
        var f = new TimelineFixture();
        Assert.True(Loader(f,
            "<staticobjects>" +
            "<o type=\"Cerceau\" x=\"10\" y=\"5\" dx=\"10\" dy=\"15\"/>" +
            "<o type=\"Trampoline\" x=\"1\" y=\"1\"/>" +
            "<o type=\"Banc\" x=\"30\" y=\"2,5\"/>" +
            "<o type=\"Saut\" x=\"5\" y=\"5\" dx=\"oops\" dy=\"1\"/>" +
            "</staticobjects>").LoadStaticObjects());
        var placed = Tagged(f, TagNames.TrainingObject);
        Assert.Equal(["Cerceau", "Banc", "Saut"], placed.Select(o => o.Name));
        Assert.Equal(new Vector3(-41.875f, 0, -14.525f), placed[0].Position, new Vec3Tolerance(1e-3f));
        // The target has the same x and a larger y, and court y grows towards negative world Z, so
        // the hoop must look along -Z.
        Assert.True(Vector3.Dot(placed[0].Transform.Forward, -Vector3.UnitZ) > 0.9999f);
        Assert.Equal(Quaternion.Identity, placed[1].Transform.Rotation);
        // An unreadable dx costs only the rotation: the object is still placed, unturned like the
        // one with no direction.
        Assert.Equal(Quaternion.Identity, placed[2].Transform.Rotation);
        Assert.True(f.World.Log.Contains("LoadStaticObject(): cannot add object of type Trampoline because this type of object is not included in the project"));
        Assert.Equal(1, f.World.Log.ErrorCount);
    }
}
