using Engine;
using static Game.Const.Item;

namespace Game;

/// <summary>The pig ornament: the first tap lifts it; with the small box in hand a later tap sets the box in the recess.</summary>
public sealed class Screen442 : ScreenScript
{
    [NotSerialized] public bool m_OnUp;

    public void OnOkimonoButton()
    {
        if (Locked) return;
        if (!m_OnUp)
        {
            m_OnUp = true;
            ToRoom("UpTamagoOkimonoButa");
        }
        else if (Selected(KOBAKO)) MoveTo(445);
    }
}
