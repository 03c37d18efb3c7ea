/*
 * Exercises loading, wiping and saving the progress that ApplicationController keeps in static
 * fields, over an in-memory preference store. The constructor gives each test a clean state: class
 * state reset, random source seeded, store installed. A test then puts rows into _prefs or raises
 * progress through the save methods, runs DataLoadProc, and compares both the static arrays and
 * the rows written back. A restart is played by reopening the store, resetting the class state,
 * installing the reopened store and loading again. Without that reset, values left in memory could
 * pass for loaded ones.
 */
using Engine;

namespace Game.Tests.core;

/// <summary>Load, wipe and save-on-change of the game's progress over an in-memory store.</summary>
public class SavedProgressTests
{
    readonly MemoryPreferences _prefs = new();
    /// <summary>
    /// No test hands this world to the controller, yet its log receives the load's complaints and
    /// its headless platform supplies the device language.
    /// </summary>
    readonly World _world = new();
    readonly ApplicationController _app;

    /// <summary>
    /// xUnit makes a new instance for each test, but the progress fields are static and outlive it,
    /// so they are reset here first. The fixed seed makes the random draws repeatable, and build
    /// version 120 is the number the version tests compare with.
    /// </summary>
    public SavedProgressTests()
    {
        ApplicationController.ResetClassState();
        ApplicationController.Rng = new Random(7);
        Preferences.Use(_prefs);
        _app = new ApplicationController { setVersionNo = 120, setBuildNo = 5 };
    }

    [Fact]
    public void FirstLoadGivesDefaultsAndWritesTheRandomAndFixedKeys()
    {
        _app.DataLoadProc();
        Assert.Equal(Const.Sound.SOUND_ON, ApplicationController.soundOn);
        Assert.Equal(1f, ApplicationController.musicVolume);
        Assert.Equal(1f, ApplicationController.effectVolume);
        Assert.Equal(Const.SaveGame.DATA_NASHI, ApplicationController.saveGameOn);
        Assert.All(ApplicationController.itemTBL, s => Assert.Equal(99, s));
        Assert.Equal(120, _prefs.GetInt("VersionNo"));
        // The fallback of -1 lies outside 0 to 2, so a key that was never written fails the range
        // check.
        Assert.InRange(_prefs.GetInt("CurtainHint", -1), 0, 2);
        Assert.Matches("^[1-3]{8}$", _prefs.GetString("KobitoArm"));
        Assert.Equal("200000001004", _prefs.GetString("SeesawBlockPos"));
        // The sound default is set in memory only; a first load does not store it.
        Assert.False(_prefs.HasKey("SoundOn"));
        Assert.False(_prefs.HasUnsavedChanges);
    }

    /// <summary>
    /// The larger of the stored version and the build's 120 wins, in memory and in the store: 150
    /// stays, 110 becomes 120.
    /// </summary>
    [Theory]
    [InlineData(150, 150)] // a newer stored version stays
    [InlineData(110, 120)] // an older one is replaced by the build's
    public void StoredVersionOnlyMovesUp(int stored, int expected)
    {
        _prefs.SetInt("VersionNo", stored);
        _app.DataLoadProc();
        Assert.Equal(expected, ApplicationController.versionNo);
        Assert.Equal(expected, _prefs.GetInt("VersionNo"));
    }

    [Fact]
    public void ProgressSurvivesSaveAndReload()
    {
        _app.DataLoadProc();
        ApplicationController.SaveEventInfoProc(5);
        ApplicationController.SaveEventInfoProc(0);
        ApplicationController.itemInfo[Const.Item.HAMMER] = Const.ItemInfo.DELETE_ITEM;
        ApplicationController.itemInfo[Const.Item.CANDLE] = Const.ItemInfo.SELECT_ITEM;
        ApplicationController.SaveItemInfoProc();
        ApplicationController.itemTBL[0] = Const.Item.CANDLE;
        ApplicationController.SaveItemTBLProc(0);
        // Rows count from 1 and slots from 0, so "Item2" is itemTBL[1], checked below.
        _prefs.SetInt("Item2", 99);
        _prefs.Save();
        // Arms are drawn at random on a first load, so the string is kept to prove that the second
        // load reads the stored arms and does not draw new ones.
        var arms = _prefs.GetString("KobitoArm");

        var reopened = _prefs.Reopen();
        ApplicationController.ResetClassState();
        Preferences.Use(reopened);
        _app.DataLoadProc();

        Assert.True(ApplicationController.eventInfo[5]);
        Assert.True(ApplicationController.eventInfo[0]);
        // Together with the two checks above, a count of two shows that no other flag came up on
        // reload.
        Assert.Equal(2, ApplicationController.eventInfo.Count(e => e));
        Assert.Equal(Const.ItemInfo.DELETE_ITEM, ApplicationController.itemInfo[Const.Item.HAMMER]);
        // ItemInfo holds one character per item, at the index of the item's id; a used-up item is
        // stored as '9'.
        Assert.Equal('9', reopened.GetString("ItemInfo")[Const.Item.HAMMER]);
        Assert.Equal(Const.Item.CANDLE, ApplicationController.itemTBL[0]);
        Assert.Equal(99, ApplicationController.itemTBL[1]);
        Assert.Equal(arms, ApplicationController.SetSaveStringKobitoArmPass());
    }

