using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// What the screen scripts share: reading flags and the item in hand, raising events, the item,
/// room and panel-wall messages, and a move to another screen after a wait. Taps are ignored
/// while the move lock is set, as the other tap areas of a screen do.
/// </summary>
public abstract class ScreenScript : Component
{
    protected static bool Locked => ApplicationController.onMoveLock;

    protected static bool Ev(int eventNo) => ItemRules.Raised(eventNo);

    protected static bool Selected(int itemNo) => ItemRules.InHand(itemNo);

    protected static void Raise(int eventNo) => ApplicationController.SaveEventInfoProc(eventNo);

    protected void GetItem(int itemNo) => World.SendToTag("ItemController", "GetItem", itemNo);

    protected void DeleteItem(int itemNo) => World.SendToTag("ItemController", "DeleteItem", itemNo);

    protected void ToRoom(string message) => World.SendToTag(RoomController.RoomTag, message);

    protected void ToRoom(string message, int arg) => World.SendToTag(RoomController.RoomTag, message, arg);

    protected void PlaySound(string message) => World.SendToTag("AudioMixerController", message);

    protected void StartCinema() => World.SendToTag("UIController", "StartCinema");

    protected void MoveTo(int screenNo) => World.SendToTag("PanelWall", "OnScreenButton", screenNo);

    protected void MoveToLater(int screenNo, float seconds) => StartRoutine(CoMoveTo(screenNo, seconds));

    IEnumerator CoMoveTo(int screenNo, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        MoveTo(screenNo);
    }
}
