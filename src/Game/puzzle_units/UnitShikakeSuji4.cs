namespace Game;

/// <summary>Four digit wheels; may use up an item when it opens.</summary>
public sealed class UnitShikakeSuji4 : UnitShikakeSujiItem
{
    protected override int[] Setting => ApplicationController.shikakeSuji4Pass;
}
