using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Engine.Hosting;

/// <summary>
/// A small HTTP server on the loopback address for tests: fixed answers by path (status, body,
/// content type), 404 for the rest, and paths whose answer is held back until the server is
/// disposed, so a client's timeout can be seen.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly ConcurrentDictionary<string, (int Status, byte[] Body, string? Type)> _answers = new();
    readonly ConcurrentDictionary<string, bool> _held = new();
    readonly ConcurrentDictionary<string, int> _requests = new();
    readonly CancellationTokenSource _stop = new();
    readonly Task _loop;

    public LoopbackHttpServer()
    {
        Port = FreePort();
        Host = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(Host + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }
    /// <summary>"http://127.0.0.1:PORT", without a closing slash.</summary>
    public string Host { get; }
    /// <summary>The address of a path ("text" or "/text").</summary>
    public string Url(string path) => Host + "/" + path.TrimStart('/');

    /// <summary>A port nothing listens on at the moment.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Serve(string path, byte[] body, int status = 200, string? contentType = null) =>
        _answers["/" + path.TrimStart('/')] = (status, body, contentType);

    public void Serve(string path, string body, int status = 200, string? contentType = null) =>
        Serve(path, System.Text.Encoding.UTF8.GetBytes(body), status, contentType);

    /// <summary>How many requests for the path have arrived.</summary>
    public int Requests(string path) => _requests.GetValueOrDefault("/" + path.TrimStart('/'));

    /// <summary>Requests for the path get no answer until the server is disposed.</summary>
    public void Hold(string path) => _held["/" + path.TrimStart('/')] = true;

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        try
        {
            if (_held.ContainsKey(path))
                try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
            var (status, body, type) = _answers.TryGetValue(path, out var a) ? a : (404, "not here"u8.ToArray(), "text/plain");
            var res = ctx.Response;
            res.StatusCode = status;
            if (type != null) res.ContentType = type;
            res.ContentLength64 = body.Length;
            await res.OutputStream.WriteAsync(body);
            res.Close();
        }
        catch (Exception) { /* the client went away */ }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (Exception) { }
    }
}
