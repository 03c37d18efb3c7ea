namespace Game;

/// <summary>The four shape wheels of <see cref="UnitShikakeZukei4"/>, laid out in two rows by the scene, with their own setting array.</summary>
public sealed class UnitShikakeZukei2x2 : UnitShikakeZukei4
{
    protected override int[] Setting => ApplicationController.shikakeZukei2x2Pass;
}
