namespace Engine;

public sealed partial class World
{
    LocalizationSystem? _localization;

    /// <summary>Display language and string tables.</summary>
    public LocalizationSystem Localization => _localization ??= new LocalizationSystem(this);
}
