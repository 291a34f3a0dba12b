using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.Tests.App.TacticScene.Cameras;

/// <summary>
/// The tactic scene's cameras in a small court of their own: a scene controller's object with the
/// camera switch, a ball, and players, a coach and referees that carry only a collider and their
/// own first-person camera.
/// </summary>
internal sealed class CameraScene
{
    private CameraScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SceneCameras Cameras { get; private set; } = null!;

    /// <summary>A run of the app on the given preferences file (null keeps nothing between runs).</summary>
    public static CameraScene Create(string? preferencesPath = null, int width = 1280, int height = 720, Action<World>? extra = null, bool withBack = true)
    {
        var log = new Log { RaiseFaults = true };
        var services = new FixedServices(Path.Combine(Path.GetTempPath(), "plavorin-tests", Guid.NewGuid().ToString("N")));
        var scenes = new SceneCatalog();
        CameraScene? scene = null;
        scenes.Add("court", w =>
        {
            var manager = w.CreateObject(ObjectNames.SceneManager);
            scene!.Cameras = TacticCameras.Build(w, manager);
            if (!withBack)
                w.DestroyImmediate(w.FindAny(CameraNames.Back)!);
            var ball = w.CreateObject("Ball");
            ball.Tag = TagNames.Ball;
            ball.Transform.Position = CourtGeometry.Centre;
            Entity(w, "Player_7", CourtGeometry.Map(12, 8), TagNames.Players);
            Entity(w, "Player_4B", CourtGeometry.Map(26, 12), TagNames.Players);
            Entity(w, ObjectNames.Coach, CourtGeometry.Map(20, -2), "Untagged");
            Entity(w, ObjectNames.Referee, CourtGeometry.Map(20, 15), "Referee");
            extra?.Invoke(w);
        });
        var world = new World(services, log, new Preferences(preferencesPath), new Localisation("en"), scenes);
        var host = new HeadlessHost(world, width, height);
        scene = new CameraScene(host);
        world.LoadSceneNow(0);
        host.Frames();
        return scene;
    }

    /// <summary>An entity with a standing collider and its own camera at eye height, off.</summary>
    public static SceneObject Entity(World w, string name, Vector3 at, string tag)
    {
        var o = w.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        var body = o.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 0.9f, 0);
        var eye = w.CreateObject(CameraNames.FirstPerson, o);
        eye.Tag = CameraNames.FirstPersonTag;
        eye.Transform.LocalPosition = new Vector3(0, 1.7f, 0.1f);
        eye.AddComponent<Camera>().Enabled = false;
        eye.AddComponent<CameraFPS>();
        eye.AddComponent<MonMouseLook>();
        return o;
    }

    public Camera CameraOf(string name) => World.FindAny(name)!.GetComponent<Camera>()!;

    /// <summary>Every enabled camera's object name.</summary>
    public List<string> EnabledCameras() => World.Lifecycle.All<Camera>().Where(c => c.IsActiveAndEnabled).Select(c => c.Owner.Parent != null ? c.Owner.Parent.Name + "/" + c.Owner.Name : c.Owner.Name).ToList();
}
