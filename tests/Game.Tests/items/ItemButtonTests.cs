/*
 * Checks the item buttons of a screen (picking up, placing, using, unlocking, sending), then a
 * found item's picture and the padlock. A test sets item states and events in the static
 * ApplicationController, has the fixture build a configured button, taps it and compares what the
 * stubs noted. MessageStub.Journal collects calls from the stubs together, as
 * "Receiver:Method(args)", so it pins the order across receivers, while a stub's own Calls hold
 * the same notes without the receiver. Delays pass only as a test steps the host clock. State that
 * a button reads at creation has to be set before the button is built.
 */
using Engine;
using static Game.Const.Item;
using static Game.Const.ItemInfo;

namespace Game.Tests.items;

/// <summary>The inventory stub that also notes whether the pick-up's event was raised by the time an item is used up.</summary>
public sealed class EventWatchingInventory : MessageStub
{
    /// <summary>
    /// Index into eventInfo. It has to be set before DeleteItem arrives, or event 0 is the one
    /// watched.
    /// </summary>
    public int WatchedEvent;
    /// <summary>
    /// Null until DeleteItem arrives, so asserting it true also fails when no item was used up.
    /// </summary>
    public bool? RaisedAtDelete;
    public void GetItem(int itemNo) => Note("GetItem", itemNo);
    /// <summary>
    /// Reads the flag at the moment the message arrives; after the tap the test could no longer
    /// tell which came first.
    /// </summary>
    public void DeleteItem(int itemNo) { RaisedAtDelete = ApplicationController.eventInfo[WatchedEvent]; Note("DeleteItem", itemNo); }
    public void ChangeItem(ChangeItemInfo info) => Note("ChangeItem", $"{info.beforeItemNo},{info.afterItemNo}");
}

public class GetItemButtonTests
{
    readonly ButtonFixture _f = new();
    readonly EventWatchingInventory _items;

    /// <summary>
    /// The watched number has to match the m_EventNo that Icicle sets, 17 in both places.
    /// </summary>
    public GetItemButtonTests()
    {
        _items = _f.Stub<EventWatchingInventory>("ItemController");
        _items.WatchedEvent = 17;
    }

    /// <summary>
    /// Builds the fullest pick-up: event, needed tool, tool used up, message. `more` runs after
    /// these defaults, so values a test sets there win.
    /// </summary>
    GetItemButton Icicle(Action<GetItemButton>? more = null) => _f.Button<GetItemButton>("OnGetItemButton", b =>
    {
        b.m_ItemNo = TSURARA;
        b.m_OnEvent = true; b.m_EventNo = 17;
        b.m_OnUseItem = true; b.m_UseItemNo = HAMMER; b.m_OnDeleteUseItem = true;
        b.m_OnSendMessage = true; b.m_SendMessageTag = "RoomController"; b.m_SendMessage = "Ping";
        more?.Invoke(b);
    });

    [Fact]
    public void APickUpGetsTheItemRaisesTheEventUsesTheToolUpAndSends()
    {
        // The tool must be selected; merely holding it is one of the refusals below.
        GameFixture.SetState(HAMMER, SELECT_ITEM);
        _f.Tap(Icicle());
        Assert.Equal(new[] { $"ItemController:GetItem({TSURARA})", $"ItemController:DeleteItem({HAMMER})", "RoomController:Ping" }, MessageStub.Journal);
        Assert.True(ApplicationController.eventInfo[17]);
        Assert.True(_items.RaisedAtDelete);                 // the event comes before the tool goes
        // The saved EventInfo string has one character per event number, so index 17 is event 17.
        // Reading it from the reopened store shows the event was saved and not only set in memory.
        Assert.Equal('1', _f.Reopened().GetString("EventInfo")[17]);
    }

    [Fact]
    public void TheNeededItemStaysWithoutDeleteUseItem()
    {
        GameFixture.SetState(HAMMER, SELECT_ITEM);
        _f.Tap(Icicle(b => b.m_OnDeleteUseItem = false));
        // Calls belongs to this stub alone, so the message to RoomController, which is still sent,
        // does not show up here.
        Assert.Equal(new[] { $"GetItem({TSURARA})" }, _items.Calls);
    }

