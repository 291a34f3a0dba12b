using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

/// <summary>The templates of the court's entities: the three player builds, the coach, the referee and the ball.</summary>
public static class EntityTemplates
{
    /// <summary>Eye height of a figure, for its first-person camera.</summary>
    public const float EyeHeight = 1.68f;

    private const float BallRadius = 0.11f;
    private const float HandBallRadius = 0.095f;

    public static void Register(World world)
    {
        world.Templates.Add(TemplateNames.Goalkeeper, (w, parent) => Player(w, parent, TemplateNames.Goalkeeper, FigureRole.Keeper));
        world.Templates.Add(TemplateNames.Wing, (w, parent) => Player(w, parent, TemplateNames.Wing, FigureRole.FieldPlayer));
        world.Templates.Add(TemplateNames.Back, (w, parent) => Player(w, parent, TemplateNames.Back, FigureRole.FieldPlayer));
        world.Templates.Add(TemplateNames.Coach, (w, parent) => Official<CoachMainScript>(w, parent, TemplateNames.Coach, FigureRole.Coach, Tags.Untagged));
        world.Templates.Add(TemplateNames.Referee, (w, parent) => Official<RefereeMainScript>(w, parent, TemplateNames.Referee, FigureRole.Referee, TagNames.Referee));
        world.Templates.Add(TemplateNames.Ball, Ball);
    }

    private static SceneObject Player(World world, SceneObject? parent, string name, FigureRole role)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<ClipPlayer>();
        o.AddComponent<BodyAnimator>();
        Figures.Attach(world, o, new FigureLook(role, "", ""));
        AddPicking(o);
        var meshes = world.Shared<EntityMeshes>();

        var tore = world.CreateObject(ObjectNames.Tore, o);
        tore.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var ring = tore.AddComponent<MeshRenderer>();
        ring.Mesh = meshes.Ring;
        ring.Material = meshes.RingMaterial;
        ring.CastShadows = false;
        ring.Enabled = false;

        var left = HandBall(world, o, ObjectNames.LeftHandBall, -1, meshes);
        var right = HandBall(world, o, ObjectNames.RightHandBall, 1, meshes);

        AddFirstPersonCamera(world, o);

        var trail = world.CreateObject(ObjectNames.DottedTrail, o);
        trail.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        var dots = trail.AddComponent<TrailRenderer>();
        dots.Width = 0.09f;
        dots.Lifetime = 3600;
        dots.MinVertexDistance = 0.25f;
        dots.MaxLength = 0;
        dots.Enabled = false;

        var label = world.CreateObject(ObjectNames.NameLabel, o);
        label.Transform.LocalPosition = new Vector3(0, 2.25f, 0);
        label.AddComponent<NameLabel>();

        var script = o.AddComponent<PlayerMainScript>();
        script.tLeftBallIn = left.Transform;
        script.tRightBallIn = right.Transform;
        script.toreBall = ring;
        script.figureRole = role;
        return o;
    }

    private static SceneObject HandBall(World world, SceneObject owner, string name, int side, EntityMeshes meshes)
    {
        // Until the figure's hands carry them, the hand balls sit where a held ball is carried.
        var ball = world.CreateObject(name, owner);
        ball.Transform.LocalPosition = new Vector3(side * 0.3f, 1.02f, 0.22f);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = meshes.HandBall;
        r.Material = meshes.BallMaterial;
        r.Enabled = false;
        ball.AddComponent<DribblerBall>().Enabled = false;
        return ball;
    }

    private static SceneObject Official<T>(World world, SceneObject? parent, string name, FigureRole role, string tag) where T : OfficialScript, new()
    {
        var o = world.CreateObject(name, parent);
        o.Tag = tag;
        o.AddComponent<ClipPlayer>();
        o.AddComponent<BodyAnimator>();
        Figures.Attach(world, o, new FigureLook(role, "", ""));
        AddPicking(o);
        AddFirstPersonCamera(world, o);
        var trail = o.AddComponent<TrailRenderer>();
        trail.Width = 0.09f;
        trail.Lifetime = 3600;
        trail.MaxLength = 25;
        trail.Enabled = false;
        o.AddComponent<T>();
        return o;
    }

    private static void AddPicking(SceneObject o)
    {
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0, 0.95f, 0);
    }

    private static void AddFirstPersonCamera(World world, SceneObject owner)
    {
        var eyes = world.CreateObject(ObjectNames.CameraFps, owner);
        eyes.Tag = TagNames.FpsCameras;
        eyes.Transform.LocalPosition = new Vector3(0, EyeHeight, 0.12f);
        var cam = eyes.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.NearClip = 0.05f;
        cam.Enabled = false;
    }

    private static SceneObject Ball(World world, SceneObject? parent)
    {
        var meshes = world.Shared<EntityMeshes>();
        var o = world.CreateObject(TemplateNames.Ball, parent);
        o.Tag = TagNames.Ball;
        o.AddComponent<ClipPlayer>();
        // The ball's own look comes with the hall's art; a plain sphere stands in for it here.
        var look = o.AddComponent<MeshRenderer>();
        look.Mesh = meshes.Ball;
        look.Material = meshes.BallMaterial;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = BallRadius * 1.6f;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trail = o.AddComponent<TrailRenderer>();
        trail.Flat = false;
        trail.Width = 0.07f;
        trail.Color = new Color(1, 0.95f, 0.75f, 0.7f);
        trail.Lifetime = 0;
        trail.MinVertexDistance = 0.05f;

        var diskObject = world.CreateObject(ObjectNames.BallDisk, o);
        var disk = diskObject.AddComponent<MeshRenderer>();
        disk.Mesh = meshes.Disk;
        disk.Material = meshes.DiskMaterial;
        disk.CastShadows = false;
        diskObject.AddComponent<GroundMarker>();

        var script = o.AddComponent<BallMainScript>();
        script.ballRenderer = look;
        script.disk = disk;
        return o;
    }
}

/// <summary>The meshes and materials the entity templates share within a world.</summary>
public sealed class EntityMeshes
{
    public Mesh Ring { get; } = Build(b => b.AddRing(0.42f, 0.56f, Matrix4x4.Identity, 40), "tore");
    public Mesh Ball { get; } = Build(b => b.AddSphere(new Vector3(0.11f), Matrix4x4.Identity, 20, 14), "ball");
    public Mesh HandBall { get; } = Build(b => b.AddSphere(new Vector3(0.095f), Matrix4x4.Identity, 16, 10), "hand ball");
    public Mesh Disk { get; } = Build(b => b.AddRing(0.16f, 0.3f, Matrix4x4.Identity, 32), "ball marker");

    public Material RingMaterial { get; } = Material.Unlit(new Color(1f, 0.84f, 0.2f, 0.9f), BlendMode.Transparent);
    public Material BallMaterial { get; } = Material.Lit(new Color(0.98f, 0.78f, 0.18f), 0.45f);
    public Material DiskMaterial { get; } = Material.Unlit(new Color(1f, 0.9f, 0.3f, 0.75f), BlendMode.Transparent);

    private static Mesh Build(Action<MeshBuilder> add, string name)
    {
        var b = new MeshBuilder();
        add(b);
        return b.Build(name);
    }
}
