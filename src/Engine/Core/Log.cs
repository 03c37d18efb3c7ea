namespace Engine;

public enum LogLevel { Info, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>The platform log: ordinary and error lines. Keeps recent lines for tests and tools.</summary>
public sealed class Log
{
    readonly List<LogEntry> _entries = new();
    public int Capacity { get; set; } = 10_000;

    /// <summary>Extra sink (the desktop shell writes to the console).</summary>
    public Action<LogEntry>? Sink { get; set; }

    /// <summary>Raised for every line written (the in-game console listens).</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var e = new LogEntry(level, text);
        if (_entries.Count >= Capacity) _entries.RemoveRange(0, Capacity / 2);
        _entries.Add(e);
        Sink?.Invoke(e);
        Written?.Invoke(e);
    }

    public bool Contains(string fragment) => _entries.Any(e => e.Text.Contains(fragment, StringComparison.Ordinal));
    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);
    public void Clear() => _entries.Clear();
}
