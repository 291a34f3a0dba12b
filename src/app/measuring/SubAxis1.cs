/*
 * Moves its object to the second corner of a split line, worked out from the lower end and the
 * corner SubAxis0 keeps, so that component's Init has to run before this one's.
 */
using System.Numerics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Measuring;

/// <summary>Keeps the second corner of a three-leg split at the lower end's depth, beside the first corner.</summary>
public sealed class SubAxis1 : Component
{
    public bool enabled;
    public Plane planeXY;
    public Transform? lower, higher, myTransform;
    public SubAxis0? subAxis0;

    protected override void Awake() => myTransform = Transform;

    public void Init(Transform lower, Transform higher, SubAxis0 subAxis0)
    {
        this.lower = lower;
        this.higher = higher;
        this.subAxis0 = subAxis0;
        Follow();
        enabled = true;
    }

    protected override void Update()
    {
        if (ChildFollow.Gone(lower) && ChildFollow.Gone(higher))
        {
            World.Destroy(Owner);
            return;
        }
        // Follow reads the lower end and the first corner; once either end or that corner is gone,
        // this one keeps its last place.
        if (enabled && !ChildFollow.Gone(lower) && !ChildFollow.Gone(higher) && subAxis0 is { IsDestroyed: false })
            Follow();
    }

    private void Follow()
    {
        planeXY = MeasuringLineHelper.PlaneThrough(lower!.Position, Vector3.UnitZ);
        // Takes the first corner as it stands, which is last frame's if this Update runs before
        // that of SubAxis0.
        Transform.Position = MeasuringLineHelper.DepthFoot(lower, subAxis0!.Transform.Position);
    }
}
