using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Tests.Platform;
using Xunit.Abstractions;

namespace Plavorin.Tests.App.Art;

public sealed class FootHoldTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Forward", 2.0f)]
    [InlineData("Forward", 6.0f)]
    [InlineData("Back", 2.4f)]
    [InlineData("SideR", 2.6f)]
    [InlineData("SideL", 2.6f)]
    public void Measure(string set, float speed)
    {
        var host = TestWorld.Create();
        var owner = host.World.CreateObject("P");
        var animator = owner.AddComponent<BodyAnimator>();
        var rig = Figures.Attach(host.World, owner, new FigureLook(FigureRole.FieldPlayer, "blue_5", "5", false)).GetComponent<FigureRig>()!;
        var facing = set switch { "Back" => -Vector3.UnitZ, "SideR" => -Vector3.UnitX, "SideL" => Vector3.UnitX, _ => Vector3.UnitZ };
        owner.Transform.Rotation = MathX.LookRotation(facing, Vector3.UnitY);
        if (set != "Forward")
            animator.SetBool(set, true);
        animator.SetFloat("Vitesse", speed);
        var player = owner.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("path");
        var z = new Curve();
        z.AddKey(0, 0);
        z.AddKey(30, speed * 30);
        z.SetTangents(0, speed, speed);
        z.SetTangents(1, speed, speed);
        clip.SetCurve("", "m_LocalPosition.z", z);
        player.AddClip(clip, "path");
        player.Play("path");
        host.Wait(1);
        float slide = 0, moved = 0;
        var last = new (int Kind, Vector3 P)[2];
        last[0].Kind = last[1].Kind = -1;
        Vector3 lastBody = owner.Transform.Position;
        for (int i = 0; i < 120; i++)
        {
            host.Frames(1);
            for (int f = 0; f < 2; f++)
            {
                var foot = rig.Bone(f == 0 ? Bone.FootL : Bone.FootR);
                var toes = rig.Bone(f == 0 ? Bone.ToesL : Bone.ToesR);
                var heel = foot.Position + Vector3.Transform(new Vector3(0, -0.085f, -0.075f), foot.Rotation);
                var tip = toes.Position + Vector3.Transform(new Vector3(0, -0.025f, 0.045f), toes.Rotation);
                int kind = heel.Y < tip.Y ? 0 : 1;
                var p = kind == 0 ? heel : tip;
                bool planted = p.Y < 0.03f;
                if (!planted)
                    kind = -1;
                if (kind >= 0 && kind == last[f].Kind)
                    slide += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(last[f].P.X, last[f].P.Z));
                last[f] = (kind, p);
                if (i < 40)
                    output.WriteLine($"{i} f{f} heel {heel.X:F2} {heel.Y:F3} {heel.Z:F2} tip {tip.X:F2} {tip.Y:F3} {tip.Z:F2} body {owner.Transform.Position.Z:F2}");
            }
            var b = owner.Transform.Position;
            moved += Vector3.Distance(b, lastBody);
            lastBody = b;
        }
        output.WriteLine($"{set} {speed}: slide {slide:F2} of {moved:F2} = {slide / moved:P0}");
    }
}
