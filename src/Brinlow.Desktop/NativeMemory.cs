using System.Runtime.InteropServices;

namespace Brinlow.Desktop;

/// <summary>
/// How the C library's heap behaves for this game. Pictures are painted on many worker threads;
/// the C library gives each thread that allocates its own memory arena, and memory freed in one is
/// kept there for that thread: two arenas are plenty for the painters. And a painted picture's
/// pixels (megabytes each) are freed once uploaded; left to itself the C library soon serves such
/// blocks from its arenas too, where what is freed stays with the process. Blocks of a megabyte
/// and more get pages of their own instead, given back to the system when freed.
/// </summary>
internal static partial class NativeMemory
{
    private const int ArenaMax = -8, MmapThreshold = -3;

    /// <summary>Blocks this large and larger are mapped apart from the arenas.</summary>
    public const int OwnPagesFrom = 1 << 20;

    public static void FewArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, 2);
            mallopt(MmapThreshold, OwnPagesFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands the memory the C heap holds freed back to the system (a model let go, pictures uploaded).</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private static int givingBack;

    /// <summary>Gives the freed memory back on a worker thread (it walks the whole heap), once at a time.</summary>
    public static void GiveBackSoon()
    {
        if (Interlocked.CompareExchange(ref givingBack, 1, 0) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { GiveBack(); }
            finally { Volatile.Write(ref givingBack, 0); }
        }, null);
    }

    /// <summary>The C heap now: bytes in use, bytes freed but kept by the arenas, and bytes in blocks of their own (mapped apart); null where it cannot tell.</summary>
    public static (long InUse, long FreeKept, long Mapped)? Heap()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var i = mallinfo2();
            return ((long)i.uordblks, (long)i.fordblks, (long)i.hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial MallInfo2 mallinfo2();

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
