using Engine;

namespace Game;

/// <summary>Asked before a new game replaces the saved one: the saved game is wiped only on yes.</summary>
public sealed class NewGameKakuninBoard : BusyButton
{
    public SceneObject? m_CheckButtonObj, m_CloseButtonObj;

    public void OnCheckButton() => Press("PlayTapSound", m_CheckButtonObj, PunchSeconds, () =>
    {
        World.SendToTag("ApplicationController", "DeleteDataProc");
        ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
        Preferences.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        Preferences.Save();
        World.SendToTag("UIController", "StartNewGame");
        DestroyBoard();
    });

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseButtonObj, PunchSeconds, DestroyBoard);
}
