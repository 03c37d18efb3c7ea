/*
 * Passes a tap on each turn button to the matching method of the CakeController found in Awake,
 * and ignores that tier's taps until its callback runs.
 */
using Engine;

namespace Game;

/// <summary>The cake's three turn buttons, one busy flag per tier so that tiers may turn together.</summary>
public sealed class ShikakeCake : Component
{
    [NotSerialized] public CakeController? m_CakeController;
    [NotSerialized] public bool m_OnButton1, m_OnButton2, m_OnButton3;

    protected override void Awake()
    {
        World.SendToTag("UIController", "DispLockImage", true);
        m_CakeController = World.FindWithTag("CakeController")?.GetComponent<CakeController>();
    }

    public void OnButton1danme()
    {
        // Once event 7 is raised the button does nothing. Without a controller no callback would
        // come to clear the flag, so it must not be set.
        if (m_OnButton1 || m_CakeController == null || ApplicationController.eventInfo[7]) return;
        m_OnButton1 = true;
        m_CakeController.TurnCake1danme(() => m_OnButton1 = false);
    }

    public void OnButton2danme()
    {
        if (m_OnButton2 || m_CakeController == null || ApplicationController.eventInfo[7]) return;
        // Set before the call, so that a callback run at once still leaves the flag clear.
        m_OnButton2 = true;
        m_CakeController.TurnCake2danme(() => m_OnButton2 = false);
    }

    public void OnButton3danme()
    {
        if (m_OnButton3 || m_CakeController == null || ApplicationController.eventInfo[7]) return;
        m_OnButton3 = true;
        m_CakeController.TurnCake3danme(() => m_OnButton3 = false);
    }
}
