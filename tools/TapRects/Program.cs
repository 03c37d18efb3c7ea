using System.Globalization;
using Engine;
using Game;
using TapRects;

// Places every screen template's tap areas on the room objects they name (docs/room-design/tap-targets.yaml).
//   dotnet run --project tools/TapRects [-- screen ...]          write the rectangles into content/Screen
//   dotnet run --project tools/TapRects -- --check [screen ...]  exit 1 when a template is not as placed
//   dotnet run --project tools/TapRects -- --draw DIR [screen ...] outline areas over DIR/pose_NNN.png (scripts/tour.sh)
//   dotnet run --project tools/TapRects -- --find WORD           room objects with a renderer whose path has WORD
//   dotnet run --project tools/TapRects -- --controls [screen ...] where the room locks' on-screen controls go
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var content = GameInfo.ContentRoot();
var repo = Targets.RepoRoot(content);
var argv = args.ToList();

if (argv is ["--find", var word])
{
    var s = new TapSurvey(720, 1280, content);
    foreach (var r in s.World.FindWithTag("RoomController")!.GetComponentsInChildren<MeshRenderer>(true))
        if (r.Object.Path.Contains(word, StringComparison.OrdinalIgnoreCase)) Console.WriteLine(r.Object.Path);
    return 0;
}

if (argv.Count > 0 && argv[0] == "--controls")
{
    var nos = argv.Count > 1 ? argv.Skip(1).Select(int.Parse) : ControlRects.Controls.Keys.Order();
    Console.Write(ControlRects.Report(repo, nos));
    return 0;
}

if (argv is ["--shapes", var one])
{
    // Where the objects and covers of one screen lie on each shape, in template units.
    int no = int.Parse(one);
    var table = Targets.Load(repo).Where(t => t.Screen == no).ToList();
    foreach (var (name, w, h) in TapSurvey.Shapes.Prepend(("ref", 720, 1280)))
    {
        var m = Placer.Measure(new TapSurvey(w, h, content), no, table);
        foreach (var a in m.Areas) Console.WriteLine($"{name,-7} {a.Name,-16} area {m.AreaRects[a.Name]} drawn {m.Bounds.GetValueOrDefault(a.Name)}");
        foreach (var c in m.Covers) Console.WriteLine($"{name,-7} cover {c}");
    }
    return 0;
}

bool check = argv.Remove("--check");
string? drawDir = null;
int d = argv.IndexOf("--draw");
if (d >= 0)
{
    if (d + 1 >= argv.Count) { Console.Error.WriteLine("--draw needs a folder of pose shots"); return 2; }
    drawDir = argv[d + 1];
    argv.RemoveRange(d, 2);
}
if (argv.Any(a => !int.TryParse(a, out _))) { Console.Error.WriteLine("usage: TapRects [--check | --draw DIR | --find WORD] [screen ...]"); return 2; }

var targets = Targets.Load(repo);
var screens = argv.Count > 0 ? argv.Select(int.Parse).ToList() : TemplateRects.AllScreens(content);

if (drawDir != null)
{
    // What the templates say now, over the shots.
    var survey = new TapSurvey(720, 1280, content);
    foreach (var screen in screens)
    {
        var shot = Path.Combine(drawDir, $"pose_{screen:000}.png");
        if (!File.Exists(shot)) continue;
        var m = Placer.Measure(survey, screen, targets.Where(t => t.Screen == screen).ToList());
        Draw.Outline(shot, Path.Combine(drawDir, $"areas_{screen:000}.png"),
            m.Areas.Select(a => new Placer.Result(a.Name, m.AreaRects[a.Name], m.Bounds.GetValueOrDefault(a.Name), null)));
    }
    return 0;
}

var placer = Placer.ForAllShapes(content);
int problems = 0, stale = 0;
foreach (var p in TemplateRects.PlaceAll(placer, content, targets, screens))
{
    foreach (var r in p.Results)
    {
        if (r.Problem != null) { Console.Error.WriteLine($"Screen{p.Screen}/{r.Area}: {r.Problem}"); problems++; continue; }
        Console.WriteLine($"Screen{p.Screen,-4} {r.Area,-17} AnchoredPosition [{r.Rect.X}, {r.Rect.Y}] SizeDelta [{r.Rect.W}, {r.Rect.H}]");
    }
    if (!p.Stale) continue;
    if (check) { Console.Error.WriteLine($"Screen{p.Screen}: the tap areas are not where this tool puts them"); stale++; }
    else File.WriteAllText(p.File, p.Updated);
}
return problems > 0 || stale > 0 ? 1 : 0;
