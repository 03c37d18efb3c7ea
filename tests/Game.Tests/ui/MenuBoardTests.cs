/*
 * Boots the game in a GameRig, taps through its boards and checks the scene, the saved preferences
 * and the log. Playing gets past the title to the first screen, while Board and TextOf look up
 * what is showing. A restart is played by passing Prefs.Reopen() to a second GameRig, so only
 * stored values carry over. ApplicationController and FocusMusicButton keep static state shared by
 * both rigs, so an assertion on them after the second boot speaks of the newer run. One layout
 * test skips the game and instantiates a board in a bare World.
 */
using Engine;
using Engine.UI;
using Game.Tests.flow;

namespace Game.Tests.ui;

/// <summary>
/// The menu and settings boards in the real game, by taps: what each menu button opens, the sound
/// and language settings across a restart, the how-to-play pages, and the new-game confirmation.
/// </summary>
public class MenuBoardTests
{
    const string Boards = GameRig.Canvas + "BoardCanvas/";
    const string MenuButton = GameRig.Canvas + "GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/MenuButton";
    const string TitleMenu = GameRig.Canvas + "TitleUIObj/TitleMenuButtonObj/";

    /// <summary>A new game on screen 100, or the saved one continued.</summary>
    static GameRig Playing(MemoryPreferences? prefs = null)
    {
        var rig = new GameRig(prefs).Boot();
        // The presence of preferences picks the button, so a caller passing them must supply a
        // save that Continue can load.
        rig.Tap(prefs == null ? GameRig.Start : GameRig.Continue, 2f);
        Assert.Equal(PanelWall.FirstScreen, ApplicationController.nowScreenNo);
        return rig;
    }

    /// <summary>
    /// Missing, destroyed and inactive boards all come back as null, so a test can assert closure
    /// without caring how the board went away. ActiveSelf ignores inactive parents.
    /// </summary>
    static SceneObject? Board(GameRig rig, string name) => rig.World.Find(Boards + name) is { IsDestroyed: false, ActiveSelf: true } b ? b : null;

    static string TextOf(GameRig rig, string path) => rig.Obj(path).GetComponent<Text>()!.Value;

    static AudioMixerController Mixer(GameRig rig) => rig.World.FindWithTag("AudioMixerController")!.GetComponent<AudioMixerController>()!;

    [Theory]
    [InlineData("SoundButton", "SoundBoard")]
    [InlineData("HowToPlayButton", "HowToPlayBoard")]
    [InlineData("LanguageButton", "LanguageBoard")]
    [InlineData("SpecialThanksButton", "SpecialThanksBoard")]
    public void EachMenuButtonOpensItsBoardInPlaceOfTheMenuOnce(string button, string board)
    {
        var rig = Playing();
        rig.Tap(MenuButton, 0.3f);
        Assert.NotNull(Board(rig, "MenuBoard"));
        // The point is taken once, before the first tap, because the button can't be looked up
        // after its board has gone.
        var at = rig.Host.TapPoint(Boards + "MenuBoard/Panel/" + button);
        rig.Host.TapScreen(at.X, at.Y);
        rig.Host.TapScreen(at.X, at.Y);                       // a burst: the board has gone, the second tap reaches nothing of it
        rig.Host.Step();
        Assert.Null(Board(rig, "MenuBoard"));
        // Requires exactly one live child of that name, so a second tap that opened a duplicate
        // would fail. Destroyed children are filtered out in case they are still listed.
        Assert.Single(rig.Obj(GameRig.Canvas + "BoardCanvas").Children, c => !c.IsDestroyed && c.Name == board);
        Assert.Empty(rig.UnexpectedErrors);
    }

