namespace Game;

/// <summary>The curtained window: the first tap draws the curtains back, later taps go to the latch.</summary>
public sealed class Screen151 : ScreenScript
{
    public void OnMadoButton()
    {
        if (Locked) return;
        if (ApplicationController.curtainStatus == Const.CurtainStatus.CLOSE) ToRoom("OpenCloseCurtain");
        else MoveTo(152);
    }
}
