namespace Engine;

/// <summary>
/// The platform's preferences store as game code calls it. The host binds the real store with
/// <see cref="Use"/> at start-up; until then an in-memory store stands in.
/// </summary>
public static class Preferences
{
    static IPreferences _store = new MemoryPreferences();
    static int _actionDepth;
    static readonly List<TablePreferences> _waiting = new();

    public static IPreferences Current => _store;

    public static void Use(IPreferences store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    public static void Save() => _store.Save();

    // ---- one action, one commit -------------------------------------------------------

    /// <summary>True while an action runs: saves asked for now are committed when it ends.</summary>
    public static bool InAction => _actionDepth > 0;

    /// <summary>
    /// Opens an action (the world does this around every frame). Every save asked for until the
    /// matching <see cref="EndAction"/> becomes one commit, so a kill leaves the state before the
    /// action or after it, never a mix of the two.
    /// </summary>
    public static void BeginAction() => _actionDepth++;

    /// <summary>Closes an action; the outermost one commits every store that was asked to save.</summary>
    public static void EndAction()
    {
        if (_actionDepth == 0) return;
        if (--_actionDepth > 0) return;
        // A commit could in principle ask for another save; it then lands at once.
        while (_waiting.Count > 0)
        {
            var store = _waiting[0];
            _waiting.RemoveAt(0);
            store.CommitNow();
        }
    }

    internal static void Enlist(TablePreferences store) => _waiting.Add(store);
}
