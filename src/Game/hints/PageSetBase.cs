using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What hint sets and answer sets share: pages that each point the main camera at a screen and may
/// pose room objects, the page buttons, and putting the room back. A set only ever touches the room
/// through its pages and its overrides, so everything it changed is undone by <see cref="RestoreRoom"/>.
/// </summary>
public abstract class PageSetBase : Component
{
    /// <summary>The screen each page shows; its length is the page count.</summary>
    public int[] m_ScreenNo = new int[2];
    public bool m_OnEvent;
    public int m_EventNo;
    /// <summary>1-based page that raises <see cref="m_EventNo"/>; 0: none.</summary>
    public int m_SaveEventPageNo;
    public bool m_OnChangeHikidashiState1, m_OnChangeHikidashiState2, m_OnChangeHikidashiState3, m_OnChangeHikidashiState4,
        m_OnChangeHikidashiState5, m_OnChangeHikidashiState6, m_OnChangeHikidashiState7, m_OnChangeHikidashiState8;
    public bool m_OnChangeHirakiState1, m_OnChangeHirakiState2, m_OnChangeHirakiState3, m_OnChangeHirakiState4,
        m_OnChangeHirakiState5, m_OnChangeHirakiState6, m_OnChangeHirakiState7, m_OnChangeHirakiState8;
    public bool m_OnStartSendMessage;
    public string m_StartSendTag = RoomController.RoomTag;
    public string m_StartSendMessage = "";
    public bool m_OnEndSendMessage;
    public string m_EndSendTag = RoomController.RoomTag;
    public string m_EndSendMessage = "";

    [NotSerialized] public SceneObject?[] m_PageObj = Array.Empty<SceneObject?>();
    [NotSerialized] public int m_PageCount;
    [NotSerialized] public int m_PageNo;
    [NotSerialized] public bool m_OnButton;
    [NotSerialized] public SceneObject? m_RightButtonObj, m_LeftButtonObj, m_CloseImageObj, m_HintItemBGObj;
    [NotSerialized] public SceneObject? m_KurayamiCameraGrp, m_KurayamiBGObj, m_KurayamiKobitoScreen650Obj, m_KurayamiKobitoScreen660Obj;
    [NotSerialized] public bool m_OnKurayamiCameraActiveBK, m_KurayamiBGActiveBK, m_KurayamiKobitoScreen650ActiveBK, m_KurayamiKobitoScreen660ActiveBK;

    /// <summary>
    /// Set once the room is put back: a page turn whose button punch was still running then must
    /// not move the camera or pose the room again.
    /// </summary>
    [NotSerialized] public bool m_OnRestored;

    public const float PagePunch = 0.5f, PagePunchSeconds = 0.1f;

    protected SceneObject? Room => World.FindWithTag(RoomController.RoomTag);

    protected override void Start()
    {
        FindButtons();
        m_KurayamiCameraGrp = Room?.Find("KurayamiCameraGrp");
        m_OnKurayamiCameraActiveBK = m_KurayamiCameraGrp?.ActiveSelf ?? false;
        m_KurayamiCameraGrp?.SetActive(false);
        m_KurayamiBGObj = m_KurayamiCameraGrp?.Find("kurayamiBG");
        m_KurayamiKobitoScreen650Obj = m_KurayamiCameraGrp?.Find("kurayamiKobitoScreen650");
        m_KurayamiKobitoScreen660Obj = m_KurayamiCameraGrp?.Find("kurayamiKobitoScreen660");
        m_KurayamiBGActiveBK = m_KurayamiBGObj?.ActiveSelf ?? false;
        m_KurayamiKobitoScreen650ActiveBK = m_KurayamiKobitoScreen650Obj?.ActiveSelf ?? false;
        m_KurayamiKobitoScreen660ActiveBK = m_KurayamiKobitoScreen660Obj?.ActiveSelf ?? false;

        PlaceButtons();

        m_PageCount = m_ScreenNo.Length;
        m_PageObj = new SceneObject?[m_PageCount];
        for (int i = 0; i < m_PageCount; i++)
        {
            m_PageObj[i] = Object.Find("Page" + (i + 1));
            if (m_PageObj[i] == null) Log.Error($"{Object.Name}: there is no child \"Page{i + 1}\" for page {i + 1} of {m_PageCount}");
            m_PageObj[i]?.SetActive(false);
        }
        ResetPageNo();

        if (m_OnStartSendMessage) World.SendToTag(m_StartSendTag, m_StartSendMessage);
        BackUpGameObjectState();
        if (m_PageCount > 0) DispPage();
    }

    protected virtual void FindButtons()
    {
        m_RightButtonObj = Object.Find("HintRightButton");
        m_LeftButtonObj = Object.Find("HintLeftButton");
        m_CloseImageObj = Object.Find("HintCloseButton/CloseImage");
        m_HintItemBGObj = Object.Find("HintItemBG");
    }

    protected abstract void PlaceButtons();
    protected virtual void ResetPageNo() { }

    protected static void Place(SceneObject? o, float x, float y)
    {
        if (o != null) o.LocalPosition = new Vector3(x, y, 0f);
    }

    // ---- overridable room changes ----

