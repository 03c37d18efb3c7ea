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
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
