/*
 * Moves its object to the first corner of a split line: Init stores both ends and places the
 * corner at once, then Update recomputes it each frame as the ends move.
 */
using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Measuring;

/// <summary>Keeps the corner of a three-leg split under (or over) the higher end, at the lower end's height.</summary>
public sealed class SubAxis0 : Component
{
    public bool enabled;
    public Plane planeXZ;
    public Transform? lower, higher, myTransform;

    protected override void Awake() => myTransform = Transform;

    public void Init(Transform lower, Transform higher)
    {
        this.lower = lower;
        this.higher = higher;
        Follow();
        enabled = true;
    }

    protected override void Update()
    {
        // Only the loss of both ends removes the object; with one left, the corner stays where it
        // last was, since Follow reads both.
        if (ChildFollow.Gone(lower) && ChildFollow.Gone(higher))
        {
            World.Destroy(Owner);
            return;
        }
        if (enabled && !ChildFollow.Gone(lower) && !ChildFollow.Gone(higher))
            Follow();
    }

    private void Follow()
    {
        planeXZ = MeasuringLineHelper.PlaneThrough(lower!.Position, Vector3.UnitY);
        Transform.Position = MeasuringLineHelper.VerticalFoot(lower, higher!);
    }
}
