using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A gallery control that puts an item in the player's hand (selected) or takes it back, for the
/// kinds that want an item selected, such as the picture board's missing piece.
/// </summary>
public sealed class LockGalleryHoldItem : Component
{
    public int m_ItemNo;
    public Text? m_Label;
    public string m_HoldText = "Hold the piece", m_HeldText = "Piece in hand";

    protected override void Start() => ShowLabel();

    public void OnHoldButton()
    {
        var info = ApplicationController.itemInfo;
        info[m_ItemNo] = info[m_ItemNo] == Const.ItemInfo.SELECT_ITEM ? Const.ItemInfo.GET_ITEM : Const.ItemInfo.SELECT_ITEM;
        ShowLabel();
    }

    protected override void Update() => ShowLabel();

    void ShowLabel()
    {
        if (m_Label != null) m_Label.Value = ApplicationController.itemInfo[m_ItemNo] == Const.ItemInfo.SELECT_ITEM ? m_HeldText : m_HoldText;
    }
}
