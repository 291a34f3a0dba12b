/*
 * Keeps the root objects in the order they were added and walks the trees below them. World fills
 * and empties the list and swaps in a new Scene on a scene change; SceneObject.Scene is set there
 * too, not here.
 */
namespace Plavorin.Platform.Scene;

/// <summary>The set of root objects that make up one screen of the app.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Every live object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        // Pushed in reverse so that the first root is popped first.
        for (int i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            // Skips the whole subtree, since children are pushed only after this check.
            if (o.IsDestroyed)
                continue;
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--)
                stack.Push(o.Children[i]);
        }
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
