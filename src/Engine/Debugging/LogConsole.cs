namespace Engine.Debugging;

/// <summary>A log line as the console shows it: its level, when it came and its text.</summary>
public readonly record struct ConsoleLine(LogLevel Level, DateTime Time, string Text)
{
    public override string ToString() => $"{(Level == LogLevel.Error ? "E" : "I")} {Time:HH:mm:ss.fff} {Text}";
}

/// <summary>Keeps the log's lines as they come, for the in-game console; the oldest go first when full.</summary>
public sealed class LogConsole
{
    readonly List<ConsoleLine> _lines = new();
    readonly Func<DateTime> _clock;

    public LogConsole(Log log, Func<DateTime>? clock = null)
    {
        _clock = clock ?? (() => DateTime.Now);
        // Lines from before the console existed come in with the time it started.
        foreach (var e in log.Entries) Add(e);
        log.Written += Add;
    }

    public int Capacity { get; set; } = 2000;
    public IReadOnlyList<ConsoleLine> Lines => _lines;
    public int ErrorCount => _lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>Raised after a line is added or the console cleared.</summary>
    public event Action? Changed;

    void Add(LogEntry e)
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 4);
        _lines.Add(new ConsoleLine(e.Level, _clock(), e.Text));
        Changed?.Invoke();
    }

    public void Clear()
    {
        _lines.Clear();
        Changed?.Invoke();
    }
}
