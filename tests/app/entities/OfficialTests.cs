/*
 * Exercises referees and the coach in a small tactic that is loaded but not started, so their
 * paths do not move them during the checks. LoadWithCamera adds an overhead camera, makes it the
 * active one and lays a floor collider under the court; ScreenOf turns scene points into pointer
 * positions for that camera. The drag test calls the drag callbacks itself, while the turning and
 * detail tests change input or camera and let a frame pass before looking.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;

namespace Plavorin.Tests.App.Entities;

/// <summary>What referees and the coach do besides their paths: drags, turns, first-person views and detail.</summary>
public sealed class OfficialTests
{
    private static TacticWorld LoadWithCamera()
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 5, 5), (6, 5, 5)), Docs.Player("1", 6), Docs.Official("referee", 6), Docs.Official("coach", 6, x0: 30, x1: 35, z: 3))));
        var cam = w.World.CreateObject("top").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(-32, 40, -19.45f);
        // The camera looks straight down, so Z serves as its up direction; Y would be parallel to
        // the view and leave the roll undefined.
        cam.Transform.LookAt(new Vector3(-32, 0, -19.45f), Vector3.UnitZ);
        w.Scene.Active = cam;
        var floor = w.World.CreateObject("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(100, 0.1f, 100);
        // The box is 0.1 thick and centred at -0.05, which puts its top at height 0, where the
        // referee must end up.
        floor.Transform.Position = new Vector3(-32, -0.05f, -19.45f);
        w.Host.Frames();
        return w;
    }

    private static Vector2 ScreenOf(TacticWorld w, Vector3 p)
    {
        var s = w.Scene.Active!.WorldToScreenPoint(p);
        // Screen points and pointer positions count their height from opposite edges: on a screen
        // 600 high, 100 becomes 500.
        return new Vector2(s.X, w.World.Screen.Height - s.Y);
    }

    [Fact]
    public void A_referee_is_dragged_over_the_ground_and_stays_where_it_is_dropped()
    {
        var w = LoadWithCamera();
        var r = w.Referees.Single();
        var from = r.Transform.Position;
        var to = from + new Vector3(5, 0, -3);
        // The court's pointer calls the drag callbacks of whatever it presses on.
        var start = ScreenOf(w, from);
        // The pointer must be on the referee before OnDragStart, so that the drag begins from the
        // place it stands on.
        w.Host.MoveTo(start.X, start.Y);
        r.OnDragStart();
        // MouseOff is 1 for the length of the drag and must return to 0, or the scene would go on
        // counting a drag that is over.
        Assert.Equal(1, w.Scene.MouseOff);
        for (int i = 1; i <= 8; i++)
        {
            var p8 = System.Numerics.Vector2.Lerp(start, ScreenOf(w, to), i / 8f);
            w.Host.MoveTo(p8.X, p8.Y);
            r.OnDrag();
        }
        r.OnDragEnd();
        var p = r.Transform.Position;
        Assert.Equal(to.X, p.X, 1);
        Assert.Equal(to.Z, p.Z, 1);
        Assert.Equal(0, p.Y, 3);
        Assert.Equal(0, w.Scene.MouseOff);
        w.Host.Frames(10);
        Assert.Equal(p, r.Transform.Position);
    }

    [Fact]
    public void The_right_button_turns_the_referee_it_was_pressed_on_toward_the_pointer()
    {
        var w = LoadWithCamera();
        var r = w.Referees.Single();
        var at = r.Transform.Position;
        // Aims one unit above the ground, at the body rather than the feet, since the press has to
        // land on this referee.
        w.Host.MoveTo(ScreenOf(w, at + Vector3.UnitY).X, ScreenOf(w, at + Vector3.UnitY).Y);
        w.Host.KeyDown(Key.MouseRight);
        var target = at + new Vector3(0, 0, -6);
        w.Host.MoveTo(ScreenOf(w, target).X, ScreenOf(w, target).Y);
        w.Host.Frames();
        // A dot product above 0.99 allows about 8 degrees between the facing and the pointer's
        // direction.
        Assert.True(Vector3.Dot(r.Transform.Forward, -Vector3.UnitZ) > 0.99f, $"faces {r.Transform.Forward}");
        w.Host.KeyUp(Key.MouseRight);
        Assert.False(r.bOrientingObject);
    }

    [Fact]
    public void The_coach_shows_its_detailed_mesh_only_near_the_camera_in_use()
    {
        var w = LoadWithCamera();
        var coach = w.Coach!;
        coach.rendhigh = coach.Owner.AddComponent<SkinnedMeshRenderer>();
        coach.rendlow = coach.Owner.AddComponent<SkinnedMeshRenderer>();
        var eye = w.World.CreateObject("eye");
        // Distance is measured from this transform and not from the active overhead camera, so
        // moving the eye alone switches the meshes: detailed at 50 units, simple at 60.
        w.Scene.CurrentCameraTranform = eye.Transform;
        eye.Transform.Position = coach.Transform.Position + new Vector3(50, 0, 0);
        w.Host.Frames();
        Assert.True(coach.rendhigh.Enabled && !coach.rendlow.Enabled);
        eye.Transform.Position = coach.Transform.Position + new Vector3(60, 0, 0);
        w.Host.Frames();
        Assert.True(!coach.rendhigh.Enabled && coach.rendlow.Enabled);
    }

    [Fact]
    public void A_first_person_view_from_a_referee_looks_at_the_ball_and_becomes_the_camera_in_use()
    {
        var w = LoadWithCamera();
        var r = w.Referees.Single();
        r.SetCameraFPSEnabled();
        var cam = w.Scene.Active!;
        Assert.Same(r.cameraFPS, cam);
        Assert.True(cam.Enabled);
        Assert.Same(r.Owner, w.Scene.goCurrentPlayer);
        Assert.Same(cam.Transform, w.Scene.CurrentCameraTranform);
        var toBall = Vector3.Normalize(w.World.Find(ObjectNames.Ball)!.Transform.Position - cam.Transform.Position);
        // Above 0.999 the view lies within about 2.6 degrees of the ball.
        Assert.True(Vector3.Dot(cam.Transform.Forward, toBall) > 0.999f);
        OfficialScript.DisableAllFPSCameras(w.World);
        Assert.False(cam.Enabled);
    }
}
