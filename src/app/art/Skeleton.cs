using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

/// <summary>
/// The figure's bone hierarchy in its bind pose: an athlete of 1.85 m standing on the origin, facing +z,
/// arms hanging a little away from the body. Every bone's bind rotation is the identity, so a joint's
/// angles are read in the figure's own axes.
/// </summary>
public static class Skeleton
{
    public const int BoneCount = (int)Bone.Tail2 + 1;

    /// <summary>Height of the top of the head above the soles.</summary>
    public const float Height = 1.85f;

    private static readonly (Bone Bone, Bone? Parent, Vector3 At)[] Table =
    [
        (Bone.Hips, null, new(0, 1.00f, 0)),
        (Bone.Spine, Bone.Hips, new(0, 1.10f, -0.01f)),
        (Bone.Chest, Bone.Spine, new(0, 1.29f, -0.015f)),
        (Bone.Neck, Bone.Chest, new(0, 1.53f, -0.025f)),
        (Bone.Head, Bone.Neck, new(0, 1.625f, -0.005f)),
        (Bone.ClavicleL, Bone.Chest, new(-0.03f, 1.47f, 0)),
        (Bone.UpperArmL, Bone.ClavicleL, new(-0.195f, 1.455f, -0.02f)),
        (Bone.ForearmL, Bone.UpperArmL, new(-0.225f, 1.167f, -0.03f)),
        (Bone.HandL, Bone.ForearmL, new(-0.253f, 0.903f, -0.02f)),
        (Bone.ClavicleR, Bone.Chest, new(0.03f, 1.47f, 0)),
        (Bone.UpperArmR, Bone.ClavicleR, new(0.195f, 1.455f, -0.02f)),
        (Bone.ForearmR, Bone.UpperArmR, new(0.225f, 1.167f, -0.03f)),
        (Bone.HandR, Bone.ForearmR, new(0.253f, 0.903f, -0.02f)),
        (Bone.ThighL, Bone.Hips, new(-0.095f, 0.955f, 0)),
        (Bone.ShinL, Bone.ThighL, new(-0.1f, 0.515f, 0.005f)),
        (Bone.FootL, Bone.ShinL, new(-0.105f, 0.085f, -0.01f)),
        (Bone.ToesL, Bone.FootL, new(-0.11f, 0.025f, 0.135f)),
        (Bone.ThighR, Bone.Hips, new(0.095f, 0.955f, 0)),
        (Bone.ShinR, Bone.ThighR, new(0.1f, 0.515f, 0.005f)),
        (Bone.FootR, Bone.ShinR, new(0.105f, 0.085f, -0.01f)),
        (Bone.ToesR, Bone.FootR, new(0.11f, 0.025f, 0.135f)),
        (Bone.HemFront, Bone.Spine, new(0, 1.08f, 0.07f)),
        (Bone.HemBack, Bone.Spine, new(0, 1.08f, -0.08f)),
        (Bone.Tail1, Bone.Head, new(0, 1.79f, -0.1f)),
        (Bone.Tail2, Bone.Tail1, new(0, 1.7f, -0.14f)),
    ];

    private static readonly Bone?[] Parents = new Bone?[BoneCount];
    private static readonly Vector3[] Binds = new Vector3[BoneCount];
    private static readonly Bone[] Mirrors = new Bone[BoneCount];
    private static readonly ((int Axis, float Sign) Flex, float Side, float Twist)[] AxisTable = new ((int, float), float, float)[BoneCount];

    static Skeleton()
    {
        foreach (var (bone, parent, at) in Table)
        {
            Parents[(int)bone] = parent;
            Binds[(int)bone] = at;
            var name = bone.ToString();
            Mirrors[(int)bone] = name.EndsWith('L') ? Enum.Parse<Bone>(name[..^1] + "R")
                : name.EndsWith('R') ? Enum.Parse<Bone>(name[..^1] + "L")
                : bone;
            AxisTable[(int)bone] = Axes(bone, name.EndsWith('L') ? -1 : 1);
        }
    }

    /// <summary>The bone's parent, or null for the hips, which hang from the figure's root.</summary>
    public static Bone? Parent(Bone bone) => Parents[(int)bone];

    /// <summary>The bone's joint in the bind pose, in the figure's space.</summary>
    public static Vector3 BindPosition(Bone bone) => Binds[(int)bone];

    /// <summary>The joint's offset from its parent's joint in the bind pose.</summary>
    public static Vector3 LocalBindPosition(Bone bone) =>
        Parents[(int)bone] is { } p ? Binds[(int)bone] - Binds[(int)p] : Binds[(int)bone];

    /// <summary>The bone on the other side of the body; bones on the middle line are their own mirror.</summary>
    public static Bone Mirror(Bone bone) => Mirrors[(int)bone];

    /// <summary>Whether the bone lies on the body's middle line (hips, spine, neck, head, hem, hair).</summary>
    public static bool IsMidline(Bone bone) => Mirror(bone) == bone;

    /// <summary>
    /// The rotation of a joint from its three anatomical angles in degrees: flex (bending forward, or a knee
    /// or elbow bending), side (a limb away from the body, the trunk leaning to its right, a shoulder rising)
    /// and twist (a limb turning outward, the trunk or head turning to its right). The twist turns first,
    /// then the flex, then the side, each about the parent's axes.
    /// </summary>
    public static Quaternion JointRotation(Bone bone, float flex, float side, float twist)
    {
        var (ax, az, ay) = AxisTable[(int)bone];
        // Twenty figures pose every joint each frame: each turn is built straight from its half-angle,
        // and a joint at rest in one of its angles (a twist of 0 is common) costs nothing for it.
        var qTwist = Turn(ay == 0 ? 0 : 1, twist * (ay == 0 ? 1 : ay) * MathX.Deg2Rad);
        var qFlex = Turn(ax.Axis == 0 ? 0 : 1, flex * ax.Sign * MathX.Deg2Rad);
        var qSide = Turn(2, side * az * MathX.Deg2Rad);
        return qSide * qFlex * qTwist;
    }

    // A turn about x (0), y (1) or z (2), as Quaternion.CreateFromAxisAngle makes it.
    private static Quaternion Turn(int axis, float radians)
    {
        if (radians == 0)
            return Quaternion.Identity;
        var (sin, cos) = MathF.SinCos(radians * 0.5f);
        return axis switch
        {
            0 => new Quaternion(sin, 0, 0, cos),
            1 => new Quaternion(0, sin, 0, cos),
            _ => new Quaternion(0, 0, sin, cos),
        };
    }

    // For each joint: the axis and sign of flex (x, or y for the collar bones), the sign of side about z,
    // and the sign of twist about y (0 means the twist turns about x, for the collar bones).
    private static ((int Axis, float Sign) Flex, float Side, float Twist) Axes(Bone bone, float lr) =>
        bone switch
        {
            Bone.ThighL or Bone.ThighR or Bone.UpperArmL or Bone.UpperArmR or Bone.ForearmL or Bone.ForearmR
                or Bone.FootL or Bone.FootR => ((0, -1), lr, lr),
            Bone.ShinL or Bone.ShinR => ((0, 1), lr, lr),
            Bone.ToesL or Bone.ToesR => ((0, -1), lr, lr),
            Bone.HandL or Bone.HandR => ((0, -1), lr, lr),
            Bone.ClavicleL or Bone.ClavicleR => ((1, -lr), lr, 0),
            _ => ((0, 1), -1, 1),
        };
}
