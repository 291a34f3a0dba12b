/*
 * Exercises the time and speed controls against loaded documents with several entities. Most tests
 * use the TacticWorld's own slider: a change of its value goes through the time control to the
 * paths of players, balls and referees, while the speed control sets their playback speed and the
 * scene's. The last test binds a second time control to a real UiSlider and works it with the
 * pointer. A drag is bracketed by OnChangedStart and OnChangedFinish, whether called directly or
 * caused by the pointer.
 */
using Plavorin.App.Entities;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.Entities;

/// <summary>The time slider's span, its focus and its reload; the speed controller's factor and label.</summary>
public sealed class ControllerTests
{
    private static TacticWorld Load(params string[] entities)
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Docs.Of(entities)), w.Reader!.LoadError);
        return w;
    }

    /// <summary>
    /// The lengths all differ, and the longest player is neither first nor last, so taking the
    /// wrong entity as the reference shows up as 8, 10 or 14 instead of 12.
    /// </summary>
    private static readonly string[] ThreePlayers =
        [Docs.Ball("Ball", (0, 5, 5), (14, 5, 5)), Docs.Player("1", 8), Docs.Player("2", 12), Docs.Player("3", 10)];

    [Fact]
    public void The_slider_spans_the_longest_player_and_a_longer_ball_lengthens_only_the_playback()
    {
        var w = Load(ThreePlayers);
        Assert.Equal(12, w.Slider.MaxValue);
        Assert.Equal(14, w.Time.GetMaxDuration());
        Assert.Same(w.Player("2"), w.Time.referencePlayer);
    }

    [Fact]
    public void A_focus_narrows_the_slider_to_one_player_until_cancelled_or_let_go()
    {
        var w = Load(ThreePlayers);
        w.Time.StopOtherPlayers(w.Player("1"));
        Assert.Equal(8, w.Slider.MaxValue);
        Assert.Equal(8, w.Time.GetMaxDuration());
        w.Time.OnChangedStart();
        w.Slider.Value = 5;
        Assert.Equal(5, w.Player("1").Path.Time);
        Assert.Equal(0, w.Player("2").Path.Time);
        // Letting go ends the focus but not the narrowed span: the slider still stops at 8, though
        // player 2 follows it again. Only the cancel below widens it, to the longest player's 12.
        w.Time.OnChangedFinish();
        Assert.False(w.Time.bOtherPlayersStopped);
        Assert.Equal(8, w.Slider.MaxValue);
        w.Scrub(6);
        Assert.Equal(6, w.Player("2").Path.Time);
        w.Time.CancelStopOtherPlayers();
        Assert.Equal(12, w.Slider.MaxValue);
        Assert.Equal(12, w.Time.GetMaxDuration());
    }

    [Fact]
    public void Every_ball_follows_the_slider_and_the_speed()
    {
        var w = Load(Docs.Ball("A", (0, 5, 5), (10, 15, 5)), Docs.Ball("B", (0, 5, 15), (10, 15, 15)), Docs.Player("1", 10));
        Assert.Equal(2, w.Time.lBalls.Count);
        // ballScpt refers to the ball added last, while lBalls holds both. Code that moves only
        // ballScpt would leave A behind, which the two Assert.All checks would catch.
        Assert.Equal("B", w.Time.ballScpt!.Name);
        w.Scrub(4);
        Assert.All(w.Balls, b => Assert.Equal(4, b.Path.Time));
        w.Speed.AnimationSpeedDown();
        Assert.All(w.Balls, b => Assert.Equal(0.5f, b.Path.PlaybackSpeed));
    }

    [Fact]
    public void A_reload_forgets_every_entity_the_third_referee_included()
    {
        var w = Load(Docs.Ball("Ball", (0, 5, 5), (6, 5, 5)), Docs.Player("1", 6), Docs.Official("referee", 6), Docs.Official("referee", 6), Docs.Official("referee", 6));
        Assert.Equal(3, w.Time.lReferees.Count);
        // The new document is shorter and has no referees, so an entity left from the first load
        // would show in the lists or keep the slider at 6.
        Assert.True(w.Reload(Docs.Of(Docs.Ball("Ball", (0, 5, 5), (3, 5, 5)), Docs.Player("1", 3))));
        Assert.Empty(w.Time.lReferees);
        Assert.Empty(w.Referees);
        Assert.Single(w.Time.lPlayers);
        Assert.Equal(3, w.Slider.MaxValue);
    }

    [Fact]
    public void The_third_referee_follows_the_slider_but_not_the_speed()
    {
        var w = Load(Docs.Ball("Ball", (0, 5, 5), (6, 5, 5)), Docs.Player("1", 6), Docs.Official("referee", 6), Docs.Official("referee", 6), Docs.Official("referee", 6));
        var third = w.Referees.Single(r => r.Name == "Referee3");
        w.Scrub(2);
        Assert.Equal(2, third.Path.Time);
        w.Speed.AnimationSpeedDown();
        // The third referee is reached by scrubbing but not by the speed control, so its path
        // keeps playing at 1 while the factor is 0.5.
        Assert.Equal(1, third.Path.PlaybackSpeed);
    }

    [Fact]
    public void The_speed_halves_down_to_a_sixteenth_and_the_label_shows_it()
    {
        var w = Load(ThreePlayers);
        var labels = new List<string>();
        // Five steps for four halvings: 1/2, 1/4, 1/8, 1/16, and the fifth stays at 1/16 because
        // that is the lower limit.
        for (int i = 0; i < 5; i++)
        {
            w.Speed.AnimationSpeedDown();
            labels.Add(w.Speed.sDisplaySpeed);
        }
        Assert.Equal(["1/2", "1/4", "1/8", "1/16", "1/16"], labels);
        Assert.Equal("Speed: 1/16", w.Speed.LabelText);
        Assert.Equal(1 / 16f, w.Scene.Speed);
        Assert.All(w.Players, p => Assert.Equal(1 / 16f, p.fAnimationSpeed));
        w.Speed.ResetSpeedMotion();
        Assert.Equal("Speed: normal", w.Speed.LabelText);
        Assert.Equal(1, w.Scene.Speed);
        w.Speed.AnimationSpeedDown();
        // Unlike ResetSpeedMotion, Reset only hides the label and keeps the factor at 0.5. The
        // step up after it therefore lands on 1 and shows the label again.
        w.Speed.Reset();
        Assert.False(w.Speed.bDisplaySpeed);
        Assert.Equal(0.5f, w.Scene.Speed);
        w.Speed.AnimationSpeedUp();
        Assert.Equal("normal", w.Speed.sDisplaySpeed);
        Assert.True(w.Speed.bDisplaySpeed);
    }

    [Fact]
    public void Pressing_dragging_and_letting_go_of_the_slider_freezes_and_frees_the_cameras()
    {
        var w = Load(ThreePlayers);
        w.Host.Resize(1280, 720);
        var canvas = w.World.CreateObject("canvas").AddComponent<UiCanvas>();
        canvas.AnchorMin = new(0, 0);
        canvas.AnchorMax = new(1, 1);
        canvas.OffsetMin = canvas.OffsetMax = default;
        var sliderObject = w.World.CreateObject("TimeSlider", canvas.Owner);
        var slider = sliderObject.AddComponent<UiSlider>();
        slider.Place(new(0.1f, 0.9f), new(0.9f, 0.9f), new(0, -15), new(0, 15));
        // A separate time control, so that its events come from the real slider. It knows only the
        // players added here; their longest length, 12, sets the span that XOf turns into pixels.
        var atc = w.World.CreateObject("atc2").AddComponent<AnimationTimeControl>();
        atc.Bind(slider);
        foreach (var p in w.Players)
            atc.AddPlayer(p);
        w.Host.Frames();
        float y = 0.9f * 720;
        w.Host.MoveTo(slider.XOf(0) + 1, y);
        w.World.Input.FeedKeyDown(Plavorin.Platform.Input.Key.MouseLeft);
        w.Host.Frames();
        // Pressing pauses the cameras once, and the drag adds no further pause, so a single
        // release brings the count back to 0.
        Assert.Equal(1, w.Scene.CameraPauses);
        w.Host.MoveTo(slider.XOf(5), y);
        w.Host.MoveTo(slider.XOf(6), y);
        Assert.Equal(6, w.Player("2").Path.Time, 1);
        w.Host.KeyUp(Plavorin.Platform.Input.Key.MouseLeft);
        Assert.Equal(0, w.Scene.CameraPauses);
        // After the release the path stays held at the chosen time instead of playing on.
        Assert.Equal(PathMode.Held, w.Player("2").Path.Mode);
    }
}
