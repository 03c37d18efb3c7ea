namespace Engine;

/// <summary>
/// A store that lives in memory, for tests. It keeps apart what was saved, so
/// <see cref="Reopen"/> shows what a restart would find.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly PreferenceTable _table = new();
    readonly Dictionary<string, PreferenceValue> _saved = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }
    public bool HasUnsavedChanges => _table.HasChanges;
    public IReadOnlyCollection<string> Keys => _table.Values.Keys.ToList();

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => _table.Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => _table.HasKey(key);
    public void DeleteKey(string key) => _table.Delete(key);
    public void DeleteAll() => _table.Clear();

    public void Save()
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
