/*
 * Assembles the ball that CollisionCamera throws: Build is its default projectile factory, and the
 * thrower then sets place, rotation and velocity on the returned body. CollisionBlue recognises
 * the ball by CopyName.
 */
using System.Numerics;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities.Experiments;

/// <summary>The catch game's ball: a handball-sized sphere that flies and bounces, a copy of the "prefBall" template.</summary>
public static class ThrownBall
{
    public const string TemplateName = "prefBall";
    public const string CopyName = TemplateName + "(Clone)";
    public const float Radius = 0.095f;

    private static Mesh? _mesh;

    public static Rigidbody Build(World world)
    {
        var o = world.CreateObject(CopyName);
        var renderer = o.AddComponent<MeshRenderer>();
        // The first ball builds the mesh and later ones share it.
        renderer.Mesh = _mesh ??= SphereMesh();
        renderer.Material = Material.Lit(new Color(1f, 0.82f, 0.2f), 0.35f);
        o.AddComponent<SphereCollider>().Radius = Radius;
        var body = o.AddComponent<Rigidbody>();
        body.Drag = 0.02f;
        body.Bounciness = 0.55f;
        // CollisionCamera reads this to see whether the ball is in flight; without it a held
        // button would not wait for the landing.
        o.AddComponent<ThrownBallFlight>();
        return body;
    }

    private static Mesh SphereMesh()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(Radius), Matrix4x4.Identity, 18, 12);
        return b.Build("thrown ball");
    }
}
