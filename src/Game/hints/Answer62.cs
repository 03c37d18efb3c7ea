using Engine;

namespace Game;

/// <summary>Answer 62: the cover of the mouse's book on the first page, the compass on the second.</summary>
public sealed class Answer62 : AnswerBase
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
        if (m_PageNo == 0) _book?.Show(true);
        else if (m_PageNo == 1) _book?.Show(false);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        _book?.Restore();
    }
}
