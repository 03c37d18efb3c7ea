using Engine;

namespace Game;

/// <summary>Hint 62: the cover of the mouse's book, with its paw-print path, on the last two pages.</summary>
public sealed class Hint62 : HintBase
{
    public SceneObject? m_ItemCameraGrpObj => _book?.Group;
    public SceneObject? m_ItemBookObj => _book?.Book;
    ItemBookView? _book;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        _book = ItemBookView.BackUp(Room, Log);
    }

    protected override void SetObjectState()
    {
        // The third page says "The book's cover:" and the fourth follows the paws round it: both
        // show the cover; the pages before show the compass.
        if (m_PageNo >= 2) _book?.Show(true);
        else if (m_PageNo == 1) _book?.Show(false);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        _book?.Restore();
    }
}
