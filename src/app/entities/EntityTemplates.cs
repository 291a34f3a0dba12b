/*
 * Builds the scene objects that a tactic places on the court. Register stores a factory under each
 * template name, and a factory runs when that template is asked for, with the world and parent it
 * is given. Each factory creates a root object, gives it its figure or ball mesh, collider and
 * trail, then adds the main script and hands it the parts it drives. Players get their figure
 * through DressPlayer, which can also replace the figure of an existing player. The balls of one
 * world take their ground marker's mesh and material from EntityMeshes.
 */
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

    public static void Register(World world)
    {
        world.Templates.Add(TemplateNames.Goalkeeper, (w, parent) => Player(w, parent, TemplateNames.Goalkeeper, FigureRole.Keeper));
        world.Templates.Add(TemplateNames.Wing, (w, parent) => Player(w, parent, TemplateNames.Wing, FigureRole.FieldPlayer));
        // Wing and back are built alike, with the same field player role; here they differ in the
        // object name alone.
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
        var (rig, left, right) = DressPlayer(world, o, new FigureLook(role, "", ""));
        AddPicking(o);
        FigureMarks.CreateDisc(world, o, "", Team.None);
        var ring = FigureMarks.CreateBallRing(world, o);
        AddFirstPersonCamera(world, o);
        var trail = FigureMarks.CreateTrail(world, o, Color.White);
        trail.MaxLength = 0;
        FigureMarks.CreateLabel(world, o, "", Team.None);

        var script = o.AddComponent<PlayerMainScript>();
        script.rig = rig;
        script.tLeftBallIn = left;
        script.tRightBallIn = right;
        script.toreBall = ring;
        script.figureRole = role;
        return o;
    }

    /// <summary>
    /// Puts the figure of the look on a player's object, with a ball in each hand (hidden, bounced by a
    /// dribble); a figure it had before goes.
    /// </summary>
    internal static (FigureRig Rig, Transform Left, Transform Right) DressPlayer(World world, SceneObject owner, FigureLook look)
    {
        // The old figure goes at once, before the new one is attached, so the owner does not carry
        // two. A caller must store the returned rig and hand transforms, because those it held
        // before belong to the destroyed figure.
        var old = owner.FindChild(Figures.ChildName);
        if (old != null)
            world.DestroyImmediate(old);
        var figure = Figures.Attach(world, owner, look);
        figure.AddComponent<FigureDetail>();
        var rig = figure.GetComponent<FigureRig>()!;
        var (left, right) = FigureMarks.CreateHandBalls(world, rig);
        // The dribblers start disabled, and InitDribbler does not enable them: whoever starts a
        // dribble must also set Enabled, or Update never moves the ball. StopDribbler turns it off
        // again.
        left.Owner.AddComponent<DribblerBall>().Enabled = false;
        right.Owner.AddComponent<DribblerBall>().Enabled = false;
        return (rig, left.Transform, right.Transform);
    }

    private static SceneObject Official<T>(World world, SceneObject? parent, string name, FigureRole role, string tag) where T : OfficialScript, new()
    {
        var o = world.CreateObject(name, parent);
        o.Tag = tag;
        o.AddComponent<ClipPlayer>();
        o.AddComponent<BodyAnimator>();
        var figure = Figures.Attach(world, o, new FigureLook(role, "", ""));
        // The coach keeps its own choice of skin, by its distance to the camera in use.
        if (role != FigureRole.Coach)
            figure.AddComponent<FigureDetail>();
        var rig = figure.GetComponent<FigureRig>()!;
        AddPicking(o);
        AddFirstPersonCamera(world, o);
        FigureMarks.CreateTrail(world, o, role == FigureRole.Referee ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.4f, 0.9f, 0.5f));
        var script = o.AddComponent<T>();
        script.rendhigh = rig.HighDetail;
        script.rendlow = rig.LowDetail;
        return o;
    }

    /// <summary>
    /// The capsule goes on the root object, not on the figure below it, because EntityDrag accepts
    /// a ray hit only when the collider's owner is its own object. The centre lies at half the
    /// height, 1.9 / 2 = 0.95, so the capsule stands on the origin; change both together.
    /// </summary>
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
        // Being a child, the camera moves and turns with its figure; it stays off until something
        // selects it.
        cam.Enabled = false;
    }

    private static SceneObject Ball(World world, SceneObject? parent)
    {
        var meshes = world.Shared<EntityMeshes>();
        var o = world.CreateObject(TemplateNames.Ball, parent);
        o.Tag = TagNames.Ball;
        o.AddComponent<ClipPlayer>();
        var look = BallArt.Build(world, o).GetComponent<MeshRenderer>()!;
        var sphere = o.AddComponent<SphereCollider>();
        // Wider than the ball, so that it is easy to pick from afar.
        sphere.Radius = BallArt.Radius * 2;
        // The path script writes the ball's position itself, so physics must not move the body as
        // well.
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trail = o.AddComponent<TrailRenderer>();
        trail.Flat = false;
        trail.Width = 0.07f;
        trail.Color = new Color(1, 0.95f, 0.75f, 0.7f);
        // BallMainScript lengthens this each frame to the time since the trail restarted, up to
        // 0.5: after 0.2 s it is 0.2.
        trail.Lifetime = 0;
        trail.MinVertexDistance = 0.05f;

        var diskObject = world.CreateObject(ObjectNames.BallDisk, o);
        var disk = diskObject.AddComponent<MeshRenderer>();
        disk.Mesh = meshes.Disk;
        disk.Material = meshes.DiskMaterial;
        disk.CastShadows = false;
        diskObject.AddComponent<GroundMarker>();

        // The script comes after the clip player and trail because its Awake looks both up on this
        // object. Its renderer and disk are filled in afterwards, so showing and hiding must cope
        // with their being null.
        var script = o.AddComponent<BallMainScript>();
        script.ballRenderer = look;
        script.disk = disk;
        return o;
    }
}

/// <summary>The ball's ground marker, shared by the balls of a world.</summary>
public sealed class EntityMeshes
{
    /// <summary>
    /// The initializer runs once per EntityMeshes, so reading the property does not build the mesh
    /// again.
    /// </summary>
    public Mesh Disk { get; } = Build(b => b.AddRing(0.16f, 0.3f, Matrix4x4.Identity, 32), "ball marker");

    public Material DiskMaterial { get; } = Material.Unlit(new Color(1f, 0.9f, 0.3f, 0.75f), BlendMode.Transparent);

    private static Mesh Build(Action<MeshBuilder> add, string name)
    {
        var b = new MeshBuilder();
        add(b);
        return b.Build(name);
    }
}
