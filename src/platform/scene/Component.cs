using System.Collections;
using Plavorin.Platform.Input;
using Plavorin.Platform.Services;

namespace Plavorin.Platform.Scene;

/// <summary>A unit of behaviour attached to a scene object and stepped by the world's frame.</summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component is not attached.");
    public SceneObject Object => Owner;
    public World World => Owner.World;
    public Transform Transform => Owner.Transform;
    public InputState Input => World.Input;
    public Clock Clock => World.Clock;
    public Log Log => World.Log;
    public string Name => Owner.Name;

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableRaised { get; set; }

    /// <summary>The named messages this component answers.</summary>
    internal MessageTable Messages { get; } = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_owner == null || !Awoken || !Owner.ActiveInHierarchy)
                return;
            if (value)
                RaiseEnable();
            else
                RaiseDisable();
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _owner != null && _owner.ActiveInHierarchy;

    internal bool IsAttached => _owner != null;

    internal void Attach(SceneObject owner) => _owner = owner;

    internal void RaiseEnable()
    {
        if (EnableRaised || !Awoken)
            return;
        EnableRaised = true;
        // A static delegate: renderers are switched on and off during play, which must make no garbage.
        World.Lifecycle.Guard(this, this, static c => c.OnEnable());
    }

    internal void RaiseDisable()
    {
        if (!EnableRaised)
            return;
        EnableRaised = false;
        World.Lifecycle.Guard(this, this, static c => c.OnDisable());
    }

    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunDestroy() => OnDestroy();
    internal void RunQuit() => OnApplicationQuit();
    internal void RunPause(bool paused) => OnApplicationPause(paused);
    internal void RunSceneChange() => OnSceneChanging();

    /// <summary>Called once when the component joins the world, before any other call.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }

    /// <summary>Called once before the component's first update.</summary>
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on components of the old scene just before a scene change.</summary>
    protected virtual void OnSceneChanging() { }

    /// <summary>Registers the handler of a named message; a second registration replaces the first.</summary>
    protected void Handle(string message, Action handler) => Messages.Add(message, _ => handler());

    protected void Handle(string message, Action<object?> handler) => Messages.Add(message, handler);

    protected void Handle<T>(string message, Action<T> handler) => Messages.Add(message, arg =>
    {
        if (arg is T t)
            handler(t);
        else
            throw new ArgumentException($"Message '{message}' expects {typeof(T).Name}, got {arg?.GetType().Name ?? "nothing"}.");
    });

    /// <summary>Starts a resumable step that the world advances once a frame.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the action once after the delay in scaled seconds.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(Delayed(action, delaySeconds));

    private static IEnumerator Delayed(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    public void Destroy(SceneObject target, float delaySeconds = 0) => World.Destroy(target, delaySeconds);

}