    [Fact]
    public void TheMenuShowsTheVersionTheDebugToolsOnlyInDebugModeAndClosesByItsButton()
    {
        var rig = Playing();
        rig.Tap(MenuButton, 0.3f);
        // Three single digits and a build number in brackets, such as "Ver.1.0.3 (7)".
        Assert.Matches(@"^Ver\.\d\.\d\.\d \(\d+\)$", TextOf(rig, Boards + "MenuBoard/Panel/VersionText"));
        Assert.False(rig.Shown(Boards + "MenuBoard/Panel/GrpDebugButton"));
        Assert.True(rig.Shown(Boards + "MenuBoard/Panel/SpecialThanksButton"));
        rig.Tap(Boards + "MenuBoard/Panel/CloseButton", 0.3f);
        Assert.Null(Board(rig, "MenuBoard"));

        // Set between two openings of the menu: the first showed the normal buttons, and the next
        // must pick up the flag without a restart.
        ApplicationController.onDebugMode = true;
        rig.Tap(MenuButton, 0.3f);
        Assert.True(rig.Shown(Boards + "MenuBoard/Panel/GrpDebugButton"));
        Assert.False(rig.Shown(Boards + "MenuBoard/Panel/SpecialThanksButton"));
        rig.Tap(Boards + "MenuBoard/Panel/GrpDebugButton/TestSkipButton", 0.3f);
        Assert.Null(Board(rig, "MenuBoard"));
        Assert.NotNull(Board(rig, "TestSkipBoard"));
    }

    /// <summary>
    /// 103 gives 1, 0 and 3. 1204 has a fourth digit, which is dropped, so it reads 1.2.0 and not
    /// 1.2.0.4.
    /// </summary>
    [Theory]
    [InlineData(103, 7, "Ver.1.0.3 (7)")]
    [InlineData(1204, 31, "Ver.1.2.0 (31)")]
    public void VersionTextTakesTheFirstThreeDigits(int version, int build, string shown) =>
        Assert.Equal(shown, MenuBoard.VersionText(version, build));

    [Fact]
    public void TheMenuButtonWaitsWhileTheScreenMoves()
    {
        var rig = Playing();
        // Locked only after Playing, so that the boot and the tap on the title run unhindered.
        ApplicationController.onMoveLock = true;
        rig.Tap(MenuButton, 0.3f);
        Assert.Null(Board(rig, "MenuBoard"));
    }

    /// <summary>
    /// Follows two kinds of setting through one session: slider volumes, which act at once but are
    /// stored when the board closes, and on/off switches. A second run then has to restore both in
    /// the statics, the mixer and the board's own display.
    /// </summary>
    [Fact]
    public void VolumesAreHeardAtOnceSavedOnCloseAndKeptWithTheSwitchesAcrossARestart()
    {
        var rig = Playing();
        rig.Tap(MenuButton, 0.3f);
        rig.Tap(Boards + "MenuBoard/Panel/SoundButton", 0.3f);
        var board = Boards + "SoundBoard/Panel/";
        Assert.Equal(1f, rig.Obj(board + "MusicSlider").GetComponent<Slider>()!.Value);
        // A press a quarter of the way along the music track, three quarters along the effects'.
        rig.Host.Drag(board + "MusicSlider", -110, 0);
        // The offsets are 220 apart and the expected values about 0.5 apart, which means a track
        // of about 440 units: 110 either side of the middle gives roughly 0.25 and 0.75.
        rig.Host.Drag(board + "EffectSlider", 110, 0);
        float music = rig.Obj(board + "MusicSlider").GetComponent<Slider>()!.Value;
        float effects = rig.Obj(board + "EffectSlider").GetComponent<Slider>()!.Value;
        // The range allows for small differences in where the drag lands. Later checks compare
        // with the values read here, so they can be exact.
        Assert.InRange(music, 0.2f, 0.3f);
        Assert.InRange(effects, 0.7f, 0.8f);
        Assert.Equal((music, effects), (ApplicationController.musicVolume, ApplicationController.effectVolume));
        Assert.Equal(music, Mixer(rig).m_MusicAudioSource!.Volume);
        Assert.Equal(effects, Mixer(rig).m_AudioSource!.Volume);
        Assert.False(rig.Prefs.Reopen().HasKey(Const.PrefsKey.MusicVolume));   // not before the board closes

        rig.Tap(board + "MusicButton", 0.2f);                  // all sound off: saved at once
        Assert.True(Mixer(rig).m_MusicAudioSource!.Mute);
        Assert.True(rig.Shown(board + "MusicButton/OffImage") && !rig.Shown(board + "MusicButton/OnImage"));
        // Read before the tap to show that the switch starts off; the tap on the next line turns
        // it on, and the second run must find it on.
        Assert.False(FocusMusicButton.PauseMusicWhenUnfocused);
        rig.Tap(board + "FocusMusicButton", 0.2f);
        Assert.True(rig.Shown(board + "FocusMusicButton/OnImage"));
        rig.Tap(board + "CloseButton", 0.3f);
        Assert.Null(Board(rig, "SoundBoard"));

        // Boots from the stored values and continues the game, which reloads the static volumes
        // compared next.
        var next = Playing(rig.Prefs.Reopen());
        Assert.Equal((music, effects), (ApplicationController.musicVolume, ApplicationController.effectVolume));
        Assert.Equal(music, Mixer(next).m_MusicAudioSource!.Volume);
        Assert.True(Mixer(next).m_MusicAudioSource!.Mute);
        Assert.Equal(Const.Sound.SOUND_OFF, ApplicationController.soundOn);
        Assert.True(FocusMusicButton.PauseMusicWhenUnfocused);
        next.Tap(MenuButton, 0.3f);
        next.Tap(Boards + "MenuBoard/Panel/SoundButton", 0.3f);
        Assert.Equal(music, next.Obj(board + "MusicSlider").GetComponent<Slider>()!.Value);
        Assert.True(next.Shown(board + "MusicButton/OffImage"));
        Assert.Empty(next.UnexpectedErrors);
    }

