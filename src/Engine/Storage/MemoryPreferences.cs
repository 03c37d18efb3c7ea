namespace Engine;

/// <summary>
/// A store that lives in memory, for tests. It keeps apart what was saved, so
/// <see cref="Reopen"/> shows what a restart would find.
/// </summary>
public sealed class MemoryPreferences : TablePreferences
{
    readonly Dictionary<string, PreferenceValue> _saved = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }
    public IReadOnlyCollection<string> Keys => _table.Values.Keys.ToList();

    public override void Save()
    {
        SaveCount++;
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
