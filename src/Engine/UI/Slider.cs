using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the track (the parent of the handle, else the parent of the fill, else the slider itself).
/// Each change of value sends the <see cref="OnValueChanged"/> bindings the new value (bindings
/// with their own argument send that instead) and raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float _min, _max = 1f, _value;

    public float MinValue { get => _min; set { _min = value; Reclamp(); } }
    public float MaxValue { get => _max; set { _max = value; Reclamp(); } }
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value along the track.</summary>
    public RectTransform? HandleRect { get; set; }

    public List<TapBinding> OnValueChanged { get; set; } = new();
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float ClampRound(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        // Content sets the fields in any order before the slider wakes: keep the raw value until then.
        if (!Awoken) { _value = v; return; }
        v = ClampRound(v);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (!notify) return;
        RunBindings(OnValueChanged, v, true);
        try { ValueChanged?.Invoke(v); }
        catch (Exception ex) { World.ReportException(this, "ValueChanged", ex); }
    }

    void Reclamp()
    {
        if (Awoken) Set(_value, false);
    }

    protected override void Awake()
    {
        base.Awake();
        _value = ClampRound(_value);
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (FillRect != null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
            FillRect.AnchorMin = min; FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            Set(ref min, axis, at); Set(ref max, axis, at);
            HandleRect.AnchorMin = min; HandleRect.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    RectTransform Track => HandleRect?.Object.Parent?.GetComponent<RectTransform>()
        ?? FillRect?.Object.Parent?.GetComponent<RectTransform>()
        ?? Object.GetOrAddRectTransform();

    void FollowPointer(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var track = Track;
        if (!track.ScreenToLocal(e.Position, out var local)) return;
        var r = track.Rect;
        float n = Horizontal
            ? (r.Width <= 0 ? 0 : (local.X - r.XMin) / r.Width)
            : (r.Height <= 0 ? 0 : (local.Y - r.YMin) / r.Height);
        n = Math.Clamp(n, 0f, 1f);
        NormalizedValue = Reversed ? 1 - n : n;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        e.UseDragThreshold = false;
        FollowPointer(e);
    }

    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) => FollowPointer(e);
}
