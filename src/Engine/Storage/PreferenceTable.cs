namespace Engine;

internal enum PreferenceKind { Int = 0, Float = 1, String = 2 }

internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int v) => new(PreferenceKind.Int, v, 0, null);
    public static PreferenceValue Of(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue Of(string v) => new(PreferenceKind.String, 0, 0, v);
}

/// <summary>The in-memory side of a store: current values plus the keys changed since the last save.</summary>
internal sealed class PreferenceTable
{
    readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);

    /// <summary>Everything was deleted since the last save; the durable copy must be emptied first.</summary>
    public bool Cleared { get; private set; }
    public bool HasChanges => Cleared || _changed.Count > 0;
    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public int GetInt(string key, int def) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : def;

    public float GetFloat(string key, float def) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : def;

    public string GetString(string key, string def) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.String ? v.Text! : def;

    public bool HasKey(string key) => _values.ContainsKey(Check(key));

    public void Set(string key, PreferenceValue value)
    {
        // Writing back what is already stored changes nothing, so a commit need not write it.
        if (_values.TryGetValue(Check(key), out var old) && old == value && !_changed.Contains(key)) return;
        _values[key] = value;
        _changed.Add(key);
    }

    public void Delete(string key)
    {
        if (_values.Remove(Check(key))) _changed.Add(key);
    }

    public void Clear()
    {
        _values.Clear();
        _changed.Clear();
        Cleared = true;
    }

    /// <summary>Changed keys with their new value, or null for a deleted key.</summary>
    public List<(string Key, PreferenceValue? Value)> Changes() =>
        _changed.Select(k => (k, _values.TryGetValue(k, out var v) ? v : (PreferenceValue?)null)).ToList();

    public void AcceptChanges()
    {
        _changed.Clear();
        Cleared = false;
    }

    /// <summary>Puts a value read from disk; not a change.</summary>
    public void Load(string key, PreferenceValue value) => _values[key] = value;

    public void Reset()
    {
        _values.Clear();
        AcceptChanges();
    }

    static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
