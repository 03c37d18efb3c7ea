using System.Numerics;
using Engine;

namespace Game;

/// <summary>Gives a UI button a pressed look: its face shifts while held.</summary>
public sealed class ShikakeButton : Component
{
    public SceneObject? m_Obj;

    public static readonly Vector3 PressedOffset = new(2, -2, 0);

    public void OnPointerDown() { if (m_Obj != null) m_Obj.LocalPosition = PressedOffset; }
    public void OnPointerUp() { if (m_Obj != null) m_Obj.LocalPosition = Vector3.Zero; }
}
