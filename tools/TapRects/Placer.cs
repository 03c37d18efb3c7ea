using System.Numerics;
using Engine;
using Engine.UI;

namespace TapRects;

/// <summary>A tap area as written in its template: centre and size in template units (origin at the centre, y up).</summary>
public readonly record struct Placed(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => MathF.Abs(p.X - X) <= W / 2 && MathF.Abs(p.Y - Y) <= H / 2;
    public bool Overlaps(Placed o) => MathF.Abs(X - o.X) < (W + o.W) / 2 && MathF.Abs(Y - o.Y) < (H + o.H) / 2;
    public Placed Rounded() => new(MathF.Round(X), MathF.Round(Y), MathF.Round(W), MathF.Round(H));
}

/// <summary>
/// Places tap areas on their objects: each area's centre on the objects' drawn bounds on every
/// screen shape and clear of what the play screen puts over the room there (move buttons, menu,
/// bar, banner); at least a finger wide; areas tappable together shrunk apart where they overlap.
/// </summary>
public sealed class Placer
{
    public const float MinSize = 120f, MaxSize = 420f, MinSqueezed = 56f, CoverMargin = 8f;
    /// <summary>The reference canvas (720 × 1280) the templates are written in.</summary>
    public const float HalfWidth = 360f, HalfHeight = 640f;

    /// <summary>One survey per screen shape, the first the reference (720 × 1280) the templates are written in.</summary>
    readonly List<TapSurvey> _surveys;

    public Placer(List<TapSurvey> surveys) => _surveys = surveys;

    public static Placer ForAllShapes(string contentRoot)
    {
        var surveys = new List<TapSurvey> { new(720, 1280, contentRoot) };
        foreach (var (_, w, h) in TapSurvey.Shapes) surveys.Add(new TapSurvey(w, h, contentRoot));
        return new Placer(surveys);
    }

    public sealed record Result(string Area, Placed Rect, Placed? Bounds, string? Problem);

    public List<Result> Place(int screen, List<Target> targets)
    {
        var perShape = _surveys.Select(s => Measure(s, screen, targets)).ToList();
        var reference = perShape[0];
        var results = new List<Result>();
        var commons = new Dictionary<string, Placed>();
        foreach (var area in reference.Areas)
        {
            var target = targets.FirstOrDefault(t => t.Area == area.Name);
            var current = reference.AreaRects[area.Name];
            if (target == null) { results.Add(new(area.Name, current, null, $"names no objects in {Targets.TablePath}")); continue; }
            Placed? common = null;
            foreach (var m in perShape)
            {
                if (!m.Bounds.TryGetValue(area.Name, out var b) || b == null) { common = null; break; }
                common = common == null ? b : Intersect(common.Value, b.Value);
                if (common == null) break;
            }
            if (common == null) { results.Add(new(area.Name, current, null, "its objects are not in view on every screen shape")); continue; }
            var bounds = reference.Bounds[area.Name]!.Value;
            var centre = FreePoint(common.Value, perShape.SelectMany(m => m.Covers.Select(c => c.Rect)));
            if (centre == null) { results.Add(new(area.Name, current, bounds, "its objects lie under the play screen's buttons, bar or banner")); continue; }
            // Finger-wide at least, no bigger than it can be and stay on the reference canvas.
            var size = new Vector2(
                MathF.Min(Math.Clamp(bounds.W, MinSize, MaxSize), 2 * (HalfWidth - MathF.Abs(centre.Value.X))),
                MathF.Min(Math.Clamp(bounds.H, MinSize, MaxSize), 2 * (HalfHeight - MathF.Abs(centre.Value.Y))));
            var rect = ClearOfButtons(new Placed(centre.Value.X, centre.Value.Y, size.X, size.Y), common.Value,
                perShape.SelectMany(m => m.Covers.Where(c => MoveButtons.Contains(c.Name)).Select(c => c.Rect)),
                perShape.SelectMany(m => m.Covers.Where(c => ItemBar.Contains(c.Name)).Select(c => c.Rect)));
            results.Add(new(area.Name, rect, bounds, null));
            commons[area.Name] = common.Value;
        }
        Separate(results, targets, commons);
        return results.Select(r => r with { Rect = r.Rect.Rounded() }).ToList();
    }

    /// <summary>What one shape shows of a screen, in template units.</summary>
    public sealed record Measured(List<Area> Areas, Dictionary<string, Placed> AreaRects, Dictionary<string, Placed?> Bounds, List<(string Name, Placed Rect)> Covers);

