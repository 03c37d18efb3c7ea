namespace Engine;

/// <summary>The screen size in pixels the platform reports.</summary>
public sealed class ScreenInfo { public int Width { get; set; } = 720; public int Height { get; set; } = 1280; }

public sealed partial class World
{
    public ScreenInfo Screen { get; } = new();
}
