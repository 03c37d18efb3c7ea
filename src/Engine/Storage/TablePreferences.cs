namespace Engine;

/// <summary>
/// A store whose values live in a <see cref="PreferenceTable"/> in memory: reads and writes go to
/// the table, and a subclass decides what <see cref="Save"/> makes durable.
/// </summary>
public abstract class TablePreferences : IPreferences
{
    private protected readonly PreferenceTable _table = new();

    public bool HasUnsavedChanges => _table.HasChanges;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => _table.Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => _table.HasKey(key);
    public void DeleteKey(string key) => _table.Delete(key);
    public void DeleteAll() => _table.Clear();

    public abstract void Save();
}
