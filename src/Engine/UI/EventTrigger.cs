namespace Engine.UI;

/// <summary>
/// Authored pointer bindings for press-and-hold controls: operations sent on press, release and
/// click. It takes no drags, so a scrolling view above it still scrolls.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<TapBinding> PointerDown { get; set; } = new();
    public List<TapBinding> PointerUp { get; set; } = new();
    public List<TapBinding> PointerClick { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Run(PointerDown);
    public void OnPointerUp(PointerEventData e) => Run(PointerUp);
    public void OnPointerClick(PointerEventData e) => Run(PointerClick);

    void Run(List<TapBinding> list)
    {
        foreach (var b in list.ToArray())
        {
            try { b.Invoke(); }
            catch (Exception ex) { World.ReportException(this, b.Operation, ex); }
        }
    }
}
