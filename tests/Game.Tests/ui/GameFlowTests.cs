/*
 * Runs the real UI through a UIRig without a player: a test starts it up, taps a button or sends a
 * controller message, steps the clock, then checks which of the title, play and clear roots is
 * shown. Calls into the room, item, sound and advert controllers are read back from Heard.Log,
 * whose order matters in several tests. ApplicationController holds static state that the tests
 * both set and inspect, so saved-game and debug flags are set before StartUp. The log is cleared
 * after start-up wherever only the later calls count.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.ui;

/// <summary>Title, play and clear on the real templates: taps on the title, the clear flash, back to the title.</summary>
public class GameFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a rig,
    /// and Dispose runs after each.
    /// </summary>
    readonly UIRig _rig = new();
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Taps take the full path from CanvasUI, while Shown and Obj take the path below it, starting
    /// at Panel.
    /// </summary>
    const string Start = "CanvasUI/Panel/TitleUIObj/TitleButtonObj/StartButton";
    const string Continue = "CanvasUI/Panel/TitleUIObj/TitleButtonObj/LoadGameButton";
    const string Toggle = "CanvasUI/Panel/TitleUIObj/TitleButtonObj/MoveButton";
    const string ClearTitle = "CanvasUI/Panel/ClearObj/ClearButtonObj/TitleButton";

    (bool title, bool play, bool clear) Roots() =>
        (_rig.Shown("Panel/TitleUIObj"), _rig.Shown("Panel/GameObj"), _rig.Shown("Panel/ClearObj"));

    [Fact]
    public void TitleIsShownOverTheRoomAtTheTitlePose()
    {
        _rig.StartUp();
        Assert.Equal((true, false, false), Roots());
        Assert.Equal(0, ApplicationController.nowScreenNo);
        // Comparing the whole list fixes both the order and the absence of further calls during
        // start-up.
        Assert.Equal(new[] { "RoomController.SetRoom", "GameController.StopMusic", "GameController.MoveTitle" }, Heard.Log);
        Near.Equal(new Vector3(1, 2, 3), _rig.Camera.LocalPosition);
        Assert.Equal(60f, _rig.Camera.GetComponent<Camera>()!.FieldOfView);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void FirstRunStartsAtOnceAndMarksASavedGame()
    {
        _rig.StartUp();
        Assert.True(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/StartButton"));
        Assert.False(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/LoadGameButton"));
        Assert.False(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/MoveButton"));
        // Start-up has already logged a SetRoom; without this clear it would come first in the
        // list checked below.
        Heard.Log.Clear();

        _rig.Host.Tap(Start);
        _rig.Host.Tap(Start); // a second tap during the punch is ignored
        _rig.Host.StepSeconds(0.3f);

        Assert.Equal(Const.SaveGame.DATA_ARI, _rig.Prefs.GetInt("SaveGameOn"));
        // The flag must be written out by now, not just set in memory, or a game closed here would
        // come back as a first run.
        Assert.False(_rig.Prefs.HasUnsavedChanges);
        Assert.True(ApplicationController.onNewGame);
        Assert.Equal((false, true, false), Roots());
        // Only the first three calls have a fixed order; whatever play logs after them is left
        // free.
        Assert.Equal(new[] { "AudioMixerController.PlayTapSound", "RoomController.SetRoom", "ItemController.InitItemProc" },
            Heard.Log.Take(3));
        // Two taps were sent, so a second accepted one would log the sound twice and fail here.
        Assert.Single(Heard.Log, "AudioMixerController.PlayTapSound");
        Assert.Equal(100, ApplicationController.nowScreenNo); // the real game-flow object asked the panel wall
    }

    [Fact]
    public void WithASavedGameTheTitleOffersContinueWhichDoesNotRebuildTheRoom()
    {
        ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
        _rig.StartUp();
        Assert.False(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/StartButton"));
        Assert.True(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/MoveButton"));
        Heard.Log.Clear();

        _rig.Host.Tap(Continue);
        _rig.Host.StepSeconds(0.3f);
        Assert.False(ApplicationController.onNewGame);
        Assert.Equal((false, true, false), Roots());
        // Continue keeps the room already set up at start-up. The clear above removed that
        // SetRoom, so one found here could only come from the tap.
        Assert.DoesNotContain("RoomController.SetRoom", Heard.Log);
        Assert.Contains("ItemController.InitItemProc", Heard.Log);
    }

    [Fact]
    public void WithASavedGameTheToggleThenStartAsksForConfirmation()
    {
        ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
        _rig.StartUp();
        // The toggle swaps Continue for Start, which is otherwise hidden once a saved game exists.
        _rig.Host.Tap(Toggle);
        Assert.True(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/StartButton"));
        Assert.False(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/LoadGameButton"));
        _rig.Host.Tap(Start);
        _rig.Host.StepSeconds(0.3f);

        // The confirmation board is built by a later piece of work: its absence is reported, play doesn't start.
        Assert.Contains(_rig.Errors, e => e.Contains("DispNewGameKakuninBoard") && e.Contains("Board/NewGameKakuninBoard"));
        Assert.Equal((true, false, false), Roots());
    }

    [Fact]
    public void ClearFlashesWhiteThenShowsTheClearScreenAndFades()
    {
        _rig.StartUp();
        _rig.Send("StartNewGame");
        _rig.Host.StepSeconds(1f);
        Heard.Log.Clear();

        _rig.Send("DispGameClear");
        // The door event is kept in two places that must agree: the flag in memory and the first
        // character of the saved EventInfo string.
        Assert.True(ApplicationController.eventInfo[Const.Event.DOOR]);
        Assert.Equal('1', _rig.Prefs.GetString("EventInfo")[0]);
        Assert.Equal(new[] { "GameController.MoveGameCler" }, Heard.Log);

        var flash = _rig.Fade.Find("EscapeFlashImage")!;
        var image = flash.GetComponent<Image>()!;
        // Times add up from the DispGameClear message: at 0.45 s the flash has not begun, and at
        // 0.45 + 1.35 = 1.8 s it is part way to white. The wide alpha range leaves room for frame
        // rounding.
        _rig.Host.StepSeconds(0.45f);
        Assert.False(flash.ActiveSelf);
        _rig.Host.StepSeconds(0.1f + 1.25f);
        Assert.True(flash.ActiveSelf);
        Assert.InRange(image.Color.A, 0.2f, 0.8f);
        Assert.Equal((false, true, false), Roots()); // play stays behind the flash

        // At 3.1 s the flash is fully opaque, which hides the swap from play to clear, the emptied
        // screen parent and the camera's jump.
        _rig.Host.StepSeconds(1.3f);
        Assert.Equal((false, false, true), Roots());
        Assert.Equal(1f, image.Color.A, 3);
        Assert.Equal(0, _rig.Wall.Find("ScreenParent")!.ChildCount);
        Assert.Contains("RoomController.SetClearObject", Heard.Log);
        Near.Equal(new Vector3(-1, 2, -3), _rig.Camera.LocalPosition);
        Assert.Equal(50f, _rig.Camera.GetComponent<Camera>()!.FieldOfView);

        // By 5.7 s the flash has faded out and is inactive again.
        _rig.Host.StepSeconds(1f + 1.6f);
        Assert.False(flash.ActiveSelf);
        Assert.Equal(0f, image.Color.A, 3);
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData(false, false, true)]   // release build: interstitial, then the title half a second later
    [InlineData(true, false, false)]   // development build: straight back
    [InlineData(false, true, false)]   // debug mode: straight back
    public void ClearScreenLeadsBackToTheTitleWhichNowOffersContinue(bool devBuild, bool debug, bool advert)
    {
        _rig.World.HeadlessPlatform!.DevelopmentBuild = devBuild;
        ApplicationController.onDebugMode = debug;
        _rig.StartUp();
        _rig.Host.Tap(Start);
        _rig.Host.StepSeconds(0.3f);
        _rig.Send("DispGameClear");
        // Past the 3.1 s at which the clear screen is up, so its button can be tapped.
        _rig.Host.StepSeconds(3.2f);
        Heard.Log.Clear();

        _rig.Host.Tap(ClearTitle);
        _rig.Host.StepSeconds(0.25f);
        Assert.Equal(advert, Heard.Log.Contains("AdController.ShowMovieInterstitialAds"));
        if (advert)
        {
            // With an advert the clear screen still stands 0.25 s after the tap; the title is
            // there by 0.75 s.
            Assert.Equal((false, false, true), Roots());
            _rig.Host.StepSeconds(0.5f);
        }
        Assert.Equal((true, false, false), Roots());
        // Tapping Start earlier marked a saved game, so the title now offers Continue instead of
        // Start.
        Assert.True(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/LoadGameButton"));
        Assert.True(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/MoveButton"));
        Assert.False(_rig.Shown("Panel/TitleUIObj/TitleButtonObj/StartButton"));
    }

    [Fact]
    public void ClearButtonsAcceptTapsAgainEachTimeTheClearScreenIsShown()
    {
        _rig.StartUp();
        var buttons = _rig.Obj("Panel/ClearObj/ClearButtonObj").GetComponent<ClearButtonObj>()!;
        _rig.Send("DispGameClear");
        _rig.Host.StepSeconds(3.2f);
        buttons.OnGoTitleButton();
        // The flag goes up with the first press and must be down again when the clear screen
        // returns, or its buttons would stay dead on a second clear.
        Assert.True(buttons.m_OnButton);
        _rig.Host.StepSeconds(1f);
        _rig.Send("DispGameClear");
        _rig.Host.StepSeconds(3.2f);
        Assert.False(buttons.m_OnButton);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TitleFromTheMenuShowsTheTitleThenAnInterstitial(bool devBuild, bool debug, bool advert)
    {
        _rig.World.HeadlessPlatform!.DevelopmentBuild = devBuild;
        ApplicationController.onDebugMode = debug;
        _rig.StartUp();
        _rig.Send("StartLoadGame");
        Heard.Log.Clear();
        _rig.Send("DispTitleFromMenu");
        Assert.Equal((true, false, false), Roots());
        // No time is stepped after the message, so the title and the advert come within the same
        // call. The advert must be the last entry logged; an empty log gives null here and counts
        // as no advert.
        Assert.Equal(advert, Heard.Log.LastOrDefault() == "AdController.ShowMovieInterstitialAds");
        Assert.Equal(advert ? 1 : 0, Heard.Log.Count(h => h.StartsWith("AdController")));
    }
}
