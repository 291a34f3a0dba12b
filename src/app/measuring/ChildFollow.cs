using Plavorin.Platform.Scene;

namespace Plavorin.App.Measuring;

/// <summary>Keeps an end of a three-leg split on the object it stands for, and goes once both measured ends are gone.</summary>
public sealed class ChildFollow : Component
{
    public bool enabled;
    public Transform? myTransform, target, lower, higher;

    protected override void Awake() => myTransform = Transform;

    public void Init(Transform target, Transform lower, Transform higher)
    {
        this.target = target;
        this.lower = lower;
        this.higher = higher;
        Transform.Position = target.Position;
        enabled = true;
    }

    protected override void Update()
    {
        if (Gone(lower) && Gone(higher))
        {
            World.Destroy(Owner);
            return;
        }
        if (enabled && !Gone(target))
            Transform.Position = target!.Position;
    }

    internal static bool Gone(Transform? t) => t == null || t.Owner.IsDestroyed;
}
