namespace Game;

/// <summary>
/// The simulated services' own clock: callbacks queued for a later unscaled time and run from
/// the owner's update, never inside the request that queued them.
/// </summary>
internal sealed class SimulatedClock
{
    readonly List<(double due, Action action)> _pending = new();

    public int PendingCount => _pending.Count;

    /// <summary>Runs the action once <paramref name="seconds"/> have passed after <paramref name="now"/> (0: on the next update).</summary>
    public void After(double now, float seconds, Action action) => _pending.Add((now + Math.Max(0f, seconds), action));

    /// <summary>Runs every callback that is due; steady frames with nothing due allocate nothing.</summary>
    public void Update(double now)
    {
        if (_pending.Count == 0) return;
        // Looked at without a lambda: one capturing the time would be allocated on every frame.
        foreach (var p in _pending)
            if (p.due <= now) { RunDue(now); return; }
    }

    void RunDue(double now)
    {
        var due = _pending.Where(p => p.due <= now).ToList();
        _pending.RemoveAll(p => p.due <= now);
        foreach (var (_, action) in due) action();
    }
}
