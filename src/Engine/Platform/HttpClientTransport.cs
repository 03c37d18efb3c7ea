using System.Text;

namespace Engine;

/// <summary>Real HTTP through one shared <see cref="HttpClient"/>; the timeout comes from the caller's token.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    static readonly Lazy<HttpClient> Shared = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });
    readonly HttpClient? _client;

    // The shared client is made at the first request: the HTTP stack's code stays unloaded until then.
    public HttpClientTransport() { }
    public HttpClientTransport(HttpClient client) => _client = client;

    public async Task<HttpResponseData> GetAsync(Uri address, CancellationToken cancel)
    {
        using var response = await (_client ?? Shared.Value).GetAsync(address, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
        var body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        return new HttpResponseData((int)response.StatusCode, body, EncodingOf(response.Content.Headers.ContentType?.CharSet));
    }

    static Encoding? EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return null;
        try { return Encoding.GetEncoding(charset.Trim('"')); }
        catch (ArgumentException) { return null; }
    }
}
