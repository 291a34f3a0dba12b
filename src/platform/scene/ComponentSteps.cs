using System.Collections.Concurrent;
using System.Reflection;

namespace Plavorin.Platform.Scene;

/// <summary>Which of the frame's steps a kind of component has its own code for, found once per type.</summary>
internal static class ComponentSteps
{
    [Flags]
    internal enum Kind
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
    }

    // Facts about types, the same in every world, so one table serves them all.
    private static readonly ConcurrentDictionary<Type, Kind> Known = new();

    public static Kind Of(Type type) => Known.GetOrAdd(type, Find);

    private static Kind Find(Type type) =>
        (Overrides(type, "FixedUpdate") ? Kind.Fixed : Kind.None)
        | (Overrides(type, "Update") ? Kind.Update : Kind.None)
        | (Overrides(type, "LateUpdate") ? Kind.Late : Kind.None);

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
