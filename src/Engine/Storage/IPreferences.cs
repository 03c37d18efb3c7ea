namespace Engine;

/// <summary>
/// A persistent key/value store: per key one int, float or string. Reads of a missing key, or of a
/// key that holds another type, return the default. Writes are kept in memory until
/// <see cref="Save"/>, which makes them durable. Used from the main thread.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Writes every change since the last save, all or nothing. Asked for during a frame, the
    /// write happens once at the end of that frame, before it is drawn.
    /// </summary>
    void Save();

    /// <summary>Why changes cannot be made durable now (a read-only or full disk, no usable file), or null.</summary>
    string? SaveProblem { get; }
}
