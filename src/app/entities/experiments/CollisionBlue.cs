using Plavorin.App.Common;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities.Experiments;

/// <summary>
/// On a player's collider: a thrown ball that touches the player during a jump shot counts a catch
/// for the blue side and shows the ball in the player's hand.
/// </summary>
public sealed class CollisionBlue : Component
{
    public CollisionCamera? collidescript;
    public Transform? goroot;
    public ICatchingPlayer? playerscrpt;

    protected override void Awake() => Handle<Contact>(PhysicsMessages.CollisionEnter, OnCollisionEnter);

    protected override void Start()
    {
        var thrower = World.Find(ObjectNames.Player("2"));
        if (thrower == null)
            return;
        collidescript = FirstCamera(thrower)?.Owner.GetComponent<CollisionCamera>();
        var root = Transform;
        while (root.Owner.Parent != null)
            root = root.Owner.Parent.Transform;
        goroot = root;
        playerscrpt = root.Owner.GetComponent<ICatchingPlayer>();
    }

    private void OnCollisionEnter(Contact contact)
    {
        if (collidescript == null || playerscrpt == null)
            return;
        if (contact.Other.Owner.Name != ThrownBall.CopyName || !playerscrpt.IsJumping())
            return;
        collidescript.SetCollisionBlue();
        playerscrpt.SetTore(true);
    }

    private static Plavorin.Platform.Graphics.Camera? FirstCamera(SceneObject o) =>
        o.GetComponentInChildren<Plavorin.Platform.Graphics.Camera>(includeInactive: true);
}
