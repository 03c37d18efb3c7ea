namespace Engine;

/// <summary>
/// A store whose values live in a <see cref="PreferenceTable"/> in memory: reads and writes go to
/// the table, and a subclass decides what a commit makes durable. A save asked for while the world
/// runs a frame is held until the frame ends (see <see cref="Preferences.BeginAction"/>), so all that
/// one player action writes lands in one commit.
/// </summary>
public abstract class TablePreferences : IPreferences
{
    private protected readonly PreferenceTable _table = new();
    bool _enlisted;

    public bool HasUnsavedChanges => _table.HasChanges;

    /// <summary>How many times <see cref="Save"/> was asked for.</summary>
    public int SaveCount { get; private set; }

    /// <summary>How many commits were made (one per action, however many saves it asked for).</summary>
    public int CommitCount { get; private set; }

    public virtual string? SaveProblem => null;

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
        if (Preferences.InAction)
        {
            if (!_enlisted) { _enlisted = true; Preferences.Enlist(this); }
            return;
        }
        CommitNow();
    }

    /// <summary>Commits what is pending at once, whatever the action scope.</summary>
    public void CommitNow()
    {
        _enlisted = false;
        if (!_table.HasChanges) return;
        CommitCount++;
        Commit();
    }

    /// <summary>Makes every pending change durable in one go; on failure the changes stay pending.</summary>
    private protected abstract void Commit();

    /// <summary>A short digest of every value held: two stores with the same values have the same digest.</summary>
    public string Fingerprint()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var (k, v) in _table.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(k).Append('\u0001').Append((int)v.Kind).Append('\u0001')
              .Append(v.Kind switch
              {
                  PreferenceKind.Int => v.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
                  PreferenceKind.Float => v.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                  _ => v.Text,
              }).Append('\u0002');
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }
}
