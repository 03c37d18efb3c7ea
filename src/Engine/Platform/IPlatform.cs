namespace Engine;

/// <summary>
/// What the game asks of the device. The desktop shell installs <see cref="SystemPlatform"/> (or its
/// own subclass); tests get <see cref="HeadlessPlatform"/>, whose answers they set.
/// </summary>
public interface IPlatform
{
    SystemLanguage SystemLanguage { get; }
    NetworkReachability Reachability { get; }
    /// <summary>A build for testers: debug tools may show.</summary>
    bool IsDevelopmentBuild { get; }
    /// <summary>Running inside an authoring tool rather than as the shipped program.</summary>
    bool IsEditor { get; }
    string ClipboardText { get; set; }
    /// <summary>The device's wall-clock time in its own time zone (what a clock on the wall would show).</summary>
    DateTime LocalNow { get; }

    /// <summary>
    /// Hands an absolute http or https address, or a file address inside the platform's own folder,
    /// to the system; anything else is refused with an error log line.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>The folder file addresses may open files in; null: none.</summary>
    string? LocalFilesRoot { get; }

    /// <summary>
    /// GETs an address in the background. <paramref name="onDone"/> runs on the main thread, at the
    /// start of a later frame, with the body as bytes and as text, or the error.
    /// </summary>
    HttpRequestHandle HttpGet(string url, Action<HttpResult>? onDone = null, TimeSpan? timeout = null);
}