    /// <summary>
    /// Each action breaks one condition of a tap that would otherwise be accepted. Keep new rows to
    /// a single change, or a refusal no longer shows which check caused it.
    /// </summary>
    public static TheoryData<string, Action> Refusals => new()
    {
        { "move lock", () => ApplicationController.onMoveLock = true },
        { "found before and used up", () => GameFixture.SetState(TSURARA, DELETE_ITEM) },
        { "found before and placed", () => GameFixture.SetState(TSURARA, PUT_ITEM) },
        { "held already", () => GameFixture.SetState(TSURARA, GET_ITEM) },
        { "tool held but not selected", () => GameFixture.SetState(HAMMER, GET_ITEM) },
        { "end event not raised", () => ApplicationController.eventInfo[16] = false },
        { "not-get event raised", () => GameFixture.Raise(30) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedTapsDoNothingAtAll(string why, Action setUp)
    {
        // The accepted starting point: hammer selected, event 16 raised, event 30 left unraised.
        GameFixture.SetState(HAMMER, SELECT_ITEM);
        GameFixture.Raise(16);
        // Has to follow the lines above, which would otherwise undo rows such as the unselected
        // hammer or the unraised event 16.
        setUp();
        var b = Icicle(b =>
        {
            b.m_OnEndEvent = true; b.m_EndEventNo = 16;
            b.m_OnNotGetEvent = true; b.m_NotGetEventNo = 30;
        });
        _f.Tap(b);
        // Spelled out with a message, so that a failure names the row and the calls that got
        // through.
        Assert.True(MessageStub.Journal.Count == 0, $"{why}: {string.Join(", ", MessageStub.Journal)}");
        // Raising an event leaves no entry in the journal, so it needs its own check.
        Assert.False(ApplicationController.eventInfo[17], why);
    }

    [Fact]
    public void TheMoveComesAfterItsDelayAndNotAfterTheScreenIsGone()
    {
        var b = _f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = MATCH; b.m_OnMoveScreen = true; b.m_MoveScreenNo = 412; b.m_MoveScreenDelayTime = 1f; });
        _f.Tap(b);
        // With a delay of 1 s, nothing may have moved at 0.9 s and the move must have come by 1.1
        // s. The margins keep the test independent of the exact frame.
        _f.Host.StepSeconds(0.9f);
        Assert.Empty(_f.Panel.Calls);
        _f.Host.StepSeconds(0.2f);
        Assert.Equal(new[] { "OnScreenButton(412)" }, _f.Panel.Calls);

        // The first button's move would otherwise still be listed and fail the last check.
        _f.Panel.Calls.Clear();
        var c = _f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = HAMMER; b.m_OnMoveScreen = true; b.m_MoveScreenNo = 412; b.m_MoveScreenDelayTime = 1f; });
        _f.Tap(c);
        // Destroyed while its move is pending. The 2 s that follow are twice the delay, so a move
        // that outlived the button would be seen.
        SceneObject.Destroy(c.Object);
        _f.Host.StepSeconds(2f);
        Assert.Empty(_f.Panel.Calls);
    }

    [Fact]
    public void ItStopsTakingTapsOnceItsDisablingEventIsRaised()
    {
        // m_EventNo and m_DisableEventNo are both 5, so the button's own pick-up raises the event
        // that disables it.
        var b = _f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = MATCH; b.m_OnEvent = true; b.m_EventNo = 5; b.m_OnDisableRaycast = true; b.m_DisableEventNo = 5; });
        Assert.True(_f.Tappable(b));
        _f.Tap(b);
        Assert.False(_f.Tappable(b));

        // The next visit's button starts untappable.
        var again = _f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = MATCH; b.m_OnDisableRaycast = true; b.m_DisableEventNo = 5; });
        // This button has no event of its own to raise: it is untappable because event 5 is still
        // raised from the first button's tap.
        Assert.False(_f.Tappable(again));
    }

    [Fact]
    public void ADelayedButtonTakesTapsOnlyAfterItsDelay()
    {
        var b = _f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = MATCH; b.m_OnDelayEnable = true; b.m_OnDelayEnableTime = 1.5f; });
        Assert.False(_f.Tappable(b));
        // The delay is 1.5 s: still closed at 1.4 s, open by 1.6 s.
        _f.Host.StepSeconds(1.4f);
        Assert.False(_f.Tappable(b));
        _f.Host.StepSeconds(0.2f);
        Assert.True(_f.Tappable(b));
    }

    [Fact]
    public void ADelayedButtonAlreadyDisabledStaysDisabled()
    {
        GameFixture.Raise(5);
        var b = _f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = MATCH; b.m_OnDisableRaycast = true; b.m_DisableEventNo = 5; b.m_OnDelayEnable = true; b.m_OnDelayEnableTime = 0.5f; });
        // Runs past the 0.5 s delay, whose end must not switch the taps back on while event 5 is
        // raised.
        _f.Host.StepSeconds(1f);
        Assert.False(_f.Tappable(b));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnEnableEventDecidesAtCreation(bool raised, bool tappable)
    {
        // Raised before the button is built, because the decision is made at creation.
        if (raised) GameFixture.Raise(40);
        var b = _f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = MATCH; b.m_OnEnableEvent = true; b.m_EnableEventNo = 40; });
        Assert.Equal(tappable, _f.Tappable(b));
    }
}

