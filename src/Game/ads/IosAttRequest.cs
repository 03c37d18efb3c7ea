using Engine;

namespace Game;

/// <summary>
/// The tracking-permission prompt of one phone system. This build has no such prompt: asking does
/// nothing, except inside the authoring editor, where the answer is status 0 at once.
/// </summary>
public sealed class IosAttRequest : Component
{
    Action<int>? _onComplete;

    public void RequestTrackingAuthorization(Action<int> onComplete)
    {
        if (!World.Platform.IsEditor) return;
        _onComplete = onComplete;
        OnRequestComplete(0);
    }

    /// <summary>The prompt's answer; the callback runs once and is forgotten.</summary>
    public void OnRequestComplete(int status)
    {
        var cb = _onComplete;
        _onComplete = null;
        cb?.Invoke(status);
    }
}
