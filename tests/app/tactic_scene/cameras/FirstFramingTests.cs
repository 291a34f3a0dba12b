using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.TacticScene.Cameras;

/// <summary>How each example tactic looks the moment a view opens on it: the play is there to be read.</summary>
public sealed class FirstFramingTests
{
    public static TheoryData<string> Examples => ExampleTactics.All;

    /// <summary>The window point (pixels from the top-left) of a scene point through the camera, and whether it is in front of it.</summary>
    private static (Vector2 At, bool InFront) OnScreen(World world, Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return (new Vector2(s.X, world.Screen.Height - s.Y), s.Z > 0);
    }

    /// <summary>Whether the point lies in the window and no control covers it.</summary>
    private static bool InTheClear(World world, Camera camera, Vector3 p)
    {
        var (at, inFront) = OnScreen(world, camera, p);
        return inFront && at.X >= 0 && at.Y >= 0 && at.X <= world.Screen.Width && at.Y <= world.Screen.Height && world.Ui.HitTest(at) == null;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void The_side_view_opens_on_both_goals_clear_of_the_controls(string example)
    {
        using var f = new TacticSceneFixture(ExampleTactics.Document(example), 960, 540);
        f.Host.Tap(Key.S);
        // The window opened, then made squarer, then larger: the view widens and narrows with it.
        foreach (var (w, h) in new[] { (960, 540), (1024, 768), (2560, 1440) })
        {
            f.Host.Resize(w, h);
            f.Host.Frames(3);
            var camera = f.Scene.Cameras!.GetActiveCamera()!;
            Assert.Equal(CameraNames.Side, camera.Owner.Name);
            const float half = Goals.InnerWidth / 2 + Goals.PostSize, top = Goals.InnerHeight + Goals.PostSize;
            foreach (float u in new[] { -Goals.FloorDepth, 0, CourtSpace.Length, CourtSpace.Length + Goals.FloorDepth })
            {
                foreach (float v in new[] { CourtSpace.Width / 2 - half, CourtSpace.Width / 2 + half })
                {
                    foreach (float y in new[] { 0, top })
                    {
                        var p = CourtSpace.ToScene(u, v, y);
                        Assert.True(InTheClear(f.World, camera, p), $"{w}×{h}: goal point {p} at {OnScreen(f.World, camera, p).At} is out of the picture or under a control");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void The_goal_view_opens_behind_the_goal_where_the_play_is_with_its_players_large(string example)
    {
        using var f = new TacticSceneFixture(ExampleTactics.Document(example), 960, 540);
        f.Host.Tap(Key.B);
        f.Host.Frames(2);
        var camera = f.Scene.Cameras!.GetActiveCamera()!;
        Assert.Equal(CameraNames.Back, camera.Owner.Name);
        var heights = new List<float>();
        foreach (var player in f.World.FindAllWithTag(TagNames.Players))
        {
            var feet = player.Transform.Position;
            var (a, inFront) = OnScreen(f.World, camera, feet);
            var (b, _) = OnScreen(f.World, camera, feet + new Vector3(0, 1.8f, 0));
            heights.Add(inFront ? a.Y - b.Y : 0);
        }
        heights.Sort();
        float median = heights[heights.Count / 2];
        // From behind the far goal half of them stood about 26 px tall, their numbers unreadable.
        Assert.True(median >= 40, $"{example}: half the players stand under {median:0} px tall");
    }
}
