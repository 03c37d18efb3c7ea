/*
 * Hides the menu buttons on start and brings them back on close, just before the board removes
 * itself. No item state is touched, so closing skips the step that returns a zoomed item.
 */
using Engine;

namespace Game;

/// <summary>A page of a book shown large.</summary>
public sealed class ZoomBookBoard : BusyButton
{
    public SceneObject? m_CloseImageObj;

    protected override void Awake() => m_CloseImageObj ??= Object.Find("CloseButton/Image");

    protected override void Start()
    {
        World.SendToTag("UIController", "UnDispMenuButtonForZoomBoard");
        World.SendToTag("AudioMixerController", "PlayBookTurnPageSound");
    }

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, PunchSeconds, () =>
    {
        World.SendToTag("UIController", "DispMenuButtonForZoomBoard");
        DestroyBoard();
    });
}
