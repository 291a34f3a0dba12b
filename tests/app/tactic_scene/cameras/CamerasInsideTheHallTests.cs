/*
 * Drives the orbiting follow camera of a fully loaded tactic scene and compares its position with
 * the bounds in HallLayout. One test writes pitch, yaw and distance straight into OrbitCamera over
 * a grid of values for each entity; the other reaches the limits through simulated wheel clicks
 * and drags. Both select their subject by setting goCurrentPlayer before SetCamThirdActive(0),
 * then run a frame before measuring.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.TacticScene.Cameras;

/// <summary>The views of the real tactic scene, on the fullest example, stay inside the hall whatever they are asked.</summary>
public sealed class CamerasInsideTheHallTests
{
    /// <summary>
    /// The comparisons are strict, so a camera exactly on a wall counts as outside. The lower limit
    /// for Y is 0, not min.Y.
    /// </summary>
    private static bool InsideTheHall(Vector3 p)
    {
        var (min, max) = HallLayout.SceneBounds;
        return p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z && p.Y > 0 && p.Y < max.Y;
    }

    /// <summary>
    /// OfType drops the nulls that Find gives for absent names, so a missing coach or referee
    /// shortens the list instead of throwing. The count check in the caller guards against a list
    /// that is too short.
    /// </summary>
    private static IEnumerable<SceneObject> Entities(World world) =>
        world.FindAllWithTag(TagNames.Players)
            .Concat(world.FindAllWithTag(TagNames.Ball))
            .Concat(new[] { ObjectNames.Coach, ObjectNames.Referee, ObjectNames.Referee2 }.Select(world.Find).OfType<SceneObject>());

    [Fact]
    public void Every_pose_the_follow_view_can_reach_on_every_entity_stands_inside_the_hall()
    {
        using var f = new TacticSceneFixture(ExampleTactics.Document(ExampleTactics.Fullest));
        var cameras = f.Scene.GetComponent<SceneCameras>()!;
        var third = cameras.CameraThird!;
        var orbit = third.GetComponent<OrbitCamera>()!;
        var entities = Entities(f.World).ToList();
        Assert.True(entities.Count >= 16, $"only {entities.Count} entities");
        // Failing poses are collected rather than asserted one by one, so the message can give the
        // total and show the first 20.
        var outside = new List<string>();
        int poses = 0;
        foreach (var entity in entities)
        {
            cameras.goCurrentPlayer = entity;
            cameras.SetCamThirdActive(0);
            f.Host.Frames();
            for (int p = 0; p < 5; p++)
            {
                // Five even steps with both limits included: a range of 0 to 80 would give 0, 20,
                // 40, 60 and 80.
                float pitch = orbit.MinPitch + (orbit.MaxPitch - orbit.MinPitch) * p / 4;
                foreach (float distance in new[] { orbit.MinDistance, (orbit.MinDistance + orbit.MaxDistance) / 2, orbit.MaxDistance })
                {
                    for (int turn = 0; turn < 12; turn++)
                    {
                        // All three values are written again for each pose, so none depends on
                        // what the previous frame left behind.
                        orbit.Pitch = pitch;
                        orbit.Yaw = turn * 30;
                        orbit.Distance = distance;
                        f.Host.Frames();
                        poses++;
                        var at = third.Transform.Position;
                        if (!InsideTheHall(at) || !HallLayout.CameraMayStand(at))
                            outside.Add($"{entity.Name} pitch {pitch} distance {distance} yaw {turn * 30}: {at}");
                    }
                }
            }
        }
        // 5 pitches × 3 distances × 12 yaws make 180 poses per entity, so 16 entities give at
        // least 2880.
        Assert.True(poses >= 16 * 180);
        Assert.True(outside.Count == 0, $"{outside.Count} of {poses} poses outside the hall:\n" + string.Join("\n", outside.Take(20)));
    }

    [Fact]
    public void The_follow_view_stays_inside_after_the_wheel_and_long_drags_and_still_comes_back_in_close()
    {
        using var f = new TacticSceneFixture(ExampleTactics.Document(ExampleTactics.Fullest));
        var cameras = f.Scene.GetComponent<SceneCameras>()!;
        cameras.goCurrentPlayer = f.World.Find("Player_6") ?? f.World.FindAllWithTag(TagNames.Players).First();
        cameras.SetCamThirdActive(0);
        f.Host.Frames();
        var third = cameras.CameraThird!.Transform;
        var orbit = cameras.CameraThird.GetComponent<OrbitCamera>()!;
        // From an empty corner of the window, so that the drags turn the view rather than move a player.
        f.Host.MoveTo(30, 200);
        for (int i = 0; i < 50; i++)
        {
            f.Host.Wheel(-1);
            Assert.True(InsideTheHall(third.Position), $"after {i + 1} clicks out: {third.Position}");
        }
        Assert.Equal(orbit.MaxDistance, orbit.Distance);
        // Each drag is split into 30 steps of 100 pixels and checked at each one, since the camera
        // could leave the hall midway and be back inside by the end.
        foreach (var (dx, dy) in new[] { (3000, 0), (0, 3000), (0, -3000), (-3000, 0) })
        {
            f.Host.KeyDown(Plavorin.Platform.Input.Key.MouseLeft);
            for (int step = 1; step <= 30; step++)
            {
                f.Host.MoveTo(30 + dx * step / 30f, 200 + dy * step / 30f);
                Assert.True(InsideTheHall(third.Position), $"dragging ({dx}, {dy}): {third.Position}");
            }
            // The button goes up before the pointer returns to the corner, otherwise the way back
            // would undo the drag.
            f.Host.KeyUp(Plavorin.Platform.Input.Key.MouseLeft);
            f.Host.MoveTo(30, 200);
        }
        for (int i = 0; i < 50; i++)
            f.Host.Wheel(1);
        Assert.Equal(orbit.MinDistance, orbit.Distance);
        var focus = orbit.Target!.Position + new Vector3(0, orbit.TargetHeight, 0);
        // orbit.Distance is only the setting; measuring from the focus proves that the camera
        // really stands that close again.
        Assert.Equal(orbit.MinDistance, Vector3.Distance(focus, third.Position), 2);
    }
}
