using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units with y up.
/// The anchors (0..1 of the parent) give a reference box; the element's size is that box plus
/// <see cref="SizeDelta"/>, and its pivot sits <see cref="AnchoredPosition"/> away from the point
/// of the box picked by the pivot. The object's local position is the pivot's position relative to
/// the parent's pivot and is kept in step both ways: tweens and game code may move the object by
/// its local position, and the anchored position follows (checked whenever the rectangle is read).
/// Local scale and z rotation of the object apply around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    Vector2 _sizeDelta = new(100, 100);
    Vector2 _anchoredPosition;
    Vector2 _writtenLocal;
    bool _synced;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; WriteLocal(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; WriteLocal(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; WriteLocal(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; WriteLocal(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; WriteLocal(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin => AnchoredPosition - _sizeDelta * _pivot;
    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);

    /// <summary>Sets anchors, pivot, position and size at once (e.g. stretch over the parent).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        WriteLocal();
    }

    /// <summary>Makes the width (axis 0) or height (axis 1) this many units, keeping anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var d = SizeDelta;
        if (axis == 0) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    // ---- geometry -------------------------------------------------------------------

    /// <summary>The root canvas this element belongs to, or null when none is above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var p = Object; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    internal Canvas? OwnRootCanvas => Object.GetComponent<Canvas>() is { IsRootCanvas: true } c ? c : null;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (OwnRootCanvas is { } c) return c.Size;
            return ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own space (origin at its pivot).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            var pv = OwnRootCanvas != null ? new Vector2(0.5f) : _pivot;
            return new Rect(-pv.X * s.X, -pv.Y * s.Y, s.X, s.Y);
        }
    }

    Vector2 ParentSize() => ParentRect().Size;

    Rect ParentRect() => Object.Parent?.GetComponent<RectTransform>()?.Rect ?? default;

    Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var a = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return pr.Min + a * pr.Size;
    }

    /// <summary>Brings anchored position and the object's local position into agreement.</summary>
    internal void Sync()
    {
        if (OwnRootCanvas != null) return;
        var lp = Object.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (!_synced || xy != _writtenLocal)
        {
            // First look, or somebody moved the object: its local position is the truth.
            _anchoredPosition = xy - AnchorReference();
            _writtenLocal = xy;
            _synced = true;
            return;
        }
        var want = AnchorReference() + _anchoredPosition;
        if (want != xy) Object.LocalPosition = new Vector3(want, lp.Z);
        _writtenLocal = want;
    }

    void WriteLocal()
    {
        if (OwnRootCanvas != null) return;
        var lp = Object.LocalPosition;
        var want = AnchorReference() + _anchoredPosition;
        Object.LocalPosition = new Vector3(want, lp.Z);
        _writtenLocal = want;
        _synced = true;
    }

    /// <summary>This element's local space to its parent's space (pivot origins, canvas units).</summary>
    Matrix3x2 LocalMatrix()
    {
        Sync();
        var o = Object;
        var m = Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation);
        var lp = o.LocalPosition;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, lp.X, lp.Y);
    }

    /// <summary>Element space to root-canvas space (origin at the canvas centre, y up).</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var m = Matrix3x2.Identity;
            for (var p = Object; p != null; p = p.Parent)
            {
                var rt = p.GetComponent<RectTransform>();
                if (rt?.OwnRootCanvas != null) return m;
                if (rt != null) m *= rt.LocalMatrix();
                else m *= PlainMatrix(p);
            }
            return m;
        }
    }

    static Matrix3x2 PlainMatrix(SceneObject o)
    {
        var m = Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, o.LocalPosition.X, o.LocalPosition.Y);
    }

    /// <summary>Element space to screen pixels (y down from the top).</summary>
    public Matrix3x2 ScreenMatrix => Canvas is { } c ? CanvasMatrix * c.CanvasToScreen : CanvasMatrix;

    /// <summary>Corners in canvas units: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetCanvasCorners() => Corners(CanvasMatrix);

    /// <summary>Corners in screen pixels, in the same order as <see cref="GetCanvasCorners"/>.</summary>
    public Vector2[] GetScreenCorners() => Corners(ScreenMatrix);

    Vector2[] Corners(Matrix3x2 m)
    {
        var corners = new Vector2[4];
        Corners(m, corners);
        return corners;
    }

    void Corners(Matrix3x2 m, Span<Vector2> into)
    {
        var r = Rect;
        into[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        into[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        into[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        into[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    Rect BoundsOf(Matrix3x2 m)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(m, corners);
        return Rect.Bounds(corners);
    }

    /// <summary>Bounds in canvas units (centre origin, y up).</summary>
    public Rect CanvasRect => BoundsOf(CanvasMatrix);

    /// <summary>Bounds in screen pixels (top-left origin, y down).</summary>
    public Rect ScreenRect => BoundsOf(ScreenMatrix);

    /// <summary>Centre of the element in screen pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ScreenMatrix);

    /// <summary>A screen point in this element's space; false when the element is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && Rect.Contains(l);
}

public static class RectTransformExtensions
{
    /// <summary>The object's rectangle, added with defaults if it has none yet.</summary>
    public static RectTransform GetOrAddRectTransform(this SceneObject o) =>
        o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
}
