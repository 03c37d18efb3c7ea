using System.Numerics;

namespace Engine.UI;

public enum ScrollMovement { Clamped, Unrestricted }

/// <summary>
/// A scrolling view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (this
/// rectangle when not set) along the enabled axes. Clamped movement keeps the content covering
/// the viewport; content smaller than the viewport rests at its left (or top) edge. Put a
/// <see cref="RectMask2D"/> on the viewport to clip the content and the taps on it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

    Vector2 _contentStart, _pointerStart;
    bool _dragging;

    protected override void Awake() => Object.GetOrAddRectTransform();

    RectTransform View => Viewport ?? Object.GetOrAddRectTransform();

    public bool IsDragging => _dragging;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        // From the press point, so the content stays under the finger once the drag threshold is passed.
        if (!View.ScreenToLocal(e.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        if (!View.ScreenToLocal(e.Position, out var now)) return;
        var d = now - _pointerStart;
        var p = _contentStart;
        if (Horizontal) p.X += d.X;
        if (Vertical) p.Y += d.Y;
        Content.AnchoredPosition = p;
        Clamp();
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>Moves the content by a distance in viewport units, then clamps.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X += delta.X;
        if (Vertical) p.Y += delta.Y;
        Content.AnchoredPosition = p;
        Clamp();
    }

    /// <summary>Content bounds in viewport space.</summary>
    Rect ContentInView()
    {
        var toView = Content!.CanvasMatrix;
        Matrix3x2.Invert(View.CanvasMatrix, out var inv);
        toView *= inv;
        var r = Content.Rect;
        Span<Vector2> pts = stackalloc Vector2[]
        {
            Vector2.Transform(r.Min, toView), Vector2.Transform(new Vector2(r.XMin, r.YMax), toView),
            Vector2.Transform(r.Max, toView), Vector2.Transform(new Vector2(r.XMax, r.YMin), toView),
        };
        return Rect.Bounds(pts);
    }

    /// <summary>How far the content's left edge lies left of the viewport's (0 at the start).</summary>
    public float HorizontalOffset => Content == null ? 0 : View.Rect.XMin - ContentInView().XMin;

    /// <summary>0 at the left end, 1 at the right end; 0 when the content fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0;
            float range = ContentInView().Width - View.Rect.Width;
            return range <= 0 ? 0 : Math.Clamp(HorizontalOffset / range, 0, 1);
        }
        set
        {
            if (Content == null) return;
            float range = ContentInView().Width - View.Rect.Width;
            float want = range <= 0 ? 0 : Math.Clamp(value, 0, 1) * range;
            var p = Content.AnchoredPosition;
            p.X -= want - HorizontalOffset;
            Content.AnchoredPosition = p;
        }
    }

    /// <summary>Brings the content back inside the allowed range (the UI also does this every frame).</summary>
    public void Clamp()
    {
        if (Content == null || MovementType != ScrollMovement.Clamped) return;
        var view = View.Rect;
        var c = ContentInView();
        var p = Content.AnchoredPosition;
        if (Horizontal)
        {
            float lo = view.XMax - c.Width, hi = view.XMin;
            float want = c.Width <= view.Width ? view.XMin : Math.Clamp(c.XMin, lo, hi);
            p.X += want - c.XMin;
        }
        if (Vertical)
        {
            float want = c.Height <= view.Height ? view.YMax : Math.Clamp(c.YMax, view.YMax, view.YMin + c.Height);
            p.Y += want - c.YMax;
        }
        if (p != Content.AnchoredPosition) Content.AnchoredPosition = p;
    }
}
