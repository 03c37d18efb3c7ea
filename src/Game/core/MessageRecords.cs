namespace Game;

/// <summary>A screen's move targets, sent to the panel wall as "SetMoveButton".</summary>
public sealed class MoveButtonInfo
{
    public int leftNo, rightNo, backNo;
    public bool onEventBack;
    public int eventNo, eventBackNo;
    public bool onBeforeBack;
    public bool onBackSendMessage;
    public string backSendTag = "";
    public string backSendMessage = "";
}

/// <summary>Which item a zoom board shows and why ("DispZoomItemBoard", "DispItem").</summary>
public sealed class ZoomItemInfo
{
    public int itemNo;
    public int zoomType;
    public ZoomItemInfo() { }
    public ZoomItemInfo(int itemNo, int zoomType) { this.itemNo = itemNo; this.zoomType = zoomType; }
}

/// <summary>One item turning into another in the inventory.</summary>
public sealed class ChangeItemInfo
{
    public int beforeItemNo, afterItemNo;
    public ChangeItemInfo() { }
    public ChangeItemInfo(int before, int after) { beforeItemNo = before; afterItemNo = after; }
}
