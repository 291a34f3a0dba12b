/*
 * Drives the real scene and a small model side by side with random user actions and compares them
 * after each one. Run.Pick chooses an action that the model's state allows, Do performs it on the
 * host and applies the same change to the model, and Check compares the two. Every host frame that
 * can move the tactic's time needs a matching Advance, and the model must change between the same
 * two frames as the app, or the clocks drift apart. Commands given while the slider is held are
 * queued and applied at its release.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticFiles;
using Plavorin.App.TacticScene;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Input;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>
/// A model of the tactic's time that every user command updates: play, pause, reset, the speeds,
/// scrubs, the slider held while other commands come, the focus through the player menu, the
/// instant replay, the views and reload. After every step every entity, the three timelines, the
/// comment card, the slider's handle and the hall's sound must show what the model says.
/// </summary>
public sealed class TacticTimeModelTests
{
    /// <summary>
    /// Seconds in one host frame, the unit in which the model's clock advances.
    /// </summary>
    private const float Dt = HeadlessHost.FrameTime;

    /// <summary>
    /// What the random user can do in one step. Scrub is a whole drag, while Press, MoveHeld and
    /// Release split one over several steps so that keys and waits can fall in between.
    /// </summary>
    private enum Op
    {
        Play,
        Pause,
        Reset,
        HalfSpeed,
        Slower,
        Faster,
        Scrub,
        Press,
        KeyPlay,
        KeySpace,
        KeyReset,
        KeyView,
        MoveHeld,
        Release,
        Focus,
        ReplayRecord,
        ReplayPlay,
        ReplayLive,
        View,
        CloseCard,
        CatchGame,
        Wait,
        Reload,
    }

    /// <summary>
    /// The commands that can be queued while the slider is held; the other actions either leave the
    /// tactic's time alone or cannot happen during a drag.
    /// </summary>
    private enum Command
    {
        Play,
        Pause,
        Reset,
    }

    // What the tactic must show, kept apart from the app.
    private sealed class Model
    {
        public PlaybackState State = PlaybackState.Stopped;
        public double T;
        /// <summary>
        /// Divisor of the speed: 1 is full speed, 2 half, and so on by doubling up to 16.
        /// </summary>
        public int Factor = 1;
        public string Focus = "";
        /// <summary>
        /// Entities that do not follow T, by name, each with the time at which it stands. An entity
        /// missing here follows the tactic.
        /// </summary>
        public readonly Dictionary<string, double> Frozen = [];
        /// <summary>
        /// CardClosedByUser remembers that the user shut the card, so that resuming through the
        /// pause command leaves it shut. Play and a scrub onto a comment clear it.
        /// </summary>
        public bool CardOpen, CardClosedByUser;
        public bool Held;
        /// <summary>
        /// Commands given during a drag, in the order they were given.
        /// </summary>
        public readonly List<Command> Waiting = [];
        /// <summary>
        /// Positions read right after loading, which Check uses for an entity at time 0 or without
        /// curves.
        /// </summary>
        public Dictionary<string, Vector3> StartPoses = [];

        // The playback length that the end rule compares with: the longest path (a ball's too) once
        // loaded, the focused player's during a focus, the longest player's once a focus was cancelled.
        public double Length, LoadedLength, PlayersLength;

        /// <summary>
        /// Only playing moves the clock: 10 frames at Factor 2 add five frame times. T is not
        /// capped at Length, because the tactic stays in Playing past its end while each entity
        /// rests at its own path's end.
        /// </summary>
        public void Advance(int frames)
        {
            if (State == PlaybackState.Playing)
                T += frames * (double)Dt / Factor;
        }

        /// <summary>
        /// The comment card is left as it is; a reload, which closes the card as well, does that
        /// itself.
        /// </summary>
        public void Reset()
        {
            State = PlaybackState.Stopped;
            T = 0;
            Factor = 1;
            Frozen.Clear();
            // A reset cancels any focus, which gives back the longest player's path.
            Length = PlayersLength;
            Focus = "";
        }
    }

    private static readonly string[] Views =
    [
        CameraBar.TopName, CameraBar.SideName, CameraBar.BackName, CameraBar.MainName, CameraBar.TourName, CameraBar.ThirdName, CameraBar.FirstPersonName,
    ];

    private static readonly Key[] ViewKeys = [Key.T, Key.S, Key.B, Key.F, Key.A];

    /// <summary>
    /// Seed, whether to use the sample document, and the number of steps. The fixed seeds let a
    /// failing run be repeated with the same choices.
    /// </summary>
    public static TheoryData<int, bool, int> Runs => new()
    {
        { 1, false, 1500 },
        { 2, false, 1500 },
        { 3, false, 1500 },
        { 4, true, 1000 },
        { 5, true, 1000 },
        { 6, true, 1000 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_command_leaves_everything_at_the_models_time(int seed, bool sample, int steps)
    {
        using var f = new TacticSceneFixture(sample ? TacticWorld.Sample : TacticDocuments.Full);
        var run = new Run(f, new Random(seed));
        for (int i = 0; i < steps; i++)
            run.Step();
    }

    private sealed class Run
    {
        private readonly TacticSceneFixture _f;
        private readonly Random _random;
        private readonly Model _m = new();
        /// <summary>
        /// The last 40 actions, printed with a failure, since the cause often lies some steps
        /// before the check that fails.
        /// </summary>
        private readonly List<string> _log = [];

        // The values the user gave the slider during the current action, as the slider announced them.
        private readonly List<float> _slid = [];

        public Run(TacticSceneFixture f, Random random)
        {
            _f = f;
            _random = random;
            // Subscribed once for the whole run, so it counts on the slider object outliving a
            // reload.
            Slider.ValueChanged += v => _slid.Add(v);
            Loaded();
        }

        private InitScenew Scene => _f.Scene;
        private HeadlessHost Host => _f.Host;
        private UiSlider Slider => _f.Control<UiSlider>(ControlNames.TimeSlider);

        public void Step()
        {
            var op = Pick();
            string what = Do(op);
            // Logged before the check, so that a failure message ends with the action that caused
            // it.
            _log.Add(what);
            if (_log.Count > 40)
                _log.RemoveAt(0);
            Check(what);
        }

        private Op Pick()
        {
            if (_m.Held)
            {
                // The pointer is busy with the slider, so only keys, waits, moves and the release
                // are possible. Release fills two of nine places, which keeps drags short.
                Op[] held = [Op.KeyPlay, Op.KeySpace, Op.KeyReset, Op.KeyView, Op.MoveHeld, Op.MoveHeld, Op.Wait, Op.Release, Op.Release];
                return held[_random.Next(held.Length)];
            }
            // Waits and scrubs come more often than the rarer commands.
            Op[] free =
            [
                Op.Play, Op.Play, Op.Pause, Op.Pause, Op.Reset, Op.HalfSpeed, Op.Slower, Op.Faster, Op.Scrub, Op.Scrub, Op.Press, Op.Press,
                Op.KeyPlay, Op.KeySpace, Op.KeyReset, Op.Focus, Op.Focus, Op.ReplayRecord, Op.ReplayPlay, Op.ReplayLive, Op.View, Op.View,
                Op.CloseCard, Op.CatchGame, Op.Wait, Op.Wait, Op.Wait, Op.Wait, Op.Reload,
            ];
            return free[_random.Next(free.Length)];
        }

        /// <summary>
        /// Performs the action on the host, brings the model along by the same frames and returns a
        /// description for the log. An action that turns out to be impossible changes nothing in
        /// the model but the frames already spent on trying.
        /// </summary>
        private string Do(Op op)
        {
            switch (op)
            {
                case Op.Play:
                    return ClickCommand(ControlNames.Play, Command.Play);
                case Op.Pause:
                    return ClickCommand(ControlNames.Pause, Command.Pause);
                case Op.Reset:
                    return ClickCommand(ControlNames.Reset, Command.Reset);
                case Op.HalfSpeed:
                    if (!TryClick(ControlNames.HalfSpeed, () =>
                    {
                        // The reset must come first because it puts Factor back to 1. Play then
                        // finds the tactic stopped and starts from 0 at half speed.
                        Reset();
                        _m.Factor = 2;
                        Apply(Command.Play);
                    }))
                        return "half speed (hidden)";
                    return "half speed";
                case Op.Slower:
                    // Doubles through 1, 2, 4, 8 and 16 and stays there; the faster button halves
                    // back the same way and stops at 1.
                    TryClick(ControlNames.SpeedDown, () => _m.Factor = Math.Min(16, _m.Factor * 2));
                    return "slower";
                case Op.Faster:
                    TryClick(ControlNames.SpeedUp, () => _m.Factor = Math.Max(1, _m.Factor / 2));
                    return "faster";
                case Op.Scrub:
                    {
                        float to = NextFraction();
                        // Takes the handle where it already stands. The lower bound on the divisor
                        // avoids dividing by zero when the slider has no length.
                        PressSlider(Slider.Value / MathF.Max(1e-3f, Slider.MaxValue));
                        // One to four moves in equal parts counted from the slider's start: a
                        // target of 0.6 in three moves passes 0.2, 0.4 and 0.6.
                        int moves = _random.Next(1, 5);
                        for (int i = 1; i <= moves; i++)
                            MoveHeld(to * i / moves);
                        ReleaseSlider();
                        return $"scrub to {to:0.00}";
                    }
                case Op.Press:
                    {
                        float at = NextFraction();
                        // The slider stays held after this step, until a later Release.
                        PressSlider(at);
                        return $"press the slider at {at:0.00}";
                    }
                case Op.MoveHeld:
                    {
                        float to = NextFraction();
                        MoveHeld(to);
                        return $"move the held slider to {to:0.00}";
                    }
                case Op.Release:
                    ReleaseSlider();
                    return "release the slider";
                case Op.KeyPlay:
                    // P acts on the key's press, Space and R on its release.
                    Host.KeyDown(Key.P);
                    // The command comes before the first Advance because the frame of the press
                    // already runs under it. From a stop at full speed, P leaves the clock at two
                    // frame times, while Space, acting between its two frames, leaves it at one.
                    Given(Command.Play);
                    _m.Advance(1);
                    Host.KeyUp(Key.P);
                    _m.Advance(1);
                    return "key P";
                case Op.KeySpace:
                    Host.KeyDown(Key.Space);
                    _m.Advance(1);
                    Host.KeyUp(Key.Space);
                    Given(Command.Pause);
                    _m.Advance(1);
                    return "key Space";
                case Op.KeyReset:
                    Host.KeyDown(Key.R);
                    _m.Advance(1);
                    Host.KeyUp(Key.R);
                    Given(Command.Reset);
                    _m.Advance(1);
                    return "key R";
                case Op.KeyView:
                    {
                        var key = ViewKeys[_random.Next(ViewKeys.Length)];
                        Host.Tap(key);
                        // A tap takes two frames, one down and one up, and changing the view does
                        // not touch the tactic's time.
                        _m.Advance(2);
                        return $"key {key}";
                    }
                case Op.Focus:
                    return Focus();
                case Op.ReplayRecord:
                    return Replay(ToolNames.ReplayRecord);
                case Op.ReplayPlay:
                    return Replay(ToolNames.ReplayPlay);
                case Op.ReplayLive:
                    return Replay(ToolNames.ReplayLive);
                case Op.View:
                    {
                        string view = Views[_random.Next(Views.Length)];
                        // No change to the model: a view button only costs the frames of the
                        // click.
                        TryClick(view, null);
                        return $"view {view}";
                    }
                case Op.CloseCard:
                    // An empty card is not drawn: there is nothing to close.
                    if (Scene.PanelComment is not { Visible: true })
                        return "close the comment card (not shown)";
                    TryClick(ControlNames.CommentClose, () =>
                    {
                        // Closing is remembered as the user's own choice, which Resume respects.
                        _m.CardOpen = false;
                        _m.CardClosedByUser = true;
                    });
                    return "close the comment card";
                case Op.CatchGame:
                    // The catch game takes the view and gives it back; the tactic's time is not its business.
                    Host.Tap(Key.G);
                    _m.Advance(2);
                    return "key G";
                case Op.Wait:
                    {
                        int frames = _random.Next(1, 100);
                        Host.Frames(frames);
                        _m.Advance(frames);
                        return $"wait {frames}";
                    }
                case Op.Reload:
                    TryClick(ControlNames.Reload, () =>
                    {
                        Reset();
                        _m.CardOpen = _m.CardClosedByUser = false;
                    });
                    Host.Frames(2);
                    _m.Advance(2);
                    // The entities are new after a reload, so their start positions and path
                    // lengths are read again, once two frames have let them be placed.
                    Loaded();
                    return "reload";
            }
            return op.ToString();
        }

        // Scrubs land now and then beyond the slider's end and on its start.
        private float NextFraction() => _random.Next(10) switch
        {
            0 => 0,
            1 => 1.05f,
            _ => (float)_random.NextDouble(),
        };

        private string ClickCommand(string control, Command command)
        {
            // Passes through Given, as the keys do, so that buttons and keys share one rule for a
            // held slider.
            TryClick(control, () => Given(command));
            return control;
        }

        /// <summary>Clicks a control as a user would, when it is there to click; the model changes in the frame of the release.</summary>
        private bool TryClick(string name, Action? model)
        {
            // A control that is missing or inactive is skipped before any frame runs, so the model
            // has nothing to catch up on.
            if (_f.World.FindAny(name)?.GetComponent<UiElement>() is not { } e || !e.Owner.ActiveInHierarchy)
                return false;
            // The layout is brought up to date first, because the rectangle and the hit test below
            // are read from it.
            _f.World.Ui.Layout();
            var centre = new Vector2(e.Rect.MidX, e.Rect.MidY);
            // Something lying over the control would take the click in its place, and a disabled
            // button would ignore it; in both cases the model must stay as it is.
            if (!ReferenceEquals(_f.World.Ui.HitTest(centre), e) || e is UiButton { Interactable: false })
                return false;
            Host.MoveTo(centre.X, centre.Y);
            Host.KeyDown(Key.MouseLeft);
            // Moving and pressing take a frame each under the old state. The app acts on the
            // release, so the model changes next and the last frame counts under the new state.
            _m.Advance(2);
            Host.KeyUp(Key.MouseLeft);
            model?.Invoke();
            _m.Advance(1);
            return true;
        }

        private void PressSlider(float fraction)
        {
            var s = Slider;
            var at = new Vector2(s.XOf(fraction * s.MaxValue), s.Rect.MidY);
            Host.MoveTo(at.X, at.Y);
            _m.Advance(1);
            // Values announced before the press are not the user's; only those from here on count.
            _slid.Clear();
            Host.KeyDown(Key.MouseLeft);
            _m.Held = true;
            // Taking the slider stands the tactic where it is; a new value puts it there.
            Scrubbed(_m.T);
            // The press's own frame needs no Advance, because a scrub leaves the tactic paused or
            // stopped.
            SlidMeanwhile();
        }

        /// <summary>
        /// No Advance here either: commands wait during a drag, so nothing can be playing while the
        /// slider moves.
        /// </summary>
        private void MoveHeld(float fraction)
        {
            var s = Slider;
            _slid.Clear();
            Host.MoveTo(s.XOf(fraction * s.MaxValue), s.Rect.MidY);
            SlidMeanwhile();
        }

        private void SlidMeanwhile()
        {
            // Several values may be announced for one action, and the tactic stands at the last.
            // None means that the handle did not move, so the model keeps its time.
            if (_slid.Count > 0)
                Slid(_slid[^1]);
            _slid.Clear();
        }

        // The held slider moved: the tactic stands at its value; with a focus, the balls follow it
        // as well as the focused player, and the other players keep still.
        private void Slid(float value)
        {
            Scrubbed(value);
            foreach (var b in _f.World.FindAllWithTag(TagNames.Ball))
                _m.Frozen.Remove(b.Name);
        }

        // A scrub stands the tactic at the time and opens the card on the comment in force there.
        private void Scrubbed(double time)
        {
            _m.T = time;
            // Time 0 counts as stopped and anything later as paused, so play after a scrub to the
            // start begins anew, while after a scrub to 3 s it goes on from there.
            _m.State = time > 0 ? PlaybackState.Paused : PlaybackState.Stopped;
            // Where no comment has text, the card stays as it was, open or closed.
            if (Scene.bComment && Scene.InForce((float)time).HasText)
            {
                _m.CardOpen = true;
                _m.CardClosedByUser = false;
            }
        }

        private void ReleaseSlider()
        {
            _slid.Clear();
            Host.KeyUp(Key.MouseLeft);
            // A drag's end puts the handle under the pointer once more before letting go.
            SlidMeanwhile();
            _m.Held = false;
            // Letting go ends a focus, with everyone at the slider's time, then the commands given meanwhile act.
            _m.Focus = "";
            _m.Frozen.Clear();
            // The queue is copied and emptied, then applied in order: P and then R during a drag
            // start the tactic and reset it at once, which leaves it stopped at 0.
            var waiting = _m.Waiting.ToArray();
            _m.Waiting.Clear();
            foreach (var c in waiting)
                Apply(c);
            // The frame of the release runs after the queued commands, so a queued play already
            // moves the clock by one frame.
            _m.Advance(1);
        }

        /// <summary>A command from a button or key: it waits while the slider is held.</summary>
        private void Given(Command c)
        {
            // Every command from a button or key must come through here; calling Apply directly
            // would let it act in the middle of a drag.
            if (_m.Held)
                _m.Waiting.Add(c);
            else
                Apply(c);
        }

        private void Apply(Command c)
        {
            switch (c)
            {
                case Command.Play:
                    _m.CardClosedByUser = false;
                    // The condition on T keeps a stopped tactic of length 0 from counting as
                    // ended, and the small margin absorbs rounding. With a length of 6, play at
                    // 6.2 resets first, which also drops speed and focus; paused at 3 it resumes.
                    bool atEnd = _m.T > 0 && _m.T >= _m.Length - 1e-6;
                    if (_m.State == PlaybackState.Paused && !atEnd)
                    {
                        Resume();
                        return;
                    }
                    if (atEnd)
                        Reset();
                    // Also reached while the tactic plays before its end: play then starts over
                    // from 0 and keeps the speed and the focus.
                    PlayFromStart();
                    return;
                // Works as a switch: it pauses, resumes or, from a stop, plays from the start.
                // Resuming this way does not clear CardClosedByUser, so a card the user closed
                // stays closed.
                case Command.Pause:
                    if (_m.State == PlaybackState.Playing)
                        _m.State = PlaybackState.Paused;
                    else if (_m.State == PlaybackState.Paused)
                        Resume();
                    else
                        Apply(Command.Play);
                    return;
                case Command.Reset:
                    Reset();
                    return;
            }
        }

        private void Resume()
        {
            // Only the state changes; the clock goes on from where it was paused.
            _m.State = PlaybackState.Playing;
            if (!_m.CardClosedByUser)
                _m.CardOpen = true;
        }

        private void PlayFromStart()
        {
            _m.T = 0;
            _m.State = PlaybackState.Playing;
            _m.CardOpen = true;
        }

        private void Reset() => _m.Reset();

        /// <summary>Opens the player menu on a player in view and chooses its focus action.</summary>
        private string Focus()
        {
            var players = _f.World.FindAllWithTag(TagNames.Players).ToArray();
            // Half the time on the focused player, which ends the focus.
            var player = _m.Focus.Length > 0 && _random.Next(2) == 0 && _f.World.Find(_m.Focus) is { } focused ? focused : players[_random.Next(players.Length)];
            var camera = SceneCameras.Of(_f.World)!.GetActiveCamera();
            if (camera == null)
                return "focus (no camera)";
            // Aims 0.9 above the player's position, at the body and not at the ground.
            var s = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, 0.9f, 0));
            // The camera measures y from the bottom of the screen and the pointer from the top, so
            // y is turned over.
            var at = new Vector2(s.X, _f.World.Screen.Height - s.Y);
            // Gives up without spending a frame when the player is behind the camera, off the
            // screen or under a control, since a click there could not reach the player.
            if (s.Z <= 0 || at.X < 0 || at.Y < 0 || at.X > _f.World.Screen.Width || at.Y > _f.World.Screen.Height || _f.World.Ui.HitTest(at) != null)
                return $"focus on {player.Name} (out of view)";
            Host.MoveTo(at.X, at.Y);
            _m.Advance(1);
            // The move's frame has updated what the pointer is over. Another object may stand in
            // front, and clicking would then act on that one.
            if (Scene.GetComponent<CourtPointer>()!.Pointer!.Hovered != player)
                return $"focus on {player.Name} (another under the pointer)";
            Host.KeyDown(Key.MouseLeft);
            Host.KeyUp(Key.MouseLeft);
            Host.Frames(20);
            // One frame for the press, one for the release and the twenty in which the menu opens.
            _m.Advance(22);
            var panel = _f.World.FindAny(PlayerPanel.ObjectName)!.GetComponent<PlayerPanel>()!;
            // Through a player's eyes the pointer looks about and opens no menu.
            if (!panel.IsOpen)
                return $"focus on {player.Name} (no menu in the view {SceneCameras.Of(_f.World)!.ActiveView})";
            var ring = panel.Ring!;
            var c = ring.ItemCentre(ring.Items.FindIndex(i => i.Name == PlayerPanel.FocusItem));
            Assert.Same(ring, _f.World.Ui.HitTest(c));
            Host.MoveTo(c.X, c.Y);
            Host.KeyDown(Key.MouseLeft);
            _m.Advance(2);
            Host.KeyUp(Key.MouseLeft);
            // The focus changes between the press and the release's frame, so the other players
            // are frozen at the time before that frame.
            string result = ToggleFocus(player.Name);
            _m.Advance(1);
            Host.Frames(5);
            _m.Advance(5);
            Assert.False(panel.IsOpen, "the action closes the menu");
            return result;
        }

        private string ToggleFocus(string name)
        {
            if (_m.Focus == name)
            {
                _m.Focus = "";
                _m.Frozen.Clear();
                // Ending a focus gives back the longest player's path, even where a ball's path is
                // longer.
                _m.Length = _m.PlayersLength;
                return $"focus off {name}";
            }
            _m.Focus = name;
            // During a focus the end is that of the focused player's path: in the full test
            // document a focus on blue 3 makes it 4 in place of 6.
            _m.Length = _f.World.Find(name)!.GetComponent<PlayerMainScript>()!.Path.Length;
            // Old entries go first, as the focus may pass straight from one player to another. A
            // player frozen at 1 s by the first focus then stands at the present time, say 2 s.
            _m.Frozen.Clear();
            // The other players stand where the focus finds them; the balls, the coach and the
            // referees keep the tactic's time.
            foreach (var (other, path) in Paths())
            {
                if (other != name && !IsOfficial(other) && !IsBall(other))
                    _m.Frozen[other] = Expected(path);
            }
            return $"focus on {name}";
        }

        private string Replay(string button)
        {
            // The panel is opened only when it is closed, since its buttons can be clicked only
            // once it is there.
            if (_f.World.FindAny(ToolNames.ReplayPanel)?.GetComponent<PanelMotion>() is not { IsOpen: true })
                TryClick(ToolNames.ReplayButton, null);
            Host.Frames(15);
            _m.Advance(15);
            // The replay has its own time, so the model only counts the frames.
            return TryClick(button, null) ? button : button + " (not there)";
        }

        private static bool IsOfficial(string name) => name is ObjectNames.Coach or ObjectNames.Referee or ObjectNames.Referee2;

        private bool IsBall(string name) => _f.World.Find(name)?.Tag == TagNames.Ball;

        /// <summary>Where an entity without a focus stands: at the tactic's time, or resting at its path's end.</summary>
        private double Expected(MotionPath path) => _m.State == PlaybackState.Stopped ? 0 : Math.Min(_m.T, path.RestTime);

        /// <summary>
        /// A frozen time wins over the tactic's clock.
        /// </summary>
        private double ExpectedOf(string name, MotionPath path) => _m.Frozen.TryGetValue(name, out var t) ? t : Expected(path);

        /// <summary>
        /// Looks the entities up anew on each call, so the paths are the current ones after a
        /// reload. An official absent from the document is left out.
        /// </summary>
        private IEnumerable<(string Name, MotionPath Path)> Paths()
        {
            foreach (var o in _f.World.FindAllWithTag(TagNames.Players))
                yield return (o.Name, o.GetComponent<PlayerMainScript>()!.Path);
            foreach (var o in _f.World.FindAllWithTag(TagNames.Ball))
                yield return (o.Name, o.GetComponent<BallMainScript>()!.Path);
            foreach (var name in new[] { ObjectNames.Coach, ObjectNames.Referee, ObjectNames.Referee2 })
            {
                if (_f.World.Find(name)?.GetComponent<OfficialScript>() is { } official)
                    yield return (name, official.Path);
            }
        }

        private void Loaded()
        {
            _m.StartPoses = StartPoses();
            // The default of 0 covers a document without players, for which Max would throw.
            var players = _f.World.FindAllWithTag(TagNames.Players).Select(o => (double)o.GetComponent<PlayerMainScript>()!.Path.Length).DefaultIfEmpty(0).Max();
            var balls = _f.World.FindAllWithTag(TagNames.Ball).Select(o => (double)o.GetComponent<BallMainScript>()!.Path.Length).DefaultIfEmpty(0).Max();
            _m.PlayersLength = players;
            // A ball may run longer than every player, which counts only until the first reset or
            // cancelled focus.
            _m.Length = _m.LoadedLength = Math.Max(players, balls);
        }

        private Dictionary<string, Vector3> StartPoses()
        {
            var poses = new Dictionary<string, Vector3>();
            foreach (var (name, _) in Paths())
                poses[name] = _f.World.Find(name)!.Transform.Position;
            return poses;
        }

        private void Check(string what)
        {
            var s = Scene;
            // Built only from the model and the log, so a failure shows what was expected next to
            // what the app had.
            string Where() => $"after \"{what}\" (model: {_m.State} at {_m.T:0.000}, 1/{_m.Factor}, focus '{_m.Focus}', held {_m.Held}); last steps: {string.Join(" | ", _log)}";

            Assert.True(Math.Abs(s.PlaybackLength - _m.Length) < 1e-4, $"the playback length is {s.PlaybackLength}, not {_m.Length} {Where()}");
            Assert.True(s.State == _m.State, $"the tactic is {s.State} {Where()}");
            // The margin grows with the time because the app's clock is a float: at 100 s it is
            // 0.002.
            Assert.True(Math.Abs(s.TacticTime - _m.T) < 1e-3 + 1e-5 * _m.T, $"the tactic's clock reads {s.TacticTime} {Where()}");
            // Takes over the app's clock once it has passed, so that tiny rounding differences do
            // not add up over hundreds of steps.
            _m.T = s.TacticTime;
            float t = s.TacticTime;

            foreach (var clip in new[] { ClipNames.Comment, ClipNames.Arrow, ClipNames.Zone })
            {
                if (s.Clips!.Find(clip) is { } state)
                {
                    Assert.True(MathF.Abs(state.Time - t) < 1e-4f, $"the {clip} timeline stands at {state.Time} {Where()}");
                    float speed = _m.State == PlaybackState.Playing ? 1f / _m.Factor : 0;
                    // The speed of a stopped timeline is left unchecked; paused it must be 0, and
                    // playing at Factor 4 it must be 0.25.
                    if (_m.State != PlaybackState.Stopped)
                        Assert.True(MathF.Abs(state.Speed - speed) < 1e-6f, $"the {clip} timeline runs at {state.Speed} {Where()}");
                }
            }
            // The flag of each arrow and zone is compared with its own rule for the clock's time,
            // which catches one that was not refreshed after a jump.
            foreach (var a in s.alArrows ?? [])
                Assert.True(a.GoArrow.ActiveSelf == a.ShowsAt(t), $"an arrow shows wrongly {Where()}");
            foreach (var z in s.alZones ?? [])
                Assert.True(z.GoZone.ActiveSelf == z.ShowsAt(t), $"a zone shows wrongly {Where()}");

            bool replaying = s.replay is { IsReplaying: true };
            foreach (var (name, path) in Paths())
            {
                double expected = ExpectedOf(name, path);
                // The path's time is checked even during a replay, because the tactic's own time
                // must not be disturbed by it.
                Assert.True(Math.Abs(path.Time - expected) < 2e-3, $"{name} stands at {path.Time}, expected {expected:0.000} {Where()}");
                // A replay shows bodies at other moments, so their places on the court say nothing
                // about the tactic.
                if (replaying)
                    continue;
                var o = _f.World.Find(name)!;
                // A ball that is not shown on the court has no place there to compare.
                if (o.GetComponent<BallMainScript>() is { IsShown: false })
                    continue;
                var at = o.Transform.Position;
                // At time 0, and for a path without curves, the position noted at loading is the
                // reference; otherwise the path gives it.
                var want = (expected <= 0 || !path.HasCurves) && _m.StartPoses.TryGetValue(name, out var start) ? start : path.PositionAt((float)expected);
                // Only the distance over the ground counts; the height is left out.
                float gap = new Vector2(at.X - want.X, at.Z - want.Z).Length();
                Assert.True(gap < 0.02f, $"{name} is at {at}, its path has it at {want} for {expected:0.000} {Where()}");

                // The body keeps the tactic's pace: at 1/16 a gesture plays sixteen times slower.
                if (o.GetComponent<Plavorin.Platform.Animation.BodyAnimator>() is { } body && !_m.Frozen.ContainsKey(name) && !_m.Held
                    && _m.State == PlaybackState.Playing && _m.T < path.RestTime - 0.05)
                    Assert.True(MathF.Abs(body.Speed - 1f / _m.Factor) < 1e-4f, $"{name}'s body plays at {body.Speed} {Where()}");
            }
            // During a replay the hands and the ball are not the tactic's, so the count is
            // skipped.
            if (!replaying)
                AssertOneBall(Where);

            if (s.bComment && s.PanelComment is { } card)
            {
                Assert.True(card.IsOpen == _m.CardOpen, $"the comment card is {(card.IsOpen ? "open" : "closed")} {Where()}");
                // While stopped only open or closed is checked, not the text.
                if (_m.State != PlaybackState.Stopped)
                {
                    var inForce = s.InForce(t);
                    var text = inForce.HasText ? TimelineLoader.FormatCommentContent(inForce.Message!) : "";
                    Assert.True(s.txComment!.Text == text, $"the comment card shows \"{s.txComment.Text}\" {Where()}");
                }
            }
            var slider = Slider;
            // The clock may run past the slider's end, where the handle stays: at 7 s on a slider
            // of 6 it stands at 6.
            Assert.True(MathF.Abs(MathF.Min(t, slider.MaxValue) - slider.Value) < 1e-3f, $"the slider's handle stands at {slider.Value} {Where()}");
            Assert.True((_m.State == PlaybackState.Playing) == s.Audio!.IsPlaying, $"the hall's sound is {(s.Audio.IsPlaying ? "on" : "off")} {Where()}");
        }

        // The ball is seen once: in a hand or on the court.
        private void AssertOneBall(Func<string> where)
        {
            var players = _f.World.FindAllWithTag(TagNames.Players).Select(o => o.GetComponent<PlayerMainScript>()!).ToArray();
            foreach (var ball in _f.World.FindAllWithTag(TagNames.Ball).Select(o => o.GetComponent<BallMainScript>()!))
            {
                // A hand counts only when the player holds the ball and the mesh in the hand is
                // switched on, so what is counted is what can be seen.
                int inHands = players.Count(p => p.IsHoldingBall && p.tBallIn?.Owner.GetComponent<Plavorin.Platform.Graphics.MeshRenderer>() is { Enabled: true });
                int onCourt = ball.IsShown ? 1 : 0;
                // A sum of 0 means that the ball vanished in a handover, and 2 that it shows both
                // in a hand and on the court or in two hands.
                Assert.True(inHands + onCourt == 1, $"the ball is in {inHands} hands and {(ball.IsShown ? "on" : "off")} the court {where()}");
            }
        }
    }
}