    [Fact]
    public void AVolumeMovedButNotClosedIsLostAtARestart()
    {
        var rig = Playing();
        rig.Tap(MenuButton, 0.3f);
        rig.Tap(Boards + "MenuBoard/Panel/SoundButton", 0.3f);
        rig.Host.Drag(Boards + "SoundBoard/Panel/MusicSlider", -200, 0);
        // The drag has already changed the static volume in this process, so finding 1 afterwards
        // shows that the new boot overwrote it with the default for a missing key.
        Playing(rig.Prefs.Reopen());
        Assert.Equal(1f, ApplicationController.musicVolume);
    }

    /// <summary>
    /// The position is the language id passed to Const.Language.Code, so the order matters: English
    /// is 0, Japanese 1 and Arabic 11. The names are also the prefixes of the button objects on the
    /// board.
    /// </summary>
    static readonly string[] LanguageButtons =
        { "English", "Japanese", "CS", "CT", "Korean", "Spanish", "German", "French", "Russian", "Italian", "Portuguese", "Arabic" };

    /// <summary>
    /// Runs through the twelve languages in one session without closing the board, so each pass
    /// also proves that the previous language's texts and check mark were replaced.
    /// </summary>
    [Fact]
    public void EachLanguageRedrawsTheVisibleTextsAtOnceIsCheckedAloneAndIsKeptAcrossARestart()
    {
        var rig = new GameRig().Boot();
        var label = TitleMenu + "LanguageButton/Label";
        rig.Tap(TitleMenu + "LanguageButton", 0.4f);
        // A library separate from the rig's gives the expected words straight from the string
        // tables.
        var tables = new ContentLibrary(GameInfo.ContentRoot());
        var board = rig.Obj(Boards + "LanguageBoard").GetComponent<LanguageBoard>()!;
        for (int id = 0; id < 12; id++)
        {
            var code = Const.Language.Code(id);
            rig.Tap(Boards + "LanguageBoard/Panel/" + LanguageButtons[id] + "Button", 0.1f);
            var table = tables.LoadStrings("Strings/" + code);
            Assert.Equal(code, rig.World.Localization.CurrentLanguage);
            Assert.Equal(table["title.language"], TextOf(rig, label));                       // behind the board
            // The start button's caption too: Japanese has its own, every other language its table's words.
            var caption = GameRig.Canvas + "TitleUIObj/TitleButtonObj/StartButton/" + (code == "ja" ? "TextJPN" : "TextENG");
            Assert.True(rig.Obj(caption).ActiveInHierarchy, code);
            Assert.Equal(code == "ja" ? "はじめから" : table["title.newgame"], TextOf(rig, caption));
            Assert.True(rig.Obj(GameRig.Canvas + "TitleUIObj/TitleObj/TitleLogoImage/" + (code == "ja" ? "ImageJPN" : "ImageENG")).ActiveInHierarchy, code);
            Assert.Equal(table["language.title"], TextOf(rig, Boards + "LanguageBoard/Panel/Title"));
            // Collects the buttons whose mark uses the board's checked sprite. Comparing the whole
            // sequence with one name catches both a missing mark and an old one left behind.
            var checkedOnes = LanguageButtons.Where(b => rig.Obj(Boards + "LanguageBoard/Panel/" + b + "Button/Check").GetComponent<Image>()!.Sprite == board.m_CheckedSprite);
            Assert.Equal(new[] { LanguageButtons[id] }, checkedOnes);
            // The fallback of -1 matters for id 0: with a fallback of 0, English would pass even
            // if nothing had been stored.
            Assert.Equal(id, rig.Prefs.Reopen().GetInt(Const.PrefsKey.Language, -1));
        }
        // Arabic is the last id in the loop, so it is the language in force here and the one the
        // next run must restore.
        Assert.True(rig.World.Localization.IsRightToLeft);
        rig.Tap(Boards + "LanguageBoard/Panel/CloseButton", 0.3f);
        Assert.Null(Board(rig, "LanguageBoard"));

        var next = new GameRig(rig.Prefs.Reopen()).Boot();
        Assert.Equal("ar", next.World.Localization.CurrentLanguage);
        Assert.Equal(tables.LoadStrings("Strings/ar")["title.language"], TextOf(next, label));
        Assert.Empty(next.UnexpectedErrors);
    }

