using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>What the current GL context runs on, and the few GL calls raylib does not offer, from the system's GL library.</summary>
internal static class GlInfo
{
    const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    delegate IntPtr GetStringFn(uint name);

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        try
        {
            if (!NativeLibrary.TryLoad(Library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var fn))
                return null;
            var s = Marshal.GetDelegateForFunctionPointer<GetStringFn>(fn)(GlRenderer);
            return s == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(s);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    delegate void FlushFn();
    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    delegate void ClearFn(uint mask);
    static FlushFn? _flush;
    static ClearFn? _clear;
    static bool _looked;

    static void Look()
    {
        if (_looked) return;
        _looked = true;
        try
        {
            if (!NativeLibrary.TryLoad(Library, out var h)) return;
            if (NativeLibrary.TryGetExport(h, "glFlush", out var flush)) _flush = Marshal.GetDelegateForFunctionPointer<FlushFn>(flush);
            if (NativeLibrary.TryGetExport(h, "glClear", out var clear)) _clear = Marshal.GetDelegateForFunctionPointer<ClearFn>(clear);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    static string Library => OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    /// <summary>glFlush: hands what is drawn so far to the rasterizer (false when it cannot be called).</summary>
    public static bool Flush()
    {
        Look();
        if (_flush == null) return false;
        _flush();
        return true;
    }

    /// <summary>
    /// Clears the depth buffer alone (false when it cannot be called). raylib clears colour and depth
    /// together, and a colour clear masked off is drawn by Mesa as a quad over the whole viewport.
    /// </summary>
    public static bool ClearDepth()
    {
        Look();
        if (_clear == null) return false;
        _clear(0x00000100); // GL_DEPTH_BUFFER_BIT
        return true;
    }

    /// <summary>True for Mesa's and Apple's CPU rasterizers, where every extra sample costs a full pass of work.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("Software Renderer", StringComparison.OrdinalIgnoreCase));
    // ---- samples passed: the pixels a stretch of drawing shaded ----------------------------

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    static extern IntPtr GlxProc(string name);

    static unsafe delegate* unmanaged<int, uint*, void> _genQueries;
    static unsafe delegate* unmanaged<uint, uint, void> _beginQuery;
    static unsafe delegate* unmanaged<uint, void> _endQuery;
    static unsafe delegate* unmanaged<uint, uint, uint*, void> _getQueryUint;
    static bool _queriesLooked;
    static uint _query;
    static bool _counting;

    [DllImport("opengl32.dll", EntryPoint = "wglGetProcAddress")]
    static extern IntPtr WglProc(string name);

    /// <summary>The address of a GL call of the current context (zero when there is none).</summary>
    internal static IntPtr Proc(string name)
    {
        try
        {
            if (NativeLibrary.TryLoad(Library, out var h) && NativeLibrary.TryGetExport(h, name, out var f)) return f;
            if (OperatingSystem.IsLinux()) return GlxProc(name);
            if (!OperatingSystem.IsWindows()) return IntPtr.Zero;
            // Some Windows drivers answer a missing call with 1, 2, 3 or -1 instead of zero.
            var p = WglProc(name);
            return p is 1 or 2 or 3 or -1 ? IntPtr.Zero : p;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { return IntPtr.Zero; }
    }

    static unsafe bool LookQueries()
    {
        if (_queriesLooked) return _query != 0;
        _queriesLooked = true;
        IntPtr gen = Proc("glGenQueries"), begin = Proc("glBeginQuery"), end = Proc("glEndQuery"), get = Proc("glGetQueryObjectuiv");
        if (gen == IntPtr.Zero || begin == IntPtr.Zero || end == IntPtr.Zero || get == IntPtr.Zero) return false;
        _genQueries = (delegate* unmanaged<int, uint*, void>)gen;
        _beginQuery = (delegate* unmanaged<uint, uint, void>)begin;
        _endQuery = (delegate* unmanaged<uint, void>)end;
        _getQueryUint = (delegate* unmanaged<uint, uint, uint*, void>)get;
        uint q = 0;
        _genQueries(1, &q);
        _query = q;
        return q != 0;
    }

    /// <summary>
    /// Starts counting the samples that pass the depth test (GL_SAMPLES_PASSED): the pixels the
    /// drawing that follows shades. False when the GL cannot count.
    /// </summary>
    public static unsafe bool BeginSamples()
    {
        if (_counting || !LookQueries()) return false;
        _beginQuery(0x8914, _query);   // GL_SAMPLES_PASSED
        _counting = true;
        return true;
    }

    /// <summary>Stops counting and waits for the count (it waits for the drawing to finish: keep it out of timed frames).</summary>
    public static unsafe long EndSamples()
    {
        if (!_counting) return -1;
        _counting = false;
        _endQuery(0x8914);
        uint n = 0;
        _getQueryUint(_query, 0x8866, &n);   // GL_QUERY_RESULT
        return n;
    }
}