public class SetItemButtonTests
{
    readonly ButtonFixture _f = new();
    readonly ItemControllerStub _items;

    public SetItemButtonTests() => _items = _f.Stub<ItemControllerStub>("ItemController");

    /// <summary>
    /// A candle placement with sound. `more` runs last and can replace any of these values.
    /// </summary>
    SetItemButton Place(Action<SetItemButton>? more = null) => _f.Button<SetItemButton>("OnSetItemButton", b =>
    {
        b.m_ItemNo = CANDLE; b.m_EventNo = 30;
        b.m_OnPlaySound = true; b.m_PlaySoundName = "PlaySetItemSound";
        more?.Invoke(b);
    });

    [Fact]
    public void PlacingUsesTheItemUpRaisesTheEventAndShowsThePlacedObject()
    {
        GameFixture.SetState(CANDLE, SELECT_ITEM);
        _f.Tap(Place());
        // The 30 sent to DispSetItemObj is the button's event number, not the item's.
        Assert.Equal(new[] { $"ItemController:DeleteItem({CANDLE})", "AudioMixerController:PlaySetItemSound", "RoomController:DispSetItemObj(30)" }, MessageStub.Journal);
        Assert.True(ApplicationController.eventInfo[30]);
    }

    [Theory]
    [InlineData(0, SELECT_ITEM, false)]   // event 0 is "not configured"
    [InlineData(30, SELECT_ITEM, true)]   // already placed
    [InlineData(30, GET_ITEM, false)]     // held but not in hand
    public void ItDoesNothingWhenNotReady(int eventNo, int state, bool alreadyRaised)
    {
        GameFixture.SetState(CANDLE, state);
        if (alreadyRaised) GameFixture.Raise(eventNo);
        _f.Tap(Place(b => b.m_EventNo = eventNo));
        Assert.Empty(MessageStub.Journal);
        // Expects the value from before the tap: still true in the row where event 30 was raised,
        // still false in the other two.
        Assert.Equal(alreadyRaised, ApplicationController.eventInfo[eventNo]);
    }

