namespace Engine;

public sealed partial class World
{
    PlatformBase? _platform;
    RandomSource? _random;

    /// <summary>The device: language, network, build flags, links, HTTP. Headless until the shell installs its own.</summary>
    public PlatformBase Platform
    {
        get
        {
            if (_platform == null) { _platform = new HeadlessPlatform(); _platform.Attach(this); }
            return _platform;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Attach(this);
            _platform = value;
        }
    }

    /// <summary>The platform as the headless one, for tests; null when another is installed.</summary>
    public HeadlessPlatform? HeadlessPlatform => Platform as HeadlessPlatform;

    public RandomSource Random => _random ??= new RandomSource();
}
