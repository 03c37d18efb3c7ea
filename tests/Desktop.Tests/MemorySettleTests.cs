using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Handing back the compilers' code pages: only their unchanged executable file mappings may be
/// let go (a written page let go would come back as the file's bytes, undoing relocations), and
/// the process keeps compiling and running code afterwards.
/// </summary>
public sealed class MemorySettleTests
{
    [Theory]
    [InlineData("7f1a00000000-7f1a06000000 r-xp 00010000 08:01 1234   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", true)]
    [InlineData("7f1a00000000-7f1a00400000 r-xp 00000000 08:01 99 /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.1/libclrjit.so", true)]
    [InlineData("7f1a00000000-7f1a00800000 r--p 06000000 08:01 1234   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", false)]   // relocated, written once
    [InlineData("7f1a00000000-7f1a00046000 rw-p 06800000 08:01 1234   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", false)]
    [InlineData("7f1a00000000-7f1a00400000 rwxp 00000000 00:00 0 ", false)]                                                // code written at run time
    [InlineData("7f1a00000000-7f1a00400000 r-xp 00000000 08:01 77   /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", false)]   // runs every frame
    [InlineData("7f1a00000000-7f1a00400000 r-xp 00000000 08:01 77   /opt/libLLVM-extras/libfoo.so", false)]                // a folder's name is not the library's
    [InlineData("7f1a00400000-7f1a00000000 r-xp 00000000 08:01 1234   /usr/lib/libLLVM-15.so.1", false)]                     // end before start
    [InlineData("zz-7f1a00400000 r-xp 00000000 08:01 1234   /usr/lib/libLLVM-15.so.1", false)]
    [InlineData("", false)]
    public void OnlyTheCompilersUnchangedCodeIsLetGo(string line, bool taken)
    {
        var ranges = MemorySettle.CompilerCode([line]).ToList();
        Assert.Equal(taken, ranges.Count == 1);
        if (taken)
        {
            var bounds = line.Split(' ')[0].Split('-');
            Assert.Equal((nint)Convert.ToInt64(bounds[0], 16), ranges[0].Start);
            Assert.Equal((nuint)(Convert.ToUInt64(bounds[1], 16) - Convert.ToUInt64(bounds[0], 16)), ranges[0].Length);
        }
    }

    [Fact]
    public void TheJitStillCompilesAfterItsCodeIsLetGo()
    {
        MemorySettle.TrimCompilerCode();
        // A method made now must go through the JIT, whose pages were just handed back.
        var m = new System.Reflection.Emit.DynamicMethod("Sum", typeof(int), [typeof(int), typeof(int)]);
        var il = m.GetILGenerator();
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_1);
        il.Emit(System.Reflection.Emit.OpCodes.Add);
        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        var sum = m.CreateDelegate<Func<int, int, int>>();
        Assert.Equal(5, sum(2, 3));
        MemorySettle.TrimCompilerCode();
        Assert.Equal(9, sum(4, 5));
    }
}
