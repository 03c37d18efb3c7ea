using System.Numerics;

namespace Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Distance in pixels a pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    int? _pointer;
    PointerEventData? _data;
    SceneObject? _downTarget, _upTarget, _clickTarget, _dragTarget;

    /// <summary>True while the UI follows a pressed pointer.</summary>
    public bool IsPointerDown => _pointer != null;

    void HandlePointer(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down: Down(e); break;
            case PointerPhase.Move: Move(e); break;
            case PointerPhase.Up: Up(e); break;
        }
    }

    void Down(PointerEvent e)
    {
        // One touch at a time: a second pointer is ignored until the first is released.
        if (_pointer != null) return;
        _pointer = e.PointerId;
        var hit = HitTest(e.Position);
        _data = new PointerEventData { PointerId = e.PointerId, Position = e.Position, PressPosition = e.Position, PressHit = hit };
        _downTarget = FindHandler<IPointerDownHandler>(hit);
        _upTarget = FindHandler<IPointerUpHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        Execute<IPointerDownHandler>(_downTarget, h => h.OnPointerDown(_data));
    }

    void Move(PointerEvent e)
    {
        if (_pointer != e.PointerId || _data == null) return;
        _data.Delta = e.Position - _data.Position;
        _data.Position = e.Position;
        if (_dragTarget == null || !Alive(_dragTarget)) return;
        if (!_data.Dragging)
        {
            if (_data.UseDragThreshold && Vector2.Distance(_data.PressPosition, e.Position) < DragThreshold) return;
            _data.Dragging = true;
            if (_clickTarget != _dragTarget)
            {
                // The drag takes the pointer over: the pressed control lets go and no click follows.
                _data.EligibleForClick = false;
                Execute<IPointerUpHandler>(_upTarget, h => h.OnPointerUp(_data));
                _upTarget = null;
            }
            Execute<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(_data));
        }
        Execute<IDragHandler>(_dragTarget, h => h.OnDrag(_data));
    }

    void Up(PointerEvent e)
    {
        if (_pointer != e.PointerId || _data == null) return;
        var data = _data;
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        Execute<IPointerUpHandler>(_upTarget, h => h.OnPointerUp(data));
        if (data.EligibleForClick && _clickTarget != null && Alive(_clickTarget))
        {
            // A click needs the release over the same handler that was pressed.
            if (FindHandler<IPointerClickHandler>(HitTest(e.Position)) == _clickTarget)
                Execute<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(data));
        }
        if (data.Dragging) Execute<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(data));
        _pointer = null;
        _data = null;
        _downTarget = _upTarget = _clickTarget = _dragTarget = null;
    }

    static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    /// <summary>The nearest object, from <paramref name="o"/> upwards, with an enabled component implementing T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? o) where T : class
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.Components)
                if (c is T && c.IsActiveAndEnabled) return p;
        return null;
    }

    void Execute<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target == null || !Alive(target)) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception ex) { _world.ReportException(c, typeof(T).Name, ex); }
        }
    }
}
