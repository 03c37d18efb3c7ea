using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Gives a UI button a pressed look: its face shifts while held. It takes the pointer itself,
/// since a press binding on the same object would call its own handler of the same name.
/// </summary>
public sealed class ShikakeButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public SceneObject? m_Obj;

    public static readonly Vector3 PressedOffset = new(2, -2, 0);

    public void OnPointerDown() { if (m_Obj != null) m_Obj.LocalPosition = PressedOffset; }
    public void OnPointerUp() { if (m_Obj != null) m_Obj.LocalPosition = Vector3.Zero; }

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => OnPointerDown();
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => OnPointerUp();
}
