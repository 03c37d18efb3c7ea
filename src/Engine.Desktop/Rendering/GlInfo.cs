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
}
