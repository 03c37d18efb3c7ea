/*
 * Plays the game headlessly from loading to clear through GameRig, with real taps for what a
 * player does and tagged messages for what other controllers would send. A test builds a rig,
 * usually calls Boot to reach the title, acts, and steps the host until the animation is over;
 * game time moves only while the host is stepped, so each wait is part of the test. Results are
 * read from the visible scene, from the statics of ApplicationController and from the preference
 * store. Building a rig resets those statics, so they describe the latest rig, and only the store
 * carries a game from one run to the next.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.flow;

/// <summary>
/// The game from start to clear on the real game scene: loading, title, a new game on screen 100
/// with the room, walking, continuing a saved game in a later run, the clear and back to the title.
/// </summary>
public class GameSceneFlowTests
{
    [Fact]
    public void BootShowsTheLoadingDotsForFourSecondsThenTheTitleOverTheRoom()
    {
        // Boot is left for later so that the loading scene can still be seen; the constructor has
        // stepped just one frame.
        var rig = new GameRig();
        Assert.Equal(GameBoot.LoadingScene, rig.World.Scenes.ActiveScene);
        // Just short of the four seconds, so a loading scene that ends early is caught; Boot then
        // waits up to six seconds more for the game scene.
        rig.Host.StepSeconds(3.8f);
        Assert.Equal(GameBoot.LoadingScene, rig.World.Scenes.ActiveScene);
        Assert.NotNull(rig.World.Find("LoadingCanvas/Dots"));
        rig.Boot();

        Assert.Null(rig.World.Find("LoadingCanvas"));
        // Roots gives title, play and clear in that order, and exactly one of them should be up.
        Assert.Equal((true, false, false), rig.Roots());
        // On the title no play screen is current: the number is 0 and the wall holds no screen
        // object.
        Assert.Equal(0, ApplicationController.nowScreenNo);
        Assert.Null(rig.CurrentScreen);
        // First run: only the start button; three menu buttons centred (no consent region).
        Assert.True(rig.Shown(GameRig.Start));
        Assert.False(rig.Shown(GameRig.Continue));
        Assert.False(rig.Shown(GameRig.Toggle));
        Assert.False(rig.Shown(GameRig.Canvas + "TitleUIObj/TitleMenuButtonObj/GDPRConsentFormButton"));
        // Without the consent button the privacy button is the rightmost of the centred row, at
        // 200; with four buttons in the row it sits at 75.
        Assert.Equal(200f, rig.Obj(GameRig.Canvas + "TitleUIObj/TitleMenuButtonObj/PrivacyPolicyButton").LocalPosition.X, 3);

        // The start-up made the fade pictures see-through and let taps pass them.
        var fade = rig.World.FindWithTag("FadeObj")!;
        Assert.Equal(0f, fade.Find("FadeImage")!.GetComponent<Image>()!.Color.A);
        // Being transparent is not enough: a picture that still took raycasts would swallow the
        // taps meant for the buttons under it.
        Assert.False(fade.Find("FadeImage")!.GetComponent<Image>()!.RaycastTarget);

        // The title view: the pose sheet's title pose, or the camera's own pose until the sheet exists.
        var pose = GameRig.PoseOf(Const.CameraPos.TITLE);
        if (pose != null) GameRig.Near(pose.cameraPos, rig.Camera.LocalPosition);
        else GameRig.Near(new Vector3(4.5f, 4.2f, 5.0f), rig.Camera.LocalPosition);
        // The room is asked for only when its file is among the content, so the test also runs
        // without it.
        if (GameRig.RoomBuilt) Assert.NotNull(rig.World.FindWithTag("RoomController"));
        Assert.Empty(rig.UnexpectedErrors);
    }

    /// <summary>On each screen shape, with the advert banner up, every tap lands where a player's would.</summary>
    [Theory]
    [InlineData(1080, 1920)]   // 9:16
    [InlineData(1536, 2048)]   // 3:4
    [InlineData(1080, 2340)]   // 9:19.5
    public void NewGameStartsOnScreen100AndTheMoveButtonsWalkTheRoom(int width, int height)
    {
        var rig = new GameRig(width: width, height: height).Boot();
        rig.Host.StepSeconds(2f);                                     // the banner has loaded
        // The banner has to be up before play starts, or the taps below would not show that the
        // buttons stay clear of it.
        Assert.NotEmpty(rig.World.Roots.Where(r => r.Name.Contains("Banner") && r.ActiveInHierarchy));
        rig.Tap(GameRig.Start);

        Assert.Equal((false, true, false), rig.Roots());
        Assert.Equal(100, ApplicationController.nowScreenNo);
        Assert.Equal("Screen100", rig.CurrentScreen!.Name);
        Assert.Equal(Const.SaveGame.DATA_ARI, rig.Prefs.GetInt("SaveGameOn"));
        Assert.True(ApplicationController.eventInfo[1]);             // screen 100's arrival event, saved
        // The live array and the saved string use the same index, so the flag is checked both in
        // memory and in the store.
        Assert.Equal('1', rig.Prefs.GetString("EventInfo")[1]);
        Assert.True(rig.Shown(GameRig.Left) && rig.Shown(GameRig.Right));
        Assert.False(rig.Shown(GameRig.Back));
        Assert.True(rig.Shown(GameRig.Canvas + "GameObj/ItemObj/GrpItemSlot"));
        // The lock must be off again by the end of the tap's 1.2 seconds.
        Assert.False(ApplicationController.onMoveLock);
        if (GameRig.RoomBuilt) Assert.NotNull(rig.World.FindWithTag("RoomController"));

        // Left as the camera pans: the east and south walls and back, the west wall, then into the
        // fireplace and out.
        var walk = new (string Tap, int Screen)[]
        {
            (GameRig.Left, 400), (GameRig.Left, 300), (GameRig.Right, 400), (GameRig.Right, 100),
            (GameRig.Right, 200), (GameRig.Left, 100),
            ("PanelWall/ScreenParent/Screen100/Fireplace", 110), (GameRig.Back, 100),
        };
        // The entries form one path, each starting where the last one ended, so their order
        // matters. From 100, Left leads to 400 and again to 300; Right retraces 400 and 100 and
        // goes on to 200; Left returns to 100, where the fireplace opens 110 and Back leaves it.
        foreach (var (tap, screen) in walk)
        {
            rig.Tap(tap);
            Assert.Equal(screen, ApplicationController.nowScreenNo);
            Assert.Equal("Screen" + screen, rig.CurrentScreen!.Name);
            Assert.False(ApplicationController.onMoveLock);
            var pose = GameRig.PoseOf(screen);
            // PoseOf gives null when there is no pose sheet, and then only the screen number and
            // the screen's name are checked.
            if (pose != null) GameRig.Near(pose.cameraPos, rig.Camera.LocalPosition);
        }
        Assert.Empty(rig.UnexpectedErrors);
    }

    [Fact]
    public void ALaterRunContinuesTheSavedGame()
    {
        var prefs = new MemoryPreferences();
        var first = new GameRig(prefs).Boot();
        first.Tap(GameRig.Start);
        first.Tap(GameRig.Left);
        // The first run stops away from screen 100, so that starting on 100 in the second run can
        // be told apart from resuming where the player stood.
        Assert.Equal(400, ApplicationController.nowScreenNo);

        // The program ends and starts again on the same store.
        var second = new GameRig(prefs).Boot();
        // The second rig's constructor reset the statics, so a raised event here can only have
        // been read back from the store.
        Assert.True(ApplicationController.eventInfo[1]);
        Assert.False(second.Shown(GameRig.Start));
        Assert.True(second.Shown(GameRig.Continue));
        Assert.True(second.Shown(GameRig.Toggle));
        second.Tap(GameRig.Continue);

        Assert.Equal((false, true, false), second.Roots());
        Assert.False(ApplicationController.onNewGame);
        Assert.Equal(100, ApplicationController.nowScreenNo);   // a continued game also starts on 100
        Assert.True(ApplicationController.eventInfo[1]);
        Assert.Empty(second.UnexpectedErrors);
    }

    [Fact]
    public void ContinuingShowsTheHeldItemsInTheBarWhichTakeTapsAboveTheBanner()
    {
        var prefs = new MemoryPreferences();
        // The save is written by hand. SaveGameOn makes the title offer Continue, ItemInfo holds
        // one digit per item number, and Item1 and Item2 give the order in the bar. In ItemInfo
        // '0' is not held, '1' held and '2' selected.
        prefs.SetInt("SaveGameOn", Const.SaveGame.DATA_ARI);
        var items = new char[Const.Item.ArraySize];
        Array.Fill(items, '0');
        items[Const.Item.MEMO] = '2';        // left selected when the last run ended
        items[Const.Item.BAKETSU] = '1';
        prefs.SetString("ItemInfo", new string(items));
        prefs.SetInt("Item1", Const.Item.MEMO);
        prefs.SetInt("Item2", Const.Item.BAKETSU);
        var rig = new GameRig(prefs, 1080, 1920).Boot();
        rig.Host.StepSeconds(2f);
        rig.Tap(GameRig.Continue);

        var content = rig.Obj(GameRig.Canvas + "GameObj/ItemObj/GrpItemSlot/ItemScrollView/Content");
        // Inactive cells are left out, so only those a player can see are compared with the two
        // saved slots.
        var cells = content.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<ItemCell>()!).ToList();
        Assert.Equal(new[] { Const.Item.MEMO, Const.Item.BAKETSU }, cells.Select(c => c.m_ItemNo));
        Assert.Equal(Const.ItemInfo.GET_ITEM, ApplicationController.itemInfo[Const.Item.MEMO]);   // play starts with nothing in hand

        var bucket = cells[1];
        // The layout is brought up to date before the cell's centre is read, so the tap goes to
        // where the cell is now.
        rig.World.UI.UpdateLayout();
        var p = bucket.Object.GetComponent<RectTransform>()!.ScreenCenter;
        var hit = rig.Host.HitAtScreen(p.X, p.Y);
        // The hit is tested before the tap so that a failure names the object covering the cell. A
        // hit on something inside the cell, such as its picture, counts as well.
        Assert.True(hit != null && hit.IsChildOf(bucket.Object), $"the bucket's cell is covered by {hit?.Path}");
        // The tap goes to a screen point and not to a path, so whatever lies on top at that point
        // receives it.
        rig.Host.TapScreen(p.X, p.Y);
        Assert.Equal(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[Const.Item.BAKETSU]);
        Assert.Equal('2', rig.Prefs.GetString("ItemInfo")[Const.Item.BAKETSU]);
        // The selection must show in three places: the live state, the saved digit and the frame
        // around the cell.
        Assert.True(bucket.m_FrameImageObj!.ActiveSelf);
        Assert.Empty(rig.UnexpectedErrors);
    }

    [Fact]
    public void TheDoorsClearEventLeadsThroughTheFlashToTheClearScreenAndBackToATitleThatOffersContinue()
    {
        var rig = new GameRig().Boot();
        rig.Tap(GameRig.Start);

        // What the last door sends when it opens.
        rig.World.SendToTag("UIController", "DispGameClear");
        // No frame has been stepped since the message, so the door's event must be raised and
        // saved at once, before the flash has played.
        Assert.True(ApplicationController.eventInfo[Const.Event.DOOR]);
        Assert.Equal('1', rig.Prefs.GetString("EventInfo")[0]);
        var flash = rig.World.FindWithTag("FadeObj")!.Find("EscapeFlashImage")!;
        rig.Host.StepSeconds(1.5f);
        // The flash in numbers: at 1.5 seconds it is up with play still active, at 3.1 the clear
        // screen has replaced play, and at 5.7 the flash is gone.
        Assert.True(flash.ActiveInHierarchy);
        Assert.Equal((false, true, false), rig.Roots());              // play stays behind the flash
        rig.Host.StepSeconds(1.6f);
        Assert.Equal((false, false, true), rig.Roots());
        Assert.Null(rig.CurrentScreen);
        var pose = GameRig.PoseOf(Const.CameraPos.CLEAR);
        if (pose != null) GameRig.Near(pose.cameraPos, rig.Camera.LocalPosition);
        rig.Host.StepSeconds(2.6f);
        Assert.False(flash.ActiveInHierarchy);                         // faded out again

        // Back to the title: an interstitial is asked for first, the title follows half a second later.
        rig.Tap(GameRig.ClearToTitle, wait: 1f);
        Assert.Equal((true, false, false), rig.Roots());
        Assert.Equal(0, ApplicationController.nowScreenNo);
        Assert.True(rig.Shown(GameRig.Continue));
        Assert.True(rig.Shown(GameRig.Toggle));
        // The finished game still counts as a saved one, so Continue takes the place of Start.
        Assert.False(rig.Shown(GameRig.Start));
        Assert.Empty(rig.UnexpectedErrors);
    }

    [Fact]
    public void InAConsentRegionTheFormComesFirstThenTheTitleOffersToReopenIt()
    {
        // Boot is not used because it would run on for half a second with the region unset. The
        // simulator can be reached only once the game scene is there, so the region is set right
        // after the scene appears and before the form is awaited.
        var rig = new GameRig();
        rig.Host.StepUntil(() => rig.World.Scenes.ActiveScene == GameBoot.GameScene, 6f, "the game scene is shown");
        rig.World.FindWithTag("AdController")!.GetComponent<ConsentSimulator>()!.m_DeviceRegion = "DE";
        rig.Host.StepUntil(() => rig.World.Find("ConsentForm") != null, 3f, "the consent form is shown");

        rig.Tap("ConsentForm/Board/ConsentButton", wait: 0.5f);
        Assert.Null(rig.World.Find("ConsentForm"));
        Assert.True(ApplicationController.onGDPR);
        Assert.True(ApplicationController.onDispConsentForm);
        var row = GameRig.Canvas + "TitleUIObj/TitleMenuButtonObj/";
        Assert.True(rig.Shown(row + "GDPRConsentFormButton"));
        // Four buttons stand 150 apart and centred on 0, so button i, counted from 0, is at (i -
        // 1.5) * 150: -225, -75, 75 and 225. The list also fixes their order from left to right.
        Assert.Equal(new[] { -225f, -75f, 75f, 225f },
            new[] { "LanguageButton", "HowToPlayButton", "PrivacyPolicyButton", "GDPRConsentFormButton" }
                .Select(b => rig.Obj(row + b).LocalPosition.X));

        // The title's consent button brings the form back.
        rig.Tap(row + "GDPRConsentFormButton", wait: 1f);
        Assert.NotNull(rig.World.Find("ConsentForm"));
        Assert.Empty(rig.UnexpectedErrors);
    }

    /// <summary>The attic is dark until its candles burn, on whichever of its two screens the player arrives.</summary>
    [Fact]
    public void TheAtticStaysDarkWalkingBetweenItsTwoScreens()
    {
        var rig = new GameRig().Boot();
        rig.Tap(GameRig.Start);
        // The message jumps straight to the attic's screen 650, so the puzzles on the way there
        // need not be solved.
        rig.World.SendToTag("PanelWall", "OnScreenButton", 650);
        rig.Host.StepSeconds(1.2f);
        // The reference is kept and read again after every move, so all the checks look at the
        // same object.
        var dark = rig.World.FindWithTag("RoomController")!.Find("KurayamiCameraGrp")!;
        Assert.True(dark.ActiveSelf);

        // The path is taken from the screen now on the wall, so it can only be read after arriving
        // there.
        rig.Tap(rig.CurrentScreen!.Find("KobitoShelf")!.Path);
        Assert.Equal(660, ApplicationController.nowScreenNo);
        Assert.True(dark.ActiveSelf, "arriving on 660 from 650 lit the attic");
        // The way back is walked too, since each arrival could switch the darkness off by itself.
        rig.Tap(GameRig.Back);
        Assert.Equal(650, ApplicationController.nowScreenNo);
        Assert.True(dark.ActiveSelf, "arriving on 650 from 660 lit the attic");
        rig.Tap(GameRig.Left);
        Assert.False(dark.ActiveSelf);                                 // out of the attic
        Assert.Empty(rig.UnexpectedErrors);
    }

    /// <summary>The player answers the form; the form's reload for reopening it later then fails.</summary>
    [Fact]
    public void AFailedReloadAfterTheConsentAnswerDoesNotAnswerASecondTime()
    {
        // The order of steps is the point here: the region is set before the form loads, and the
        // failure is switched on only once the form is up, so the first load succeeds and just the
        // later reload fails.
        var rig = new GameRig();
        rig.Host.StepUntil(() => rig.World.Scenes.ActiveScene == GameBoot.GameScene, 6f, "the game scene is shown");
        var sdk = rig.World.FindWithTag("AdController")!.GetComponent<ConsentSimulator>()!;
        sdk.m_DeviceRegion = "DE";
        rig.Host.StepUntil(() => rig.World.Find("ConsentForm") != null, 3f, "the consent form is shown");
        sdk.m_OnFailFormLoad = true;

        rig.Tap("ConsentForm/Board/ConsentButton", wait: 1f);
        // The earlier answer must stand after the failed reload: the flag stays set and the title
        // still offers the consent button.
        Assert.True(ApplicationController.onDispConsentForm);
        Assert.True(rig.Shown(GameRig.Canvas + "TitleUIObj/TitleMenuButtonObj/GDPRConsentFormButton"));
        // The failed reload may log errors, so the log need not be empty, but any line in it has
        // to mention the consent form.
        Assert.DoesNotContain(rig.UnexpectedErrors, e => !e.Contains("consent form"));
    }

    /// <summary>Hint pages and the escape hide the bar; what happens to the items meanwhile must show once it is back.</summary>
    [Fact]
    public void ItemsTakenChangedAndPickedUpWhileTheBarIsHiddenShowRightWhenItComesBack()
    {
        var rig = new GameRig().Boot();
        rig.Tap(GameRig.Start);
        // Short form for a message to the item controller; the argument is an item number, a bool
        // or a ChangeItemInfo, depending on the message.
        void Items(string message, object arg) => rig.World.SendToTag("ItemController", message, arg);
        Items("GetAgainItem", Const.Item.MATCH);
        Items("GetAgainItem", Const.Item.BAKETSU);
        Items("GetAgainItem", Const.Item.MEMO);

        Items("SetActiveItemSlot", false);
        Items("PutItem", Const.Item.MATCH);
        Items("ChangeItem", new ChangeItemInfo(Const.Item.BAKETSU, Const.Item.BAKETSU_WATER));
        Items("GetAgainItem", Const.Item.CANDLE);
        // Frames pass while the bar is still hidden, so work that waits for the next frame meets
        // the hidden bar, not the one shown again.
        rig.Host.Step(2);
        Items("SetActiveItemSlot", true);
        rig.Host.Step(2);

        // Traced through: match, bucket, memo; the match is put away; the bucket becomes the
        // filled bucket in its own place; the candle joins at the end. Empty slots are filtered
        // out below, so the order counts and not the slot numbers.
        var expected = new[] { Const.Item.BAKETSU_WATER, Const.Item.MEMO, Const.Item.CANDLE };
        Assert.Equal(expected, ApplicationController.itemTBL.Where(s => s != ItemController.EmptySlot));
        Assert.Equal(expected, Enumerable.Range(1, 20).Select(k => rig.Prefs.GetInt("Item" + k)).Where(s => s != ItemController.EmptySlot));
        var controller = rig.World.FindWithTag("ItemController")!.GetComponent<ItemController>()!;
        var content = rig.Obj(GameRig.Canvas + "GameObj/ItemObj/GrpItemSlot/ItemScrollView/Content");
        // Run once after the bar returns and once after InitItemProc, so the cells kept up to date
        // piece by piece must match those built afresh from the state.
        void CellsShow(string when)
        {
            var cells = content.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<ItemCell>()!).ToList();
            Assert.True(expected.SequenceEqual(cells.Select(c => c.m_ItemNo)), when + ": cells " + string.Join(",", cells.Select(c => c.m_ItemNo)));
            // The picture is compared as well as the number, because a changed item could keep its
            // old sprite under the new number.
            foreach (var cell in cells)
                Assert.Same(controller.GetItemImage(cell.m_ItemNo), cell.Object.Find("ItemImage")!.GetComponent<Image>()!.Sprite);
        }
        CellsShow("shown again");
        rig.World.SendToTag("ItemController", "InitItemProc");
        rig.Host.Step(2);
        CellsShow("rebuilt");
        Assert.Empty(rig.UnexpectedErrors);
    }

    [Fact]
    public void GoingToTheTitleDuringTheClearFlashStaysOnTheTitle()
    {
        var rig = new GameRig().Boot();
        rig.Tap(GameRig.Start);
        rig.World.SendToTag("UIController", "DispGameClear");
        // One second in, the flash is up but the clear screen has not yet taken over, which is the
        // moment when leaving for the title could be undone.
        rig.Host.StepSeconds(1f);
        var flash = rig.World.FindWithTag("FadeObj")!.Find("EscapeFlashImage")!;
        Assert.True(flash.ActiveInHierarchy);

        rig.World.SendToTag("UIController", "DispTitle");
        // Longer than the whole flash, so a switch to the clear screen that was still pending
        // would have happened by now and would show in the roots.
        rig.Host.StepSeconds(6f);
        Assert.Equal((true, false, false), rig.Roots());
        Assert.False(flash.ActiveInHierarchy);
        Assert.Empty(rig.UnexpectedErrors);
    }

    /// <summary>
    /// Every button that leads out of the game and is shown opens a page that is there; one with
    /// nothing to open (no other game in a store, no review page) is not shown at all.
    /// </summary>
    [Fact]
    public void TheTitleAndClearScreensLinksAreThereAndEachOpensItsPage()
    {
        var rig = new GameRig().Boot();
        var platform = rig.World.HeadlessPlatform!;
        // The closing slash makes the address that of a folder, so page names can be appended;
        // AbsoluteUri gives it the same escaped form as the opened addresses.
        var pages = new Uri(Path.Combine(GameInfo.ContentRoot(), "Pages") + "/").AbsoluteUri;
        // Taps a button and returns the address it opened. The count must rise by exactly one, so
        // a button that opens nothing, or two pages, fails here instead of returning an older
        // address.
        string Opened(string path)
        {
            int before = platform.OpenedUrls.Count;
            rig.Tap(path, wait: 0.5f);
            Assert.Equal(before + 1, platform.OpenedUrls.Count);
            return platform.OpenedUrls[^1];
        }

        const string title = GameRig.Canvas + "TitleUIObj/";
        Assert.Equal(pages + "game.html#more-games", Opened(title + "TolvinBannerButton"));
        Assert.Equal(pages + "privacy.html", Opened(title + "TitleMenuButtonObj/PrivacyPolicyButton"));
        Assert.False(rig.Shown(title + "MyAdsBannerButton"));
        rig.Tap(title + "TitleLinkRow/ShareButton", wait: 0.5f);
        // Sharing is checked through the clipboard and not through Opened, since its result is a
        // text.
        Assert.Equal(GameInfo.Title + " #tolvinworks", platform.ClipboardText);

        rig.Tap(GameRig.Start);
        rig.World.SendToTag("UIController", "DispGameClear");
        // Six seconds take the run past the flash, which would otherwise still lie over the clear
        // screen.
        rig.Host.StepSeconds(6f);
        const string clear = GameRig.Canvas + "ClearObj/";
        Assert.True(rig.Shown(clear + "ClearLinkRow/ShareButton"));
        Assert.False(rig.Shown(clear + "MyAdsBannerButton"));
        Assert.False(rig.Shown(clear + "ClearButtonObj/ReviewButton"));
        // With the review button hidden, the title button has the row to itself and moves to the
        // centre.
        Assert.Equal(0f, rig.Obj(clear + "ClearButtonObj/TitleButton").LocalPosition.X);
        Assert.Equal(pages + "game.html#more-games", Opened(clear + "TolvinBannerButton"));
        Assert.Empty(rig.UnexpectedErrors);
    }

    /// <summary>
    /// The share button's light label stands in a corner with no board behind it, where the clear
    /// screen's aurora glows: something drawn before it must cover the label and stay dark enough to
    /// read it over the brightest backdrop there can be.
    /// </summary>
    [Fact]
    public void TheShareLabelIsReadableOverAWhiteGlowOnTheTitleAndClearScreens()
    {
        var rig = new GameRig().Boot();
        // Finds the plates behind a button's label, blends them over white and measures the
        // label's contrast with the result.
        void Check(string button)
        {
            var label = rig.Obj(button + "/Label");
            var text = label.GetComponent<Engine.UI.Text>()!;
            var area = label.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
            // Siblings are drawn in order, so those before the label lie under it. Only active
            // images without a sprite count, since their colour is the same all over; each must
            // contain the label's left and right ends at mid-height and be at least as tall as the
            // font.
            var under = label.Parent!.Children.Take(label.GetSiblingIndex())
                .Where(o => o.ActiveInHierarchy)
                .Select(o => (o.GetComponent<Engine.UI.Image>(), o.GetComponent<Engine.UI.RectTransform>()!.CanvasRect))
                .Where(p => p.Item1 is { Sprite: null } && p.Item2.Contains(new Vector2(area.X, area.Center.Y))
                            && p.Item2.Contains(new Vector2(area.X + area.Width, area.Center.Y))
                            && p.Item2.Height >= text.FontSize)
                .Select(p => p.Item1!.Color).ToList();
            Assert.True(under.Count > 0, button + ": nothing behind the label");
            // Composite the plates over white, the worst glow.
            var back = new Engine.Color(1, 1, 1);
            // Plates are blended from back to front, each result becoming the backdrop of the
            // next. A black plate with alpha 0.6 over white leaves a grey of 0.4.
            foreach (var c in under)
                back = new Engine.Color(c.R * c.A + back.R * (1 - c.A), c.G * c.A + back.G * (1 - c.A), c.B * c.A + back.B * (1 - c.A));
            // The relative luminance of the WCAG contrast rule: each channel is made linear first,
            // then weighted, with green counting most.
            static double Lum(Engine.Color c)
            {
                static double L(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
                return 0.2126 * L(c.R) + 0.7152 * L(c.G) + 0.0722 * L(c.B);
            }
            double a = Lum(text.Color), b = Lum(back);
            // Lighter over darker, so the order of label and backdrop does not matter; the ratio
            // runs from 1 for equal colours to 21 for black and white. White on the 0.4 grey,
            // whose luminance is about 0.133, gives 1.05 / 0.183, about 5.7, which passes the 4.5
            // that WCAG asks of normal text.
            double ratio = (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
            Assert.True(ratio >= 4.5, $"{button}: label contrast {ratio:F2} over a white glow");
        }
        // The title's label has to be checked before the game starts, because its button is hidden
        // during play.
        Check(GameRig.Canvas + "TitleUIObj/TitleLinkRow/ShareButton");
        rig.Tap(GameRig.Start);
        rig.World.SendToTag("UIController", "DispGameClear");
        rig.Host.StepSeconds(6f);
        Check(GameRig.Canvas + "ClearObj/ClearLinkRow/ShareButton");
    }

    /// <summary>What the room shows matches the story: the cushion's clock once the mouse sleeps, a marked way down, an attic rug of its own.</summary>
    [Fact]
    public void TheRoomShowsTheCushionClockOnlyToASleepingMouseAndTheAtticItsOwnWayDownAndRug()
    {
        var rig = new GameRig().Boot();
        rig.Tap(GameRig.Start);
        var room = rig.World.FindWithTag("RoomController")!;
        var embroidery = room.Find("Character/nezumi_isu/cushion_embroidery")!;
        Assert.False(embroidery.ActiveSelf, "the awake mouse's cushion shows the chess clock");
        // The message must take effect at once, as no frame is stepped before the cushion is
        // looked at again.
        rig.World.SendToTag("RoomController", "SleepNezumi");
        Assert.True(embroidery.ActiveSelf);

        // Jumps to screen 640, the one with the ladder hatch, and waits for the move to end before
        // its objects are looked up.
        rig.World.SendToTag("PanelWall", "OnScreenButton", 640);
        rig.Host.StepSeconds(1.2f);
        var arrow = rig.CurrentScreen!.Find("LadderHatch/DownArrow")!;
        Assert.True(arrow.ActiveInHierarchy);
        // An active arrow without a sprite would not show the way down, so the picture itself is
        // checked too.
        Assert.NotNull(arrow.GetComponent<Engine.UI.Image>()!.Sprite);

        Texture? Rug(string path) => room.Find(path)!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
        // The textures are compared by reference, so the attic rug needs a texture object of its
        // own; two missing textures would fail as well, null being the same as null.
        Assert.NotSame(Rug("props/rug"), Rug("attic_props/attic_rug"));
        Assert.Empty(rig.UnexpectedErrors);
    }
}
