/*
 * Finds which jigsaw piece is in hand, uses it up, raises its event and tests whether the picture
 * is complete.
 */
using static Game.Const.Item;

namespace Game;

/// <summary>The jigsaw board: the piece in hand goes into its gap; the fifth completes the picture.</summary>
public sealed class Screen450 : ScreenScript
{
    static readonly (int Item, int Event)[] Pieces =
    {
        (JIGSAW_PUZZLE1, 65), (JIGSAW_PUZZLE2, 66), (JIGSAW_PUZZLE3, 67), (JIGSAW_PUZZLE4, 68), (JIGSAW_PUZZLE5, 69),
    };

    public void OnPuzzleButton()
    {
        if (Locked) return;
        foreach (var (item, eventNo) in Pieces)
        {
            if (!Selected(item)) continue;
            DeleteItem(item);
            Raise(eventNo);
            PlaySound("PlaySetItemSound");
            ToRoom("DispSetItemObj", eventNo);
            // Tests the events, not a count, so the pieces may go in any order. The current piece
            // must be raised before this.
            if (Pieces.All(p => Ev(p.Event)))
            {
                Raise(70);
                StartCinema();
                MoveToLater(451, 1f);
            }
            return;
        }
    }
}
