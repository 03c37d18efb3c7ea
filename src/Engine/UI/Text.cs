namespace Engine.UI;

/// <summary>
/// A line or block of text. With a <see cref="Key"/> the string comes from the localization source
/// and follows the current language; without one, <see cref="Value"/> is shown as set.
/// </summary>
public sealed class Text : Graphic
{
    string _value = "";
    string? _key;

    public string Value { get => _value; set => _value = value ?? ""; }
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public FontAsset? Font { get; set; }
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Localization key; setting it shows that key's string at once.</summary>
    public string? Key
    {
        get => _key;
        set { _key = string.IsNullOrEmpty(value) ? null : value; if (Awoken) Refresh(); }
    }

    protected override void OnEnable()
    {
        World.UI.RegisterText(this);
        Refresh();
    }

    protected override void OnDisable() => World.UI.UnregisterText(this);

    /// <summary>Takes the key's string in the current language; an unknown key leaves the text as it was.</summary>
    public void Refresh()
    {
        if (_key == null || IsDestroyed) return;
        var source = World.UI.TextSource;
        if (source?.GetText(_key) is { } s) Value = s;
    }
}
