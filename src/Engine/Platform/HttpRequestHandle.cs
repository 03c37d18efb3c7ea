namespace Engine;

/// <summary>A GET under way. Read on the main thread only; it is done once the result was delivered there.</summary>
public sealed class HttpRequestHandle
{
    readonly CancellationTokenSource _cancel;
    Action<HttpResult>? _onDone;

    internal HttpRequestHandle(string url, CancellationTokenSource cancel, Action<HttpResult>? onDone)
    {
        Url = url;
        _cancel = cancel;
        _onDone = onDone;
    }

    public string Url { get; }
    public bool IsDone { get; private set; }
    public bool IsCancelled { get; private set; }
    public HttpResult? Result { get; private set; }

    /// <summary>The background part (for tests that must wait for the network without stepping frames).</summary>
    internal Task Background { get; set; } = Task.CompletedTask;

    internal bool CancelRequested => _cancel.IsCancellationRequested;

    /// <summary>Drops the request: its callback will not run.</summary>
    public void Cancel()
    {
        if (IsDone || IsCancelled) return;
        IsCancelled = true;
        _onDone = null;
        _cancel.Cancel();
    }

    internal void Deliver(HttpResult result)
    {
        _cancel.Dispose();
        if (IsCancelled || IsDone) return;
        IsDone = true;
        Result = result;
        var cb = _onDone;
        _onDone = null;
        cb?.Invoke(result);
    }
}
