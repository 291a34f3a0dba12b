using Plavorin.Platform.Animation;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;

namespace Plavorin.Platform.Scene;

/// <summary>
/// One running app: the scene and everything that steps it. State shared by a whole class of
/// components lives here too, so that worlds can run side by side.
/// </summary>
public sealed class World
{
    private readonly List<(SceneObject Target, double At)> _pendingObjectDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private readonly Dictionary<Type, object> _shared = [];
    private int _building;
    private int? _pendingScene;
    private int _lastInstanceId;
    private bool _quitDone;

    public World(IAppServices services, Log log, Preferences preferences, Localisation localisation, SceneCatalog scenes)
    {
        Services = services;
        Log = log;
        Preferences = preferences;
        Localisation = localisation;
        Scenes = scenes;
        Clock = new Clock();
        Input = new InputState(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Templates = new TemplateLibrary(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem();
        Ui = new UiSystem(this);
        Screen = new ScreenInfo();
        Scene = new Scene("", -1);
    }

    public IAppServices Services { get; }
    public Log Log { get; }
    public Preferences Preferences { get; }
    public Localisation Localisation { get; }
    public SceneCatalog Scenes { get; }
    public Clock Clock { get; }
    public InputState Input { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public TemplateLibrary Templates { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public UiSystem Ui { get; }
    public ScreenInfo Screen { get; }
    public Scene Scene { get; private set; }

    /// <summary>Whether the last frame looked different from the one before: the window draws only then.</summary>
    public ViewChanges View { get; } = new();

    /// <summary>
    /// The real time at which the world next has something due: a timed wait of a resumable step
    /// (a delayed call among them) or a change of the view that is known to come. Infinity when
    /// nothing is; a host at rest may wait until then, or until input comes.
    /// </summary>
    public double NextDueAt => Math.Min(Routines.NextDueAt(), View.NextChangeAt);

    /// <summary>Draws the frame; the desktop host's renderer, or a headless stand-in.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Plays the sources of the scene; null where the machine has no audio device.</summary>
    public IAudioOutput? Audio { get; set; }

    /// <summary>Raised at the frame's end once a new scene has been built.</summary>
    public event Action<Scene>? SceneLoaded
    {
        add
        {
            if (value != null)
                _sceneLoaded.Add(value);
        }
        remove
        {
            // The last one added goes first, as with a delegate's own removal; a list, unlike a
            // combined delegate, leaves without making a new one.
            if (value != null && _sceneLoaded.LastIndexOf(value) is int at and >= 0)
                _sceneLoaded.RemoveAt(at);
        }
    }

    private readonly List<Action<Scene>> _sceneLoaded = [];

    /// <summary>Raised once when the app quits, after the components' quit step.</summary>
    public event Action? Quitting;

    /// <summary>Raised at the start of each frame, before input is handled and any component steps.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised each frame after the late updates, just before the frame is laid out and drawn.</summary>
    public event Action? FrameDrawing;

    internal bool IsBuilding => _building > 0;

    internal int NextInstanceId() => ++_lastInstanceId;

    /// <summary>State shared by a class of components within this world.</summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _shared[typeof(T)] = value;
        }
        return (T)value;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null)
            o.SetParent(parent);
        else
            Scene.AddRoot(o);
        o.Scene = Scene;
        return o;
    }

    /// <summary>Runs a build of several objects so that their components wake together when it ends.</summary>
    public T Build<T>(Func<T> build)
    {
        _building++;
        try
        {
            return build();
        }
        finally
        {
            _building--;
            if (_building == 0)
                Lifecycle.FlushAwake();
        }
    }

    public void Build(Action build) => Build(() =>
    {
        build();
        return 0;
    });

    public SceneObject? Find(string name) => Search(Scene.Roots, name, null, activeOnly: true);

    /// <summary>Finds an object by name whether it is active or not.</summary>
    public SceneObject? FindAny(string name) => Search(Scene.Roots, name, null, activeOnly: false);

    // Depth first by index, in the scene's order: lookups run every frame in places, and an
    // iterator would allocate on each of them.
    private static SceneObject? Search(IReadOnlyList<SceneObject> objects, string? name, string? tag, bool activeOnly)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || (activeOnly && !o.ActiveSelf))
                continue;
            if ((name == null || o.Name == name) && (tag == null || o.Tag == tag))
                return o;
            var found = Search(o.Children, name, tag, activeOnly);
            if (found != null)
                return found;
        }
        return null;
    }

    public IEnumerable<SceneObject> FindAllWithTag(string tag)
    {
        foreach (var o in Scene.AllObjects())
        {
            if (o.Tag == tag && o.ActiveInHierarchy)
                yield return o;
        }
    }

    public SceneObject? FindWithTag(string tag) => Search(Scene.Roots, null, tag, activeOnly: true);

    public void Destroy(SceneObject target, float delaySeconds = 0)
    {
        if (target.IsDestroyed)
            return;
        _pendingObjectDestroys.Add((target, Clock.Time + Math.Max(0, delaySeconds)));
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed)
            _pendingComponentDestroys.Add(component);
    }

    /// <summary>Removes the object and its children now, calling their destroy steps.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        for (int i = target.Children.Count - 1; i >= 0; i--)
            DestroyImmediate(target.Children[i]);
        // Each destroy takes its component out of the list, so the next one moves up to the same
        // index: walking the list in place spares a copy of it for every object removed.
        var components = target.Components;
        for (int i = 0; i < components.Count;)
        {
            if (components[i].IsDestroyed)
                i++;
            else
                DestroyComponentNow(components[i]);
        }
        target.IsDestroyed = true;
        if (target.Parent == null)
            Scene.RemoveRoot(target);
        target.DetachFromParent();
        target.Scene = null;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.Awoken)
        {
            c.RaiseDisable();
            Lifecycle.Guard(c, c, static x => x.RunDestroy());
        }
        c.IsDestroyed = true;
        Lifecycle.Remove(c);
        c.Owner.RemoveComponent(c);
    }

    /// <summary>Asks for a scene change by name; it takes effect at the end of the frame.</summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.TryFind(name, out int index))
        {
            Log.Error($"LoadScene(): the scene '{name}' is not in the build");
            return false;
        }
        _pendingScene = index;
        return true;
    }

    public bool LoadScene(int index)
    {
        if (!Scenes.Contains(index))
        {
            Log.Error($"LoadScene(): no scene has the index {index}");
            return false;
        }
        _pendingScene = index;
        return true;
    }

    /// <summary>Builds the scene at once; for hosts starting the app and for tests.</summary>
    public void LoadSceneNow(int index)
    {
        _pendingScene = index;
        ChangeScene();
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Step(float realSeconds)
    {
        Clock.Advance(realSeconds);
        FrameStarting?.Invoke();
        Input.BeginFrame();
        Ui.ProcessInput();

        Lifecycle.FlushAwake();
        Lifecycle.RunStarts();
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Lifecycle.RunFixedUpdates();
            Physics.Step(Clock.FixedDeltaTime);
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        Animation.AdvanceClips(Clock.DeltaTime, Log);
        Animation.AdvanceBodies(Clock.DeltaTime, Log);
        Lifecycle.RunLateUpdates();
        FrameDrawing?.Invoke();

        Ui.Layout();
        Renderer?.RenderFrame(this);
        Routines.RunEndOfFrame();
        Input.EndFrame();

        RunDestroys();
        if (_pendingScene.HasValue)
            ChangeScene();
    }

    /// <summary>Ends the app: quit steps once, then the quitting event.</summary>
    public void Quit()
    {
        if (_quitDone)
            return;
        _quitDone = true;
        Lifecycle.RunQuit();
        Quitting?.Invoke();
    }

    public void Pause(bool paused) => Lifecycle.RunPause(paused);

    private void RunDestroys()
    {
        if (_pendingComponentDestroys.Count > 0)
        {
            var comps = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in comps)
                DestroyComponentNow(c);
        }
        if (_pendingObjectDestroys.Count == 0)
            return;
        for (int i = _pendingObjectDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _pendingObjectDestroys[i];
            if (at > Clock.Time && !target.IsDestroyed)
                continue;
            _pendingObjectDestroys.RemoveAt(i);
            DestroyImmediate(target);
        }
    }

    private void ChangeScene()
    {
        int index = _pendingScene!.Value;
        _pendingScene = null;

        foreach (var c in Lifecycle.All<Component>().ToArray())
        {
            if (!c.Owner.KeepOnSceneChange && c.Owner.ActiveInHierarchy)
                Lifecycle.Guard(c, c.RunSceneChange);
        }

        var kept = new List<SceneObject>();
        foreach (var root in Scene.Roots.ToArray())
        {
            if (root.KeepOnSceneChange)
                kept.Add(root);
            else
                DestroyImmediate(root);
        }
        _pendingObjectDestroys.RemoveAll(p => p.Target.IsDestroyed);
        Physics.Clear();
        Ui.ResetPointer();

        Scene = new Scene(Scenes.NameOf(index), index);
        foreach (var o in kept)
        {
            Scene.AddRoot(o);
            foreach (var d in Enumerate(o))
                d.Scene = Scene;
        }
        Build(() => Scenes.BuilderOf(index)(this));
        // Over a copy: a handler may leave, or others join, while the load is announced.
        foreach (var handler in _sceneLoaded.ToArray())
            handler(Scene);
    }

    private static IEnumerable<SceneObject> Enumerate(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Children)
        {
            foreach (var d in Enumerate(c))
                yield return d;
        }
    }
}
