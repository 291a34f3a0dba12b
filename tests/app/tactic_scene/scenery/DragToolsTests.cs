/*
 * Tests the tools that drag or turn scenery on the court. DragCourt builds a headless world with a
 * floor, a main camera and the scenery templates, and also acts as the scene controller, so a test
 * can see whether a drag has switched the cameras' pointer control off. Some tests call
 * OnDragStart, OnDrag and OnDragEnd directly, while others send keys and pointer moves through the
 * host; in both, MoveOver turns a scene point into a window position. Vec3Near compares the
 * resulting positions with a tolerance.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Scenery;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App.TacticScene.Scenery;

/// <summary>A small court: a floor to point at, a camera above at an angle, and the scenery templates.</summary>
internal sealed class DragCourt : ITacticSceneController
{
    public DragCourt()
    {
        Host = TestWorld.Create();
        World = Host.World;
        SceneryTemplates.Register(World);
        var floor = World.CreateObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(60, 0.1f, 40);
        // Half the 0.1 thickness below zero puts the floor's top face at height 0.
        floor.Center = new Vector3(0, -0.05f, 0);
        var eye = World.CreateObject("Eye");
        eye.Tag = Tags.MainCamera;
        // Straight down, as the top view looks: a point of the screen is a point of the ground.
        eye.Transform.Position = new Vector3(0, 20, 0);
        eye.Transform.Rotation = MathX.FromEuler(new Vector3(90, 0, 0));
        Camera = eye.AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }
    public World World { get; }
    public Camera Camera { get; }
    /// <summary>
    /// Holds the effect of the last disable or enable call; it starts true, so the start of a drag
    /// shows as a change.
    /// </summary>
    public bool CamerasFollowPointer { get; private set; } = true;

    public SceneObject Place(string template, Vector3 at)
    {
        var o = World.Templates.Instantiate(template)!;
        o.Transform.Position = at;
        // The controller is handed over before the first frames run, so the training object has it
        // from the start. An object without a TrainingObject is placed the same way, with no
        // controller.
        if (o.GetComponent<TrainingObject>() is { } t)
            t.initscript = this;
        Host.Frames();
        return o;
    }

    /// <summary>The pointer in window pixels (y down) over a point of the scene.</summary>
    public Vector2 PointerOver(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        // WorldToScreenPoint counts y from the bottom: in a window 720 high, a y of 500 becomes
        // 220.
        return new Vector2(s.X, World.Screen.Height - s.Y);
    }

    public void MoveOver(Vector3 world)
    {
        var p = PointerOver(world);
        Host.MoveTo(p.X, p.Y);
    }

    public Camera? GetActiveCamera() => Camera;
    public void SetActiveCamera(Camera camera) { }
    public void DisableAllCamMouse() => CamerasFollowPointer = false;
    public void EnableAllCamMouse() => CamerasFollowPointer = true;
    public void ActiveStartButton() { }
    public void AnimationCameraPause(bool pause) { }
    public void SetAnimationSpeed(float newSpeed) { }
    public SceneObject? goCurrentPlayer { get; set; }
    public Transform? CurrentCameraTranform { get; set; }
}

public sealed class DragToolsTests
{
    [Fact]
    public void A_dragged_training_object_follows_the_pointer_over_the_ground_at_its_own_height()
    {
        var court = new DragCourt();
        var bench = court.Place("objects/" + SceneryTemplateNames.Bench, new Vector3(0, 0.5f, 0));
        var tool = bench.GetComponent<TrainingObject>()!;
        tool.OnDragStart();
        Assert.False(court.CamerasFollowPointer);
        court.MoveOver(new Vector3(4, 0.5f, 3));
        tool.OnDrag();
        Assert.Equal(new Vector3(4, 0.5f, 3), bench.Position, new Vec3Near(0.05f));
        tool.OnDragEnd();
        Assert.True(court.CamerasFollowPointer);

        // Seen at a slant the ground point under the pointer is elsewhere, but the height stays.
        court.Camera.Transform.Position = new Vector3(0, 9, -16);
        court.Camera.Transform.LookAt(Vector3.Zero);
        tool.OnDragStart();
        court.MoveOver(new Vector3(-5, 0, 6));
        tool.OnDrag();
        Assert.Equal(0.5f, bench.Position.Y, 4);
        // The line from the eye at (0, 9, -16) to (-5, 0, 6) crosses height 0.5 near (-4.7, 4.8),
        // so these loose bounds leave room, while Y is held to four decimals.
        Assert.True(bench.Position.X < 0 && bench.Position.Z > 3);
    }

    [Fact]
    public void The_right_button_turns_a_cone_or_object_toward_the_pointer_without_tipping_it()
    {
        var court = new DragCourt();
        var cone = court.Place(SceneryTemplateNames.Cone, new Vector3(-3, 0, 0));
        // A 270 degree turn about X points the cone's forward axis up, the pose the later check
        // relies on.
        cone.Transform.Rotation = MathX.FromEuler(new Vector3(270, 0, 0));
        var hurdle = court.Place("objects/" + SceneryTemplateNames.Hurdle, new Vector3(3, 0, 0));

        // Pressed on the hurdle, held over a ground point: the hurdle faces it, standing.
        court.MoveOver(hurdle.Position + new Vector3(0, 0.3f, 0));
        court.Host.KeyDown(Key.MouseRight);
        court.MoveOver(new Vector3(3, 0, -5));
        // A dot product above 0.999 allows less than 3 degrees of error.
        Assert.True(Vector3.Dot(hurdle.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.True(Vector3.Dot(hurdle.Transform.Up, Vector3.UnitY) > 0.999f);
        court.Host.KeyUp(Key.MouseRight);
        // With the button up, a pointer at +X must no longer turn the hurdle, which still faces
        // -Z.
        court.MoveOver(new Vector3(8, 0, 0));
        Assert.True(Vector3.Dot(hurdle.Transform.Forward, -Vector3.UnitZ) > 0.999f);

        // A cone stands along its forward axis; turning it keeps it standing.
        court.MoveOver(cone.Position + new Vector3(0, 0.15f, 0));
        court.Host.KeyDown(Key.MouseRight);
        court.MoveOver(new Vector3(-8, 0, 2));
        Assert.True(Vector3.Dot(cone.Transform.Forward, Vector3.UnitY) > 0.999f);
        court.Host.KeyUp(Key.MouseRight);
    }

    [Fact]
    public void A_press_on_nothing_or_on_an_untagged_object_turns_nothing()
    {
        var court = new DragCourt();
        var hoop = court.Place("objects/" + SceneryTemplateNames.Hoop, new Vector3(0, 0, 0));
        var before = hoop.Transform.Rotation;
        // The press lands on bare floor, away from the hoop at the origin, and the later move with
        // the button held must not turn the hoop either.
        court.MoveOver(new Vector3(6, 0, 6));
        court.Host.KeyDown(Key.MouseRight);
        court.MoveOver(new Vector3(0, 0, 6));
        court.Host.KeyUp(Key.MouseRight);
        Assert.Equal(before, hoop.Transform.Rotation);
    }

    [Fact]
    public void The_trail_tool_colours_its_trail_and_drags_with_the_main_camera()
    {
        var court = new DragCourt();
        var marker = court.World.CreateObject("Marker");
        var trail = marker.AddComponent<TrailRenderer>();
        var tool = marker.AddComponent<ARDnDrop>();
        // The seed is set before the first frames, after which the colour is read, so the run
        // repeats.
        tool.random = new Random(3);
        court.Host.Frames();
        Assert.NotEqual(Color.White, trail.Color);
        Assert.InRange(trail.Color.B, 1f / 255, 210f / 255);
        Assert.Equal(trail.Color, tool.trailmat!.Color);
        tool.OnDragStart();
        court.MoveOver(new Vector3(-2, 0, 4));
        tool.OnDrag();
        Assert.Equal(new Vector3(-2, 0, 4), marker.Position, new Vec3Near(0.05f));
    }

    [Fact]
    public void The_press_and_drag_tool_keeps_to_the_pointer_at_the_object_depth()
    {
        var court = new DragCourt();
        var box = court.World.CreateObject("Box");
        box.Transform.Position = new Vector3(1, 0, 1);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var tool = box.AddComponent<TesDnDrop>();
        tool.camactive = court.Camera;
        // The platform's pointer sends the press and the drag on the collider.
        court.World.CreateObject("Pointer").AddComponent<ScenePointer>().CameraSource = () => court.Camera;
        court.Host.Frames();
        var from = court.PointerOver(new Vector3(1.3f, 0, 1));
        court.Host.MoveTo(from.X, from.Y);
        court.Host.KeyDown(Key.MouseLeft);
        // The box centre at X 1 minus the pressed point at X 1.3 gives -0.3.
        Assert.Equal(new Vector3(-0.3f, 0, 0), tool.offset, new Vec3Near(0.05f));
        // Eight steps end at i / 8f = 1, exactly on (-3, 0, 2). The box must end there too, so the
        // offset is not added: -3.3 would miss by more than the 0.05 allowed.
        for (int i = 1; i <= 8; i++)
            court.MoveOver(Vector3.Lerp(new Vector3(1.3f, 0, 1), new Vector3(-3, 0, 2), i / 8f));
        court.Host.KeyUp(Key.MouseLeft);
        Assert.Equal(new Vector3(-3, 0, 2), box.Position, new Vec3Near(0.05f));
    }
}

/// <summary>Vectors within a distance of each other.</summary>
internal sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Closeness is not transitive, so a finer hash could give different codes to two vectors that
    /// Equals accepts.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
