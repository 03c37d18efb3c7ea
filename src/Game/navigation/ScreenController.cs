using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Makes a screen happen: on arrival it locks moves, raises the screen's events, registers its
/// targets, moves the main camera to the screen's pose and at move end notifies the puzzle units,
/// sends the configured messages and releases the lock or moves on.
/// </summary>
public class ScreenController : Component
{
    public int m_LeftScreenNo, m_RightScreenNo, m_BackScreenNo;
    public bool m_OnSaveEvent; public int m_SaveEventNo;
    public bool m_OnSaveEvent2; public int m_SaveEventNo2;
    public bool m_OnBeforeBack;
    public bool m_OnEventBack; public int m_EventNo; public int m_EventBackScreenNo;
    public bool m_OnMoveCamera;
    public float m_MoveCameraTime = 0.8f;
    public float m_MoveCameraDelay;
    public bool m_OnCinema;
    public int[] m_IgnoreMoveCameraScreen = Array.Empty<int>();
    public bool m_OnMoveEndChangeScreen; public int m_OnMoveEndChangeScreenNo; public float m_OnMoveEndChangeDelay;
    public bool m_OnBackSendMessage; public string m_BackSendTag = ""; public string m_BackSendMessage = "";
    public bool m_OnMoveStartSendMessageObj; public string m_OnMoveStartSendTag = ""; public string m_OnMoveStartSendMessage = "";
    public bool m_OnMoveEndSendMessageObj; public string m_OnMoveEndSendTag = ""; public string m_OnMoveEndSendMessage = ""; public float m_OnMoveEndSendDelay;
    public bool m_OnMoveEndSendRC;
    public bool m_OnMoveEndSendMessageObj2; public string m_OnMoveEndSendTag2 = ""; public string m_OnMoveEndSendMessage2 = "";
    public bool m_OnDestroySendMessageObj; public string m_OnDestroySendTag = ""; public string m_OnDestroySendMessage = "";
    public bool m_OnSwitchScreen; public int[] m_OnSwitchEventNo = { 0 }; public int m_OnSwitchScreenNo;
    public bool m_OnSwitchScreenBeforeEvent; public int[] m_OnSwitchBeforeEventNo = { 0 }; public int m_OnSwitchBeforeEventScreenNo;

    [NotSerialized] public Sequence? m_MySequence;
    [NotSerialized] public bool m_OnMove;
    [NotSerialized] public ScreenCameraInfo? m_CameraInfo;
    [NotSerialized] public SceneObject? m_MainCameraObj;

    /// <summary>The panel wall has taken this screen away; the object itself goes at the end of the frame.</summary>
    bool _left;

    public const string MainCameraTag = "MainCamera";

    protected override void Awake()
    {
        m_MainCameraObj = World.FindWithTag(MainCameraTag);
        if (m_OnMoveEndSendRC) m_OnMoveEndSendTag = "RoomController";
    }

    protected override void Start()
    {
        // Replaced by another screen in the frame it was created (two moves at once): it never arrives.
        if (_left) return;
        World.SendToTag("PanelWall", "UnDispMoveButton");
        World.SendToTag("UIController", m_OnCinema ? "StartCinema" : "DispMenu");
        if (m_OnMoveStartSendMessageObj) World.SendToTag(m_OnMoveStartSendTag, m_OnMoveStartSendMessage);
        MoveStartProc();
        if (m_OnSaveEvent) ApplicationController.SaveEventInfoProc(m_SaveEventNo);
        if (m_OnSaveEvent2) ApplicationController.SaveEventInfoProc(m_SaveEventNo2);

        World.SendToTag("PanelWall", "SetMoveButton", new MoveButtonInfo
        {
            leftNo = m_LeftScreenNo, rightNo = m_RightScreenNo, backNo = m_BackScreenNo,
            onEventBack = m_OnEventBack, eventNo = m_EventNo, eventBackNo = m_EventBackScreenNo,
            onBeforeBack = m_OnBeforeBack, onBackSendMessage = m_OnBackSendMessage,
            backSendTag = m_BackSendTag, backSendMessage = m_BackSendMessage,
        });

        m_CameraInfo = new SetCameraPos().ScreenPos(ApplicationController.nowScreenNo);
        m_OnMove = false;
        if (m_OnMoveCamera && Array.IndexOf(m_IgnoreMoveCameraScreen, ApplicationController.beforeScreenNo) < 0)
            StartRoutine(MoveCameraProc());
        else
        {
            NoMoveCameraProc();
            MoveEndKyotsuProc();
        }
    }

    Camera? MainCamera => m_MainCameraObj?.GetComponent<Camera>();

