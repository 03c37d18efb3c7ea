/*
 * Turns the room design's YAML into starting states and expected hints that the tests hold against
 * the game. Of adds up the stages before the wanted one into a Start, and Seed writes that Start
 * into a fresh store by way of ApplicationController's static state, so it changes both.
 * ExpectedHint, Sets and HasAnswer work from the design data and not from the game's own tables,
 * which keeps the comparison independent. Both YAML documents are parsed on first use and then
 * kept.
 */
using Engine;
using System.Reflection;
using Game.Tests.navigation;
using YamlDotNet.Serialization;

namespace Game.Tests.hints;

/// <summary>
/// The room design's stages and hint data, read for the tests: the state at the start of every
/// stage (events of the stages before it raised, their items picked up or used up), and the hint
/// number the design gives for a situation.
/// </summary>
public static class StoryStarts
{
    /// <summary>
    /// Stage counts from 1. Held keeps the order in which the items were picked up, which Seed uses
    /// as the order of the slots; Gone holds the items used up.
    /// </summary>
    public sealed record Start(int Stage, int[] Events, int[] Gone, int[] Held, bool CurtainsOpen, int[] Screens);

    static readonly Lazy<List<Dictionary<object, object>>> StageList = new(() => Load("stages.yaml")["stages"] is List<object> l
        ? l.Cast<Dictionary<object, object>>().ToList() : new());
    static readonly Lazy<Dictionary<object, object>> Hints = new(() => Load("hints.yaml"));

    /// <summary>
    /// The design documents lie beside the content root, under docs/room-design in its parent
    /// directory.
    /// </summary>
    static Dictionary<object, object> Load(string file)
    {
        var path = Path.Combine(Directory.GetParent(GameInfo.ContentRoot())!.FullName, "docs", "room-design", file);
        return new DeserializerBuilder().Build().Deserialize<Dictionary<object, object>>(File.ReadAllText(path));
    }

    public static int Count => StageList.Value.Count;

