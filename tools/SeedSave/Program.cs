using Engine;
using Game;

// Writes a saved game in a given story state into a preferences store file, through the game's
// own save procedures, so a tour or a player can continue from the middle of the story.
//   SeedSave FILE [events=1-4] [gone=1,2] [held=3] [curtain=0] [curtains=open] [arms=12312312]
// events: raised event flags; gone: items used up; held: items in the bar, in this order;
// curtain: which of the three curtain prints this game has (random when not given);
// curtains: drawn back or not (drawn back when not given and event 16 is raised: the window latch is
// only reached through the open curtains);
// arms: the kobito's secret arm poses, eight digits 1-3 (kobito 1 left, right, kobito 2 ...; random when not given).
// The file is replaced. Settings (sound, language) are left to their defaults.
if (args.Length < 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: SeedSave FILE [events=LIST] [gone=LIST] [held=LIST] [curtain=0|1|2] [curtains=open|closed] [arms=DIGITS]   (LIST: 1-4,9)");
    return 2;
}
var path = Path.GetFullPath(args[0]);
int[] events = [], gone = [], held = [];
int curtain = -1;
string? arms = null;
bool? curtainsOpen = null;
foreach (var a in args.Skip(1))
{
    var (key, list) = (a.Split('=', 2)[0], a.Contains('=') ? a.Split('=', 2)[1] : "");
    if (key == "curtains")
    {
        if (list is not ("open" or "closed")) { Console.Error.WriteLine($"SeedSave: \"{a}\" is not curtains=open or curtains=closed"); return 2; }
        curtainsOpen = list == "open";
        continue;
    }
    if (key == "arms")
    {
        if (list.Length != 8 || list.Any(c => c is < '1' or > '3')) { Console.Error.WriteLine($"SeedSave: \"{a}\" is not eight digits 1-3"); return 2; }
        arms = list;
        continue;
    }
    int[] values;
    try { values = ParseList(list); }
    catch (FormatException) { Console.Error.WriteLine($"SeedSave: \"{a}\" is not a list of numbers"); return 2; }
    switch (key)
    {
        case "events" when values.All(v => v is >= 0 and < Const.Event.Count): events = values; break;
        case "gone" when values.All(v => v is >= 0 and < Const.Item.Count): gone = values; break;
        case "held" when values.All(v => v is >= 0 and < Const.Item.Count) && values.Length <= ApplicationController.itemTBL.Length: held = values; break;
        case "curtain" when values is [>= 0 and <= 2]: curtain = values[0]; break;
        default: Console.Error.WriteLine($"SeedSave: unknown or out-of-range \"{a}\""); return 2;
    }
}

foreach (var f in new[] { "", "-journal", "-wal", "-shm" }) File.Delete(path + f);
using var store = new SqlitePreferences(path);
Preferences.Use(store);

store.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
Array.Clear(ApplicationController.eventInfo);
foreach (var e in events) ApplicationController.SaveEventInfoProc(e);
Array.Fill(ApplicationController.itemInfo, Const.ItemInfo.NO_ITEM);
foreach (var i in gone) ApplicationController.itemInfo[i] = Const.ItemInfo.DELETE_ITEM;
foreach (var i in held) ApplicationController.itemInfo[i] = Const.ItemInfo.GET_ITEM;
ApplicationController.SaveItemInfoProc();
for (int k = 0; k < ApplicationController.itemTBL.Length; k++)
{
    ApplicationController.itemTBL[k] = k < held.Length ? held[k] : 99;
    ApplicationController.SaveItemTBLProc(k);
}
ApplicationController.InitPuzzleSettings();
ApplicationController.SetCurtainHint();
if (curtain >= 0) store.SetInt(Const.PrefsKey.CurtainHint, curtain);
store.SetInt(Const.PrefsKey.CurtainStatus, (curtainsOpen ?? events.Contains(16)) ? Const.CurtainStatus.OPEN : Const.CurtainStatus.CLOSE);
ApplicationController.SetKobitoArmPass();
if (arms != null) store.SetString(Const.PrefsKey.KobitoArm, arms);
ApplicationController.SetInitSeesawBlockPos();
store.Save();
Console.WriteLine($"SeedSave: {path}: events {string.Join(",", events)}; gone {string.Join(",", gone)}; held {string.Join(",", held)}");
return 0;

static int[] ParseList(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries).SelectMany(part =>
{
    var ends = part.Split('-');
    int from = int.Parse(ends[0]), to = int.Parse(ends[^1]);
    if (ends.Length > 2 || to < from) throw new FormatException();
    return Enumerable.Range(from, to - from + 1);
}).ToArray();
