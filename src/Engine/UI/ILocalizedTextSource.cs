namespace Engine.UI;

/// <summary>
/// Strings by key in the current language. The localization facility implements it and is handed
/// to <see cref="UISystem.TextSource"/>; texts with a key follow it.
/// </summary>
public interface ILocalizedTextSource
{
    /// <summary>The string of the key in the current language (with its fallback), or null when the key is unknown.</summary>
    string? GetText(string key);

    /// <summary>Raised after the current language changed.</summary>
    event Action? LanguageChanged;
}
