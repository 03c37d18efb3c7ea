using System.Numerics;
using TapRects;

namespace Game.Tests.navigation;

/// <summary>
/// Every tap area of every screen lies where the player sees what it names: its centre on the
/// room object drawn through the screen's camera pose, on each screen shape, and not under a move
/// button, the menu, the item bar, the banner or another area that can be tapped with it.
/// </summary>
public class TapAreaPlacementTests
{
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (name, w, h) in TapSurvey.Shapes) data.Add(name, w, h);
        return data;
    }

    /// <summary>
    /// Areas that reach a little under the item bar because nothing better fits. On the tallest
    /// shape the floor piece under the fan lies just above the bar: it is too small to move the
    /// area's centre off, it cannot lie further back (it falls straight down from a fan blade), and
    /// the north wall's camera cannot tilt without losing the peg board. The desktop never lays
    /// that shape out (a window so tall shows the game in a 1:2 band); the taps there go to the bar.
    /// </summary>
    readonly HashSet<(string Shape, int Screen, string Area)> UnderTheItemBar = [("9:19.5", 100, "FloorPiece")];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachAreasCentreIsOnItsObjectAndClearOfThePlayScreensButtons(string shape, int width, int height)
    {
        var content = GameInfo.ContentRoot();
        var targets = Targets.Load(Targets.RepoRoot(content));
        var survey = new TapSurvey(width, height, content);
        var faults = new List<string>();
        int checkedAreas = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(content, "Screen"), "Screen*.yaml"))
        {
            int screen = int.Parse(Path.GetFileNameWithoutExtension(file)["Screen".Length..]);
            var own = targets.Where(t => t.Screen == screen).ToList();
            var m = Placer.Measure(survey, screen, own);
            foreach (var area in m.Areas)
            {
                string where = $"{shape} Screen{screen}/{area.Name}";
                var target = own.FirstOrDefault(t => t.Area == area.Name);
                if (target == null) { faults.Add($"{where}: names no room object; add it to {Targets.TablePath}"); continue; }
                var missing = target.Objects.Where(o => survey.RoomObject(o) == null).ToList();
                if (missing.Count > 0) { faults.Add($"{where}: no room object {string.Join(", ", missing)}"); continue; }
                var rect = m.AreaRects[area.Name];
                var centre = new Vector2(rect.X, rect.Y);
                checkedAreas++;
                if (m.Bounds[area.Name] is not { } drawn) faults.Add($"{where}: {string.Join(", ", target.Objects)} not in view");
                else if (!drawn.Contains(centre)) faults.Add($"{where}: centre {centre} is off {string.Join(", ", target.Objects)}, drawn at {drawn}");
                foreach (var (name, cover) in m.Covers.Where(c => c.Rect.Contains(centre)))
                    faults.Add($"{where}: centre {centre} is under the play screen's {name}");
                // A move button or the item bar is drawn over the area and takes every tap where they meet.
                foreach (var (name, cover) in m.Covers.Where(c => Placer.TakesTaps(c.Name) && c.Rect.Overlaps(rect)))
                {
                    if (Placer.ItemBar.Contains(name) && UnderTheItemBar.Remove((shape, screen, area.Name))) continue;
                    faults.Add($"{where}: {rect} reaches under the {name} at {cover}");
                }
                foreach (var other in m.Areas.Where(o => o.Name != area.Name))
                {
                    var group = own.FirstOrDefault(t => t.Area == other.Name)?.Group ?? "";
                    if (group != "" && group == target.Group) continue;
                    if (m.AreaRects[other.Name].Contains(centre)) faults.Add($"{where}: centre {centre} is inside {other.Name}");
                }
            }
        }
        Assert.True(checkedAreas > 50, $"only {checkedAreas} areas were found to check");
        foreach (var (s, screen, area) in UnderTheItemBar.Where(u => u.Shape == shape))
            faults.Add($"{s} Screen{screen}/{area} is clear of the item bar now: take it off the list of areas allowed under it");
        Assert.True(faults.Count == 0, "Run tools/TapRects to place the areas again:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void TheTemplatesHoldTheAreasWhereTheToolPlacesThem()
    {
        // What `TapRects --check` does: a camera pose or a room object that moved since the areas
        // were written leaves them where the tool would no longer put them.
        var content = GameInfo.ContentRoot();
        var targets = Targets.Load(Targets.RepoRoot(content));
        var faults = new List<string>();
        foreach (var p in TemplateRects.PlaceAll(Placer.ForAllShapes(content), content, targets, TemplateRects.AllScreens(content)))
        {
            foreach (var r in p.Problems) faults.Add($"Screen{p.Screen}/{r.Area}: {r.Problem}");
            if (!p.Stale) continue;
            faults.Add($"Screen{p.Screen}: the tool puts {string.Join("; ", p.Results.Where(r => r.Problem == null).Select(r => $"{r.Area} at {r.Rect}"))}");
        }
        Assert.True(faults.Count == 0, "Run tools/TapRects to place the areas again:\n" + string.Join("\n", faults));
    }
}
