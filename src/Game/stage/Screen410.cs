using static Game.Const.Item;

namespace Game;

/// <summary>The snow bucket: tipped up to find the memo, then taken.</summary>
public sealed class Screen410 : ScreenScript
{
    public void OnBaketsuButton()
    {
        if (Locked) return;
        if (!Ev(2)) MoveTo(415);
        else if (ItemRules.StateOf(BAKETSU) == Const.ItemInfo.NO_ITEM)
        {
            GetItem(BAKETSU);
            Raise(18);
        }
    }
}
