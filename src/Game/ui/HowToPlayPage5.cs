namespace Game;

/// <summary>Last page: hints and saving, text only.</summary>
public sealed class HowToPlayPage5 : HowToPlayPage
{
    protected override int PageIndex => 4;
}