    [Fact]
    public void ASavedLanguageThatIsNoneOfTheTwelveFallsBackToEnglishWithALogLine()
    {
        var prefs = new MemoryPreferences();
        // Valid ids run from 0 to 11, so 42 matches no language.
        prefs.SetInt(Const.PrefsKey.Language, 42);
        prefs.Save();
        var rig = new GameRig(prefs).Boot();
        Assert.Equal(Const.Language.ENGLISH, ApplicationController.language);
        Assert.Equal("en", rig.World.Localization.CurrentLanguage);
        // The log line must name both the key and the bad value.
        Assert.Contains(rig.World.Log.Errors, e => e.Text.Contains("\"Language\"") && e.Text.Contains("42"));
        rig.Tap(TitleMenu + "LanguageButton", 0.4f);
        var board = rig.Obj(Boards + "LanguageBoard").GetComponent<LanguageBoard>()!;
        // The fallback has to reach the board too, with English marked as chosen.
        Assert.Same(board.m_CheckedSprite, board.m_EnglishButtonImage!.Sprite);
    }

    [Fact]
    public void HowToPlayPagesWrapBothWaysAndPlaceTheirTextForTheLanguage()
    {
        var rig = new GameRig().Boot();
        rig.Tap(TitleMenu + "HowToPlayButton", 0.4f);
        var panel = Boards + "HowToPlayBoard/Panel/";
        // Single throws when no page or more than one is visible, so a call to this helper also
        // checks that the pages exclude each other.
        int Shown() => Enumerable.Range(1, HowToPlayBoard.PageCount).Single(n => rig.Shown(panel + "Page" + n));
        Assert.Equal(1, Shown());
        rig.Tap(panel + "LeftButton", 0.2f);
        Assert.Equal(HowToPlayBoard.PageCount, Shown());
        rig.Tap(panel + "RightButton", 0.2f);
        Assert.Equal(1, Shown());
        // Builds the order expected from repeated right taps starting on page 1. With seven pages
        // that is 2, 3, 4, 5, 6, 7 and then 1, so the last tap tests the wrap.
        foreach (var n in Enumerable.Range(2, HowToPlayBoard.PageCount - 1).Append(1))
        {
            rig.Tap(panel + "RightButton", 0.2f);
            Assert.Equal(n, Shown());
        }
        // Starts on page 1 again. Two quick taps must advance one page only, so the result is page
        // 2; if both counted it would be 3.
        var at = rig.Host.TapPoint(panel + "RightButton");
        rig.Host.TapScreen(at.X, at.Y);
        rig.Host.TapScreen(at.X, at.Y);                          // during the punch: ignored
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(2, Shown());
        // TextX is indexed by page from zero, then by language column, so row 1 belongs to Page2.
        Assert.Equal(HowToPlayPage.TextX[1, 0], rig.Obj(panel + "Page2/" + HowToPlayPage.TextPath).LocalPosition.X);
        rig.Tap(panel + "CloseButton", 0.3f);

        // Changes the language while the how-to-play board is closed, so the text position is
        // checked on a freshly opened board.
        rig.Tap(TitleMenu + "LanguageButton", 0.4f);
        rig.Tap(Boards + "LanguageBoard/Panel/ArabicButton", 0.1f);
        rig.Tap(Boards + "LanguageBoard/Panel/CloseButton", 0.3f);
        rig.Tap(TitleMenu + "HowToPlayButton", 0.4f);
        Assert.Equal((209f, 160f), (rig.Obj(panel + "Page1/" + HowToPlayPage.TextPath).LocalPosition.X, rig.Obj(panel + "Page1/" + HowToPlayPage.TextPath).LocalPosition.Y));
        Assert.Empty(rig.UnexpectedErrors);
    }

