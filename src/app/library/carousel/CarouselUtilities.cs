using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Carousel;

/// <summary>Walks of the carousel's object tree, and its alphabet.</summary>
public static class CarouselUtilities
{
    /// <summary>The group initials, with Ñ between N and O.</summary>
    public const string ABC = "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ";

    /// <summary>The children in sibling order, each followed by its own when recursive, depth first.</summary>
    public static SceneObject[] GetChildren(SceneObject parent, bool recursive)
    {
        var all = new List<SceneObject>();
        void Add(SceneObject p)
        {
            foreach (var c in p.Children)
            {
                if (c.IsDestroyed)
                    continue;
                all.Add(c);
                if (recursive)
                    Add(c);
            }
        }
        Add(parent);
        return all.ToArray();
    }

    public static int GetActiveChildCount(SceneObject parent) => parent.Children.Count(c => c.ActiveSelf && !c.IsDestroyed);

    public static List<SceneObject> GetActiveChild(SceneObject parent) => parent.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();

    public static T? TryGetElement<T>(T[] array, int index) where T : class => index >= 0 && index < array.Length ? array[index] : null;
}
