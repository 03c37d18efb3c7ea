namespace Engine.UI;

/// <summary>Supplies a colour that multiplies a graphic's own colour (a button's pressed tint).</summary>
public interface ITintSource
{
    Color CurrentTint { get; }
}

/// <summary>
/// A drawn UI element: an image, a raw image or a text. It takes taps when
/// <see cref="RaycastTarget"/> is on, whatever its alpha.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by the selectable that uses this graphic for its tint (wired at run time, never authored).</summary>
    [NotSerialized]
    public ITintSource? TintSource { get; set; }

    protected override void Awake() => Object.GetOrAddRectTransform();

    public RectTransform RectTransform => Object.GetOrAddRectTransform();

    public Color Tint => TintSource?.CurrentTint ?? Color.White;

    /// <summary>The colour to draw with: own colour, tint and the alpha of enclosing canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var t = Tint;
            var a = CanvasGroup.Evaluate(Object).Alpha;
            return new Color(Color.R * t.R, Color.G * t.G, Color.B * t.B, Color.A * t.A * a);
        }
    }
}
