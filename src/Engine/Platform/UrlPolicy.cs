namespace Engine;

/// <summary>Which addresses the game may hand to the system browser or fetch: absolute http and https only.</summary>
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
}
