using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>One bent segment of a head-look bone chain: the bones it spans and how far it may turn.</summary>
public sealed record BendingSegment
{
    public Transform? firstTransform { get; init; }
    public Transform? lastTransform { get; init; }
    public float thresholdAngleDifference { get; init; }
    public float bendingMultiplier { get; init; } = 0.6f;
    public float maxAngleDifference { get; init; } = 30;
    public float maxBendingAngle { get; init; } = 80;
    public float responsiveness { get; init; } = 5;

    // The turn in progress, kept from frame to frame by whatever bends the chain.
    public float angleH { get; set; }
    public float angleV { get; set; }
    public Vector3 dirUp { get; set; }
    public Vector3 referenceLookDir { get; set; }
    public Vector3 referenceUpDir { get; set; }
    public int chainLength { get; set; }
    public Quaternion[] origRotations { get; set; } = [];
}

/// <summary>A joint that a head-look turn carries along only partly.</summary>
public sealed record NonAffectedJoints
{
    public Transform? joint { get; init; }
    public float effect { get; init; }
}
