/*
 * Answers HTTP requests on a loopback port from a table of paths. The constructor finds a port,
 * starts the listener and leaves the private Serve loop running in the background. The public
 * Serve methods fill the table, which is concurrent because the loop reads it from another thread,
 * so answers can be added or changed while it runs. Dispose stops the listener, and that ends the
 * loop. The static Png method makes picture bodies to serve.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.ads;

/// <summary>A stand-in for the maker's web host on the loopback address: fixed answers by path.</summary>
sealed class WebHostServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly ConcurrentDictionary<string, (int status, byte[] body)> _files = new();

    public WebHostServer()
    {
        // A listener prefix needs a definite port, so a probe bound to port 0 lets the system pick
        // a free one. The probe must stop before the listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Host = $"http://127.0.0.1:{port}";
        // HttpListener accepts only prefixes that end in a slash. Host has none, so paths are
        // appended with their own leading slash.
        _listener.Prefixes.Add(Host + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Host { get; }

    /// <summary>
    /// The path must start with a slash to match a request, and a second call for the same path
    /// replaces the first answer.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200) => _files[path] = (status, body);
    public void Serve(string path, string body, int status = 200) => Serve(path, System.Text.Encoding.UTF8.GetBytes(body), status);

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the loop's normal way
            // out.
            try { ctx = await _listener.GetContextAsync(); }
            catch { return; }
            // AbsolutePath leaves out the query, so /a.png?x=1 finds /a.png. An unknown path gets
            // 404 with an empty body.
            var (status, body) = _files.TryGetValue(ctx.Request.Url!.AbsolutePath, out var f) ? f : (404, Array.Empty<byte>());
            // A client that hangs up early spoils only its own answer, and the loop goes on to the
            // next request.
            try
            {
                ctx.Response.StatusCode = status;
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }

    /// <summary>A valid grey PNG of the given size.</summary>
    public static byte[] Png(int width, int height)
    {
        // One filter byte precedes each row: a picture 2 wide and 3 high takes (2 + 1) * 3 = 9
        // bytes.
        var raw = new byte[(width + 1) * height];
        using var zipped = new MemoryStream();
        using (var z = new ZLibStream(zipped, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth, grey
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", zipped.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // Skips the four length bytes, which are not part of a PNG chunk's checksum.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        s.Write(crc);
    }

    static uint Crc32(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        uint c = 0xFFFFFFFF;
        foreach (var span in new[] { a.ToArray(), b.ToArray() })
            foreach (var x in span)
            {
                c ^= x;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        return ~c;
    }
}
