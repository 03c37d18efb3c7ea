namespace Engine;

/// <summary>
/// The part every platform shares: address checks, the HTTP timeout and handing results to the
/// main thread. Subclasses say how to launch an address and which transport fetches.
/// </summary>
public abstract class PlatformBase : IPlatform
{
    World? _world;

    /// <summary>Timeout of a GET when the caller gives none.</summary>
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);

    protected World World => _world ?? throw new InvalidOperationException("platform is not installed in a world");

    internal void Attach(World world) => _world = world;

    public abstract SystemLanguage SystemLanguage { get; }
    public abstract NetworkReachability Reachability { get; }
    public abstract bool IsDevelopmentBuild { get; }
    public abstract bool IsEditor { get; }
    public abstract string ClipboardText { get; set; }
    public virtual DateTime LocalNow => DateTime.Now;

    /// <summary>
    /// The folder whose files may be opened by a file address (the game's own pages); null
    /// refuses every file address.
    /// </summary>
    public string? LocalFilesRoot { get; set; }

    protected abstract IHttpTransport Transport { get; }

    /// <summary>Opens a checked address in the system browser or store app.</summary>
    protected abstract void Launch(Uri address);

    /// <summary>A reason to fail a request before it is sent (no network), or null to send it.</summary>
    protected virtual string? RefuseRequest(Uri address) => null;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsOpenable(url, LocalFilesRoot, out var uri, out var reason))
        {
            World.Log.Error($"OpenUrl refused '{url}': {reason}");
            return false;
        }
        World.Log.Info($"OpenUrl {uri!.AbsoluteUri}");
        Launch(uri);
        return true;
    }

    public HttpRequestHandle HttpGet(string url, Action<HttpResult>? onDone = null, TimeSpan? timeout = null)
    {
        var world = World;
        var cts = new CancellationTokenSource();
        var handle = new HttpRequestHandle(url, cts, onDone);

        string? refusal = null;
        if (!UrlPolicy.IsWebAddress(url, out var uri, out var reason)) refusal = $"invalid address '{url}': {reason}";
        else refusal = RefuseRequest(uri!);
        if (refusal != null)
        {
            // Even a refusal arrives on a later frame, as a network answer would.
            var failed = HttpResult.ConnectionFailed(refusal);
            world.PostToMainThread(() => handle.Deliver(failed));
            return handle;
        }

        var limit = timeout ?? DefaultTimeout;
        var transport = Transport;
        handle.Background = Task.Run(async () =>
        {
            HttpResult result;
            try
            {
                if (limit > TimeSpan.Zero && limit != Timeout.InfiniteTimeSpan) cts.CancelAfter(limit);
                var data = await transport.GetAsync(uri!, cts.Token).ConfigureAwait(false);
                result = HttpResult.FromResponse(data.StatusCode, data.Body, data.Encoding);
            }
            catch (OperationCanceledException) when (!handle.IsCancelled)
            {
                result = HttpResult.ConnectionFailed($"Request timeout after {limit.TotalSeconds:0.###} s");
            }
            catch (Exception e)
            {
                var inner = e is HttpRequestException { InnerException: { } ie } ? $"{e.Message} ({ie.Message})" : e.Message;
                result = HttpResult.ConnectionFailed(inner);
            }
            world.PostToMainThread(() => handle.Deliver(result));
        });
        return handle;
    }
}
