namespace Engine.UI;

/// <summary>
/// A tap target that acts on release: a press and a release over it, with no drag between, run
/// the <see cref="OnClick"/> bindings in order and then the <see cref="Clicked"/> event.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Operations sent to target objects on a click, as authored.</summary>
    public List<TapBinding> OnClick { get; set; } = new();

    public event Action? Clicked;

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Click();
    }

    /// <summary>Runs the click actions as a tap would, without checking anything.</summary>
    public void Click()
    {
        RunBindings(OnClick, null, false);
        try { Clicked?.Invoke(); }
        catch (Exception ex) { World.ReportException(this, "Clicked", ex); }
    }
}
