namespace Engine;

/// <summary>
/// Hands the text of <see cref="Key"/> to <see cref="OnUpdateString"/> when enabled and whenever
/// the language changes, so a text element follows the language. Listens only while enabled.
/// </summary>
public sealed class LocalizeStringEvent : Component
{
    string _key = "";

    public string Key
    {
        get => _key;
        set { _key = value ?? ""; if (IsActiveAndEnabled) Refresh(); }
    }

    /// <summary>Receives the text; set by whatever shows it.</summary>
    [NotSerialized]
    public Action<string>? OnUpdateString { get; set; }

    /// <summary>The text last handed out.</summary>
    public string Text { get; private set; } = "";

    protected override void OnEnable()
    {
        World.Localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => World.Localization.LanguageChanged -= OnLanguageChanged;

    void OnLanguageChanged(string _) => Refresh();

    public void Refresh()
    {
        if (_key.Length == 0) return;
        Text = World.Localization.Get(_key);
        OnUpdateString?.Invoke(Text);
    }
}
