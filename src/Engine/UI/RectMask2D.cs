namespace Engine.UI;

/// <summary>Clips the drawing of its descendants to its rectangle; taps outside it do not reach them.</summary>
public sealed class RectMask2D : Component
{
    protected override void Awake() => Object.GetOrAddRectTransform();

    /// <summary>Intersection of the screen rectangles of the enabled masks above the object, or null.</summary>
    public static Rect? ClipFor(SceneObject o)
    {
        Rect? clip = null;
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            var m = p.GetComponent<RectMask2D>();
            if (m == null || !m.IsActiveAndEnabled) continue;
            var r = p.GetOrAddRectTransform().ScreenRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }
}