    [Fact]
    public void RaisingARaisedEventWritesNothing()
    {
        ApplicationController.SaveEventInfoProc(3);
        // Counted after the first raise, so the repeated calls below, including the one naming
        // flag 3 twice, must add nothing.
        int saves = _prefs.SaveCount;
        ApplicationController.SaveEventInfoProc(3);
        ApplicationController.SaveEventInfoProc(3, 3);
        Assert.Equal(saves, _prefs.SaveCount);

        // Flag 3 is already up and flag 4 is new: one new flag is enough for a save, and both
        // flags share that single commit. Characters 3 and 4 then read '1', giving "0001100".
        ApplicationController.SaveEventInfoProc(3, 4);
        Assert.Equal(saves + 1, _prefs.SaveCount);
        Assert.Equal("0001100", _prefs.GetString("EventInfo")[..7]);
        Assert.Equal(100, _prefs.GetString("EventInfo").Length);
    }

    [Fact]
    public void DeleteWipesTheGameButKeepsSettingsAndSnapshot()
    {
        _prefs.SetInt("SoundOn", 0);
        _prefs.SetInt("Language", Const.Language.GERMAN);
        _prefs.SetString("SaveEventInfo", new string('1', 100));
        _app.DataLoadProc();
        ApplicationController.SaveEventInfoProc(53);
        // Slot index 3 is stored under "Item4", the row checked after the wipe.
        ApplicationController.itemTBL[3] = 7; ApplicationController.SaveItemTBLProc(3);
        _prefs.SetInt("SaveGameOn", 1);
        // Changed in memory only, to show that the wipe also resets puzzle values and not just
        // stored rows.
        ApplicationController.shikakeDial3Pass[0] = 9;

        _app.DeleteDataProc();

        Assert.False(_prefs.HasKey("EventInfo"));
        Assert.False(_prefs.HasKey("Item4"));
        Assert.False(_prefs.HasKey("SaveGameOn"));
        Assert.DoesNotContain(true, ApplicationController.eventInfo);
        Assert.Equal(0, ApplicationController.shikakeDial3Pass[0]);
        Assert.Equal("200000001004", _prefs.GetString("SeesawBlockPos")); // flag 53 is down again
        // The fallback of -1 tells a kept 0 from a deleted key.
        Assert.Equal(0, _prefs.GetInt("SoundOn", -1));
        Assert.Equal(Const.Language.GERMAN, _prefs.GetInt("Language"));
        Assert.True(_prefs.HasKey("SaveEventInfo"));
        Assert.False(_prefs.HasUnsavedChanges);
    }

    [Fact]
    public void FirstSeesawLayoutHasTheThirdBlockOnceItsEventIsRaised()
    {
        // 53 zeros, a one and 46 zeros make the full 100 characters, with only flag 53 raised. The
        // layout written then differs from the usual first one in its eleventh character, 3
        // instead of 0.
        _prefs.SetString("EventInfo", new string('0', 53) + "1" + new string('0', 46));
        _app.DataLoadProc();
        Assert.Equal("200000001034", _prefs.GetString("SeesawBlockPos"));
    }