    [Fact]
    public void AChangingButtonAsksForTheChangeInstead()
    {
        GameFixture.SetState(BAKETSU, SELECT_ITEM);
        _f.Tap(_f.Button<SetItemButton>("OnSetItemButton", b => { b.m_ItemNo = BAKETSU; b.m_EventNo = 21; b.m_ChangeItem = true; b.m_ChangeItemNo = BAKETSU_WATER; }));
        // The exact list also shows that no DeleteItem is sent: the change takes its place.
        Assert.Equal(new[] { $"ChangeItem({BAKETSU},{BAKETSU_WATER})" }, _items.Calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    public void AMovingButtonHidesTheMoveButtonsThenMoves(float delay)
    {
        GameFixture.SetState(CANDLE, SELECT_ITEM);
        _f.Tap(Place(b => { b.m_OnMoveScreen = true; b.m_MoveScreenNo = 662; b.m_DelayTime = delay; b.m_OnCinema = true; }));
        var moved = "PanelWall:OnScreenButton(662)";
        // The first three entries are those of an ordinary placing (item used up, sound, placed
        // object), so the cinema mode and the hidden move buttons are the fourth and fifth.
        Assert.Equal(new[] { "UIController:StartCinema", "PanelWall:UnDispMoveButton" }, MessageStub.Journal.Skip(3).Take(2));
        // Without a delay the move belongs to the tap itself; with 1.2 s it must not have come
        // yet.
        Assert.Equal(delay == 0f, MessageStub.Journal.Contains(moved));
        _f.Host.StepSeconds(1.3f);
        // After 1.3 s both rows have moved. For zero delay this also shows that nothing follows
        // the move.
        Assert.Equal(moved, MessageStub.Journal.Last());
    }
}

public class UseItemAndKeyButtonTests
{
    readonly ButtonFixture _f = new();
    readonly ItemControllerStub _items;

    public UseItemAndKeyButtonTests() => _items = _f.Stub<ItemControllerStub>("ItemController");

    /// <summary>
    /// m_OnDeleteItem is not set here: the tests rely on its default, which uses the item up.
    /// </summary>
    UseItemButton Choco(Action<UseItemButton>? more = null) => _f.Button<UseItemButton>("OnUseItemButton", b =>
    {
        b.m_ItemNo = CHOCO;
        b.m_OnEvent = true; b.m_EventNo = 49;
        b.m_OnSendMessage = true; b.m_SendMessageTag = "RoomController"; b.m_SendMessage = "Ping";
        b.m_OnUseItemSound = true; b.m_UseItemSoundName = "PlaySetItemSound";
        b.m_OnMoveScreen = true; b.m_MoveScreenNo = 617; b.m_MoveScreenDelayTime = 0.5f;
        more?.Invoke(b);
    });

    [Fact]
    public void UsingTheItemInHandActsInOrderAndMovesLater()
    {
        GameFixture.SetState(CHOCO, SELECT_ITEM);
        ApplicationController.onMoveLock = true;          // not checked by this button
        var b = Choco();
        // Calls the handler directly, so the result depends on the button's own checks and not on
        // how a tap reaches it.
        b.OnUseItemButton();
        Assert.Equal(new[] { "AudioMixerController:PlaySetItemSound", $"ItemController:DeleteItem({CHOCO})", "RoomController:Ping" }, MessageStub.Journal);
        Assert.True(ApplicationController.eventInfo[49]);
        _f.Host.StepSeconds(0.6f);
        Assert.Equal(new[] { "OnScreenButton(617)" }, _f.Panel.Calls);
    }

    [Fact]
    public void UsingWithoutDeleteKeepsTheItem()
    {
        GameFixture.SetState(CHOCO, SELECT_ITEM);
        _f.Tap(Choco(b => b.m_OnDeleteItem = false));
        Assert.Empty(_items.Calls);
    }

    [Theory]
    [InlineData(true, "PlayLockKeySound")]
    [InlineData(false, null)]
    public void WithoutTheItemOnlyTheLockSoundMayPlay(bool lockSound, string? expected)
    {
        // The chocolate is held but not selected, which counts as not having it.
        GameFixture.SetState(CHOCO, GET_ITEM);
        _f.Tap(Choco(b => b.m_OnLockSound = lockSound));
        // Null stands for silence. Choco has its use sound switched on, so the exact list also
        // shows that this sound stays out of a refused use.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, _f.Audio.Calls);
        Assert.Empty(_items.Calls);
        Assert.False(ApplicationController.eventInfo[49]);
    }

    /// <summary>
    /// m_OnSound governs the unlock sound only; the lock sound of a refused try plays with either
    /// setting.
    /// </summary>
    UseKeyButton Keyhole(bool sound) => _f.Button<UseKeyButton>("OnUseKeyButton", b =>
    {
        b.m_ItemKeyNo = LAST_KEY; b.m_UnlockEventNo = 72; b.m_UnlockScreenNo = 425; b.m_OnSound = sound;
        b.m_OnSendMessage = true; b.m_SendTag = "RoomController"; b.m_SendMessage = "Ping";
    });

    [Fact]
    public void TheKeyUnlocksUsesTheKeyUpAndMovesOnInCinemaMode()
    {
        GameFixture.SetState(LAST_KEY, SELECT_ITEM);
        _f.Tap(Keyhole(true));
        // No time is stepped after the tap, so the move to 425 belongs to the unlocking itself and
        // follows the start of the cinema mode.
        Assert.Equal(new[]
        {
            "AudioMixerController:PlayUnlockKeySound", $"ItemController:DeleteItem({LAST_KEY})", "RoomController:Ping",
            "UIController:StartCinema", "PanelWall:OnScreenButton(425)",
        }, MessageStub.Journal);
        Assert.True(ApplicationController.eventInfo[72]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutTheKeyTheLockSoundPlaysWhateverTheSoundSetting(bool sound)
    {
        GameFixture.SetState(LAST_KEY, GET_ITEM);
        _f.Tap(Keyhole(sound));
        Assert.Equal(new[] { "AudioMixerController:PlayLockKeySound" }, MessageStub.Journal);
        Assert.False(ApplicationController.eventInfo[72]);
    }

    [Fact]
    public void KeyholeWithoutUnlockSoundIsSilentOnSuccess()
    {
        GameFixture.SetState(LAST_KEY, SELECT_ITEM);
        _f.Tap(Keyhole(false));
        Assert.Empty(_f.Audio.Calls);
        // Shows that the silence comes from a successful unlock and not from a refused tap.
        Assert.True(ApplicationController.eventInfo[72]);
    }
}

public class SendMessageButtonTests
{
    readonly ButtonFixture _f = new();

    SendMessageButton Pinger(Action<SendMessageButton>? more = null) => _f.Button<SendMessageButton>("OnSendMessageButton", b =>
    {
        b.m_SendTag = "UIController"; b.m_SendMessage = "Ping";
        more?.Invoke(b);
    });

    [Fact]
    public void AOneShotButtonSendsOnceInItsLife()
    {
        var b = Pinger(b => b.m_OnOneSend = true);
        // The 2 s between taps show that the block does not wear off with time.
        for (int i = 0; i < 3; i++) { _f.Tap(b); _f.Host.StepSeconds(2f); }
        Assert.Single(_f.UI.Calls);

        // Entering the screen again makes a new button.
        _f.Tap(Pinger(b => b.m_OnOneSend = true));
        // The count runs on: one send from the first button, one from the new one. Having sent is
        // remembered by the button, not by the game.
        Assert.Equal(2, _f.UI.Calls.Count);
    }

    [Fact]
    public void AnIntervalButtonIgnoresTapsUntilTheIntervalHasPassed()
    {
        var b = Pinger(b => b.m_IntervalTime = 1.5f);
        _f.Tap(b);
        // m_OnButton is true while the interval runs and blocks further sends.
        Assert.True(b.m_OnButton);
        _f.Host.StepSeconds(1f);
        _f.Tap(b);
        Assert.Single(_f.UI.Calls);
        // The ignored tap at 1 s must not restart the interval. It ends 1.5 s after the first tap,
        // so the tap at 2 s sends; restarted, it would last until 2.5 s.
        _f.Host.StepSeconds(1f);
        _f.Tap(b);
        Assert.Equal(2, _f.UI.Calls.Count);
    }

    [Fact]
    public void WithoutIntervalEveryTapSends()
    {
        var b = Pinger();
        _f.Tap(b); _f.Tap(b);
        Assert.Equal(2, _f.UI.Calls.Count);
        Assert.False(b.m_OnButton);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // no-send event raised
    [InlineData(false, true, false)]   // trigger event not raised
    public void EventsGateTheSend(bool noSendRaised, bool triggerMissing, bool sends)
    {
        if (noSendRaised) GameFixture.Raise(10);
        if (!triggerMissing) GameFixture.Raise(11);
        // Both gates are switched on in each row: a send needs event 10 unraised and event 11
        // raised.
        _f.Tap(Pinger(b => { b.m_OnNoSendEvent = true; b.m_NoSendEventNo = 10; b.m_OnSendTriggerEvent = true; b.m_SendTriggerEventNo = 11; }));
        Assert.Equal(sends ? 1 : 0, _f.UI.Calls.Count);
    }

    [Fact]
    public void TheRoomControllerSwitchOverridesTheTag()
    {
        _f.Tap(Pinger(b => b.m_OnRoomController = true));
        // Pinger's tag names UIController, so comparing the whole journal shows the message went
        // to RoomController instead and not to both.
        Assert.Equal(new[] { "RoomController:Ping" }, MessageStub.Journal);
    }
}

public class FoundItemPictureAndPadlockTests
{
    [Theory]
    [InlineData(NO_ITEM, true)]
    [InlineData(GET_ITEM, false)]
    [InlineData(PUT_ITEM, false)]
    [InlineData(DELETE_ITEM, false)]
    public void AFoundItemsPictureHidesBeforeItsFirstFrame(int state, bool shown)
    {
        var f = new GameFixture();
        GameFixture.SetState(MATCH, state);
        var o = new SceneObject(f.World, "match_picture");
        // The item number is assigned only after AddComponent has returned, so the picture can
        // judge the right item no earlier than the single Step below.
        o.AddComponent<AutoDispItemImage>().m_ItemNo = MATCH;
        f.Host.Step();
        Assert.Equal(shown, o.ActiveSelf);
    }

    [Theory]
    [InlineData(Const.Sound.SOUND_ON, true)]
    [InlineData(Const.Sound.SOUND_OFF, false)]
    public void ThePadlockShowsItsStateAndSoundsOnlyOnAnAudibleUnlock(int sound, bool plays)
    {
        var f = new GameFixture();
        ApplicationController.soundOn = sound;
        ApplicationController.effectVolume = 0.3f;
        var o = new SceneObject(f.World, "LockImage");
        var image = o.AddComponent<Engine.UI.Image>();
        var source = o.AddComponent<AudioSource>();
        source.Clip = new AudioClip { Length = 1f };
        var lockIcon = o.AddComponent<LockImageObj>();
        // Two separate instances, because Assert.Same tells the sprites apart by reference.
        lockIcon.m_LockSprite = new Texture(); lockIcon.m_UnLockSprite = new Texture();

        o.SendMessage("LockKey");
        Assert.Same(lockIcon.m_LockSprite, image.Sprite);
        // The silent unlock is tried first, while nothing has played yet; after UnlockKey a
        // playing source could not be told apart.
        o.SendMessage("UnlockKeyNoSound");
        Assert.Same(lockIcon.m_UnLockSprite, image.Sprite);
        Assert.False(source.IsPlaying);
        // Locks again, so that the unlocked sprite seen next is the work of UnlockKey.
        o.SendMessage("LockKey");
        o.SendMessage("UnlockKey");
        Assert.Same(lockIcon.m_UnLockSprite, image.Sprite);
        Assert.Equal(plays, source.IsPlaying);
        // The volume expected is the effectVolume set above, and it is checked only where the
        // sound setting lets the source play.
        if (plays) Assert.Equal(0.3f, source.Volume);
    }
}
