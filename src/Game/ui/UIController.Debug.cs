using System.Collections;
using Engine;

namespace Game;

/// <summary>Screenshot modes: the UI steps aside for a few seconds.</summary>
public sealed partial class UIController
{
    public void DispDebugTitle()
    {
        ReleaseUnusedAssets();
        DispDebugShare();
    }

    public void DispDebugShare()
    {
        DispTitle();
        SetActiveDebugObj(false);
        m_TitleUIObj?.SetActive(true);
        var hidden = new List<SceneObject>();
        foreach (var name in DebugShareHidden)
        {
            // One already hidden (a banner without an address, LINE switched off) stays hidden afterwards.
            var o = m_TitleUIObj?.Find(name);
            if (o == null || !o.ActiveSelf) continue;
            o.SetActive(false);
            hidden.Add(o);
        }
        StartRoutine(CoDebugShare(hidden));
    }

    IEnumerator CoDebugShare(List<SceneObject> hidden)
    {
        yield return new WaitForSeconds(m_ScreenShotSeconds);
        foreach (var o in hidden) if (!o.IsDestroyed) o.SetActive(true);
        SetActiveDebugObj(true);
    }

    public void DispDebugScreenShot()
    {
        SetActiveDebugObj(false);
        World.SendToTag("ItemController", "UnDispItemCellForScreenShot");
        StartRoutine(CoDebugScreenShot());
    }

    IEnumerator CoDebugScreenShot()
    {
        yield return new WaitForSeconds(m_ScreenShotSeconds);
        World.SendToTag("ItemController", "DispItemCellForScreenShot");
        SetActiveDebugObj(true);
    }

    // Nobody handles this yet; whoever owns the debug objects may, so its absence is not an error.
    void SetActiveDebugObj(bool on) =>
        World.SendToTag("ApplicationController", "SetActiveDebugObj", on, SendOptions.DontRequireReceiver);
}
