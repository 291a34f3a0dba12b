using System.Reflection;
using System.Runtime.CompilerServices;

namespace Plavorin.App.Common;

/// <summary>
/// Compiles the app's code on a background thread while the library is on screen. The app compiles
/// each method optimised the first time it runs; without this, the first tactic opened would wait
/// for the compiling of everything a tactic runs, most of a second.
/// </summary>
public static class CodeWarmup
{
    private static int _started;

    /// <summary>Starts the compiling once per process; the assemblies are the app's own.</summary>
    public static void StartInBackground(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
            return;
        var thread = new Thread(() => Prepare(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
    }

    private static void Prepare(Assembly[] assemblies)
    {
        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var method in type.GetMethods(All))
                    Prepare(method);
                // Type initialisers are left alone: preparing must run none of the app's code.
                foreach (var constructor in type.GetConstructors(All & ~BindingFlags.Static))
                    Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException or NotSupportedException)
        {
            // A method that cannot be compiled ahead is compiled when it first runs, as without this.
        }
    }
}