    /// <summary>Saves and prepares the scene objects the pages change.</summary>
    protected virtual void BackUpGameObjectState() { }
    /// <summary>Poses the scene objects for the current page.</summary>
    protected virtual void SetObjectState() { }
    /// <summary>Puts back what <see cref="BackUpGameObjectState"/> and the pages changed.</summary>
    protected virtual void RestoreGameObject() { }

    // ---- showing a page ----

    void DispPage()
    {
        var page = m_PageObj[m_PageNo];
        page?.SetActive(true);
        SetCameraPos();
        SetObjectState();
        ShowPageButtons();
        if (m_OnEvent && m_SaveEventPageNo != 0 && m_SaveEventPageNo == m_PageNo + 1)
            ApplicationController.SaveEventInfoProc(m_EventNo);
        page?.SendMessage("SetHintPage");
    }

    /// <summary>Points the main camera at the page's screen, with the field of view of the window's shape.</summary>
    protected virtual void SetCameraPos() => PointCamera(World, m_ScreenNo[m_PageNo]);

    internal static void PointCamera(World world, int screenNo)
    {
        var cameraObj = world.FindWithTag(ScreenController.MainCameraTag);
        if (cameraObj == null) return;
        var info = new SetCameraPos().ScreenPos(screenNo);
        cameraObj.LocalPosition = info.cameraPos;
        cameraObj.LocalEulerAngles = info.cameraRotate;
        var cam = cameraObj.GetComponent<Camera>();
        if (cam != null) cam.FieldOfView = info.FovInUse;
    }

    protected virtual void ShowPageButtons()
    {
        m_RightButtonObj?.SetActive(m_PageNo < m_PageCount - 1);
        m_LeftButtonObj?.SetActive(m_PageNo > 0);
    }

    // ---- page buttons ----

    public void OnRightButton() => TurnPage(+1, m_RightButtonObj?.Find("RightImageObj"));
    public void OnLeftButton() => TurnPage(-1, m_LeftButtonObj?.Find("LeftImageObj"));

    void TurnPage(int step, SceneObject? picture)
    {
        if (m_OnButton || m_OnRestored) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        ButtonPunch.Punch(picture, PagePunch, PagePunchSeconds, () =>
        {
            m_OnButton = false;
            if (m_OnRestored || IsDestroyed) return;
            int next = m_PageNo + step;
            if (next < 0 || next >= m_PageCount) return;
            m_PageObj[m_PageNo]?.SetActive(false);
            m_PageNo = next;
            DispPage();
        });
    }

    /// <summary>The pages show or hide the item backdrop behind the item camera's view.</summary>
    public void SetDispItemBG(bool on) => m_HintItemBGObj?.SetActive(on);

    // ---- putting the room back ----

    protected void RestoreRoom()
    {
        if (m_OnRestored) return;
        m_OnRestored = true;
        for (int n = 1; n <= 8; n++)
        {
            if (ChangesHikidashi(n)) World.SendToAllWithTag("Hikidashi" + n, "RestoreStateHikidashi");
        }
        for (int n = 1; n <= 8; n++)
        {
            if (ChangesHiraki(n)) World.SendToAllWithTag("Hiraki" + n, "RestoreStateHiraki");
        }
        if (m_OnEndSendMessage) World.SendToTag(m_EndSendTag, m_EndSendMessage);
        m_KurayamiCameraGrp?.SetActive(m_OnKurayamiCameraActiveBK);
        m_KurayamiBGObj?.SetActive(m_KurayamiBGActiveBK);
        m_KurayamiKobitoScreen650Obj?.SetActive(m_KurayamiKobitoScreen650ActiveBK);
        m_KurayamiKobitoScreen660Obj?.SetActive(m_KurayamiKobitoScreen660ActiveBK);
        RestoreGameObject();
    }

    bool ChangesHikidashi(int n) => n switch
    {
        1 => m_OnChangeHikidashiState1, 2 => m_OnChangeHikidashiState2, 3 => m_OnChangeHikidashiState3,
        4 => m_OnChangeHikidashiState4, 5 => m_OnChangeHikidashiState5, 6 => m_OnChangeHikidashiState6,
        7 => m_OnChangeHikidashiState7, _ => m_OnChangeHikidashiState8,
    };

    bool ChangesHiraki(int n) => n switch
    {
        1 => m_OnChangeHirakiState1, 2 => m_OnChangeHirakiState2, 3 => m_OnChangeHirakiState3,
        4 => m_OnChangeHirakiState4, 5 => m_OnChangeHirakiState5, 6 => m_OnChangeHirakiState6,
        7 => m_OnChangeHirakiState7, _ => m_OnChangeHirakiState8,
    };

    // ---- helpers for the per-number sets ----

    protected SceneObject? RoomChild(string path)
    {
        var o = Room?.Find(path);
        if (o == null) Log.Error($"{GetType().Name}: no \"{path}\" below the object tagged '{RoomController.RoomTag}'");
        return o;
    }

    protected SceneObject? TaggedChild(string tag, string path)
    {
        var o = World.FindWithTag(tag)?.Find(path);
        if (o == null) Log.Error($"{GetType().Name}: no \"{path}\" below the object tagged '{tag}'");
        return o;
    }
}
