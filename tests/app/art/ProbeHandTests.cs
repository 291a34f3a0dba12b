/*
 * Measures where the held ball is on a figure standing or running, at the release of a gesture,
 * and writes it to the test output. It asserts nothing: a case passes unless something throws, and
 * the numbers are there to be read when poses or hand positions are adjusted.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;
using Xunit.Abstractions;

namespace Plavorin.Tests.App.Art;

public sealed class ProbeHandTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("carry", 0f, 0f, false)]
    [InlineData("carry", 3.2f, 0f, false)]
    [InlineData("carry", 5.8f, 0f, false)]
    [InlineData("passe", 0f, 0.5f, false)]
    [InlineData("passe", 3.2f, 0.5f, false)]
    [InlineData("passe", 5.8f, 0.5f, false)]
    [InlineData("tirExtension", 0f, 0.9f, false)]
    [InlineData("tirAppuiH45", 0f, 0.9f, false)]
    [InlineData("tirAppuiB45", 0f, 0.9f, false)]
    [InlineData("doubleAppui", 0f, 1.0f, false)]
    [InlineData("tirPivotD60", 0f, 1.2f, false)]
    [InlineData("tirPivotG60", 0f, 1.2f, false)]
    [InlineData("carry", 0f, 0f, true)]
    [InlineData("passeL", 0f, 0.5f, true)]
    [InlineData("tirExtensionL", 0f, 0.9f, true)]
    public void Probe(string what, float speed, float at, bool lefty)
    {
        var host = TestWorld.Create();
        var owner = host.World.CreateObject("P");
        var animator = owner.AddComponent<BodyAnimator>();
        var rig = Figures.Attach(host.World, owner, new FigureLook(FigureRole.FieldPlayer, "blue_5", "5", lefty)).GetComponent<FigureRig>()!;
        // The hand balls come back left first, and the one in the throwing hand is measured.
        var (l, r) = FigureMarks.CreateHandBalls(host.World, rig);
        var ball = lefty ? l : r;
        rig.HoldingBall = true;
        animator.SetFloat("Vitesse", speed);
        var player = owner.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("path");
        var z = new Curve();
        z.AddKey(0, 0);
        // The small extra keeps the last key from equalling the first when the speed is 0; over 30
        // s it is no visible movement.
        z.AddKey(30, speed * 30 + 0.0001f);
        z.SetTangents(0, speed, speed);
        z.SetTangents(1, speed, speed);
        clip.SetCurve("", "m_LocalPosition.z", z);
        player.AddClip(clip, "path");
        player.Play("path");
        host.Wait(1.5f);
        // "carry" is no gesture: it measures the ball in the plain gait after the settling time.
        if (what != "carry")
        {
            animator.SetTrigger(what);
            // A release at 0.5 s, for example, is read 30 frames after the trigger.
            host.Frames((int)MathF.Round(at * 60));
        }
        // The owner's space takes out the distance run, so figures at different speeds can be
        // compared.
        var local = owner.Transform.InverseTransformPoint(ball.Transform.Position);
        output.WriteLine($"{what} speed {speed} at {at} lefty {lefty}: x {local.X:F3} y {local.Y:F3} z {local.Z:F3}");
    }
}
