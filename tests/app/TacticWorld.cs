/*
 * Builds a headless world in which tests load tactic documents and drive the entities that come
 * out of them. The TacticWorld constructor registers the templates and creates the named objects,
 * Load writes a document to the data folder and runs the XMLGeneration loaders on it, and Reload
 * clears the earlier entities first. Start, Pause, Resume, Reset and Scrub then play the part of
 * the scene controller and of the pointer on the slider. Entities are looked up again by tag, name
 * or component on each call, so nothing is cached across a reload. FakeSceneController sits on the
 * scene manager's object and keeps what it was told for tests to inspect.
 */
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using Plavorin.Tests.Platform;

namespace Plavorin.Tests.App;

/// <summary>The scene controller's side, as far as the entities see it: it records what they ask.</summary>
internal sealed class FakeSceneController : Component, ITacticSceneController
{
    public Camera? Active;
    /// <summary>
    /// A balance, not a total: each pause adds one and each resume takes one away, so pause, pause,
    /// resume leaves 1.
    /// </summary>
    public int CameraPauses;
    /// <summary>
    /// Disabling calls less enabling calls; zero means the two are balanced.
    /// </summary>
    public int MouseOff;
    public float Speed = 1;

    public SceneObject? goCurrentPlayer { get; set; }
    public Transform? CurrentCameraTranform { get; set; }

    public Camera? GetActiveCamera() => Active;
    public void SetActiveCamera(Camera camera) => Active = camera;
    public void DisableAllCamMouse() => MouseOff++;
    public void EnableAllCamMouse() => MouseOff--;
    public void ActiveStartButton() { }
    public void AnimationCameraPause(bool pause) => CameraPauses += pause ? 1 : -1;
    public void SetAnimationSpeed(float newSpeed) => Speed = newSpeed;
}

/// <summary>
/// A bare world with the entity templates, the scene controller's object, the time slider and
/// the speed controller, which loads tactic documents the way the tactic scene does.
/// </summary>
internal sealed class TacticWorld
{
    public TacticWorld()
    {
        Host = TestWorld.Create();
        World = Host.World;
        EntityTemplates.Register(World);
        var manager = World.CreateObject(ObjectNames.SceneManager);
        // Load finds this object again by its name and adds the reader to it.
        Scene = manager.AddComponent<FakeSceneController>();
        var atc = World.CreateObject(ObjectNames.AnimationTimeControl);
        Time = atc.AddComponent<AnimationTimeControl>();
        Slider = atc.AddComponent<UiSlider>();
        // Scrub moves this same slider, so the binding is what ties its values to Time.
        Time.Bind(Slider);
        Speed = World.CreateObject(ObjectNames.AnimationSpeedControl).AddComponent<AnimationSpeedControl>();
        Host.Frames();
    }

    public HeadlessHost Host { get; }
    public World World { get; }
    public FakeSceneController Scene { get; }
    public AnimationTimeControl Time { get; }
    public UiSlider Slider { get; }
    public AnimationSpeedControl Speed { get; }
    /// <summary>
    /// Null until the first Load, then the reader of the latest one, even if that load failed.
    /// </summary>
    public XMLGeneration? Reader { get; private set; }

