using System.Numerics;

namespace Plavorin.App.Art;

/// <summary>
/// Where a pose puts the soles, in the figure's own space: the hips placed as the pose graph places them
/// (their offset, the sideways tilt over the feet, the lower sole brought to the floor), then each leg's
/// heel and toe tip. A gait's stride is measured with it, so that the planted foot holds its place.
/// </summary>
internal static class LegPoints
{
    /// <summary>The heel and the toe tip of a foot in its own bone's space, as the skin has them.</summary>
    public static readonly Vector3 Heel = new(0, -0.085f, -0.075f);
    public static readonly Vector3 ToeTip = new(0, -0.025f, 0.045f);

    private static readonly (Bone Thigh, Bone Shin, Bone Foot, Bone Toes)[] Legs =
        [(Bone.ThighL, Bone.ShinL, Bone.FootL, Bone.ToesL), (Bone.ThighR, Bone.ShinR, Bone.FootR, Bone.ToesR)];

    /// <summary>
    /// Writes the left heel, left toe tip, right heel and right toe tip of the pose into the span (four
    /// points), with the hips where the pose graph would put them.
    /// </summary>
    public static void Soles(ReadOnlySpan<float> pose, Span<Vector3> points)
    {
        var hipsRotation = Skeleton.JointRotation(Bone.Hips, pose[Pose.Flex(Bone.Hips)], pose[Pose.Side(Bone.Hips)], pose[Pose.Twist(Bone.Hips)]);
        var hips = Skeleton.BindPosition(Bone.Hips) + new Vector3(pose[Pose.RootX], pose[Pose.RootY], pose[Pose.RootZ]);
        var pivot = new Vector3(hips.X, 0, hips.Z);
        var tilt = Skeleton.JointRotation(Bone.Hips, 0, pose[Pose.Side(Bone.Hips)], 0);
        hips = pivot + Vector3.Transform(hips - pivot, tilt);
        float low = float.MaxValue;
        for (int leg = 0; leg < 2; leg++)
        {
            var (thigh, shin, foot, toes) = Legs[leg];
            var rot = hipsRotation;
            var at = hips + Vector3.Transform(Skeleton.LocalBindPosition(thigh), rot);
            rot *= Joint(thigh, pose);
            at += Vector3.Transform(Skeleton.LocalBindPosition(shin), rot);
            rot *= Joint(shin, pose);
            at += Vector3.Transform(Skeleton.LocalBindPosition(foot), rot);
            rot *= Joint(foot, pose);
            var heel = at + Vector3.Transform(Heel, rot);
            var toe = at + Vector3.Transform(Skeleton.LocalBindPosition(toes), rot);
            rot *= Joint(toes, pose);
            toe += Vector3.Transform(ToeTip, rot);
            points[leg * 2] = heel;
            points[leg * 2 + 1] = toe;
            low = MathF.Min(low, MathF.Min(heel.Y, toe.Y));
        }
        float ground = Math.Clamp(pose[Pose.Ground], 0, 1);
        float drop = low < 0 ? low : low * ground;
        for (int i = 0; i < 4; i++)
            points[i].Y -= drop;
    }

    private static Quaternion Joint(Bone b, ReadOnlySpan<float> pose) =>
        Skeleton.JointRotation(b, pose[Pose.Flex(b)], pose[Pose.Side(b)], pose[Pose.Twist(b)]);

    /// <summary>How finely a gait's cycle is measured: the phase steps of its profile.</summary>
    public const int ProfileSteps = 200;

    /// <summary>
    /// Measures a gait as its feet make it, going the way given in the figure's space. For each step of the
    /// phase: how fast the foot that bears the body (its lower end on the floor) goes back under it, in
    /// metres per whole cycle. Where none does (in flight) the rate is the cycle's mean. Also the
    /// stride: metres the body covers in one cycle, the mean of those rates.
    /// </summary>
    public static (float Stride, float[] Rate) Profile(PoseClip cycle, Vector3 way)
    {
        const float Planted = 0.03f;
        int n = ProfileSteps;
        var pose = new float[Pose.Channels];
        var points = new Vector3[n + 1, 4];
        Span<Vector3> p = stackalloc Vector3[4];
        for (int i = 0; i <= n; i++)
        {
            cycle.Sample((float)i / n, pose);
            Soles(pose, p);
            for (int k = 0; k < 4; k++)
                points[i, k] = p[k];
        }
        var rate = new float[n];
        var bears = new bool[n];
        float sum = 0;
        int counted = 0;
        for (int i = 0; i < n; i++)
        {
            float best = 0;
            bool standing = false;
            for (int f = 0; f < 2; f++)
            {
                // The lower end of the foot, at both ends of the step.
                var a0 = points[i, f * 2];
                var a1 = points[i, f * 2 + 1];
                int end = a0.Y <= a1.Y ? 0 : 1;
                var from = points[i, f * 2 + end];
                var to = points[i + 1, f * 2 + end];
                if (MathF.Max(from.Y, to.Y) >= Planted)
                    continue;
                // On the floor it stands, whichever way the key poses move it; it bears the body if it goes back.
                standing = true;
                best = MathF.Max(best, -Vector3.Dot(to - from, way) * n);
            }
            if (standing && best > 0)
            {
                rate[i] = best;
                bears[i] = true;
                sum += best;
                counted++;
            }
        }
        float mean = counted == 0 ? 0 : sum / counted;
        // A foot all but still under the body would make the phase race: no step goes slower than this share of the mean.
        float stride = 0;
        for (int i = 0; i < n; i++)
        {
            rate[i] = bears[i] ? MathF.Max(rate[i], mean * 0.35f) : mean;
            stride += rate[i] / n;
        }
        return (stride, rate);
    }
}
