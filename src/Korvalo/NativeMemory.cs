using Korvalo.Engine.Core;
using System.Runtime.InteropServices;

namespace Korvalo;

/// <summary>
/// Native memory besides the managed heap: the C library allocator's arenas kept few, and the figures the
/// soak watches (what that allocator has handed out and holds, what the backend's SQLite has allocated).
/// A figure a platform cannot give is null.
/// </summary>
internal static class NativeMemory
{
    private static bool noMallinfo;

    private const int ArenaMaxOption = -8;

    /// <summary>
    /// The C allocator gives every thread that allocates at once an arena of its own, up to eight a core,
    /// and keeps what each arena once held: with the local backend's request threads 29 arenas held 25-30 MB
    /// resident while under 10 MB was in use. Two arenas keep that near what is in use.
    /// </summary>
    public static void ShareAllocatorArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (mallopt(ArenaMaxOption, 2) != 1) Log.Warning("The C allocator did not take the arena limit.");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Megabytes in use from the C allocator, and megabytes it holds (in use, free in its arenas, mapped blocks).</summary>
    public static (double InUse, double Held)? Allocator()
    {
        if (noMallinfo || !OperatingSystem.IsLinux()) return null;
        try
        {
            var info = mallinfo2();
            return ((double)(info.uordblks + info.hblkhd) / 1048576.0, (double)(info.arena + info.hblkhd) / 1048576.0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            noMallinfo = true;
            return null;
        }
    }

    /// <summary>Megabytes SQLite has allocated (its page caches included); null before the backend opened its database.</summary>
    public static double? Sqlite()
    {
        try
        {
            return SQLitePCL.raw.sqlite3_memory_used() / 1048576.0;
        }
        catch (Exception)
        {
            // No SQLite provider yet (or none at all, without the local backend).
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena;
        public nuint ordblks;
        public nuint smblks;
        public nuint hblks;
        public nuint hblkhd;
        public nuint usmblks;
        public nuint fsmblks;
        public nuint uordblks;
        public nuint fordblks;
        public nuint keepcost;
    }

    [DllImport("libc")]
    private static extern MallInfo2 mallinfo2();

    [DllImport("libc")]
    private static extern int mallopt(int option, int value);
}
