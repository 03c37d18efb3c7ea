namespace Engine;

/// <summary>
/// The current display language and its string tables. Tables come from <see cref="Loader"/>, which
/// gets a language code ("ja") and returns that language's key/text table (null when it has none);
/// each table is loaded once. <see cref="Get"/> looks in the current language, then in English,
/// then gives the key itself and logs an error once for that key.
/// </summary>
public sealed class LocalizationSystem
{
    readonly World _world;
    readonly Dictionary<string, IReadOnlyDictionary<string, string>> _tables = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    IReadOnlyList<LanguageInfo> _languages = LanguageCodes.Default;
    Func<string, IReadOnlyDictionary<string, string>?>? _loader;
    LanguageInfo _current;

    internal LocalizationSystem(World world)
    {
        _world = world;
        _current = _languages[0];
    }

    static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    /// <summary>Raised with the new code after <see cref="CurrentLanguage"/> changed, and after <see cref="Reload"/>.</summary>
    public event Action<string>? LanguageChanged;

    public IReadOnlyList<LanguageInfo> AvailableLanguages
    {
        get => _languages;
        set
        {
            if (value.Count == 0) throw new ArgumentException("at least one language is needed");
            if (!value.Any(l => l.Code == LanguageCodes.English)) throw new ArgumentException("English must be offered: it is the fallback");
            _languages = value.ToArray();
            var before = _current;
            _current = Find(_current.Code) ?? Find(LanguageCodes.English)!;
            if (_current.Code != before.Code) RaiseChanged();
        }
    }

    public Func<string, IReadOnlyDictionary<string, string>?>? Loader
    {
        get => _loader;
        set { _loader = value; _tables.Clear(); _reported.Clear(); }
    }

    /// <summary>The current code. Setting an unknown code logs an error and selects English. Codes match case-insensitively.</summary>
    public string CurrentLanguage
    {
        get => _current.Code;
        set
        {
            var next = Find(value);
            if (next == null)
            {
                _world.Log.Error($"Localization: no language '{value}', using {LanguageCodes.English}");
                next = Find(LanguageCodes.English)!;
            }
            if (ReferenceEquals(next, _current)) return;
            _current = next;
            RaiseChanged();
        }
    }

    public LanguageInfo Current => _current;
    public bool IsRightToLeft => _current.IsRightToLeft;

    public bool IsAvailable(string? code) => Find(code) != null;

    public LanguageInfo? Find(string? code) =>
        code == null ? null : _languages.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Selects the display language matching the device's language.</summary>
    public void UseSystemLanguage() => CurrentLanguage = LanguageCodes.FromSystemLanguage(_world.Platform.SystemLanguage);

    /// <summary>The text for a key in the current language.</summary>
    public string Get(string key) => Get(key, _current.Code);

    /// <summary>The text for a key in the given language, with the English and key fallbacks.</summary>
    public string Get(string key, string language)
    {
        if (Table(language).TryGetValue(key, out var text)) return text;
        if (language != LanguageCodes.English && Table(LanguageCodes.English).TryGetValue(key, out text))
        {
            if (_reported.Add(language + "\n" + key)) _world.Log.Info($"Localization: '{key}' has no {language} text, showing English");
            return text;
        }
        if (_reported.Add(key)) _world.Log.Error($"Localization: no text for key '{key}'");
        return key;
    }

    /// <summary>The text in the current language or English, without logging.</summary>
    public bool TryGet(string key, out string text) =>
        Table(_current.Code).TryGetValue(key, out text!) || Table(LanguageCodes.English).TryGetValue(key, out text!);

    /// <summary>The text for a key with {0}-style placeholders filled in.</summary>
    public string Format(string key, params object?[] args)
    {
        var pattern = Get(key);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException)
        {
            _world.Log.Error($"Localization: text of '{key}' is not a valid format: {pattern}");
            return pattern;
        }
    }

    /// <summary>Forgets loaded tables (content changed) and has every following text redraw.</summary>
    public void Reload()
    {
        _tables.Clear();
        _reported.Clear();
        RaiseChanged();
    }

    IReadOnlyDictionary<string, string> Table(string language)
    {
        var code = Find(language)?.Code ?? language;
        if (_tables.TryGetValue(code, out var t)) return t;
        t = Load(code);
        _tables[code] = t;
        return t;
    }

    IReadOnlyDictionary<string, string> Load(string code)
    {
        if (_loader == null)
        {
            _world.Log.Error($"Localization: no string table loader set (language {code})");
            return Empty;
        }
        try
        {
            var t = _loader(code);
            if (t != null) return t;
            _world.Log.Error($"Localization: no string table for '{code}'");
        }
        catch (Exception e)
        {
            _world.Log.Error($"Localization: string table for '{code}' failed to load: {e.Message}");
        }
        return Empty;
    }

    void RaiseChanged()
    {
        var handlers = LanguageChanged;
        if (handlers == null) return;
        // One broken listener must not keep the other texts from changing.
        foreach (Action<string> h in handlers.GetInvocationList())
        {
            try { h(_current.Code); }
            catch (Exception e) { _world.Log.Error($"Exception in LanguageChanged listener: {e}"); }
        }
    }
}
