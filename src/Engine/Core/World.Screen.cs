namespace Engine;

/// <summary>The size of the window or device screen in pixels, as the platform reports it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 720;
    public int Height { get; set; } = 1280;
}

public sealed partial class World
{
    ScreenInfo? _screen;
    public ScreenInfo Screen => _screen ??= new ScreenInfo();
}