    public static Measured Measure(TapSurvey s, int screen, List<Target> targets)
    {
        s.LookFrom(screen);
        var measured = s.WithTemplate(screen, t =>
        {
            var areas = TapSurvey.Areas(t);
            var rects = areas.ToDictionary(a => a.Name, a => ToTemplate(t, a.Screen));
            var bounds = new Dictionary<string, Placed?>();
            foreach (var group in areas.Select(a => targets.FirstOrDefault(x => x.Area == a.Name)).OfType<Target>().GroupBy(x => x.EventKey))
            {
                s.SetRoom(group.First().Events);
                foreach (var target in group)
                {
                    var objects = target.Objects.Select(s.RoomObject).OfType<SceneObject>().ToList();
                    var drawn = objects.Count == target.Objects.Length ? s.DrawnBounds(objects) : null;
                    bounds[target.Area] = drawn == null ? null : ToTemplate(t, drawn.Value);
                }
            }
            var covers = s.Covers(t).Select(c => (c.Name, ToTemplate(t, c.Screen))).ToList();
            return new Measured(areas, rects, bounds, covers);
        });
        s.SetRoom([]);
        return measured;
    }

    static Placed ToTemplate(SceneObject template, Rect screen)
    {
        var a = TapSurvey.ToTemplate(template, screen.Min);
        var b = TapSurvey.ToTemplate(template, screen.Max);
        return new Placed((a.X + b.X) / 2, (a.Y + b.Y) / 2, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static Placed? Intersect(Placed a, Placed b)
    {
        float x0 = MathF.Max(a.X - a.W / 2, b.X - b.W / 2), x1 = MathF.Min(a.X + a.W / 2, b.X + b.W / 2);
        float y0 = MathF.Max(a.Y - a.H / 2, b.Y - b.H / 2), y1 = MathF.Min(a.Y + a.H / 2, b.Y + b.H / 2);
        return x1 > x0 && y1 > y0 ? new Placed((x0 + x1) / 2, (y0 + y1) / 2, x1 - x0, y1 - y0) : null;
    }

    /// <summary>The play screen's move buttons: an area reaching under one loses the taps there to it.</summary>
    public static readonly string[] MoveButtons = { "LeftButton", "RightButton", "BackButton" };

    /// <summary>The item bar's slots and arrows, which take the taps where an area reaches under them too.</summary>
    public static readonly string[] ItemBar = { "ItemScrollView", "Robj", "Lobj" };

    public static bool TakesTaps(string cover) => MoveButtons.Contains(cover) || ItemBar.Contains(cover);

    /// <summary>
    /// The area with every side that reaches under a move button or the item bar (with a margin) pulled back to stop
    /// short of it, on the axis where that costs least, as long as its centre stays on its objects and
    /// it stays a finger wide (<see cref="MinSize"/>); the side is left where it is otherwise. The bar
    /// runs the width of the screen, so there is no going beside it: the far side comes in as much as
    /// the near one, keeping the centre where it was put, unless that leaves less than a finger.
    /// </summary>
    public static Placed ClearOfButtons(Placed area, Placed bounds, IEnumerable<Placed> buttons, IEnumerable<Placed> bars)
    {
        area = ClearOf(area, bounds, buttons);
        var narrow = new List<Placed>();
        foreach (var raw in bars)
        {
            var b = raw with { H = raw.H + 2 * CoverMargin };
            if (!area.Overlaps(b)) continue;
            float reach = b.Y <= area.Y ? area.Y - (b.Y + b.H / 2) : (b.Y - b.H / 2) - area.Y;
            if (2 * reach >= MinSize) area = area with { H = MathF.Min(area.H, 2 * reach) };
            else narrow.Add(raw);
        }
        // Taking less of the area never brings it under a move button, so they need no second look.
        return ClearOf(area, bounds, narrow);
    }

    static Placed ClearOf(Placed area, Placed bounds, IEnumerable<Placed> buttons)
    {
        // Still a little inside the objects, so the centre stays on them on every shape.
        float bx0 = bounds.X - 0.48f * bounds.W, bx1 = bounds.X + 0.48f * bounds.W;
        float by0 = bounds.Y - 0.48f * bounds.H, by1 = bounds.Y + 0.48f * bounds.H;
        foreach (var raw in buttons)
        {
            var b = raw with { W = raw.W + 2 * CoverMargin, H = raw.H + 2 * CoverMargin };
            if (!area.Overlaps(b)) continue;
            float x0 = area.X - area.W / 2, x1 = area.X + area.W / 2, y0 = area.Y - area.H / 2, y1 = area.Y + area.H / 2;
            var options = new List<Placed>();
            void Try(float nx0, float nx1, float ny0, float ny1)
            {
                var p = new Placed((nx0 + nx1) / 2, (ny0 + ny1) / 2, nx1 - nx0, ny1 - ny0);
                if (p.W < MinSize || p.H < MinSize || MathF.Abs(p.X) + p.W / 2 > HalfWidth || MathF.Abs(p.Y) + p.H / 2 > HalfHeight) return;
                if (p.X < bx0 || p.X > bx1 || p.Y < by0 || p.Y > by1) return;
                options.Add(p);
            }
            // What is left beside the button, reaching further away to stay a finger wide.
            float bl = b.X - b.W / 2, br = b.X + b.W / 2, bb = b.Y - b.H / 2, bt = b.Y + b.H / 2;
            if (b.X >= area.X) Try(MathF.Min(x0, bl - MinSize), MathF.Min(x1, bl), y0, y1);
            if (b.X <= area.X) Try(MathF.Max(x0, br), MathF.Max(x1, br + MinSize), y0, y1);
            if (b.Y >= area.Y) Try(x0, x1, MathF.Min(y0, bb - MinSize), MathF.Min(y1, bb));
            if (b.Y <= area.Y) Try(x0, x1, MathF.Max(y0, bt), MathF.Max(y1, bt + MinSize));
            if (options.Count > 0) area = options.MaxBy(o => o.W * o.H);
        }
        return area;
    }

    /// <summary>The point of the bounds nearest their centre that no cover (with a margin) lies over.</summary>
    static Vector2? FreePoint(Placed bounds, IEnumerable<Placed> covers)
    {
        var grown = covers.Select(c => c with { W = c.W + 2 * CoverMargin, H = c.H + 2 * CoverMargin }).ToList();
        var centre = new Vector2(bounds.X, bounds.Y);
        Vector2? best = null;
        bool bestFits = false;
        const int steps = 20;
        for (int i = 0; i <= steps; i++)
            for (int j = 0; j <= steps; j++)
            {
                // Keep a little inside the bounds, so rounding and small differences between shapes stay on the object.
                var p = new Vector2(bounds.X + bounds.W * 0.9f * (i / (float)steps - 0.5f), bounds.Y + bounds.H * 0.9f * (j / (float)steps - 0.5f));
                if (i == steps / 2 && j == steps / 2) p = centre;
                if (grown.Any(c => c.Contains(p))) continue;
                // Prefer points where a finger-wide area still fits on the reference canvas.
                bool fits = MathF.Abs(p.X) <= HalfWidth - MinSize / 2 && MathF.Abs(p.Y) <= HalfHeight - MinSize / 2;
                if (bestFits && !fits) continue;
                if (fits && !bestFits) { best = p; bestFits = true; continue; }
                if (best == null || Vector2.Distance(p, centre) < Vector2.Distance(best.Value, centre)) best = p;
            }
        return best;
    }

    /// <summary>
    /// Areas that can be tapped at once may overlap, but neither may hold the other's centre, or a
    /// tap on one object would go to the other: the area holding the other's centre is cut back to
    /// stop short of it on the axis on which they lie further apart, and reaches away instead, as
    /// far as its centre can stay on its objects.
    /// </summary>
    static void Separate(List<Result> results, List<Target> targets, Dictionary<string, Placed> common)
    {
        string Group(string area) => targets.FirstOrDefault(t => t.Area == area)?.Group ?? "";
        for (int pass = 0; pass < 20; pass++)
        {
            bool moved = false;
            for (int i = 0; i < results.Count; i++)
                for (int j = i + 1; j < results.Count; j++)
                {
                    if (results[i].Problem != null || results[j].Problem != null) continue;
                    var (a, b) = (results[i].Rect, results[j].Rect);
                    var g = Group(results[i].Area);
                    if (g != "" && g == Group(results[j].Area)) continue;
                    bool aHolds = a.Contains(new Vector2(b.X, b.Y)), bHolds = b.Contains(new Vector2(a.X, a.Y));
                    if (!aHolds && !bHolds) continue;
                    float dx = MathF.Abs(a.X - b.X), dy = MathF.Abs(a.Y - b.Y);
                    bool alongX = dx / (a.W + b.W) >= dy / (a.H + b.H);
                    var cutA = Away(a, b, alongX, common[results[i].Area]);
                    var cutB = Away(b, a, alongX, common[results[j].Area]);
                    float Extent(Placed p) => alongX ? p.W : p.H;
                    // When each holds the other's centre, the one with more room on its objects gives way.
                    bool cutFirst = aHolds && (!bHolds || Extent(cutA) >= Extent(cutB));
                    if (cutFirst) results[i] = results[i] with { Rect = cutA };
                    else results[j] = results[j] with { Rect = cutB };
                    moved = true;
                }
            if (!moved) break;
        }
    }

    /// <summary>How far short of a neighbour's centre an area stops.</summary>
    public const float CentreGap = 16f;

    /// <summary>The area with its near edge short of the other's centre, reaching away from it.</summary>
    static Placed Away(Placed a, Placed other, bool alongX, Placed bounds)
    {
        float c = alongX ? a.X : a.Y, o = alongX ? other.X : other.Y;
        float size = alongX ? a.W : a.H;
        // Well inside the objects, so the centre is on them on every shape and not on their rim.
        float mid = alongX ? bounds.X : bounds.Y, half = 0.35f * (alongX ? bounds.W : bounds.H);
        float lo = mid - half, hi = mid + half;
        float sign = c <= o ? -1 : 1;                       // the side away from the other
        float edge = o + sign * CentreGap;
        float want = MathF.Max(size, MinSize);
        // The centre stays on the objects: edge + sign * size / 2 within [lo, hi].
        float limit = sign < 0 ? 2 * (edge - lo) : 2 * (hi - edge);
        float s2 = Math.Clamp(MathF.Min(want, limit), MinSqueezed, MaxSize);
        float centre = edge + sign * s2 / 2;
        return alongX ? a with { X = centre, W = s2 } : a with { Y = centre, H = s2 };
    }
}
