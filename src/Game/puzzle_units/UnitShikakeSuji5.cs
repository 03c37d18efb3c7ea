namespace Game;

/// <summary>Five digit wheels; may use up an item when it opens (the sideboard drawer uses up the memo).</summary>
public sealed class UnitShikakeSuji5 : UnitShikakeSujiItem
{
    protected override int[] Setting => ApplicationController.shikakeSuji5Pass;
}
