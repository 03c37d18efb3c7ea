/*
 * Shows the present box closed or gone, and plays its opening. Awake finds the parts and stores
 * their closed pose, which InitPresentBox later restores, or hides the parts, depending on the
 * saved event. OpenPresentBox starts CoOpen, which runs on timed waits until the side panels turn;
 * the end of that turn starts CoFinish, and Finish hides what is left and asks for the next
 * screen. The tweens carry this component as their id, so one Kill reaches them.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The wrapped present box on the sideboard. Its opening only shows what is already saved (the
/// room raises the box's event before it starts), so a set-up at any moment of it shows the box
/// gone, or closed again when the event is not raised.
/// </summary>
public sealed class PresentBoxController : Component
{
    const int OpenedEvent = 6;
    const float LidLiftedY = 2.45f;

    [NotSerialized] public SceneObject? m_PresentBoxSokoObj, m_PresentBoxRibbonObj, m_PresentBoxFutaObj;
    [NotSerialized] public Vector3 m_PresentBoxFutaPosBK;
    [NotSerialized] public SceneObject? m_PresentBoxYoko1Obj, m_PresentBoxYoko2Obj, m_PresentBoxYoko3Obj, m_PresentBoxYoko4Obj;
    [NotSerialized] public Quaternion m_PresentBoxYoko2RotateBK, m_PresentBoxYoko3RotateBK, m_PresentBoxYoko4RotateBK;

    protected override void Awake()
    {
        m_PresentBoxSokoObj = Part("present_box_soko");
        m_PresentBoxRibbonObj = Part("present_box_ribbon");
        m_PresentBoxFutaObj = Part("present_box_futa");
        m_PresentBoxYoko1Obj = Part("present_box_yoko1");
        m_PresentBoxYoko2Obj = Part("present_box_yoko2");
        m_PresentBoxYoko3Obj = Part("present_box_yoko3");
        m_PresentBoxYoko4Obj = Part("present_box_yoko4");
        // The fallback values are not applied to anything, because InitPresentBox skips a part
        // that was not found.
        m_PresentBoxFutaPosBK = m_PresentBoxFutaObj?.LocalPosition ?? Vector3.Zero;
        m_PresentBoxYoko2RotateBK = m_PresentBoxYoko2Obj?.LocalRotation ?? Quaternion.Identity;
        m_PresentBoxYoko3RotateBK = m_PresentBoxYoko3Obj?.LocalRotation ?? Quaternion.Identity;
        m_PresentBoxYoko4RotateBK = m_PresentBoxYoko4Obj?.LocalRotation ?? Quaternion.Identity;
    }

    /// <summary>
    /// A missing child is logged and stays null; the null checks at each use let the rest of the
    /// box carry on.
    /// </summary>
    SceneObject? Part(string path)
    {
        var o = Object.Find(path);
        if (o == null) Log.Error($"PresentBoxController: the box has no child \"{path}\"");
        return o;
    }

    IEnumerable<SceneObject?> Parts => new[]
    {
        m_PresentBoxSokoObj, m_PresentBoxRibbonObj, m_PresentBoxFutaObj,
        m_PresentBoxYoko1Obj, m_PresentBoxYoko2Obj, m_PresentBoxYoko3Obj, m_PresentBoxYoko4Obj,
    };

    public void InitPresentBox()
    {
        // An opening still running would move the parts away from the pose set here.
        World.Tweens.Kill(this);
        StopAllRoutines();
        // The stop above may have cut an opening off before Finish, and a flag left set would make
        // OpenPresentBox ignore later requests.
        _opening = false;
        bool opened = ItemRules.Raised(OpenedEvent);
        foreach (var o in Parts) o?.SetActive(!opened);
        if (opened) return;
        if (m_PresentBoxFutaObj != null) m_PresentBoxFutaObj.LocalPosition = m_PresentBoxFutaPosBK;
        if (m_PresentBoxYoko2Obj != null) m_PresentBoxYoko2Obj.LocalRotation = m_PresentBoxYoko2RotateBK;
        if (m_PresentBoxYoko3Obj != null) m_PresentBoxYoko3Obj.LocalRotation = m_PresentBoxYoko3RotateBK;
        if (m_PresentBoxYoko4Obj != null) m_PresentBoxYoko4Obj.LocalRotation = m_PresentBoxYoko4RotateBK;
    }

    /// <summary>The opening is under way; a second request meanwhile would run every step twice.</summary>
    bool _opening;

    public void OpenPresentBox()
    {
        if (_opening) return;
        _opening = true;
        StartRoutine(CoOpen());
    }

    IEnumerator CoOpen()
    {
        // Sent while the box is still whole, 1.8 s (0.5 + 0.5 + 0.8) before the lid is hidden.
        World.SendToTag("CakeController", "DispCake");
        yield return new WaitForSeconds(0.5f);
        m_PresentBoxRibbonObj?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        m_PresentBoxFutaObj?.TweenLocalMoveY(LidLiftedY, 0.5f).SetId(this);
        // Longer than the 0.5 s lift, so the lid rests at the top for about 0.3 s before it
        // disappears.
        yield return new WaitForSeconds(0.8f);
        m_PresentBoxFutaObj?.SetActive(false);
        World.SendToTag("AudioMixerController", "PlayOpenPresentBoxSound");
        m_PresentBoxYoko3Obj?.TweenRotate(new Vector3(0, 0, 90), 1f).SetId(this);
        m_PresentBoxYoko4Obj?.TweenRotate(new Vector3(90, 0, 0), 1f).SetId(this);
        // The turn of panel 2 carries the callback that ends the opening. Without that panel
        // nothing would call Finish, so it is called here at once.
        if (m_PresentBoxYoko2Obj == null) { Finish(); yield break; }
        m_PresentBoxYoko2Obj.TweenRotate(new Vector3(-90, 0, 0), 1f).SetId(this).OnComplete(() => StartRoutine(CoFinish()));
    }

    IEnumerator CoFinish()
    {
        yield return new WaitForSeconds(0.5f);
        Finish();
    }

    void Finish()
    {
        m_PresentBoxSokoObj?.SetActive(false);
        m_PresentBoxYoko1Obj?.SetActive(false);
        m_PresentBoxYoko2Obj?.SetActive(false);
        m_PresentBoxYoko3Obj?.SetActive(false);
        m_PresentBoxYoko4Obj?.SetActive(false);
        _opening = false;
        // In a full run this goes out about 3.3 s after the start: 1.8 s to the lid, 1 s of
        // turning and the 0.5 s wait.
        World.SendToTag("PanelWall", "OnScreenButton", 520);
    }
}
