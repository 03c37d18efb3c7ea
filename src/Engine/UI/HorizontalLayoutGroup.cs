using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays the active children out left to right in sibling order, from the left padding, with
/// <see cref="Spacing"/> between them, centred vertically inside the padding. Children are
/// anchored to the left middle of this rectangle. The UI applies the layout at the end of every
/// frame and before every tap, so a destroyed child leaves the row at once.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    /// <summary>Width given to every child; 0 keeps each child's own width.</summary>
    public float ChildWidth { get; set; }
    /// <summary>Height given to every child; 0 keeps each child's own height.</summary>
    public float ChildHeight { get; set; }
    /// <summary>Make this rectangle exactly as wide as the row (padding included).</summary>
    public bool FitContentWidth { get; set; }

    protected override void Awake() => Object.GetOrAddRectTransform();

    /// <summary>Width of the row with padding.</summary>
    public float PreferredWidth { get; private set; }

    // Kept between layouts: the UI lays rows out every frame.
    readonly List<RectTransform> _rows = new();

    public void LayoutNow()
    {
        var self = Object.GetOrAddRectTransform();
        var rows = _rows;
        rows.Clear();
        var children = Object.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (!ch.ActiveSelf || ch.IsDestroyed || ch.DestroyQueued) continue;
            rows.Add(ch.GetOrAddRectTransform());
        }
        float total = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var rt = rows[i];
            var size = rt.SizeDelta;
            if (ChildWidth > 0) size.X = ChildWidth;
            if (ChildHeight > 0) size.Y = ChildHeight;
            rt.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), rt.Pivot, rt.AnchoredPosition, size);
            total += size.X;
        }
        PreferredWidth = PaddingLeft + total + Spacing * Math.Max(0, rows.Count - 1) + PaddingRight;
        if (FitContentWidth) self.SetSizeWithCurrentAnchors(0, PreferredWidth);

        float cursor = PaddingLeft;
        float midY = (PaddingBottom - PaddingTop) * 0.5f;
        for (int i = 0; i < rows.Count; i++)
        {
            var rt = rows[i];
            var s = rt.SizeDelta;
            rt.AnchoredPosition = new Vector2(cursor + s.X * rt.Pivot.X, midY + (rt.Pivot.Y - 0.5f) * s.Y);
            cursor += s.X + Spacing;
        }
        rows.Clear();
    }
}
