namespace Plavorin.Platform.Scene;

/// <summary>Keeps the world's components and calls their steps in the frame's order.</summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Component> _pendingStart = [];

    internal Lifecycle(World world) => _world = world;

    public int Count => _components.Count;

    internal void Register(Component c)
    {
        _components.Add(c);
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
        Guard(c, c.RunAwake);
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
            Guard(c, c.RunStart);
        }
        _pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
    }

    internal void RunFixedUpdates() => ForEachActive(c => c.RunFixedUpdate());
    internal void RunUpdates() => ForEachActive(c => c.RunUpdate());
    internal void RunLateUpdates() => ForEachActive(c => c.RunLateUpdate());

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

    private void ForEachActive(Action<Component> step)
    {
        // Index loop: a step may add components, which join next frame's loop.
        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            Guard(c, c, step);
        }
    }

    internal void Remove(Component c)
    {
        _components.Remove(c);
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
