namespace Engine;

/// <summary>
/// A rectangle in normalized viewport units: (0, 0) is the bottom-left corner of the screen,
/// (1, 1) the top-right. A camera draws into this part of the screen.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>The rectangle in pixels of a screen of the given size (origin bottom-left).</summary>
    public ViewportRect ToPixels(float screenWidth, float screenHeight) =>
        new(X * screenWidth, Y * screenHeight, Width * screenWidth, Height * screenHeight);

    public bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;
}
