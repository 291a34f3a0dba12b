namespace Plavorin.Platform.Scene;

/// <summary>Keeps the world's components and calls their steps in the frame's order.</summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Component> _pendingStart = [];

    // Only the components that have a step of the kind take part in its loop: most (renderers,
    // colliders, controls) have none, and walking them three times a frame costs more than the steps.
    private readonly List<Component> _fixedSteppers = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];

    internal Lifecycle(World world) => _world = world;

    public int Count => _components.Count;

    internal void Register(Component c)
    {
        _components.Add(c);
        var steps = ComponentSteps.Of(c.GetType());
        if ((steps & ComponentSteps.Kind.Fixed) != 0)
            _fixedSteppers.Add(c);
        if ((steps & ComponentSteps.Kind.Update) != 0)
            _updaters.Add(c);
        if ((steps & ComponentSteps.Kind.Late) != 0)
            _lateUpdaters.Add(c);
        if (_world.IsBuilding)
        {
            _pendingAwake.Add(c);
            return;
        }
        AwakeNow(c);
    }

    /// <summary>Wakes the components that a scene build or template made in one go.</summary>
    internal void FlushAwake()
    {
        while (_pendingAwake.Count > 0)
        {
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (var c in batch)
                AwakeNow(c);
        }
    }

    private void AwakeNow(Component c)
    {
        if (c.Awoken || c.IsDestroyed)
            return;
        c.Awoken = true;
        Guard(c, c, static x => x.RunAwake());
        if (c.IsActiveAndEnabled)
            c.RaiseEnable();
        _pendingStart.Add(c);
    }

    internal void RunStarts()
    {
        // Starts may create further components; those start the same frame.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed)
                continue;
            if (!c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            Guard(c, c, static x => x.RunStart());
        }
        _pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
    }

    internal void RunFixedUpdates() => ForEachActive(_fixedSteppers, c => c.RunFixedUpdate());
    internal void RunUpdates() => ForEachActive(_updaters, c => c.RunUpdate());
    internal void RunLateUpdates() => ForEachActive(_lateUpdaters, c => c.RunLateUpdate());

    internal void RunQuit()
    {
        foreach (var c in _components.ToArray())
        {
            if (!c.IsDestroyed)
                Guard(c, c.RunQuit);
        }
    }

    internal void RunPause(bool paused)
    {
        foreach (var c in _components.ToArray())
        {
            if (!c.IsDestroyed)
                Guard(c, () => c.RunPause(paused));
        }
    }

    /// <summary>Every live component of the kind, active or not, in creation order; a foreach over it makes no garbage.</summary>
    public ComponentsOf<T> All<T>() where T : class => new(_components);

    private void ForEachActive(List<Component> components, Action<Component> step)
    {
        // Index loop: a step may add components, which join next frame's loop.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            Guard(c, c, step);
        }
    }

    internal void Remove(Component c)
    {
        _components.Remove(c);
        _fixedSteppers.Remove(c);
        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
        _pendingAwake.Remove(c);
        _pendingStart.Remove(c);
    }

    internal void Guard(Component c, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _world.Log.ComponentFault(c, null, e);
        }
    }

    internal void Guard(Component c, Component arg, Action<Component> action)
    {
        try
        {
            action(arg);
        }
        catch (Exception e)
        {
            _world.Log.ComponentFault(c, null, e);
        }
    }
}
