using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop machine as the game sees it: the system's language and network, http and https
/// addresses opened in the system browser, and the window's clipboard, so a shared text can be
/// pasted elsewhere. Before the window opens (and after it closes) the clipboard is kept in memory.
/// </summary>
public sealed class DesktopPlatform : SystemPlatform
{
    string _clipboard = "";

    public DesktopPlatform(bool developmentBuild = false, IHttpTransport? transport = null)
        : base(developmentBuild, transport) { }

    public override string ClipboardText
    {
        get
        {
            if (!Raylib.IsWindowReady()) return _clipboard;
            try { return Raylib.GetClipboardText_() ?? ""; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return _clipboard; }
        }
        set
        {
            _clipboard = value ?? "";
            if (!Raylib.IsWindowReady()) return;
            try { Raylib.SetClipboardText(_clipboard); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }
}
