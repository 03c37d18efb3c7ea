namespace Engine;

/// <summary>The screen size in pixels the platform reports.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 720;
    public int Height { get; set; } = 1280;
    /// <summary>Whether the window has the keyboard focus (always, without a window).</summary>
    public bool HasFocus { get; set; } = true;
    /// <summary>
    /// Width over height of the shape the game laid itself out for, when that layout suits only
    /// that shape (null: any portrait shape). A window resized afterwards shows the game in the
    /// largest area of this shape, so the layout stays the one it was made for.
    /// </summary>
    public float? LayoutAspect { get; set; }
}

public sealed partial class World
{
    public ScreenInfo Screen { get; } = new();
}
