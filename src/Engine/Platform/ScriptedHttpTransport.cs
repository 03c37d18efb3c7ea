using System.Collections.Concurrent;
using System.Net.Http;
using System.Text;

namespace Engine;

/// <summary>
/// Answers GETs from a script, for tests. Unscripted addresses fail as a connection error.
/// Every request is recorded.
/// </summary>
public sealed class ScriptedHttpTransport : IHttpTransport
{
    readonly ConcurrentDictionary<string, Func<Uri, CancellationToken, Task<HttpResponseData>>> _script = new();
    readonly ConcurrentQueue<Uri> _requests = new();

    public IReadOnlyCollection<Uri> Requests => _requests;

    public void Respond(string url, string text, int status = 200) =>
        _script[Key(url)] = (_, _) => Task.FromResult(new HttpResponseData(status, Encoding.UTF8.GetBytes(text)));

    public void Respond(string url, byte[] bytes, int status = 200) =>
        _script[Key(url)] = (_, _) => Task.FromResult(new HttpResponseData(status, bytes));

    public void Respond(string url, Func<Uri, CancellationToken, Task<HttpResponseData>> handler) => _script[Key(url)] = handler;

    /// <summary>The host cannot be reached.</summary>
    public void Fail(string url, string error) =>
        _script[Key(url)] = (_, _) => Task.FromException<HttpResponseData>(new HttpRequestException(error));

    /// <summary>No answer ever comes; the request ends by its timeout.</summary>
    public void Hang(string url) =>
        _script[Key(url)] = async (_, cancel) => { await Task.Delay(Timeout.Infinite, cancel).ConfigureAwait(false); throw new InvalidOperationException(); };

    public Task<HttpResponseData> GetAsync(Uri address, CancellationToken cancel)
    {
        _requests.Enqueue(address);
        if (_script.TryGetValue(Key(address.AbsoluteUri), out var h)) return h(address, cancel);
        return Task.FromException<HttpResponseData>(new HttpRequestException($"no response scripted for {address}"));
    }

    static string Key(string url) => new Uri(url, UriKind.Absolute).AbsoluteUri;
}