    /// <summary>
    /// The demonstration on page 4 runs on game time, so the test steps the clock to chosen moments
    /// and looks at what is visible then.
    /// </summary>
    [Fact]
    public void TheCombinePageShowsItsStepsAndStartsAgainEachTimeItIsShown()
    {
        var rig = new GameRig().Boot();
        rig.Tap(TitleMenu + "HowToPlayButton", 0.4f);
        var panel = Boards + "HowToPlayBoard/Panel/";
        for (int i = 0; i < 3; i++) rig.Tap(panel + "RightButton", 0.2f);   // page 4
        var page = panel + "Page4/";
        var pointer = rig.Obj(page + "Pointer");
        Assert.Equal(-90f, pointer.LocalPosition.Y, 1);
        rig.Host.StepSeconds(2.6f);                              // at the first item
        // The pointer is animated, so its position is rounded to whole units before the exact
        // comparison.
        Assert.Equal((-90f, -275f), (MathF.Round(pointer.LocalPosition.X), MathF.Round(pointer.LocalPosition.Y)));
        Assert.True(rig.Shown(page + "Select1"));
        rig.Host.StepSeconds(6f);                                // combined on the enlarged picture
        Assert.True(rig.Shown(page + "ScaleUp/JoinItem") && !rig.Shown(page + "ScaleUp/Item"));
        // Leaves for page 5 and comes back, which must put the pointer and the hidden pictures
        // back to their starting state.
        rig.Tap(panel + "RightButton", 0.2f);
        rig.Tap(panel + "LeftButton", 0.2f);                     // shown again: from the beginning
        Assert.False(rig.Shown(page + "Select1") || rig.Shown(page + "ScaleUp"));
        Assert.Equal(-90f, pointer.LocalPosition.Y, 1);
    }

