namespace Engine.UI;

/// <summary>Keyed texts read the world's localization (the UI's text source unless a test sets another).</summary>
public sealed class LocalizationTextSource : ILocalizedTextSource
{
    readonly LocalizationSystem _localization;
    Action? _changed;

    public LocalizationTextSource(LocalizationSystem localization) => _localization = localization;

    /// <summary>A key with no text anywhere shows as the key itself, and the localization logs it once.</summary>
    public string? GetText(string key) => _localization.Get(key);

    public event Action? LanguageChanged
    {
        add
        {
            if (_changed == null) _localization.LanguageChanged += Forward;
            _changed += value;
        }
        remove
        {
            _changed -= value;
            if (_changed == null) _localization.LanguageChanged -= Forward;
        }
    }

    void Forward(string _) => _changed?.Invoke();
}