    public static string SamplePath
    {
        get
        {
            // Climbs from the test binaries' folder to the drive's root, trying
            // samples/bundled/debug.xml under each folder, so the output folder may lie at any
            // depth below the one holding the samples.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "samples", "bundled", "debug.xml");
                if (File.Exists(candidate))
                    return candidate;
            }
            throw new FileNotFoundException("the bundled sample tactic");
        }
    }

    public static string Sample => File.ReadAllText(SamplePath);

    /// <summary>Writes the document as the plain debug document and runs the loaders in the scene's order.</summary>
    public bool Load(string xml)
    {
        Directory.CreateDirectory(World.Services.DataFolder);
        File.WriteAllText(Path.Combine(World.Services.DataFolder, XMLGeneration.DebugDocument), xml);
        Reader = World.FindAny(ObjectNames.SceneManager)!.AddComponent<XMLGeneration>();
        // The chain stops at the first loader that returns false, so the later ones do not run on
        // a document that has already failed.
        bool ok = Reader.LoadXMLFile(XMLGeneration.DebugDocument)
            && Reader.LoadCombinationDatas(XMLGeneration.DebugDocument, out _, out _, out _)
            && Reader.LoadBall(TemplateNames.Ball)
            && Reader.LoadPlayers(TemplateNames.Goalkeeper, TemplateNames.Wing, TemplateNames.Back);
        if (ok)
        {
            // The coach's result does not count towards success, while a negative number from
            // LoadReferee does; Speed.Init runs in either case.
            Reader.LoadCoach(TemplateNames.Coach);
            ok = Reader.LoadReferee(TemplateNames.Referee) >= 0;
            Speed.Init();
        }
        Host.Frames();
        return ok;
    }

    /// <summary>Removes the tactic's entities as a reload does, and loads the document again.</summary>
    public bool Reload(string xml)
    {
        // Entities searches the world lazily, so the list is copied before destroying objects
        // changes what is being searched.
        foreach (var o in Entities().ToArray())
            World.DestroyImmediate(o);
        // Entities knows just two exact referee names; the prefix also catches objects whose names
        // merely begin that way.
        foreach (var o in World.Scene.AllObjects().Where(o => o.Name.StartsWith(ObjectNames.Referee, StringComparison.Ordinal)).ToArray())
            World.DestroyImmediate(o);
        Time.ResetOnReloadFile();
        Speed.Reset();
        if (Reader != null)
            World.Destroy(Reader);
        return Load(xml);
    }

    public IEnumerable<SceneObject> Entities()
    {
        // The order is players, balls, coach, then referees, and a name that is not in the world
        // is skipped.
        foreach (var o in World.FindAllWithTag(TagNames.Players))
            yield return o;
        foreach (var o in World.FindAllWithTag(TagNames.Ball))
            yield return o;
        foreach (var name in new[] { ObjectNames.Coach, ObjectNames.Referee, ObjectNames.Referee2 })
        {
            if (World.Find(name) is { } o)
                yield return o;
        }
    }

    /// <summary>
    /// Throws when no object bears the name, so a test asking for a missing player stops here.
    /// </summary>
    public PlayerMainScript Player(string name) => World.Find(ObjectNames.Player(name))!.GetComponent<PlayerMainScript>()!;

    public IEnumerable<PlayerMainScript> Players => World.FindAllWithTag(TagNames.Players).Select(o => o.GetComponent<PlayerMainScript>()!);

    public IEnumerable<BallMainScript> Balls => World.FindAllWithTag(TagNames.Ball).Select(o => o.GetComponent<BallMainScript>()!);

    public CoachMainScript? Coach => World.Find(ObjectNames.Coach)?.GetComponent<CoachMainScript>();

    /// <summary>
    /// Goes by component rather than by name, so it can yield more referees than the two that Start
    /// and CommandedPaths pick out of it.
    /// </summary>
    public IEnumerable<RefereeMainScript> Referees => World.Scene.AllObjects().Select(o => o.GetComponent<RefereeMainScript>()).OfType<RefereeMainScript>();

    /// <summary>Every commanded entity's path: players, balls, coach, "Referee" and "Referee2".</summary>
    public IEnumerable<(string Name, MotionPath Path)> CommandedPaths()
    {
        foreach (var p in Players)
            yield return (p.Name, p.Path);
        foreach (var b in Balls)
            yield return (b.Name, b.Path);
        if (Coach is { } c)
            yield return (c.Name, c.Path);
        foreach (var r in Referees.Where(r => r.Name is ObjectNames.Referee or ObjectNames.Referee2))
            yield return (r.Name, r.Path);
    }

    // The scene controller's commands, sent the way it sends them.
    public void Start()
    {
        // A run that has reached its end is rewound first; one stopped midway is not.
        if (Time.IsAtEnd())
            Reset();
        foreach (var p in Players)
            p.PlayMotionPath(true);
        foreach (var b in Balls)
        {
            // Balls are put at their time-zero position before playing; players, coach and
            // referees are instead passed true.
            b.SetPosTime0();
            b.PlayMotionPath();
        }
        Coach?.PlayMotionPath(true);
        foreach (var r in Referees.Where(r => r.Name is ObjectNames.Referee or ObjectNames.Referee2))
            r.PlayMotionPath(true);
    }

    public void Send(string message, object? argument = null)
    {
        // Copied first, so a handler may create or destroy objects without disturbing the loop.
        foreach (var o in Entities().ToArray())
            o.SendMessage(message, argument);
    }

    public void Pause() => Send(MessageNames.PauseMotionPath);

    /// <summary>Resume: players take false, the others a message without a value.</summary>
    public void Resume()
    {
        foreach (var p in World.FindAllWithTag(TagNames.Players).ToArray())
            p.SendMessage(MessageNames.PlayMotionPath, false);
        // Players are left out because they were sent the message with its value just above;
        // without the filter they would get it twice.
        foreach (var o in Entities().Where(o => o.Tag != TagNames.Players).ToArray())
            o.SendMessage(MessageNames.PlayMotionPath);
    }

    /// <summary>
    /// Keeps the loaded entities and only sends them back, unlike Reload, which destroys them.
    /// </summary>
    public void Reset()
    {
        Speed.ResetSpeedMotion();
        Send(MessageNames.ResetMotionPath);
        Time.CancelStopOtherPlayers();
    }

    /// <summary>Drags the slider through the values as the pointer would, then lets go.</summary>
    public void Scrub(params float[] values)
    {
        Time.OnChangedStart();
        foreach (var v in values)
        {
            Slider.Value = v;
            // Frames run after each value, so Scrub(0.2f, 0.8f) lets the world respond to 0.2
            // before 0.8 replaces it.
            Host.Frames();
        }
        Time.OnChangedFinish();
    }
}