    /// <summary>
    /// The design names items by the field names of Const.Item, so the number is looked up by
    /// reflection. An unknown name throws, so a misspelt item cannot silently drop out of a start.
    /// </summary>
    static int ItemNo(object name) =>
        (int)(typeof(Const.Item).GetField((string)name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
              ?? throw new InvalidDataException($"no item {name}"));

    /// <summary>
    /// Only the stages before the wanted one count: for stage 3, stages 1 and 2 are added up, and
    /// stage 1 starts with nothing raised or held. The stage's own entry supplies just its screens.
    /// </summary>
    public static Start Of(int stage)
    {
        var events = new SortedSet<int>();
        var held = new List<int>();
        var gone = new SortedSet<int>();
        bool curtains = false;
        foreach (var s in StageList.Value.Take(stage - 1))
        {
            foreach (var e in DesignScreens.Maps(s["events"])) events.Add(DesignScreens.Int(e["no"]));
            // Pick-ups are added before uses are taken off, so an item both found and used up in
            // one stage ends in Gone and not in Held. An item listed as held by several stages
            // keeps its first place.
            foreach (var i in DesignScreens.List(DesignScreens.Get(s, "items_held")).Select(ItemNo)) if (!held.Contains(i)) held.Add(i);
            foreach (var i in DesignScreens.List(DesignScreens.Get(s, "items_used")).Select(ItemNo)) { held.Remove(i); gone.Add(i); }
            if (DesignScreens.Get(s, "curtain") as string == "OPEN") curtains = true;
        }
        var screens = DesignScreens.Ints(StageList.Value[stage - 1]["screens"]).ToArray();
        return new Start(stage, events.ToArray(), gone.ToArray(), held.ToArray(), curtains, screens);
    }

    public static int[] Order => DesignScreens.Ints(Hints.Value["order"]).ToArray();

    /// <summary>The design's answer: the first story step still open, unless the screen has hints of its own.</summary>
    public static int ExpectedHint(int screen, Func<int, bool> raised)
    {
        // When event 0 is raised the story gives hint 0; otherwise it gives the first event in the
        // design's order that is not raised, or 0 when they all are.
        int hint = raised(0) ? 0 : Order.FirstOrDefault(e => !raised(e));
        foreach (var p in DesignScreens.Maps(Hints.Value["priority"]))
        {
            if (DesignScreens.Int(p["screen"]) != screen) continue;
            // Only the first entry for the screen is looked at. If its condition is not raised, or
            // its events all are, the story's hint stands; with events 5 and 6 and only 5 raised,
            // the hint would be 6.
            if (DesignScreens.OptInt(p, "condition") is int c && !raised(c)) break;
            var open = DesignScreens.Ints(p["events"]).Where(e => !raised(e)).ToList();
            if (open.Count > 0) hint = open[0];
            break;
        }
        return hint;
    }

    /// <summary>
    /// Screens has one entry per page in page order, whether the design writes the page as a map
    /// with a screen or as a list that begins with one. Class falls back to HintBase or AnswerBase
    /// where the design names none.
    /// </summary>
    public sealed record SetOf(int No, string Class, int[] Screens, bool Answer);

    /// <summary>The design's hint sets ("hints") or answer sets ("answers").</summary>
    public static IEnumerable<SetOf> Sets(string group) =>
        DesignScreens.Maps(Hints.Value[group]).Select(s => new SetOf(
            DesignScreens.Int(s["no"]),
            DesignScreens.Get(s, "class") as string ?? (group == "hints" ? "HintBase" : "AnswerBase"),
            DesignScreens.List(s["pages"]).Select(p => p is Dictionary<object, object> m ? DesignScreens.Int(m["screen"]) : DesignScreens.Int(((List<object>)p)[0])).ToArray(),
            DesignScreens.Flag(s, "answer")));

    public static bool HasAnswer(int hintNo) =>
        DesignScreens.Maps(Hints.Value["answers"]).Any(a => DesignScreens.Int(a["no"]) == hintNo);

    /// <summary>Writes the saved game of a start into a store, through the game's own save procedures.</summary>
    public static MemoryPreferences Seed(Start start)
    {
        var prefs = new MemoryPreferences();
        // The static state is cleared and the new store put in use before the save procedures run,
        // because they write to whichever store is current.
        ApplicationController.ResetClassState();
        Preferences.Use(prefs);
        prefs.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        foreach (var e in start.Events) ApplicationController.SaveEventInfoProc(e);
        // Everything starts as never picked up; Held is then written after Gone, so an item in
        // both ends up held.
        Array.Fill(ApplicationController.itemInfo, Const.ItemInfo.NO_ITEM);
        foreach (var i in start.Gone) ApplicationController.itemInfo[i] = Const.ItemInfo.DELETE_ITEM;
        foreach (var i in start.Held) ApplicationController.itemInfo[i] = Const.ItemInfo.GET_ITEM;
        ApplicationController.SaveItemInfoProc();
        for (int k = 0; k < ApplicationController.itemTBL.Length; k++)
        {
            // Held items fill the slots from the front and the rest are marked empty. Each slot is
            // saved on its own, the empty ones too.
            ApplicationController.itemTBL[k] = k < start.Held.Length ? start.Held[k] : ItemController.EmptySlot;
            ApplicationController.SaveItemTBLProc(k);
        }
        ApplicationController.InitPuzzleSettings();
        ApplicationController.SetCurtainHint();
        ApplicationController.SetKobitoArmPass();
        ApplicationController.SetInitSeesawBlockPos();
        // Written after the set-up calls, so the start's own curtain state is the one left in the
        // store.
        prefs.SetInt(Const.PrefsKey.CurtainStatus, start.CurtainsOpen ? Const.CurtainStatus.OPEN : Const.CurtainStatus.CLOSE);
        prefs.Save();
        return prefs;
    }
}
