using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Services;

/// <summary>A tiny HTTP server on the loopback address with a few fixed answers.</summary>
sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new();
    readonly Task _loop;

    public LocalHttpServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public static int FreePort()
    {
        // Port 0 makes the system choose an unused port, which has to be read before the listener
        // is stopped.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // The accept call takes no token, so closing the listener is what ends a pending wait,
            // by making it throw.
            try { ctx = await _listener.GetContextAsync(); }
            catch { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/text":
                    await Write(res, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("こんにちは 1"));
                    break;
                case "/bytes":
                    await Write(res, 200, "image/png", [0x89, 0x50, 0x4E, 0x47]);
                    break;
                case "/slow":
                    // Held until the server is disposed (at most a few seconds), so the client times out first.
                    try { await Task.Delay(TimeSpan.FromSeconds(5), _stop.Token); } catch (OperationCanceledException) { }
                    await Write(res, 200, "text/plain", Encoding.UTF8.GetBytes("late"));
                    break;
                default:
                    await Write(res, 404, "text/plain", Encoding.UTF8.GetBytes("not here"));
                    break;
            }
        }
        catch { /* client went away */ }
    }

    static async Task Write(HttpListenerResponse res, int status, string type, byte[] body)
    {
        res.StatusCode = status;
        res.ContentType = type;
        // Set before the body is written, since the headers go out with the first bytes.
        res.ContentLength64 = body.Length;
        await res.OutputStream.WriteAsync(body);
        res.Close();
    }

    public void Dispose()
    {
        // Cancelling first releases a held /slow request from its delay.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch { }
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch { }
    }
}
