using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Gives back the memory a scene's building used and dropped: the collector compacts and returns
/// its free regions, and the C heap (decoded pictures, parsed files, the rasterizer's scratch) hands
/// its free pages back to the system. Done a moment after a scene comes up, when nothing is loading.
/// </summary>
internal static partial class MemorySettle
{
    /// <summary>Frames after a change of scene before settling (the new scene's first frames upload its pictures).</summary>
    public const int FramesAfterSceneChange = 30;

    /// <summary>
    /// Big C allocations (pictures, GL buffers) get pages of their own that go back to the system
    /// when freed, instead of growing a heap that keeps them: by default the C library raises that
    /// bar as big blocks are freed, so a scene's pictures would stay in the heap after their upload.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, 128 * 1024);
            mallopt(TrimThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    const int TrimThreshold = -1, MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    public static void Now()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        TrimCHeap();
        HandBackFilePagesSoon();
    }

    static void TrimCHeap()
    {
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// What <see cref="Now"/> does short of compacting the managed heap, on a worker: the C heap's free
    /// pages and the unchanged file pages go back to the system while the frames go on.
    /// </summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _handingBack, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try { TrimCHeap(); HandBackFilePages(); }
            catch (Exception) { }
            finally { Volatile.Write(ref _handingBack, 0); }
        }, null);
    }

    /// <summary>Frames after a change of scene before unchanged file pages are handed back (its first frames compile its shaders).</summary>
    public const int FilePagesAfterSceneChange = 3;

    /// <summary>
    /// Hands back the pages the process maps from files and never changed: libraries' code and
    /// read-only data, the runtime's assemblies. They stay counted in the process once
    /// touched, and most are touched in bursts: LLVM's (45 MiB), with which a software GL driver
    /// compiles its shaders, the JIT's, and whatever only starting or building a scene ran. The
    /// pages are the files' own, so they are read back from the page cache when next used; a page
    /// that was written (a relocated table) is never let go, since it would come back as the
    /// file's bytes.
    /// </summary>
    public static void HandBackFilePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            foreach (var (start, length) in UnchangedFilePages(File.ReadLines("/proc/self/smaps")))
                madvise(start, length, MadvDontNeed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// <see cref="HandBackFilePages"/> on a worker: reading the process's mappings takes 10-20 ms,
    /// which a frame should not wait for. A request while one runs is dropped.
    /// </summary>
    public static void HandBackFilePagesSoon()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _handingBack, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            // Only memory is at stake: whatever goes wrong reading the mappings must not end the game.
            try { HandBackFilePages(); }
            catch (Exception) { }
            finally { Volatile.Write(ref _handingBack, 0); }
        }, null);
    }

    static int _handingBack;

    /// <summary>
    /// Among the lines of /proc/PID/smaps, the mappings that may be let go: private read-only
    /// mappings of a file (not shared memory) with no page written or copied since it was mapped.
    /// </summary>
    internal static IEnumerable<(nint Start, nuint Length)> UnchangedFilePages(IEnumerable<string> smaps)
    {
        ulong from = 0, to = 0;
        bool candidate = false, written = false;
        foreach (var line in smaps)
        {
            // Counts start with a capital ("Rss:"), a mapping's line with its address in lower-case hex.
            if (line.Length > 0 && (char.IsAsciiDigit(line[0]) || line[0] is >= 'a' and <= 'f')
                && Header(line, out var start, out var end, out var perms, out var path))
            {
                if (candidate && !written) yield return ((nint)from, (nuint)(to - from));
                from = start; to = end; written = false;
                // "r-xp" or "r--p": readable, not writable, private; a file, not memfd or System V memory.
                candidate = perms is ['r', '-', _, 'p'] && path.StartsWith('/') && IsLibrary(path);
                continue;
            }
            if (!candidate || written) continue;
            if (line.StartsWith("Anonymous:", StringComparison.Ordinal) || line.StartsWith("Private_Dirty:", StringComparison.Ordinal)
                || line.StartsWith("Shared_Dirty:", StringComparison.Ordinal) || line.StartsWith("Swap:", StringComparison.Ordinal))
            {
                var v = line.AsSpan(line.IndexOf(':') + 1).Trim();
                int unit = v.IndexOf(' ');
                if (!(unit < 0 ? v : v[..unit]).SequenceEqual("0")) written = true;
            }
        }
        if (candidate && !written) yield return ((nint)from, (nuint)(to - from));
    }

    // Libraries and assemblies stay mapped while the game runs, so the range read is still theirs
    // when it is let go (a file unmapped meanwhile could leave its addresses to live memory).
    static bool IsLibrary(string path)
    {
        var name = Path.GetFileName(path);
        return name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal)
            || name.EndsWith(".dll", StringComparison.Ordinal);
    }

    // "7f1a00000000-7f1a06000000 r-xp 00010000 08:01 1234   /usr/lib/libLLVM-15.so.1"
    static bool Header(string line, out ulong start, out ulong end, out string perms, out string path)
    {
        start = end = 0; perms = path = "";
        var f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (f.Length < 5 || f[1].Length != 4) return false;
        int dash = f[0].IndexOf('-');
        if (dash <= 0
            || !ulong.TryParse(f[0].AsSpan(0, dash), System.Globalization.NumberStyles.AllowHexSpecifier, null, out start)
            || !ulong.TryParse(f[0].AsSpan(dash + 1), System.Globalization.NumberStyles.AllowHexSpecifier, null, out end))
            return false;
        perms = f[1];
        path = f.Length == 6 ? f[5].Trim() : "";
        if (end <= start) path = "";   // nothing to let go
        return true;
    }

    const int MadvDontNeed = 4;

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int madvise(nint addr, nuint length, int advice);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
