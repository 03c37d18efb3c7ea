/*
 * Builds tap areas in a bare world, calls their handler directly and looks at which screen numbers
 * come out. A stub on an object tagged PanelWall adds the numbers it receives to _requests, so a
 * tap that does not count leaves the list unchanged. The rules read events, items and the move
 * lock from static state in ApplicationController, which the constructor resets before it builds
 * the world.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.navigation;

/// <summary>Which screen a tap area leads to, and when it counts at all.</summary>
public class ScreenButtonTests
{
    readonly World _world;
    readonly List<int> _requests = new();

    sealed class WallStub : Component
    {
        public List<int>? Requests;
        public void OnScreenButton(int n) => Requests!.Add(n);
    }

    public ScreenButtonTests()
    {
        ApplicationController.ResetClassState();
        _world = new World();
        var wall = new SceneObject("PanelWall") { Tag = "PanelWall" };
        wall.AddComponent<WallStub>().Requests = _requests;
    }

    ScreenButton Make(Action<ScreenButton> set)
    {
        // The area stays inactive until its settings are in place, so activation sees the finished
        // rules. Screen 200 is set before the callback runs, so a 200 in _requests means that no
        // rule redirected the tap.
        var o = new SceneObject("area") { Tag = "ScreenButton" };
        o.SetActive(false);
        o.AddComponent<Image>();
        var b = o.AddComponent<ScreenButton>();
        b.m_ScreenNo = 200;
        set(b);
        o.SetActive(true);
        return b;
    }

    [Fact]
    public void LaterEventRulesWinOverEarlierOnesAndTheItemRuleComesLast()
    {
        var b = Make(b =>
        {
            b.m_OnChangeScreenForEvent = true; b.m_ChangeScreenEventNo = 1; b.m_ChangeScreenNo = 201;
            b.m_OnChangeScreenForEvent3 = true; b.m_ChangeScreenEventNo3 = 3; b.m_ChangeScreenNo3 = 203;
            b.m_OnChangeScreenForItem = true; b.m_ItemNo = Const.Item.HAMMER; b.m_UseItemScreenNo = 299;
        });
        // Nothing is cleared between the taps, so the conditions pile up: none gives 200, the
        // selected hammer gives 299, event 1 beats the hammer with 201, and event 3 beats event 1
        // with 203.
        b.OnScreenButton();
        ApplicationController.itemInfo[Const.Item.HAMMER] = Const.ItemInfo.SELECT_ITEM;
        b.OnScreenButton();
        ApplicationController.eventInfo[1] = true;
        b.OnScreenButton();
        ApplicationController.eventInfo[3] = true;
        b.OnScreenButton();
        Assert.Equal(new[] { 200, 299, 201, 203 }, _requests);
    }

    [Fact]
    public void TapsDoNotCountUnderTheirConditions()
    {
        var useItem = Make(b => { b.m_OnUseItem = true; b.m_UseItemNo = Const.Item.MATCH; });
        var afterEvent = Make(b => { b.m_OnEndEvent = true; b.m_EndEventNo = 4; });
        var blocked = Make(b => { b.m_OnNoMoveScreenForEvent = true; b.m_NoMoveEventNo = 9; });
        ApplicationController.eventInfo[9] = true;
        useItem.OnScreenButton(); afterEvent.OnScreenButton(); blocked.OnScreenButton();
        Assert.Empty(_requests);

        ApplicationController.itemInfo[Const.Item.MATCH] = Const.ItemInfo.GET_ITEM; // held is not selected
        useItem.OnScreenButton();
        Assert.Empty(_requests);

        ApplicationController.onMoveLock = true;
        ApplicationController.itemInfo[Const.Item.MATCH] = Const.ItemInfo.SELECT_ITEM;
        useItem.OnScreenButton();
        Assert.Empty(_requests);
        ApplicationController.onMoveLock = false;
        useItem.OnScreenButton();
        // The five taps before this left no entry; the single 200 comes from the tap with the
        // match selected and the lock off.
        Assert.Equal(new[] { 200 }, _requests);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TappabilityFollowsTheMultiEventRule(bool from, bool to)
    {
        // The events are set before Make because nothing steps the world between building the area
        // and the assertion. With (true, false) the disable rule alone would turn the area off,
        // yet it must be tappable.
        ApplicationController.eventInfo[20] = from;
        ApplicationController.eventInfo[21] = to;
        var b = Make(b =>
        {
            b.m_OnDisableEvent = true; b.m_DisableEventNo = 20;
            b.m_OnEnableMultiEvent = true; b.m_EnableMultiEventFromNo = 20; b.m_EnableMultiEventToNo = 21;
        });
        // The multi-event rule is applied last and overrides the disable rule.
        Assert.Equal(from && !to, b.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void AreaOutlineFollowsTheDebugSwitch()
    {
        var b = Make(_ => { });
        Assert.Equal(0f, b.GetComponent<Image>()!.Color.A);
        new SceneObject("switch").AddComponent<DispButtonAreaButton>().OnDispButtonAreaButton();
        Assert.Equal(150f / 255f, b.GetComponent<Image>()!.Color.A, 3);
    }
}
