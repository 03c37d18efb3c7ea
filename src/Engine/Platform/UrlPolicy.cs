namespace Engine;

/// <summary>
/// Which addresses the game may hand to the system browser or fetch: absolute http and https, and
/// for opening only, file addresses of existing files inside the game's own folder (its shipped pages).
/// </summary>
public static class UrlPolicy
{
    public static bool IsWebAddress(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) { reason = "not an absolute address"; return false; }
        // On Unix "/path" parses as an absolute file address; the scheme check turns it away too.
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) { reason = $"scheme '{u.Scheme}' is not http or https"; return false; }
        if (string.IsNullOrEmpty(u.Host)) { reason = "no host"; return false; }
        uri = u;
        reason = "";
        return true;
    }

    /// <summary>
    /// A web address, or a file address naming an existing file under <paramref name="localRoot"/>
    /// (none allowed when it is null). A bare path is refused: only a written-out file address opens a file.
    /// </summary>
    public static bool IsOpenable(string? url, string? localRoot, out Uri? uri, out string reason)
    {
        uri = null;
        var trimmed = url?.Trim() ?? "";
        if (!trimmed.StartsWith(Uri.UriSchemeFile + ":", StringComparison.OrdinalIgnoreCase))
            return IsWebAddress(url, out uri, out reason);
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var u) || !u.IsFile) { reason = "not a file address"; return false; }
        if (localRoot == null) { reason = "file addresses are not opened here"; return false; }
        if (!string.IsNullOrEmpty(u.Host)) { reason = $"file on another machine '{u.Host}'"; return false; }
        // LocalPath has the dot segments and escapes already resolved; a link may still lead out.
        var path = Path.GetFullPath(u.LocalPath);
        if (!IsInside(path, localRoot)) { reason = "outside the game's folder"; return false; }
        if (!File.Exists(path)) { reason = "no such file"; return false; }
        if (new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is { } target && !IsInside(target.FullName, localRoot))
        {
            reason = "a link to a file outside the game's folder";
            return false;
        }
        uri = u;
        reason = "";
        return true;
    }

    static bool IsInside(string path, string root)
    {
        var folder = Path.GetFullPath(root);
        if (!Path.EndsInDirectorySeparator(folder)) folder += Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.StartsWith(folder, comparison);
    }
}
