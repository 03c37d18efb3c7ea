using Engine;

namespace Game;

/// <summary>Hint 55: the mouse's book open at its second spread, the weights, on the last two pages.</summary>
public sealed class Hint55 : HintBase
{
    public SceneObject? m_ItemCameraGrpObj => _book?.Group;
    public SceneObject? m_ItemBookObj => _book?.Book;
    [NotSerialized] public Animator? m_ItemBookAnimator;
    ItemBookView? _book;
    // The book board leafs on from the state it finds: the spread shown here must not stay behind.
    string _bookStateBK = "";

    protected override void BackUpGameObjectState()
    {
        base.BackUpGameObjectState();
        _book = ItemBookView.BackUp(Room, Log);
        m_ItemBookAnimator = m_ItemBookObj?.GetComponent<Animator>();
        _bookStateBK = m_ItemBookAnimator?.GetCurrentStateName() ?? "";
    }

    protected override void SetObjectState()
    {
        // The third page says "Page two of the book:" and the fourth reads the weights off it.
        if (m_PageNo >= 2)
        {
            _book?.Show(true);
            m_ItemBookAnimator?.Play("openP1Status", 0, 0f);
        }
        else if (m_PageNo == 1) _book?.Show(false);
    }

    protected override void RestoreGameObject()
    {
        base.RestoreGameObject();
        if (_bookStateBK.Length > 0) m_ItemBookAnimator?.Play(_bookStateBK, 0, 0f);
        _book?.Restore();
    }
}
