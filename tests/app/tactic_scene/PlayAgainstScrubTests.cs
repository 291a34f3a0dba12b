using System.Numerics;
using System.Text;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.Scenes;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;
using Plavorin.Tools.Samples;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>
/// Every example tactic played as a coach plays it (through, at full speed or slowed down, paused
/// mid-flight and resumed, reset and replayed, scrubbed and played on, and with the focus on the
/// first thrower) shows, every 0.1 s of tactic time, the ball that a scrub to the same time shows:
/// the same ball drawn, on the court or in the same player's hand, at the same place; and always
/// exactly one ball per ball of the tactic.
/// </summary>
public sealed class PlayAgainstScrubTests
{
    private const float Step = 0.1f;

    // A court ball follows its path: play and scrub put it at the same point.
    private const float CourtTolerance = 0.03f;

    // A hand ball follows the hand: the same player holds it in both, standing at the same place,
    // the ball within an arm's reach of the other, since a gesture's phase and a turn may differ
    // between a body that played to a time and one put there.
    private const float HandTolerance = 1.0f;

    private static string SamplesFolder => ExampleTactics.Folder;

    private static List<string> ExampleFiles() => ExampleTactics.PlayFiles;

    public static TheoryData<string> Examples() => [.. ExampleFiles()];

    // Every example at full speed, and the first one again slowed down to 1/16, where a frame moves
    // the tactic by a sixteenth of its usual step.
    public static TheoryData<string, float> Plays()
    {
        var data = new TheoryData<string, float>();
        var files = ExampleFiles();
        foreach (var f in files)
            data.Add(f, 1);
        data.Add(files[0], 1f / 16);
        return data;
    }

    private static string Document(string file) =>
        PlayCompiler.Compile(PlaySource.Parse(File.ReadAllText(Path.Combine(SamplesFolder, file)))).ToString();

