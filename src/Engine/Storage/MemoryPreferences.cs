namespace Engine;

/// <summary>
/// A store that lives in memory, for tests. It keeps apart what was saved, so
/// <see cref="Reopen"/> shows what a restart would find.
/// </summary>
public sealed class MemoryPreferences : TablePreferences
{
    readonly Dictionary<string, PreferenceValue> _saved = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _table.Values.Keys.ToList();

    /// <summary>Runs before each commit; throwing fails the commit as a full disk would.</summary>
    public Action? BeforeCommit { get; set; }

    string? _problem;
    public override string? SaveProblem => _problem;

    private protected override void Commit()
    {
        try { BeforeCommit?.Invoke(); }
        catch (IOException e) { _problem = e.Message; return; }
        _problem = null;
        if (_table.Cleared) _saved.Clear();
        foreach (var (key, value) in _table.Changes())
        {
            if (value is { } v) _saved[key] = v;
            else _saved.Remove(key);
        }
        _table.AcceptChanges();
    }

    /// <summary>A new store holding only what was saved here, as after a restart.</summary>
    public MemoryPreferences Reopen()
    {
        var copy = new MemoryPreferences();
        foreach (var (k, v) in _saved)
        {
            copy._table.Load(k, v);
            copy._saved[k] = v;
        }
        return copy;
    }
}
