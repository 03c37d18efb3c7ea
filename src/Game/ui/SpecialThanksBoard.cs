using Engine;

namespace Game;

/// <summary>The credits: who made the game and what it is made with, each with its licence.</summary>
public sealed class SpecialThanksBoard : BusyButton
{
    public void OnCloseButton() => Press("PlaySystemButtonTapSound", Object.Find("CloseButton/CloseImage"), PunchSeconds, DestroyBoard);
}
