namespace Engine.UI;

/// <summary>A texture drawn over the rectangle, showing the part of it given by <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    /// <summary>Normalised texture rectangle, origin bottom-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
