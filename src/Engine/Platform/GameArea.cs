using System.Numerics;

namespace Engine;

/// <summary>
/// The part of a window the game is laid out in, in window pixels (top-left origin, y down). The
/// game is portrait: a window wider than its widest shape gets the game in a centred 9:16 column
/// (the shape the game takes for a window of no shape of its own, and the default window's, so
/// F11 from the default window keeps the layout it started with); one taller than its narrowest
/// shape gets it in a centred band of that shape; the rest are bars.
/// Everything (the 3D view, every canvas, the overlays, the pointer) goes through the same area.
/// </summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the widest shape the game lays out for (3:4).</summary>
    public const float WidestAspect = 3f / 4f;
    /// <summary>Width over height of the column a wider window shows the game in (9:16).</summary>
    public const float ColumnAspect = 9f / 16f;
    /// <summary>Width over height of the narrowest shape (1:2).</summary>
    public const float NarrowestAspect = 1f / 2f;

    public static GameArea Fit(int windowWidth, int windowHeight) =>
        Fit(windowWidth, windowHeight, NarrowestAspect, WidestAspect, ColumnAspect);

    /// <summary>
    /// The game's area once its layout is made for one shape (<see cref="ScreenInfo.LayoutAspect"/>):
    /// the largest centred area of that shape, so a resized window keeps the layout right.
    /// </summary>
    public static GameArea Fit(int windowWidth, int windowHeight, float? layoutAspect) =>
        layoutAspect is > 0 and var a ? Fit(windowWidth, windowHeight, a, a, a) : Fit(windowWidth, windowHeight);

    public static GameArea Fit(int windowWidth, int windowHeight, float narrowest, float widest, float column)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = (float)w / h;
        if (aspect > widest)
        {
            int gw = Math.Clamp((int)MathF.Round(h * column), 1, w);
            return new GameArea((w - gw) / 2, 0, gw, h);
        }
        if (aspect < narrowest)
        {
            int gh = Math.Clamp((int)MathF.Round(w / narrowest), 1, h);
            return new GameArea(0, (h - gh) / 2, w, gh);
        }
        return new GameArea(0, 0, w, h);
    }

    /// <summary>A window pixel in game pixels; null in the bars.</summary>
    public Vector2? ToGame(Vector2 window) => Contains(window) ? Offset(window) : null;

    /// <summary>A window pixel in game pixels, outside the game when it is in a bar (a drag that left the game).</summary>
    public Vector2 Offset(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;

    /// <summary>A game pixel in window pixels.</summary>
    public Vector2 ToWindow(Vector2 game) => new(game.X + X, game.Y + Y);

    /// <summary>The bottom edge's distance from the window's bottom: GL counts viewports from there.</summary>
    public int BottomInWindow(int windowHeight) => windowHeight - (Y + Height);
}
