namespace Plavorin.Platform.Scene;

/// <summary>Named recipes that build a ready object, loaded by name as the app's resources.</summary>
public sealed class TemplateLibrary
{
    private readonly World _world;
    private readonly Dictionary<string, Func<World, SceneObject?, SceneObject>> _templates = new(StringComparer.Ordinal);

    internal TemplateLibrary(World world) => _world = world;

    public void Add(string name, Func<World, SceneObject?, SceneObject> build) => _templates[name] = build;

    public bool Contains(string name) => _templates.ContainsKey(name);

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Builds the template; its components wake together once it stands. Null when unknown.</summary>
    public SceneObject? Instantiate(string name, SceneObject? parent = null)
    {
        if (!_templates.TryGetValue(name, out var build))
            return null;
        return _world.Build(() => build(_world, parent));
    }
}