    [Theory]
    [MemberData(nameof(Plays))]
    public void Play_pause_resume_and_reset_show_the_ball_a_scrub_shows(string file, float speed)
    {
        string document = Document(file);
        using var play = new Court(document);
        using var scrub = new Court(document);
        var report = new StringBuilder();
        float length = play.Scene.PlaybackLength;
        scrub.TakeSlider();

        for (int i = 0; i < 8 && play.Scene.fAnimationSpeed > speed; i++)
            play.Fixture.Click(ControlNames.SpeedDown);
        Assert.Equal(speed, play.Scene.fAnimationSpeed);
        play.Fixture.Click(ControlNames.Play);
        float? paused = null;
        bool wasInHand = false;
        while (play.Scene.State == PlaybackState.Playing && play.Time < length - Step)
        {
            var seen = play.NextSample();
            Compare(play, scrub, seen, "play", report);
            bool inFlight = seen.Court.Count > 0 && seen.Hands.Count == 0;
            if (paused == null && wasInHand && inFlight && play.Time > 0.2f)
            {
                // The ball has just left a hand: pause in its flight, hold a while, and go on.
                paused = play.Time;
                play.Fixture.Click(ControlNames.Pause);
                play.Fixture.Host.Wait(0.5f);
                Assert.Equal(PlaybackState.Paused, play.Scene.State);
                Compare(play, scrub, play.View(), "paused in flight", report);
                play.Fixture.Click(ControlNames.Play);
                Assert.Equal(PlaybackState.Playing, play.Scene.State);
            }
            wasInHand |= seen.Hands.Count > 0;
        }
        Assert.True(paused != null || !wasInHand, $"{file}: the ball never left a hand in play");

        play.Fixture.Click(ControlNames.Reset);
        play.Fixture.Host.Frames(2);
        Compare(play, scrub, play.View(), "reset", report);
        play.Fixture.Click(ControlNames.Play);
        float replayUntil = MathF.Min(length - Step, (paused ?? 1) + 1.5f);
        while (play.Scene.State == PlaybackState.Playing && play.Time < replayUntil)
            Compare(play, scrub, play.NextSample(), "replay", report);

        if (paused is float flight)
        {
            // Reset, scrubbed to just before that flight, let go and played on: the ball leaves the
            // hand and flies as it did the first time.
            play.Fixture.Click(ControlNames.Reset);
            play.Fixture.Host.Frames(2);
            float from = MathF.Max(Step, MathF.Round((flight - 0.4f) / Step) * Step);
            play.TakeSlider();
            play.ScrubTo(from);
            play.LetGoOfSlider();
            // One jump of the slider and many small steps may leave a gesture at another phase, so
            // here the hand ball is held to the same holder at the same place, not to the same pose.
            Compare(play, scrub, play.View(), "scrubbed and let go", report, handTolerance: float.PositiveInfinity);
            play.Fixture.Click(ControlNames.Play);
            Assert.Equal(PlaybackState.Playing, play.Scene.State);
            float until = MathF.Min(length - Step, from + 1.5f);
            while (play.Scene.State == PlaybackState.Playing && play.Time < until)
                Compare(play, scrub, play.NextSample(), "played on after a scrub", report);
        }

        Assert.True(report.Length == 0, $"{file}:\n{report}");
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void With_the_focus_on_the_first_thrower_play_and_a_scrub_show_each_ball_once(string file)
    {
        string document = Document(file);
        using var play = new Court(document);
        using var focused = new Court(document);
        using var scrub = new Court(document);
        var thrower = FirstHolder(play);
        if (thrower == null)
            return;
        // Both courts play the same frames and take the same focus, so the others stand at the same time.
        foreach (var court in new[] { play, focused })
        {
            court.Fixture.Click(ControlNames.Play);
            court.Fixture.Host.Wait(0.2f);
            court.Focus(thrower);
        }
        var report = new StringBuilder();
        focused.TakeSlider();
        scrub.TakeSlider();

        // In play the focused player goes on and the balls keep the tactic's time: each ball shows
        // as a scrub with the same focus shows it, on its path at the same place or in the hand of
        // the same player, wherever he stands. A pause in a flight holds everything, and play goes on.
        float length = play.Scene.PlaybackLength;
        float? paused = null;
        bool wasInHand = false;
        while (play.Scene.State == PlaybackState.Playing && play.Time < length - Step)
        {
            var seen = play.NextSample();
            CompareFocused(play, focused, seen, "focus, play", report);
            bool inFlight = seen.Court.Count > 0 && seen.Hands.Count == 0;
            if (paused == null && wasInHand && inFlight && play.Time > 0.3f)
            {
                play.Fixture.Click(ControlNames.Pause);
                paused = play.Time;
                play.Fixture.Host.Wait(0.5f);
                Assert.Equal(PlaybackState.Paused, play.Scene.State);
                Assert.True(MathF.Abs(play.Time - paused.Value) < 1e-4f, $"{file}: the tactic ran on while paused with the focus");
                CompareFocused(play, focused, play.View(), "focus, paused in flight", report);
                play.Fixture.Click(ControlNames.Play);
                Assert.Equal(PlaybackState.Playing, play.Scene.State);
            }
            wasInHand |= seen.Hands.Count > 0;
        }
        Assert.True(paused != null || !wasInHand, $"{file}: with the focus the ball never left a hand in play");

        // A scrub moves the focused player and the balls alone: the balls show as a scrub of everyone
        // shows them, on the court at the same place or in the same player's hand, wherever he stands.
        float end = MathF.Min(focused.Slider.MaxValue, length) - Step;
        for (float t = Step; t < end; t += Step)
        {
            focused.ScrubTo(t);
            var seen = focused.View();
            if (seen.Drawn != focused.Balls.Count)
                Note(report, seen, "focus, scrub", $"{seen.Court.Count} ball(s) on the court and {seen.HandBalls} in a hand ({seen})");
            if (focused.NearAHoldingKey(seen.Time))
                continue;
            scrub.ScrubTo(seen.Time);
            var expected = scrub.View();
            foreach (var (name, at) in expected.Court)
            {
                if (!seen.Court.TryGetValue(name, out var there) || Vector3.Distance(at, there) > CourtTolerance)
                    Note(report, seen, "focus, scrub", $"a scrub of everyone shows {name} on the court at {at}; with the focus: {seen}");
            }
            var holders = string.Join(", ", expected.Hands.Keys.Order());
            if (holders != string.Join(", ", seen.Hands.Keys.Order()))
                Note(report, seen, "focus, scrub", $"a scrub of everyone shows {expected}; with the focus: {seen}");
        }
        Assert.True(report.Length == 0, $"{file}:\n{report}");
    }

    /// <summary>
    /// An instant replay shown during a focus while the tactic plays on under it, past a catch by a
    /// player who stands: going live shows each ball as a scrub with the same focus shows it at the
    /// present, and play goes on so.
    /// </summary>
    [Theory]
    [MemberData(nameof(Examples))]
    public void With_the_focus_going_live_after_a_replay_shows_each_ball_as_a_focused_scrub(string file)
    {
        string document = Document(file);
        using var play = new Court(document);
        using var focused = new Court(document);
        var thrower = FirstHolder(play);
        if (thrower == null)
            return;
        foreach (var court in new[] { play, focused })
        {
            court.Fixture.Click(ControlNames.Play);
            court.Fixture.Host.Wait(0.2f);
            court.Focus(thrower);
        }
        focused.TakeSlider();
        // The first take, after the focus, by a player who stands.
        float catchAt = play.Players.Where(p => p.Owner.Name != thrower)
            .SelectMany(p => p.slProcessBall.Where(k => k.Value == "1" && k.Key > play.Time + 0.5f).Select(k => k.Key))
            .DefaultIfEmpty(float.NaN).Min();
        float length = play.Scene.PlaybackLength;
        if (float.IsNaN(catchAt) || catchAt + 1 > length)
            return;

        var report = new StringBuilder();
        play.Fixture.Click(ToolNames.ReplayButton);
        play.Fixture.Host.Wait(0.3f);
        play.Fixture.Click(ToolNames.ReplayRecord);
        play.Fixture.Host.Wait(0.3f);
        play.Fixture.Click(ToolNames.ReplayPlay);
        Assert.True(play.Scene.replay!.IsReplaying);
        play.Fixture.Host.Wait(catchAt + 0.3f - play.Time);
        play.Fixture.Click(ToolNames.ReplayLive);
        Assert.False(play.Scene.replay.IsReplaying);
        CompareFocused(play, focused, play.View(), "focus, live after a replay", report);
        float until = MathF.Min(length - Step, play.Time + 1);
        while (play.Scene.State == PlaybackState.Playing && play.Time < until)
            CompareFocused(play, focused, play.NextSample(), "focus, played on after the replay", report);
        Assert.True(report.Length == 0, $"{file}:\n{report}");
    }

    // What focused play shows against a scrub of the court with the same focus to the same time:
    // one drawn ball per ball and a ring under each holder always; away from a take, release or
    // shot key, the same court balls at the same place and the same holders.
    private static void CompareFocused(Court play, Court focused, View seen, string when, StringBuilder report)
    {
        if (seen.Drawn != play.Balls.Count)
            Note(report, seen, when, $"{seen.Court.Count} ball(s) on the court and {seen.HandBalls} in a hand ({seen})");
        var rings = string.Join(", ", seen.Rings.Order());
        if (rings != string.Join(", ", seen.Hands.Keys.Order()))
            Note(report, seen, when, $"rings under [{rings}] for {seen}");
        if (play.NearAHoldingKey(seen.Time))
            return;
        focused.ScrubTo(seen.Time);
        var expected = focused.View();
        if (MathF.Abs(expected.Time - seen.Time) > 2e-3f)
        {
            Note(report, seen, when, $"the focused scrub stands at {expected.Time:0.000} s");
            return;
        }
        foreach (var (name, at) in expected.Court)
        {
            if (!seen.Court.TryGetValue(name, out var there))
                Note(report, seen, when, $"a focused scrub shows {name} on the court at {at}; play shows {seen}");
            else if (Vector3.Distance(at, there) > CourtTolerance)
                Note(report, seen, when, $"play shows {name} at {there}, a focused scrub at {at}");
        }
        foreach (var name in seen.Court.Keys.Except(expected.Court.Keys))
            Note(report, seen, when, $"play shows {name} on the court; a focused scrub shows {expected}");
        var holders = string.Join(", ", expected.Hands.Keys.Order());
        if (holders != string.Join(", ", seen.Hands.Keys.Order()))
            Note(report, seen, when, $"a focused scrub shows {expected}; play shows {seen}");
    }

    // The player who holds a ball first: at the start, or at the first take of the tactic.
    private static string? FirstHolder(Court court)
    {
        string? best = null;
        float first = float.MaxValue;
        foreach (var p in court.Players)
        {
            float taken = p.bInitBallOnPlayer ? 0 : p.slProcessBall.Count > 0 && p.slProcessBall.Values[0] == "1" ? p.slProcessBall.Keys[0] : float.MaxValue;
            if (taken < first)
            {
                first = taken;
                best = p.Owner.Name;
            }
        }
        return best;
    }

    private static void Compare(Court play, Court scrub, View seen, string when, StringBuilder report, float handTolerance = HandTolerance)
    {
        int balls = play.Balls.Count;
        if (seen.Drawn != balls)
            Note(report, seen, when, $"{seen.Court.Count} ball(s) on the court and {seen.HandBalls} in a hand for {balls} ball(s) ({seen})");
        // The ring under a player marks the ball in his hand, and nothing else.
        var rings = string.Join(", ", seen.Rings.Order());
        if (rings != string.Join(", ", seen.Hands.Keys.Order()))
            Note(report, seen, when, $"rings under [{rings}] for {seen}");
        if (play.NearAHoldingKey(seen.Time))
            return;
        scrub.ScrubTo(seen.Time);
        var expected = scrub.View();
        if (MathF.Abs(expected.Time - seen.Time) > 2e-3f)
        {
            Note(report, seen, when, $"the scrub stands at {expected.Time:0.000} s");
            return;
        }
        foreach (var (name, at) in seen.Court)
        {
            if (!expected.Court.TryGetValue(name, out var there))
                Note(report, seen, when, $"play shows {name} on the court at {at}; the scrub shows it {expected}");
            else if (Vector3.Distance(at, there) > CourtTolerance)
                Note(report, seen, when, $"play shows {name} at {at}, the scrub at {there}");
        }
        foreach (var name in expected.Court.Keys.Except(seen.Court.Keys))
            Note(report, seen, when, $"the scrub shows {name} on the court; play shows {seen}");
        foreach (var (holder, at) in seen.Hands)
        {
            if (!expected.Hands.TryGetValue(holder, out var there))
                Note(report, seen, when, $"play shows a ball in {holder}'s hand; the scrub shows {expected}");
            else if (Vector3.Distance(at.Ball, there.Ball) > handTolerance || Vector3.Distance(at.Body, there.Body) > CourtTolerance)
                Note(report, seen, when, $"play shows {holder} at {at.Body} with the ball at {at.Ball}, the scrub at {there.Body} with it at {there.Ball}");
        }
        foreach (var holder in expected.Hands.Keys.Except(seen.Hands.Keys))
            Note(report, seen, when, $"the scrub shows a ball in {holder}'s hand; play shows {seen}");
    }

    private static void Note(StringBuilder report, View seen, string when, string what)
    {
        // The first faults say what is wrong; a list of hundreds says no more.
        if (report.Length < 6000)
            report.AppendLine($"  {when} at {seen.Time:0.000} s: {what}");
    }

    /// <summary>What the window shows of the balls: the court balls drawn, by name, and the hands that hold one, by player.</summary>
    private sealed record View(float Time, Dictionary<string, Vector3> Court, Dictionary<string, (Vector3 Ball, Vector3 Body)> Hands, int HandBalls, List<string> Rings)
    {
        /// <summary>Every ball drawn: on the court and in the hands, both hands of one player counted.</summary>
        public int Drawn => Court.Count + HandBalls;

        public override string ToString()
        {
            var parts = Court.Select(c => $"{c.Key} on the court at {c.Value}").Concat(Hands.Select(h => $"ball in {h.Key}'s hand")).ToList();
            return parts.Count == 0 ? "no ball" : string.Join(", ", parts);
        }
    }

    /// <summary>A tactic scene with the driver that says what is drawn, in the top view that shows the whole court.</summary>
    private sealed class Court : IDisposable
    {
        private readonly Driver _driver;
        private float _nextSample;

        public Court(string document)
        {
            Fixture = new TacticSceneFixture(document);
            _driver = new Driver(Fixture.Host);
            Players = [.. Fixture.World.FindAllWithTag(TagNames.Players).Select(o => o.GetComponent<PlayerMainScript>()!)];
            Balls = [.. Fixture.World.FindAllWithTag(TagNames.Ball).Select(o => o.GetComponent<BallMainScript>()!)];
        }

        public TacticSceneFixture Fixture { get; }
        public InitScenew Scene => Fixture.Scene;
        public List<PlayerMainScript> Players { get; }
        public List<BallMainScript> Balls { get; }
        public UiSlider Slider => Fixture.Control<UiSlider>(ControlNames.TimeSlider);
        public AnimationTimeControl Control => Fixture.World.FindAny(ObjectNames.AnimationTimeControl)!.GetComponent<AnimationTimeControl>()!;

        public float Time => Scene.TacticTime;

        /// <summary>Plays on to the next multiple of the step and says what is shown there.</summary>
        public View NextSample()
        {
            _nextSample = (MathF.Floor(Time / Step + 1e-3f) + 1) * Step;
            while (Time < _nextSample - 1e-4f && Scene.State == PlaybackState.Playing)
                Fixture.Host.Frames();
            return View();
        }

        public View View()
        {
            var court = new Dictionary<string, Vector3>();
            foreach (var b in Balls)
            {
                if (b.ballRenderer != null && _driver.IsDrawn(b.ballRenderer.Owner))
                    court[b.Owner.Name] = b.ballRenderer.Transform.Position;
            }
            var hands = new Dictionary<string, (Vector3, Vector3)>();
            int handBalls = 0;
            var rings = new List<string>();
            foreach (var p in Players)
            {
                if (p.toreBall != null && _driver.IsDrawn(p.toreBall.Owner))
                    rings.Add(p.Owner.Name);
                foreach (var hand in new[] { p.tLeftBallIn, p.tRightBallIn })
                {
                    if (hand != null && _driver.IsDrawn(hand.Owner))
                    {
                        hands[p.Owner.Name] = (hand.Position, p.Transform.Position);
                        handBalls++;
                    }
                }
            }
            return new View(Time, court, hands, handBalls, rings);
        }

        /// <summary>Whether a ball is taken, let go or shot within a frame of the time, where play and scrub may differ by that frame.</summary>
        public bool NearAHoldingKey(float time)
        {
            const float Frame = 1f / 60;
            foreach (var p in Players)
            {
                foreach (var k in p.slProcessBall.Keys)
                {
                    if (MathF.Abs(k - time) < Frame)
                        return true;
                }
            }
            foreach (var b in Balls)
            {
                foreach (var (k, name) in b.slAnimations)
                {
                    if (name.Contains(BodyAnimationNames.Tir, StringComparison.Ordinal) && MathF.Abs(k - time) < Frame)
                        return true;
                }
            }
            return false;
        }

        /// <summary>Presses the slider's handle and keeps it held: each scrub then moves it as a slow drag does.</summary>
        public void TakeSlider()
        {
            var s = Slider;
            Fixture.World.Ui.Layout();
            float x = s.XOf(s.Value), y = s.Rect.MidY;
            Fixture.Host.MoveTo(x, y);
            Fixture.Host.KeyDown(Key.MouseLeft);
            // Out and back, so that the drag has begun and every later move of the pointer is a scrub step.
            Fixture.Host.MoveTo(x + 40, y);
            Fixture.Host.MoveTo(x, y);
        }

        public void LetGoOfSlider()
        {
            Fixture.Host.KeyUp(Key.MouseLeft);
            Fixture.Host.Frames(2);
        }

        public void ScrubTo(float time)
        {
            var s = Slider;
            Fixture.Host.MoveTo(s.XOf(time), s.Rect.MidY);
        }

        /// <summary>Opens the player's menu by a click on the player and takes the focus, as a coach does.</summary>
        public void Focus(string player)
        {
            var answer = _driver.Execute("click " + player);
            Assert.Contains("\"ok\":true", answer);
            Fixture.Host.Frames(20);
            var panel = Fixture.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;
            Assert.True(panel.IsOpen, $"the menu of {player} opens");
            var ring = panel.Ring!;
            var c = ring.ItemCentre(ring.Items.FindIndex(i => i.Name == PlayerPanel.FocusItem));
            Fixture.Host.Click(c.X, c.Y);
            Fixture.Host.Frames(2);
            Assert.True(Fixture.World.Find(player)!.GetComponent<PlayerMainScript>()!.bFocusOn, $"{player} has the focus");
        }

        public void Dispose() => Fixture.Dispose();
    }
}
