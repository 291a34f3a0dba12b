/*
 * Runs random lists of user commands against a loaded tactic and, side by side, against Model, a
 * few fields that say what the tactic's time should be. Apply carries out each command on both,
 * the test loop then lets frames pass and advances the model, and Check compares the two after
 * every command. A change to how a command behaves therefore has to be made in Apply as well.
 * Check also counts the visible balls, which needs no model.
 */
using CsCheck;
using Plavorin.App.Entities;

namespace Plavorin.Tests.App.Entities;

/// <summary>
/// Whatever the user does, every commanded entity shows the same tactic time (a shorter path
/// resting at its end), and the ball is seen exactly once: in a hand or on the court.
/// </summary>
public sealed class OneTacticTimeTests
{
    private const float Dt = 1f / 60f;

    private enum Kind
    {
        Start,
        Pause,
        Resume,
        Reset,
        Slower,
        Faster,
        Scrub,
        Reload,
        HalfSpeedStart,
    }

    /// <summary>
    /// Values matter to Scrub alone; Frames is how long the tactic runs on after the command.
    /// ToString keeps the report of a failing list short.
    /// </summary>
    private sealed record Command(Kind Kind, float[] Values, int Frames)
    {
        public override string ToString() => Kind == Kind.Scrub ? $"Scrub({string.Join(", ", Values)}) +{Frames}" : $"{Kind} +{Frames}";
    }

    // What the tactic's time should be, kept apart from the entities.
    private sealed class Model
    {
        public PathMode Mode = PathMode.Stopped;
        /// <summary>
        /// Runs on past the end of the paths while playing; Check cuts it to each path's own rest
        /// time.
        /// </summary>
        public double T;
        /// <summary>
        /// Divides the speed: 1 is full speed, 16 the slowest.
        /// </summary>
        public int Factor = 1;
        /// <summary>
        /// The slider's last value, kept because setting the same value again moves nothing. Reset
        /// leaves it alone.
        /// </summary>
        public float SliderValue;

        public void Reset()
        {
            Mode = PathMode.Stopped;
            T = 0;
            Factor = 1;
        }
    }

    private static readonly Gen<Command> Commands =
        Gen.Select(Gen.Enum<Kind>(), Gen.Float[0f, 10f].Array[1, 4], Gen.Int[0, 120], (k, v, f) => new Command(k, v, f));

    [Fact]
    public void Any_sequence_of_commands_keeps_every_entity_on_one_tactic_time()
    {
        var sample = TacticWorld.Sample;
        Commands.Array[1, 24].Sample(commands =>
        {
            var w = new TacticWorld();
            Assert.True(w.Load(sample));
            var m = new Model { SliderValue = w.Slider.Value };
            foreach (var c in commands)
            {
                Apply(w, m, c);
                for (int i = 0; i < c.Frames; i++)
                {
                    w.Host.Frames();
                    // Time moves only while playing; at factor 16 a frame adds 1/960 s.
                    if (m.Mode == PathMode.Playing)
                        m.T += Dt / m.Factor;
                }
                Check(w, m, c);
            }
        }, iter: 60, threads: 1);
    }

    private static void Apply(TacticWorld w, Model m, Command c)
    {
        switch (c.Kind)
        {
            case Kind.Start:
                Start(w, m);
                break;
            case Kind.Pause:
                w.Pause();
                // Pause is a toggle: a second one resumes play, and one given while stopped holds
                // the tactic.
                m.Mode = m.Mode == PathMode.Playing ? PathMode.Held : m.Mode == PathMode.Held ? PathMode.Playing : PathMode.Held;
                break;
            case Kind.Resume:
                w.Resume();
                if (m.Mode != PathMode.Playing)
                    m.Mode = PathMode.Playing;
                break;
            case Kind.Reset:
                w.Reset();
                m.Reset();
                break;
            case Kind.Slower:
                w.Speed.AnimationSpeedDown();
                // Doubles through 2, 4 and 8 to 16 and stays there, however often it is repeated.
                m.Factor = Math.Min(16, m.Factor * 2);
                break;
            case Kind.Faster:
                w.Speed.AnimationSpeedUp();
                m.Factor = Math.Max(1, m.Factor / 2);
                break;
            case Kind.Scrub:
                w.Time.OnChangedStart();
                foreach (var v in c.Values)
                {
                    w.Slider.Value = v;
                    // Read back because the slider may limit the value it was given; the model
                    // must follow what it really took.
                    float clamped = w.Slider.Value;
                    if (clamped != m.SliderValue)
                        m.T = clamped <= 0 ? 0 : clamped;
                    m.SliderValue = clamped;
                    w.Host.Frames();
                }
                w.Time.OnChangedFinish();
                // A drag that ends at 0 leaves the tactic stopped, one that ends later holds it
                // there.
                m.Mode = m.T > 0 ? PathMode.Held : PathMode.Stopped;
                break;
            case Kind.Reload:
                Assert.True(w.Reload(TacticWorld.Sample));
                m.Reset();
                break;
            case Kind.HalfSpeedStart:
                w.Reset();
                m.Reset();
                // Comes after the reset, which would put the factor back to 1.
                w.Speed.AnimationSlowMotion50pct();
                m.Factor = 2;
                Start(w, m);
                break;
        }
    }

    private static void Start(TacticWorld w, Model m)
    {
        double end = w.CommandedPaths().Max(p => p.Path.RestTime);
        if (m.T >= end)
        {
            // At the end, Start plays from 0 (the scene resets first).
            m.Reset();
            m.Factor = 1;
        }
        w.Start();
        // A held tactic goes on from where it is. From any other mode Start begins at 0, even
        // while already playing.
        if (m.Mode == PathMode.Held)
        {
            m.Mode = PathMode.Playing;
            return;
        }
        m.Mode = PathMode.Playing;
        m.T = 0;
    }

    private static void Check(TacticWorld w, Model m, Command c)
    {
        foreach (var (name, path) in w.CommandedPaths())
        {
            // With the tactic at 8 s, a path that rests at 6 must show 6.
            double expected = Math.Min(m.T, path.RestTime);
            // The tolerance grows with time, as rounding adds up frame by frame: 0.002 s at 0,
            // 0.02 s at 9.
            Assert.True(Math.Abs(path.Time - expected) < 2e-3 * (1 + m.T), $"after {c}: {name} shows {path.Time}, the tactic is at {m.T} (rests at {path.RestTime})");
            // A path may differ in mode only while the tactic is stopped and the path stands at 0.
            Assert.True(path.Mode == m.Mode || (m.Mode == PathMode.Stopped && path.Time == 0), $"after {c}: {name} is {path.Mode}, the tactic {m.Mode}");
        }
        foreach (var ball in w.Balls)
        {
            // Holding alone is not enough: the hand ball counts only when its renderer is on,
            // since the rule is about what is seen.
            int inHands = w.Players.Count(p => p.IsHoldingBall && p.tBallIn!.Owner.GetComponent<Plavorin.Platform.Graphics.MeshRenderer>()!.Enabled);
            int onCourt = ball.IsShown ? 1 : 0;
            Assert.True(inHands + onCourt == 1, $"after {c} at {m.T}: the ball is in {inHands} hands and {(ball.IsShown ? "on" : "off")} the court");
        }
    }
}
