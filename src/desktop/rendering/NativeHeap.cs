using System.Runtime.InteropServices;

namespace Plavorin.Desktop.Rendering;

/// <summary>
/// Hands the C heap's free pages back to the system. The software OpenGL device and Skia allocate a
/// scene's pictures and buffers there; once a closed scene's copies are freed, the pages would
/// otherwise stay with the process and each trip between the scenes would leave it a little larger.
/// </summary>
internal static partial class NativeHeap
{
    public static void ReturnFreePages()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl): nothing to hand back.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