    /// <summary>A saved game in progress: events 1-4 raised, the matches in the bar.</summary>
    static MemoryPreferences SavedGame()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        // One character per event, the index being the event number: index 0 is '0', 1 to 4 are
        // '1', and 95 zeros bring the length to 100.
        prefs.SetString(Const.PrefsKey.EventInfo, "01111" + new string('0', 95));
        var items = new char[Const.Item.ArraySize];
        Array.Fill(items, '0');
        // Owning an item and having it in the bar are stored apart, so the matches need this flag
        // as well as the slot entry below.
        items[Const.Item.MATCH] = '1';
        prefs.SetString(Const.PrefsKey.ItemInfo, new string(items));
        prefs.SetInt(Const.PrefsKey.Item[0], Const.Item.MATCH);
        prefs.Save();
        return prefs;
    }

    /// <summary>
    /// Cancels first and checks that the stored game is untouched, then confirms and checks that
    /// the old progress is gone from both the preferences and the static state.
    /// </summary>
    [Fact]
    public void ANewGameWipesTheSavedOneOnlyAfterYes()
    {
        var rig = new GameRig(SavedGame()).Boot();
        rig.Tap(GameRig.Toggle, 0.3f);
        rig.Tap(GameRig.Start, 0.4f);
        Assert.NotNull(Board(rig, "NewGameKakuninBoard"));
        rig.Tap(Boards + "NewGameKakuninBoard/Panel/CloseButton", 0.4f);
        Assert.Null(Board(rig, "NewGameKakuninBoard"));
        Assert.Equal((true, false, false), rig.Roots());
        // Reads the stored copy, because a wipe that reached storage before the answer would show
        // there.
        var kept = rig.Prefs.Reopen();
        Assert.Equal("01111", kept.GetString(Const.PrefsKey.EventInfo)[..5]);
        Assert.Equal(Const.Item.MATCH, kept.GetInt(Const.PrefsKey.Item[0]));

        rig.Tap(GameRig.Start, 0.4f);
        rig.Tap(Boards + "NewGameKakuninBoard/Panel/CheckButton", 2f);
        Assert.Null(Board(rig, "NewGameKakuninBoard"));
        Assert.Equal(PanelWall.FirstScreen, ApplicationController.nowScreenNo);
        var wiped = rig.Prefs.Reopen();
        // The save flag is set again after the wipe, since the new game has stored itself and can
        // be continued.
        Assert.Equal(Const.SaveGame.DATA_ARI, wiped.GetInt(Const.PrefsKey.SaveGameOn));
        // The fallback equals the expected value, so a removed key and a slot stored as empty both
        // pass.
        Assert.Equal(ItemController.EmptySlot, wiped.GetInt(Const.PrefsKey.Item[0], ItemController.EmptySlot));
        // Event 4 tells the two games apart. Event 1 would not, as it is raised in the new game
        // too, which the last assertion of this test shows.
        Assert.False(ApplicationController.eventInfo[4]);
        Assert.DoesNotContain(Const.Item.MATCH, ApplicationController.itemTBL);
        Assert.Empty(rig.UnexpectedErrors);

        Playing(wiped);                                           // the next run continues the new game
        Assert.False(ApplicationController.eventInfo[4]);
        Assert.True(ApplicationController.eventInfo[1]);
    }

    /// <summary>Wherever a page puts its text for a language, the text's box stays on the board's paper.</summary>
    [Fact]
    public void EveryHowToPlayTextStaysOnThePaperInEveryLanguage()
    {
        // Only stored sizes and positions are read, so a world with a content library is enough
        // and no game is booted.
        var world = new World();
        world.Content.Library = new ContentLibrary(GameInfo.ContentRoot());
        world.Content.Library.RegisterAssembly(typeof(GameInfo).Assembly);
        var holder = new SceneObject(world, "Holder");
        holder.SetActive(false);
        var board = world.Content.Instantiate("Board/HowToPlayBoard", holder);
        // Half the paper's width. Positions are measured from the centre, so the paper spans from
        // -paper to +paper.
        float paper = board.Find("Panel/Paper")!.GetComponent<RectTransform>()!.SizeDelta.X / 2;
        var outside = new List<string>();
        for (int page = 0; page < HowToPlayBoard.PageCount; page++)
        {
            // The pages of keys have rows instead, checked with the key and button pages.
            if (board.Find($"Panel/Page{page + 1}/LocalizeObj") is not { } localize) continue;
            float half = localize.Find("Text")!.GetComponent<RectTransform>()!.SizeDelta.X / 2;
            for (int id = 0; id < 12; id++)
            {
                // Adds the language's offset to the text object's own position. Column maps the
                // twelve ids to the columns of TextX.
                float x = localize.LocalPosition.X + HowToPlayPage.TextX[page, HowToPlayPage.Column(id)];
                // Both edges have to fit: with a half paper of 300 and a half text of 200, x = 120
                // puts the right edge at 320 and is recorded. Collecting the misses lets one run
                // report them together.
                if (x - half < -paper || x + half > paper) outside.Add($"page {page + 1} in {Const.Language.Code(id)}: {x - half}..{x + half}");
            }
        }
        Assert.True(outside.Count == 0, $"off the paper (±{paper}): " + string.Join("; ", outside));
    }

    /// <summary>
    /// The pages of keys and pad buttons, on a tall screen and on a 3:4 one (a wider board whose
    /// buttons stand higher): every row's key and description on the paper and clear of the
    /// buttons, the key on the left and the description ranged left, and in Arabic the other way round.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(768, 1024)]
    public void TheKeyPagesListTheirRowsOnThePaperAndTurnRoundForArabic(int width, int height)
    {
        var rig = new GameRig(width: width, height: height).Boot();
        var panel = Boards + "HowToPlayBoard/Panel/";
        // Starts from the title menu and closes the board at the end, so it can run once for each
        // reading direction on the same rig.
        void Check(bool rtl)
        {
            rig.Tap(TitleMenu + "HowToPlayButton", 0.4f);
            float paper = rig.Obj(panel + "Paper").GetComponent<RectTransform>()!.SizeDelta.X / 2;
            // The order follows the taps: the board opens on page 1, the first left tap wraps to 7
            // and the second reaches 6.
            foreach (var page in new[] { 7, 6 })
            {
                rig.Tap(panel + "LeftButton", 0.2f);
                var rows = rig.Obj(panel + "Page" + page).Children.Where(c => c.Name.StartsWith("Row")).ToList();
                // Without a minimum, a page whose rows were missing or renamed would skip the loop
                // below and pass.
                Assert.True(rows.Count >= 6, $"page {page} has {rows.Count} rows");
                foreach (var row in rows)
                {
                    var key = row.Find("Key")!;
                    var does = row.Find("Does")!;
                    // Compares the centres of the two boxes, which sit under the same row and so
                    // share an origin.
                    Assert.True(rtl ? key.LocalPosition.X > does.LocalPosition.X : key.LocalPosition.X < does.LocalPosition.X, $"page {page} {row.Name}");
                    Assert.Equal(rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, does.GetComponent<Text>()!.Alignment);
                    foreach (var part in new[] { key, does })
                    {
                        float half = part.GetComponent<RectTransform>()!.SizeDelta.X / 2;
                        // The distance from the centre plus half the width covers the left and
                        // right edges in one test.
                        Assert.True(MathF.Abs(part.LocalPosition.X) + half <= paper, $"page {page} {row.Name}/{part.Name} off the paper");
                    }
                    // The row's lower edge may reach at most 4 units below the top of the close
                    // button: a button at -400 and 80 high has its top at -360, so -364 still
                    // passes. The row's position is local to its page and the button's to the
                    // panel, so the comparison relies on the two sharing an origin.
                    float bottom = row.LocalPosition.Y - row.GetComponent<RectTransform>()!.SizeDelta.Y / 2;
                    var close = rig.Obj(panel + "CloseButton");
                    Assert.True(bottom >= close.LocalPosition.Y + close.GetComponent<RectTransform>()!.SizeDelta.Y / 2 - 4,
                        $"page {page} {row.Name} runs into the buttons");
                }
            }
            rig.Tap(panel + "CloseButton", 0.3f);
        }
        Check(rtl: false);
        // Switches language within the same session, so the second check also shows that the rows
        // are laid out afresh when the board is opened again.
        rig.Tap(TitleMenu + "LanguageButton", 0.4f);
        rig.Tap(Boards + "LanguageBoard/Panel/ArabicButton", 0.1f);
        rig.Tap(Boards + "LanguageBoard/Panel/CloseButton", 0.3f);
        Check(rtl: true);
        Assert.Empty(rig.UnexpectedErrors);
    }
}
