using static Game.Const.Item;

namespace Game;

/// <summary>The mouse: its hat first, then waking it, the cheese, and the jigsaw piece it holds out.</summary>
public sealed class Screen130 : ScreenScript
{
    public void OnNezumiButton()
    {
        if (Locked) return;
        if (!Ev(32))
        {
            GetItem(KOBITO_BOSHI);
            Raise(32);
            World.SendToTag("CharaNezumi", "UnDispHat");
        }
        else if (ApplicationController.onSleepNezumi)
            World.SendToTag("CharaNezumi", "DoWakeUp");
        else if (Selected(CHEESE))
        {
            DeleteItem(CHEESE);
            Raise(57);
            StartCinema();
            MoveTo(131);
        }
        else if (Ev(57) && !Ev(58))
        {
            GetItem(JIGSAW_PUZZLE2);
            Raise(58);
            World.SendToTag("CharaNezumi", "UnDispPuzzle");
        }
    }
}
