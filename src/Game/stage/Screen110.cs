using static Game.Const.Item;

namespace Game;

/// <summary>The fireplace: the bucket with the icicle goes by the fire, the water is taken, else on to the firewood.</summary>
public sealed class Screen110 : ScreenScript
{
    public void OnDanroButton()
    {
        if (Locked) return;
        if (Selected(BAKETSU_TSURARA))
        {
            Raise(20);
            DeleteItem(BAKETSU_TSURARA);
            ToRoom("OkuBaketsuTsurara");
            if (Ev(9)) MoveTo(120);
        }
        else if (Ev(78) && !Ev(21))
        {
            GetItem(BAKETSU_WATER);
            ToRoom("UnDispBaketsuWater");
            Raise(21);
        }
        else MoveTo(115);
    }
}
