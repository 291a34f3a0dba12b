using System.Numerics;

namespace Plavorin.Platform.Scene;

/// <summary>A named, tagged node of the scene graph that carries a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private Type? _lastKind;
    private Component? _lastFound;
    private bool _activeInHierarchy = true;
    private bool _isDestroyed;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        InstanceId = world.NextInstanceId();
    }

    public World World { get; }

    /// <summary>A number that tells this object apart from every other of its world, for keys and logs.</summary>
    public int InstanceId { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Physics and picking layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The children as the list itself, for loops that run over every bone each frame.</summary>
    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Kept when the scene changes.</summary>
    public bool KeepOnSceneChange { get; set; }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            RefreshActive();
        }
    }

    /// <summary>The scene this object belongs to; null once destroyed.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, not destroyed, and under active parents; kept up to date as those change, since every step asks it.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        bool before = _activeInHierarchy;
        _activeSelf = active;
        // The whole subtree knows its new state before any component hears of it.
        RefreshActive();
        if (before != _activeInHierarchy)
            NotifyActivation(!before);
    }

    private void RefreshActive()
    {
        bool now = _activeSelf && !_isDestroyed && (_parent?._activeInHierarchy ?? true);
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        for (int i = 0; i < _children.Count; i++)
            _children[i].RefreshActive();
    }

    private void NotifyActivation(bool nowActive)
    {
        foreach (var c in _components)
        {
            if (!c.Enabled)
                continue;
            if (nowActive)
                c.RaiseEnable();
            else
                c.RaiseDisable();
        }
        foreach (var child in _children)
        {
            if (child._activeSelf)
                child.NotifyActivation(nowActive);
        }
    }

    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        }
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        RefreshActive();
        Transform.MarkDirty();
        if (keepWorldPose)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
    }

    /// <summary>Moves this object to a place among its parent's children, clamped to the list; children lay out and paint in this order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
            return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        _lastKind = null;
        World.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The interface asks each of its objects for its element several times a frame: the last
        // kind found is answered at once, until the components change.
        if (_lastKind == typeof(T) && _lastFound is { IsDestroyed: false })
            return (T)(object)_lastFound;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                _lastKind = typeof(T);
                _lastFound = c;
                return t;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                yield return t;
        }
    }

    /// <summary>The first component of the kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            foreach (var c in GetComponents<T>())
                yield return c;
        }
        foreach (var child in _children)
        {
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive))
                yield return c;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Finds a direct or nested child by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        // Walked segment by segment in place: some controls look a child up every frame.
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.IsEmpty)
                continue;
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (!child.IsDestroyed && part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant of this name at any depth.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name && !child.IsDestroyed)
                return child;
            var deeper = child.FindDescendant(name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// Delivers a named message to every enabled component on this object that handles it.
    /// Returns whether any component took it.
    /// </summary>
    public bool SendMessage(string message, object? argument = null)
    {
        if (!ActiveInHierarchy)
            return false;
        bool handled = false;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Enabled && !c.IsDestroyed && c.Messages.TryDispatch(message, argument, World.Log, c))
                handled = true;
        }
        return handled;
    }

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string message, object? argument = null)
    {
        if (!ActiveInHierarchy)
            return;
        SendMessage(message, argument);
        for (int i = 0; i < _children.Count; i++)
            _children[i].BroadcastMessage(message, argument);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        _lastKind = null;
        _lastFound = null;
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        RefreshActive();
    }

    public override string ToString() => Name;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
