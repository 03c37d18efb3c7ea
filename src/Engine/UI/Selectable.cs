namespace Engine.UI;

public enum SelectionTransition { None, ColorTint }

/// <summary>
/// Base of controls the player works (buttons, sliders): interactable flag, pressed state and a
/// colour tint of the target graphic. A control is interactable only when its own flag and every
/// enclosing canvas group allow it.
/// </summary>
public abstract class Selectable : Component, ITintSource, IPointerDownHandler, IPointerUpHandler
{
    Graphic? _target;

    public bool Interactable { get; set; } = true;
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted by the control; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target?.TintSource == this) _target.TintSource = null;
            _target = value;
            if (_target != null) _target.TintSource = this;
        }
    }

    public bool IsPressed { get; private set; }

    protected override void Awake()
    {
        Object.GetOrAddRectTransform();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable() => IsPressed = false;

    public bool IsInteractable() => Interactable && CanvasGroup.Evaluate(Object).Interactable;

    public Color CurrentTint
    {
        get
        {
            if (Transition == SelectionTransition.None) return Color.White;
            if (!IsInteractable()) return DisabledColor;
            return IsPressed ? PressedColor : NormalColor;
        }
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    /// <summary>Runs tap bindings, logging rather than throwing on a faulty one.</summary>
    protected void RunBindings(List<TapBinding> bindings, object? value, bool passValue)
    {
        foreach (var b in bindings.ToArray())
        {
            try
            {
                if (passValue && b.Argument == null && b.Target is { IsDestroyed: false } t && b.Operation.Length > 0)
                    t.SendMessage(b.Operation, value);
                else b.Invoke();
            }
            catch (Exception ex) { World.ReportException(this, b.Operation, ex); }
        }
    }
}
