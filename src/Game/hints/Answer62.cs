using Engine;

namespace Game;

/// <summary>Answer 62: the cover of the mouse's book on the first page, the compass on the second.</summary>
public sealed class Answer62 : AnswerBase
{
    [NotSerialized] public SceneObject? m_ItemCameraGrpObj, m_ItemBookObj;
    [NotSerialized] public System.Numerics.Vector3 m_ItemBookPosBK;
    ItemBookView? _book;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        _book = ItemBookView.BackUp(Room, Log);
        m_ItemCameraGrpObj = _book.Group;
        m_ItemBookObj = _book.Book;
        m_ItemBookPosBK = _book.BookPosBK;
    }

    protected override void SetObjectState()
    {
        if (m_PageNo == 0) _book?.Show(true);
        else if (m_PageNo == 1) _book?.Show(false);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        _book?.Restore();
    }
}
