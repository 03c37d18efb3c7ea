using static Game.Const.Item;

namespace Game;

/// <summary>The candle stand: the candle set on it, then lit with the matches.</summary>
public sealed class Screen661 : ScreenScript
{
    public void OnCandleButton()
    {
        if (Locked) return;
        if (Selected(CANDLE))
        {
            Raise(30);
            DeleteItem(CANDLE);
            ToRoom("SetCandle");
        }
        // Lit once: a second light would put whole lit candles back over the burnt-down ones.
        else if (Selected(MATCH) && Ev(30) && !Ev(31))
        {
            Raise(31);
            ToRoom("FireCandle");
        }
    }
}