    IEnumerator MoveCameraProc()
    {
        ApplicationController.onMoveLock = true;
        if (m_MoveCameraDelay > 0f) yield return new WaitForSeconds(m_MoveCameraDelay);
        if (_left) yield break;
        if (m_MainCameraObj == null) { MoveEndKyotsuProc(); yield break; }
        m_OnMove = true;
        var info = m_CameraInfo!;
        var cam = MainCamera;
        var seq = World.Tweens.Sequence();
        seq.Append(m_MainCameraObj.TweenLocalMove(info.cameraPos, m_MoveCameraTime).SetEase(Ease.Linear)
            .OnComplete(() => { m_OnMove = false; MoveEndKyotsuProc(); }));
        seq.Join(m_MainCameraObj.TweenLocalRotate(info.cameraRotate, m_MoveCameraTime));
        if (cam != null)
            seq.Join(World.Tweens.To(() => cam.FieldOfView, v => cam.FieldOfView = v, info.FovInUse, m_MoveCameraTime));
        m_MySequence = seq;
    }

    void NoMoveCameraProc()
    {
        var info = m_CameraInfo!;
        if (m_MainCameraObj == null) return;
        m_MainCameraObj.LocalPosition = info.cameraPos;
        m_MainCameraObj.LocalEulerAngles = info.cameraRotate;
        var cam = MainCamera;
        if (cam != null) cam.FieldOfView = info.FovInUse;
    }

    /// <summary>The common move end.</summary>
    public void MoveEndKyotsuProc()
    {
        if (IsDestroyed || _left) return;
        MoveEndProc();
        if (m_OnMoveEndChangeScreen)
        {
            if (m_OnMoveEndChangeDelay != 0f) StartRoutine(SendLater(m_OnMoveEndChangeDelay, () => GoOn(m_OnMoveEndChangeScreenNo)));
            else GoOn(m_OnMoveEndChangeScreenNo);
        }
        if (m_OnMoveEndSendMessageObj)
        {
            if (m_OnMoveEndSendDelay != 0f)
                StartRoutine(SendLater(m_OnMoveEndSendDelay, () => World.SendToTag(m_OnMoveEndSendTag, m_OnMoveEndSendMessage)));
            else World.SendToTag(m_OnMoveEndSendTag, m_OnMoveEndSendMessage);
        }
        if (m_OnMoveEndSendMessageObj2) World.SendToTag(m_OnMoveEndSendTag2, m_OnMoveEndSendMessage2);
        if (m_LeftScreenNo != 0 || m_RightScreenNo != 0 || m_BackScreenNo != 0) ApplicationController.onMoveLock = false;

        if (m_OnSwitchScreen && AllRaised(m_OnSwitchEventNo)) GoOn(m_OnSwitchScreenNo);
        else if (m_OnSwitchScreenBeforeEvent && NoneRaised(m_OnSwitchBeforeEventNo)) GoOn(m_OnSwitchBeforeEventScreenNo);
        else World.SendToTag("PanelWall", "DispMoveButton");
    }

    void GoOn(int screenNo) => World.SendToTag("PanelWall", "OnScreenButton", screenNo);

    IEnumerator SendLater(float seconds, Action send)
    {
        yield return new WaitForSeconds(seconds);
        if (!_left) send();
    }

    protected virtual void MoveStartProc() { }

    /// <summary>Tells the screen's puzzle units that the camera has arrived.</summary>
    protected virtual void MoveEndProc()
    {
        foreach (var child in Object.Children.ToArray())
            if (child.Tag == "UnitShikake") child.SendMessage("MoveEnd", SendOptions.DontRequireReceiver);
    }

    /// <summary>
    /// Called by the panel wall the moment it removes this screen: the camera stops where it is and
    /// nothing of this screen's move end runs any more, even in the rest of this frame, so the next
    /// screen's camera pose is not overwritten by this one's tween. The destroy message goes now,
    /// before the next screen arrives: sent at the end of the frame it would undo what that
    /// screen's arrival has just set up (the attic's darkness).
    /// </summary>
    public void Leave()
    {
        if (_left) return;
        _left = true;
        if (m_OnMove) { m_MySequence?.Kill(false); m_OnMove = false; }
        SendDestroyMessage();
    }

    protected override void OnDestroy()
    {
        if (m_OnMove) { m_MySequence?.Kill(false); m_OnMove = false; }
        if (!_left) SendDestroyMessage();
    }

    void SendDestroyMessage()
    {
        if (m_OnDestroySendMessageObj) World.SendToTag(m_OnDestroySendTag, m_OnDestroySendMessage);
    }

    static bool AllRaised(int[] events)
    {
        foreach (var e in events) if (!Raised(e)) return false;
        return true;
    }

    static bool NoneRaised(int[] events)
    {
        foreach (var e in events) if (Raised(e)) return false;
        return true;
    }

    static bool Raised(int e) => e >= 0 && e < ApplicationController.eventInfo.Length && ApplicationController.eventInfo[e];
}
