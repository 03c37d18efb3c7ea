using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One graphic to draw, front-most last: its local rectangle, the matrix that takes it to screen
/// pixels (y down), the colour to draw with, and the screen rectangle to clip to, if any.
/// <see cref="Canvas"/> is the root canvas, or the graphic's own sorting layer when that layer
/// draws with a camera.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, Rect LocalRect, Matrix3x2 LocalToScreen, Color Color, Rect? Clip)
{
    /// <summary>Lower-left, upper-left, upper-right, lower-right, in screen pixels.</summary>
    public Vector2[] Corners => new[]
    {
        Vector2.Transform(LocalRect.Min, LocalToScreen), Vector2.Transform(new Vector2(LocalRect.XMin, LocalRect.YMax), LocalToScreen),
        Vector2.Transform(LocalRect.Max, LocalToScreen), Vector2.Transform(new Vector2(LocalRect.XMax, LocalRect.YMin), LocalToScreen),
    };
}
