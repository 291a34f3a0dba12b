namespace Plavorin.Platform.Scene;

/// <summary>The scenes in the build, by name and index, each with the code that fills it.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<World> Build)> _scenes = [];

    public void Add(string name, Action<World> build) => _scenes.Add((name, build));

    public int Count => _scenes.Count;

    public bool TryFind(string name, out int index)
    {
        index = _scenes.FindIndex(s => s.Name == name);
        return index >= 0;
    }

    public bool Contains(int index) => index >= 0 && index < _scenes.Count;

    public string NameOf(int index) => _scenes[index].Name;

    internal Action<World> BuilderOf(int index) => _scenes[index].Build;
}
