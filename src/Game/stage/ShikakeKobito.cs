/*
 * Passes taps on a kobito's arm buttons to the KobitoController found by tag, with m_KobitoNo
 * telling it which kobito to move.
 */
using Engine;

namespace Game;

/// <summary>The left and right arm buttons of one still kobito.</summary>
public sealed class ShikakeKobito : Component
{
    public int m_KobitoNo;
    [NotSerialized] public KobitoController? m_KobitoController;
    [NotSerialized] public bool m_OnButton;

    protected override void Awake()
    {
        World.SendToTag("UIController", "DispLockImage", true);
        m_KobitoController = World.FindWithTag("KobitoController")?.GetComponent<KobitoController>();
    }

    public void OnButtonL()
    {
        // Both arms share m_OnButton, so a tap on either is ignored until the controller's
        // callback reports the running move finished.
        if (m_OnButton || m_KobitoController == null) return;
        m_OnButton = true;
        m_KobitoController.MoveArmL(m_KobitoNo, () => m_OnButton = false);
    }

    public void OnButtonR()
    {
        if (m_OnButton || m_KobitoController == null) return;
        m_OnButton = true;
        m_KobitoController.MoveArmR(m_KobitoNo, () => m_OnButton = false);
    }
}
