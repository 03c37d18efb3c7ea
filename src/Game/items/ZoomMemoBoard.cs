using Engine;

namespace Game;

/// <summary>A memo shown large; opening it can count as having seen a clue.</summary>
public sealed class ZoomMemoBoard : BusyButton
{
    public bool m_OnEvent;
    /// <summary>Raised when the memo is opened, if <see cref="m_OnEvent"/>.</summary>
    public int m_EventNo;
    public SceneObject? m_CloseImageObj;

    protected override void Awake() => m_CloseImageObj ??= Object.Find("CloseButton/Image");

    protected override void Start()
    {
        World.SendToTag("UIController", "UnDispMenuButtonForZoomBoard");
        World.SendToTag("AudioMixerController", "PlayOpenMemoSound");
        if (m_OnEvent) ApplicationController.SaveEventInfoProc(m_EventNo);
    }

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, PunchSeconds, () =>
    {
        World.SendToTag("UIController", "DispMenuButtonForZoomBoard");
        DestroyBoard();
    });
}
