using System.Runtime.InteropServices;

namespace Korvalo.Engine.Core;

/// <summary>
/// Gives the C heap's free memory back to the system. The graphics driver, the font rasteriser and the
/// sound device free large buffers after a load, and the C library keeps them (spread over the arenas
/// of the threads that used them) unless asked: after a scene load that is tens of megabytes resident
/// for nothing.
/// </summary>
public static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns freed C-heap memory to the system where the C library can (glibc); elsewhere nothing.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
