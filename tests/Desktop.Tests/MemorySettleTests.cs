using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Handing back unchanged file pages: only private read-only mappings of libraries and assemblies
/// with no page written may be let go (a written page let go would come back as the file's bytes, undoing relocations),
/// and the process keeps compiling and running code afterwards.
/// </summary>
public sealed class MemorySettleTests
{
    // One mapping of /proc/PID/smaps: its header line and the counts that tell whether a page was written.
    static string[] Mapping(string header, int anonymous = 0, int privateDirty = 0, int sharedDirty = 0, int swap = 0) =>
    [
        header,
        "Size:              24576 kB",
        "Rss:               12288 kB",
        "Shared_Clean:          0 kB",
        $"Shared_Dirty:      {sharedDirty,5} kB",
        "Private_Clean:     12288 kB",
        $"Private_Dirty:     {privateDirty,5} kB",
        $"Anonymous:         {anonymous,5} kB",
        $"Swap:              {swap,5} kB",
        "VmFlags: rd ex mr mw me",
    ];

    const string Llvm = "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1";

    public static TheoryData<string, string[], bool> Mappings => new()
    {
        { "library code", Mapping($"7f1a00000000-7f1a06000000 r-xp 00010000 08:01 1234   {Llvm}"), true },
        { "read-only data never relocated", Mapping($"7f1a06000000-7f1a06800000 r--p 06000000 08:01 1234   {Llvm}"), true },
        { "an assembly with a space in its folder", Mapping("7f1a00000000-7f1a00400000 r--p 00000000 08:01 99 /opt/my games/System.Linq.dll"), true },
        { "a file that may be unmapped while the game runs", Mapping("7f1a00000000-7f1a00400000 r--p 00000000 08:01 99 /game/content/Font/NotoSans-Regular.ttf"), false },
        { "relocated tables, written once", Mapping($"7f1a06000000-7f1a06800000 r--p 06000000 08:01 1234   {Llvm}", anonymous: 8292, privateDirty: 8292), false },
        { "a page dirty but not yet counted as copied", Mapping($"7f1a06000000-7f1a06800000 r--p 06000000 08:01 1234   {Llvm}", privateDirty: 4), false },
        { "shared dirty", Mapping($"7f1a06000000-7f1a06800000 r--p 06000000 08:01 1234   {Llvm}", sharedDirty: 4), false },
        { "a copied page swapped out", Mapping($"7f1a06000000-7f1a06800000 r-xp 06000000 08:01 1234   {Llvm}", swap: 4), false },
        { "writable data", Mapping($"7f1a06800000-7f1a06846000 rw-p 06800000 08:01 1234   {Llvm}"), false },
        { "shared file", Mapping("7f1a00000000-7f1a00100000 r--s 00000000 08:01 5 /root/.cache/mesa_shader_cache/index"), false },
        { "guard gap", Mapping($"7f1a06000000-7f1a06001000 ---p 06000000 08:01 1234   {Llvm}"), false },
        { "code the runtime wrote", Mapping("7f1a00000000-7f1a00400000 r-xp 00000000 00:01 7 /memfd:doublemapper (deleted)"), false },
        { "System V memory", Mapping("7f1a00000000-7f1a00400000 r--p 00000000 00:01 7 /SYSV00000000 (deleted)"), false },
        { "anonymous memory", Mapping("7f1a00000000-7f1a00400000 r--p 00000000 00:00 0 "), false },
        { "the stack", Mapping("7ffd00000000-7ffd00021000 r--p 00000000 00:00 0   [stack]"), false },
        { "end before start", Mapping($"7f1a00400000-7f1a00000000 r-xp 00000000 08:01 1234   {Llvm}"), false },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void OnlyUnchangedFilePagesAreLetGo(string what, string[] mapping, bool letGo)
    {
        var ranges = MemorySettle.UnchangedFilePages(mapping).ToList();
        Assert.True(letGo == (ranges.Count == 1), what);
        if (letGo)
        {
            var bounds = mapping[0].Split(' ')[0].Split('-');
            Assert.Equal((nint)Convert.ToInt64(bounds[0], 16), ranges[0].Start);
            Assert.Equal((nuint)(Convert.ToUInt64(bounds[1], 16) - Convert.ToUInt64(bounds[0], 16)), ranges[0].Length);
        }
    }

    [Fact]
    public void EachMappingIsJudgedOnItsOwnCounts()
    {
        // A written mapping between two unchanged ones: its counts must not spill onto its neighbours.
        var smaps = Mapping($"7f1a00000000-7f1a06000000 r-xp 00010000 08:01 1234   {Llvm}")
            .Concat(Mapping($"7f1a06000000-7f1a06800000 r--p 06000000 08:01 1234   {Llvm}", anonymous: 8292, privateDirty: 8292))
            .Concat(Mapping("7f1b00000000-7f1b00400000 r-xp 00000000 08:01 99 /usr/lib/libc.so.6"));
        var ranges = MemorySettle.UnchangedFilePages(smaps).ToList();
        Assert.Equal([(nint)0x7f1a00000000, (nint)0x7f1b00000000], ranges.Select(r => r.Start));
    }

    [Fact]
    public void TheProcessRunsOnAfterItsPagesAreLetGo()
    {
        Assert.NotEmpty(MemorySettle.UnchangedFilePages(File.ReadLines("/proc/self/smaps")));
        MemorySettle.HandBackFilePages();
        // A method made now must go through the JIT, whose code was just handed back, and run
        // library code that was handed back too.
        var m = new System.Reflection.Emit.DynamicMethod("Sum", typeof(int), [typeof(int), typeof(int)]);
        var il = m.GetILGenerator();
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_1);
        il.Emit(System.Reflection.Emit.OpCodes.Add);
        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        var sum = m.CreateDelegate<Func<int, int, int>>();
        Assert.Equal(5, sum(2, 3));
        MemorySettle.HandBackFilePages();
        Assert.Equal(9, sum(4, 5));
        Assert.Equal("1,2,3", string.Join(",", new[] { 3, 1, 2 }.Order()));
    }
}