    /// <summary>
    /// A flag of -1 means the case has no event to check. Each case must log an error that names
    /// the damaged key, and the load must still finish.
    /// </summary>
    [Theory]
    [InlineData("EventInfo", "10x1", 0, true)]            // short and a stray character: the rest still loads
    [InlineData("EventInfo", "", 0, false)]
    [InlineData("KobitoArm", "12", -1, false)]            // unusable: new arms are drawn and written
    [InlineData("SeesawBlockPos", "99999999999a", -1, false)]
    public void DamagedStringsLogAndStartAnyway(string key, string value, int flag, bool flagRaised)
    {
        _prefs.SetString(key, value);
        _app.DataLoadProc();
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains(key));
        if (flag >= 0) Assert.Equal(flagRaised, ApplicationController.eventInfo[flag]);
        if (key == "KobitoArm") Assert.Matches("^[1-3]{8}$", _prefs.GetString(key));
        if (key == "SeesawBlockPos") Assert.Equal("200000001004", _prefs.GetString(key));
    }

    /// <summary>
    /// A game in progress: events 1-5 raised, the matches held in slot 1, the hammer used up; each
    /// case damages some rows of it. The healed state keeps all the progress the rows still carry.
    /// </summary>
    public static TheoryData<string, Action<MemoryPreferences>, int[], int[], int> DamagedRows => new()
    {
        // case, damage, first three slots, states of matches / hammer / icicle, log lines
        { "slot holds text", p => p.SetString("Item1", "abc"), [3, 99, 99], [1, 9, 0], 2 },
        { "slot holds a number as text", p => p.SetString("Item1", "3"), [3, 99, 99], [1, 9, 0], 1 },
        { "slot out of range", p => p.SetInt("Item1", 57), [3, 99, 99], [1, 9, 0], 2 },
        { "item in two slots", p => p.SetInt("Item3", 3), [3, 99, 99], [1, 9, 0], 1 },
        { "used-up item still in a slot", p => p.SetInt("Item2", 5), [3, 99, 99], [1, 9, 0], 1 },
        { "item in a slot but never found", p => p.SetInt("Item2", 7), [3, 7, 99], [1, 9, 1], 1 },
        { "held item in no slot", p => p.DeleteKey("Item1"), [3, 99, 99], [1, 9, 0], 1 },
        { "unknown state everywhere", p => p.SetString("ItemInfo", new string('7', 40)), [3, 99, 99], [1, 0, 0], 40 },
        { "saved-game mark missing", p => p.DeleteKey("SaveGameOn"), [3, 99, 99], [1, 9, 0], 1 },
        { "item string cut short", p => p.SetString("ItemInfo", "0001"), [3, 99, 99], [1, 0, 0], 1 },
    };

    /// <summary>
    /// Each case starts from the same sound save, damages it, loads it, and loads it once more
    /// after a restart. With "abc" in Item1, for example, the slot is unreadable, but ItemInfo
    /// still marks item 3 as held, so the matches return to the first slot and two lines are
    /// logged.
    /// </summary>
    [Theory, MemberData(nameof(DamagedRows))]
    public void DamagedRowsAreHealedKeepingTheProgressTheyStillCarry(string damage, Action<MemoryPreferences> apply,
        int[] slots, int[] states, int logLines)
    {
        _prefs.SetInt("SaveGameOn", 1);
        // Index equals flag number: flag 0 is down, 1 to 5 are up, and 94 zeros fill the string to
        // 100.
        _prefs.SetString("EventInfo", "011111" + new string('0', 94));
        // Forty characters, one per item, with '1' (held) at index 3 for the matches. The hammer's
        // '9' is put in by its id on the next line.
        _prefs.SetString("ItemInfo", "000100000" + new string('0', 31));
        var items = _prefs.GetString("ItemInfo").ToCharArray(); items[Const.Item.HAMMER] = '9';
        _prefs.SetString("ItemInfo", new string(items));
        _prefs.SetInt("Item1", Const.Item.MATCH);
        // 99 marks an empty slot; Item1 to Item20 are all present, so an undamaged base gives the
        // load nothing to report.
        for (int k = 2; k <= 20; k++) _prefs.SetInt("Item" + k, 99);
        // The damage goes in after the whole base is written, otherwise the base rows would
        // overwrite it.
        apply(_prefs);
        _prefs.Save();

        _app.DataLoadProc();

        Assert.Equal(slots, ApplicationController.itemTBL.Take(3));
        Assert.Equal(states, new[] { Const.Item.MATCH, Const.Item.HAMMER, Const.Item.TSURARA }.Select(i => ApplicationController.itemInfo[i]));
        // No case touches the event string, so repairing items must not cost any of the five
        // events.
        Assert.Equal(5, ApplicationController.eventInfo.Count(e => e));
        Assert.Equal(Const.SaveGame.DATA_ARI, ApplicationController.saveGameOn);
        // The count is exact, so a repair that logs twice or stays silent fails. With all 40 item
        // states unknown, one line per item gives 40.
        Assert.Equal(logLines, _world.Log.Errors.Count());
        Assert.All(ApplicationController.itemTBL.Where(s => s != 99), s => Assert.Equal(1, ApplicationController.itemTBL.Count(t => t == s)));

        // The repairs were written: the next start finds nothing to put right.
        var reopened = _prefs.Reopen();
        ApplicationController.ResetClassState();
        Preferences.Use(reopened);
        // The same world serves both loads, so the first load's lines must go before the second is
        // checked for silence.
        _world.Log.Clear();
        _app.DataLoadProc();
        Assert.True(_world.Log.Errors.Count() == 0, damage + ": " + string.Join("; ", _world.Log.Errors.Select(e => e.Text)));
        Assert.Equal(slots, ApplicationController.itemTBL.Take(3));
    }

    [Fact]
    public void AHugeDamagedValueIsQuotedShortWithItsLength()
    {
        _prefs.SetString("KobitoArm", new string('x', 10_000_000));
        _app.DataLoadProc();
        // Single also demands that one damaged value gives exactly one log line.
        var line = Assert.Single(_world.Log.Errors).Text;
        Assert.True(line.Length < 400, $"{line.Length} characters");
        Assert.Contains("10000000 characters", line);
    }

    [Fact]
    public void PuzzleSettingsGetTheirSetUpValues()
    {
        // One entry is spoiled first, so the expected 4 at its place shows that the set-up
        // overwrites what was there.
        ApplicationController.shikakeNarabikae5Pass[0] = 0;
        _app.NoSaveGameDataInit();
        Assert.Equal(new[] { 2, 4, 7, 5 }, ApplicationController.shikakeDial4Pass);
        Assert.Equal(new[] { 2, 0, 3, 1 }, ApplicationController.shikakeNarabikae4Pass);
        Assert.Equal(new[] { 4, 2, 0, 1, 3 }, ApplicationController.shikakeNarabikae5Pass);
        Assert.Equal(new[] { 7, 5, 9, 11, 2, 8, 1, 0, 3, 10, 4 }, ApplicationController.shikakePicturePuzzle3x4Pass);
        Assert.Equal(0, _prefs.SaveCount);
    }

    /// <summary>
    /// Unspecified Chinese maps to Simplified, and Dutch falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, Const.Language.JAPANESE)]
    [InlineData(SystemLanguage.Chinese, Const.Language.CHINESE_SIMPLIFIED)]
    [InlineData(SystemLanguage.ChineseTraditional, Const.Language.CHINESE_TRADITIONAL)]
    [InlineData(SystemLanguage.Arabic, Const.Language.ARABIC)]
    [InlineData(SystemLanguage.Dutch, Const.Language.ENGLISH)]
    public void SystemLanguageMapsToALanguageId(SystemLanguage system, int expected) =>
        Assert.Equal(expected, ApplicationController.LanguageFromSystem(system));

    [Fact]
    public void MissingLanguageKeyFollowsTheDeviceLanguage()
    {
        // Must be set before the load, which reads the device language when no Language row is
        // stored.
        _world.HeadlessPlatform!.Language = SystemLanguage.Korean;
        _app.DataLoadProc();
        Assert.Equal(Const.Language.KOREAN, ApplicationController.language);
    }

    // The strings read ahead while the loading dots show are those of the language the start picks.
    [Theory]
    [InlineData(null, SystemLanguage.Korean)]          // nothing stored: the device's
    [InlineData(Const.Language.ARABIC, SystemLanguage.Korean)]
    [InlineData(42, SystemLanguage.Korean)]            // damaged: English
    public void TheLanguageReadAheadIsTheOneTheStartPicks(int? stored, SystemLanguage system)
    {
        if (stored is { } id) _prefs.SetInt(Const.PrefsKey.Language, id);
        _world.HeadlessPlatform!.Language = system;
        // Asked before the load, so the answer cannot lean on a language the load has already set.
        // The two must agree, or the strings read ahead would be those of the wrong language.
        var ahead = ApplicationController.StartLanguageCode();
        _app.DataLoadProc();
        Assert.Equal(Const.Language.Code(ApplicationController.language), ahead);
    }

    /// <summary>
    /// The twelve ids run from 0 to 11; -1 and 12 lie just outside and give English instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(0, "en")] [InlineData(11, "ar")] [InlineData(12, "en")] [InlineData(-1, "en")]
    public void LanguageIdsGiveTheirCodes(int id, string code) => Assert.Equal(code, Const.Language.Code(id));
}
