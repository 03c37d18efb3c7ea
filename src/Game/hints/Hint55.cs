using Engine;

namespace Game;

/// <summary>Hint 55: the mouse's book open at its second spread, the weights, on the last page.</summary>
public sealed class Hint55 : HintBase
{
    [NotSerialized] public SceneObject? m_ItemCameraGrpObj, m_ItemBookObj;
    [NotSerialized] public System.Numerics.Vector3 m_ItemBookPosBK;
    [NotSerialized] public Animator? m_ItemBookAnimator;
    ItemBookView? _book;

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        _book = ItemBookView.BackUp(Room, Log);
        m_ItemCameraGrpObj = _book.Group;
        m_ItemBookObj = _book.Book;
        m_ItemBookPosBK = _book.BookPosBK;
        m_ItemBookAnimator = m_ItemBookObj?.GetComponent<Animator>();
    }

    protected override void SetObjectState()
    {
        if (m_PageNo == 3)
        {
            _book?.Show(true);
            m_ItemBookAnimator?.Play("openP1Status", 0, 0f);
        }
        else if (m_PageNo == 2) _book?.Show(false);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        _book?.Restore();
    }
}
