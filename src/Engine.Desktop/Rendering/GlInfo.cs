using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>What the current GL context runs on, read from the system's GL library.</summary>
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
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var fn))
                return null;
            var s = Marshal.GetDelegateForFunctionPointer<GetStringFn>(fn)(GlRenderer);
            return s == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(s);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    delegate void FlushFn();
    static FlushFn? _flush;
    static bool _flushLooked;

    /// <summary>glFlush: hands what is drawn so far to the rasterizer (false when it cannot be called).</summary>
    public static bool Flush()
    {
        if (!_flushLooked)
        {
            _flushLooked = true;
            try
            {
                string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
                if (NativeLibrary.TryLoad(lib, out var h) && NativeLibrary.TryGetExport(h, "glFlush", out var fn))
                    _flush = Marshal.GetDelegateForFunctionPointer<FlushFn>(fn);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
        }
        if (_flush == null) return false;
        _flush();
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
