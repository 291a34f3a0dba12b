namespace Plavorin.App.Art;

/// <summary>
/// One key pose: three angles in degrees for every joint (flex, side, twist: see
/// <see cref="Skeleton.JointRotation"/>), an offset of the hips in metres (right, up, forward) and how
/// firmly the feet keep to the floor (1 planted, 0 free, as in a jump).
/// </summary>
public sealed class Pose
{
    /// <summary>Values a pose holds: the joints' angles, then the hips' offset, then the ground weight.</summary>
    public const int Channels = Skeleton.BoneCount * 3 + 4;

    /// <summary>The channels of the hips' offset (right, up, forward) and of the ground weight.</summary>
    public const int RootX = Skeleton.BoneCount * 3;
    public const int RootY = RootX + 1;
    public const int RootZ = RootX + 2;
    public const int Ground = RootX + 3;

    internal Pose(string name, float[] values)
    {
        Name = name;
        Values = values;
    }

    /// <summary>The pose's name in its table.</summary>
    public string Name { get; }

    internal float[] Values { get; }

    /// <summary>The channel of a joint's flex, side or twist angle.</summary>
    public static int Flex(Bone b) => (int)b * 3;

    public static int Side(Bone b) => (int)b * 3 + 1;

    public static int Twist(Bone b) => (int)b * 3 + 2;

    /// <summary>The angle of a joint, or an offset or the ground weight by channel.</summary>
    public float this[int channel] => Values[channel];

    internal static float[] Neutral()
    {
        var v = new float[Channels];
        v[Ground] = 1;
        return v;
    }

    /// <summary>The same pose done by the other side of the body: left and right swap and turns reverse.</summary>
    public Pose Mirrored() => new("~" + Name, Mirror(Values));

    internal static float[] Mirror(float[] values)
    {
        var m = new float[Channels];
        for (int b = 0; b < Skeleton.BoneCount; b++)
        {
            var bone = (Bone)b;
            var other = Skeleton.Mirror(bone);
            float sign = Skeleton.IsMidline(bone) ? -1 : 1;
            m[Flex(other)] = values[Flex(bone)];
            m[Side(other)] = values[Side(bone)] * sign;
            m[Twist(other)] = values[Twist(bone)] * sign;
        }
        m[RootX] = -values[RootX];
        m[RootY] = values[RootY];
        m[RootZ] = values[RootZ];
        m[Ground] = values[Ground];
        return m;
    }
}
