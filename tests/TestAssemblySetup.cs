using System.Runtime.CompilerServices;

namespace Plavorin.Tests;

/// <summary>Settings for the whole test run.</summary>
internal static class TestAssemblySetup
{
    // Many test classes run side by side, and several block while a loopback server or client
    // answers; the thread pool's slow growth would then starve the continuations they wait on.
    [ModuleInitializer]
    internal static void WidenThreadPool()
    {
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 128), Math.Max(ports, 128));
    }
}
