namespace Engine;

/// <summary>The screen size in pixels the platform reports.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 720;
    public int Height { get; set; } = 1280;
    /// <summary>Whether the window has the keyboard focus (always, without a window).</summary>
    public bool HasFocus { get; set; } = true;
}

public sealed partial class World
{
    public ScreenInfo Screen { get; } = new();
}
