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
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        TrimCompilerCode();
    }

    /// <summary>Frames after a change of scene before the compilers' code is handed back (its first frames compile its shaders).</summary>
    public const int CompilerFramesAfterSceneChange = 3;

    /// <summary>
    /// Hands back the pages of the compilers' machine code: LLVM's, with which a software GL driver
    /// compiles its shaders, and the .NET JIT's. They run in bursts, while a scene's programs and
    /// code are first made, yet their pages stay counted in the process (LLVM's are 45 MiB) until
    /// let go. The pages are the libraries' own, unchanged since loaded, so they are simply read
    /// back from the file (the page cache) when the compiler runs again.
    /// </summary>
    public static void TrimCompilerCode()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            foreach (var (start, length) in CompilerCode(File.ReadLines("/proc/self/maps")))
                madvise(start, length, MadvDontNeed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The compilers' machine code among the lines of /proc/PID/maps: their read-only executable file mappings.</summary>
    internal static IEnumerable<(nint Start, nuint Length)> CompilerCode(IEnumerable<string> maps)
    {
        foreach (var line in maps)
        {
            // address perms offset dev inode path
            var f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 6 || f[1] != "r-xp" || !IsCompiler(Path.GetFileName(f[5].Trim()))) continue;
            var range = f[0].Split('-');
            if (range.Length != 2
                || !ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out var from)
                || !ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out var to)
                || to <= from) continue;
            yield return ((nint)from, (nuint)(to - from));
        }
    }

    static bool IsCompiler(string file) => file.StartsWith("libLLVM", StringComparison.Ordinal) || file == "libclrjit.so";

    const int MadvDontNeed = 4;

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int madvise(nint addr, nuint length, int advice);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
