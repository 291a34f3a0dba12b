/*
 * Follows a timeline name from the event to the body animator, and the path's motion to the body's
 * heading. Load builds a world with one ball and player 3; a test then either calls FireAnimation
 * directly or starts the world and lets the host run. The results are read from animcontrol as
 * pending triggers, bools and floats, and from m_strCurrentAnim. Two tests use a coach instead, to
 * check behaviour of the officials.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Animation;

namespace Plavorin.Tests.App.Entities;

/// <summary>Timeline names to the body animator's parameters, and the steering along the path.</summary>
public sealed class BodyTests
{
    /// <summary>
    /// The player runs from x0 = 10 to x1 in 8 s, so x1 = 30 gives 2.5 units a second, the middle
    /// of the 1.9 to 3.1 range the speed tests accept. The ball stays at (30, 18), well away from
    /// the player's start.
    /// </summary>
    private static (TacticWorld W, PlayerMainScript P) Load(float x1 = 20, (float, string)[]? timeline = null)
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 30, 18), (8, 30, 18)), Docs.Player("3", 8, timeline, 10, x1, 10))), w.Reader!.LoadError);
        return (w, w.Player("3"));
    }

    /// <summary>
    /// A null trigger means that the name only changes the current animation. A pass fires its
    /// trigger but leaves "idle" as current, and the left-handed row gets the "passeL" variant. A
    /// name starting with "endPasse" gives the rest of itself: "endPasserun" becomes "run".
    /// </summary>
    [Theory]
    [InlineData("passeNormal", false, "passe", "idle")]
    [InlineData("passeDecal", true, "passeL", "idle")]
    [InlineData("tirExtension", false, "tirExtension", "tirExtension")]
    [InlineData("defX", false, "defX", "defX")]
    [InlineData("dribble", false, null, "dribble")]
    [InlineData("endPasserun", false, null, "run")]
    [InlineData("endPassestop", false, null, "stop")]
    [InlineData("stop", false, "Idle", "Idle")]
    [InlineData("nihil", false, "Idle", "Idle")]
    public void A_name_fires_its_trigger_and_becomes_the_current_animation(string name, bool lefty, string? trigger, string current)
    {
        var (_, p) = Load();
        if (lefty)
            p.IsLefty = true;
        var body = p.animcontrol!;
        p.FireAnimation(new AnimationEvent(1, MessageNames.FireAnimation, name));
        Assert.Equal(current, p.m_strCurrentAnim);
        if (trigger == null)
            Assert.Empty(body.PendingTriggers);
        else
            Assert.Equal([trigger], body.PendingTriggers);
    }

    /// <summary>
    /// Back, SideR and SideL exclude one another: a plain run sets none of them, and the other
    /// names set just one. Nothing is left in the triggers, as locomotion works through bools
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("run", false, false, false)]
    [InlineData("recule", true, false, false)]
    [InlineData("sidewalkD", false, true, false)]
    [InlineData("sidewalkG", false, false, true)]
    public void Locomotion_sets_the_back_and_side_bools(string name, bool back, bool right, bool left)
    {
        var (_, p) = Load();
        p.FireAnimation(new AnimationEvent(1, MessageNames.FireAnimation, name));
        var body = p.animcontrol!;
        Assert.Equal((back, right, left), (body.GetBool(AnimatorParameters.Back), body.GetBool(AnimatorParameters.SideR), body.GetBool(AnimatorParameters.SideL)));
        Assert.False(body.GetBool(AnimatorParameters.Idle));
        Assert.Empty(body.PendingTriggers);
    }

    [Fact]
    public void An_end_of_pass_into_backward_walking_sets_back_without_a_trigger_and_the_slider_mutes_events()
    {
        var (_, p) = Load();
        p.FireAnimation(new AnimationEvent(1, MessageNames.FireAnimation, "endPasserecule"));
        Assert.True(p.animcontrol!.GetBool(AnimatorParameters.Back));
        Assert.Equal("recule", p.m_strCurrentAnim);
        // While the slider is active an event is ignored, so "run" leaves "recule" as the current
        // animation.
        p.bIsSliderActive = true;
        p.FireAnimation(new AnimationEvent(2, MessageNames.FireAnimation, "run"));
        Assert.Equal("recule", p.m_strCurrentAnim);
    }

    [Fact]
    public void A_shooter_turns_to_the_goal_of_its_half()
    {
        var (_, p) = Load();
        // The two points are only 1.5 apart in x but get different goals, which pins the dividing
        // line between -31.5 and -30.
        Assert.Equal(PlayerMainScript.GoalBlue, PlayerMainScript.SearchNearestHoop(new Vector3(-31.5f, 0, -20)));
        Assert.Equal(PlayerMainScript.GoalRed, PlayerMainScript.SearchNearestHoop(new Vector3(-30, 0, -20)));
        p.FireAnimation(new AnimationEvent(1, MessageNames.FireAnimation, "tirAppuiH45"));
        // Height is dropped before normalizing because the goal lies above the player and the turn
        // is about the vertical axis only. A target with its height left in could not match a
        // level forward vector.
        var toGoal = Vector3.Normalize((PlayerMainScript.GoalBlue - p.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(p.Transform.Forward, toGoal) > 0.999f);
    }

    [Theory]
    [InlineData("run", 1, 0, 30)]
    [InlineData("recule", -1, 0, 30)]
    [InlineData("sidewalkD", 0, 1, 30)]
    [InlineData("sidewalkG", 0, -1, 30)]
    [InlineData("sidewalkD", 0, 1, 10.1f)]
    public void Steering_faces_along_the_path_away_from_it_or_across_it(string name, float forwardX, float forwardZ, float x1)
    {
        // The path runs along +x in the scene; to 10.1 it is a creep of about a centimetre a second.
        var (w, p) = Load(x1, [(0.001f, name)]);
        w.Start();
        w.Host.Wait(2);
        var f = p.Transform.Forward;
        // A dot product above 0.95 allows about 18 degrees of error, enough for smoothing but far
        // too little to confuse forward, backward and sideways.
        Assert.True(Vector3.Dot(f, new Vector3(forwardX, 0, forwardZ)) > 0.95f, $"{name} faces {f}");
        if (name == "run")
            Assert.InRange(p.animcontrol!.GetFloat(AnimatorParameters.Vitesse), 1.9f, 3.1f);
    }

    [Fact]
    public void Slow_motion_gives_the_same_ground_speed_and_a_pause_keeps_it()
    {
        var (w, p) = Load(30);
        // Two halvings give a quarter speed, so the body covers only about 0.6 units per real
        // second. Vitesse must still read about 2.5, which shows that the playback speed is
        // divided out.
        w.Speed.AnimationSpeedDown();
        w.Speed.AnimationSpeedDown();
        w.Start();
        w.Host.Wait(3);
        float vitesse = p.animcontrol!.GetFloat(AnimatorParameters.Vitesse);
        Assert.InRange(vitesse, 1.9f, 3.1f);
        w.Pause();
        w.Host.Wait(1);
        // A pause stops the animator through its Speed and leaves Vitesse alone, so the stride
        // blend is still there when play resumes.
        Assert.Equal(0, p.animcontrol.Speed);
        Assert.InRange(p.animcontrol.GetFloat(AnimatorParameters.Vitesse), 1.9f, 3.1f);
    }

    [Fact]
    public void At_time_zero_the_body_stands()
    {
        var (w, p) = Load(30);
        w.Start();
        w.Host.Wait(1);
        w.Reset();
        w.Host.Frames(2);
        var body = p.animcontrol!;
        Assert.Equal(0, body.GetFloat(AnimatorParameters.Vitesse));
        Assert.Equal(0, body.GetFloat(AnimatorParameters.AngularSpeed));
        Assert.False(body.GetBool(AnimatorParameters.SideR) || body.GetBool(AnimatorParameters.SideL) || body.GetBool(AnimatorParameters.Back));
    }

    [Fact]
    public void A_player_looks_at_a_ball_out_of_reach_but_not_at_one_it_holds_or_stands_by()
    {
        var (w, p) = Load();
        w.Host.Frames(2);
        Assert.Equal(1, p.animcontrol!.LookAtWeight);
        Assert.Equal(w.Balls.Single().Transform.Position, p.animcontrol.LookAtPosition);
        // The ball has not moved and is still 20 by 8 court units away, so it is the ring alone
        // that brings the look-at weight to 0.
        p.SetTore(true);
        w.Host.Frames(1);
        Assert.Equal(0, p.animcontrol.LookAtWeight);
    }

    [Fact]
    public void An_official_standing_in_a_backward_walk_drops_its_back_step_but_keeps_its_ground_speed()
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 5, 5), (4, 5, 5)), Docs.Player("3", 4), Docs.Official("coach", 4, [(0f, "recule")], x0: 15, x1: 15))));
        var coach = w.Coach!;
        w.Start();
        w.Host.Frames(2);
        var body = coach.animcontrol!;
        // Both values are set by hand as if left over from an earlier walk. The coach's path has
        // equal ends, so magn is 0; the next frames must clear Back but neither Vitesse nor the
        // current animation.
        body.SetFloat(AnimatorParameters.Vitesse, 2);
        body.SetBool(AnimatorParameters.Back, true);
        w.Host.Frames(2);
        Assert.Equal("recule", coach.m_strCurrentAnim);
        Assert.False(body.GetBool(AnimatorParameters.Back));
        Assert.Equal(2, body.GetFloat(AnimatorParameters.Vitesse));
        Assert.Equal(0, coach.magn);
    }

    [Fact]
    public void Officials_look_ahead_a_quarter_second_on_their_first_frame_and_half_a_second_after()
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(Docs.Ball("Ball", (0, 5, 5), (4, 5, 5)), Docs.Player("3", 4), Docs.Official("coach", 4))));
        var coach = w.Coach!;
        Assert.Equal(0.25f, coach.duration);
        w.Start();
        w.Host.Frames(2);
        Assert.Equal(0.5f, coach.duration);
        // The short first value is used once per load. Reset goes back to time zero but keeps 0.5,
        // so a replay does not begin with 0.25 again.
        w.Reset();
        Assert.Equal(0.5f, coach.duration);
    }
}
