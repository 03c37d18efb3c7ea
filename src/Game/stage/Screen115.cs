/*
 * Handles a tap on the firewood by the item in hand and the saved events: 20 (bucket set down) and
 * 9 (fire lit) may come in either order, and whichever is second leads to screen 120.
 */
using static Game.Const.Item;

namespace Game;

/// <summary>The firewood: the bucket set down, the fire lit, put out, and the small box taken from the ashes.</summary>
public sealed class Screen115 : ScreenScript
{
    public void OnMakiButton()
    {
        if (Locked) return;
        if (Selected(BAKETSU_TSURARA))
        {
            Raise(20);
            DeleteItem(BAKETSU_TSURARA);
            ToRoom("OkuBaketsuTsurara");
            MoveTo(110);
            if (Ev(9)) MoveTo(120);
        }
        else if (Ev(9))
        {
            // One step per tap: the tap that raises 22 does not also hand over the box.
            if (!Ev(22) && Selected(BAKETSU_WATER))
            {
                Raise(22);
                DeleteItem(BAKETSU_WATER);
                ToRoom("KesuFireDanro");
            }
            else if (Ev(22) && !Ev(23))
            {
                Raise(23);
                GetItem(KOBAKO);
                ToRoom("UnDispDanroKobako");
            }
        }
        else if (Selected(MATCH))
        {
            Raise(9);
            ToRoom("FireDanro");
            if (Ev(20))
            {
                StartCinema();
                MoveToLater(120, 1f);
            }
        }
    }
}
