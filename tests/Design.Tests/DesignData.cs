/*
 * Gives the design tests one view of the room design: the constructor finds docs/room-design above
 * the test output and reads its YAML files into untyped maps. The static helpers turn raw values
 * into numbers, lists and flags, and settle what a missing key means. On top of them, Targets,
 * RaisedEvents, StageOfEvent and ItemNumbers derive the links between screens, events, stages and
 * items.
 */
using YamlDotNet.Serialization;

namespace Design.Tests;

/// <summary>The room design's YAML files, loaded once as plain maps and lists.</summary>
public sealed class DesignData
{
    public List<Dictionary<object, object>> Stages { get; }
    public Dictionary<int, Dictionary<object, object>> Screens { get; } = new();
    public List<Dictionary<object, object>> Items { get; }
    public Dictionary<object, object> Hints { get; }
    public List<Dictionary<object, object>> Objects { get; }

    /// <summary>docs/room-design.</summary>
    public string Folder { get; }

    public DesignData()
    {
        var dir = Folder = FindDesignDir();
        Stages = Maps(Load(dir, "stages.yaml")["stages"]);
        foreach (var s in Maps(Load(dir, "screens.yaml")["screens"]))
        {
            var no = Int(s["no"]);
            // The indexer would silently keep the last of two screens with one number, so TryAdd
            // is used to make a duplicate stop the load.
            if (!Screens.TryAdd(no, s))
                throw new InvalidDataException($"screen {no} is listed twice");
        }
        Items = Maps(Load(dir, "items.yaml")["items"]);
        Hints = Load(dir, "hints.yaml");
        Objects = Maps(Load(dir, "objects.yaml")["objects"]);
    }

    static string FindDesignDir()
    {
        // Climbs from the test output towards the drive root and takes the first folder that has
        // docs/room-design, so the tests do not depend on the working directory.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "docs", "room-design");
            if (Directory.Exists(p)) return p;
        }
        throw new DirectoryNotFoundException("docs/room-design not found above the test output");
    }

    /// <summary>
    /// With no typed target, scalars arrive as strings, maps as Dictionary&lt;object, object&gt;
    /// and sequences as List&lt;object&gt;. The casts in the helpers below rely on this.
    /// </summary>
    static Dictionary<object, object> Load(string dir, string file) =>
        new DeserializerBuilder().Build()
            .Deserialize<Dictionary<object, object>>(File.ReadAllText(Path.Combine(dir, file)));

    /// <summary>
    /// A missing value or one that is not a list gives an empty list, so callers can loop without a
    /// check. An element that is not a map throws.
    /// </summary>
    public static List<Dictionary<object, object>> Maps(object? o) =>
        o is List<object> l ? l.Cast<Dictionary<object, object>>().ToList() : new();

    public static List<object> List(object? o) => o as List<object> ?? new();

    /// <summary>
    /// For required values: null or text that is not a number throws.
    /// </summary>
    public static int Int(object o) => int.Parse((string)o);

    public static List<int> Ints(object? o) => List(o).Select(Int).ToList();

    public static object? Get(Dictionary<object, object> m, string key) =>
        m.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// An absent key gives null, and so does a list or map under it; text that is not a number
    /// still throws.
    /// </summary>
    public static int? OptInt(Dictionary<object, object> m, string key) =>
        Get(m, key) is string s ? int.Parse(s) : null;

    public static string? Str(Dictionary<object, object> m, string key) => Get(m, key) as string;

    public static bool Flag(Dictionary<object, object> m, string key) => Str(m, key) == "true";

    public IEnumerable<Dictionary<object, object>> Taps(Dictionary<object, object> screen) => Maps(Get(screen, "taps"));

    public IEnumerable<Dictionary<object, object>> Units(Dictionary<object, object> screen) => Maps(Get(screen, "units"));

    /// <summary>Every screen this screen can lead to, by buttons, taps, rules or code.</summary>
    public IEnumerable<int> Targets(Dictionary<object, object> s)
    {
        // Zero means no screen for these three keys, so it is dropped. The keys further down are
        // yielded as they stand, and the same screen may come up more than once.
        foreach (var k in new[] { "left", "right", "back" })
            if (OptInt(s, k) is int t && t != 0) yield return t;
        foreach (var k in new[] { "go_on", "switch_all", "switch_none", "event_back" })
            if (Get(s, k) is Dictionary<object, object> m && OptInt(m, "screen") is int t) yield return t;
        foreach (var t in Ints(Get(s, "auto"))) yield return t;
        foreach (var u in Units(s))
            if (OptInt(u, "move_screen") is int t) yield return t;
        foreach (var tap in Taps(s))
        {
            if (OptInt(tap, "screen") is int t) yield return t;
            // A rule must name a screen; the indexer throws if it does not.
            foreach (var r in Maps(Get(tap, "rules"))) yield return Int(r["screen"]);
            if (Get(tap, "move") is Dictionary<object, object> mv) yield return Int(mv["screen"]);
        }
    }

    /// <summary>Events raised by the screen data: arrivals, units and item buttons.</summary>
    public IEnumerable<(int Event, int Screen, string Kind)> RaisedEvents()
    {
        // Yields one entry per mention, so an event raised at two screens appears twice. The
        // screen number comes along so that a caller can say where.
        foreach (var (no, s) in Screens)
        {
            foreach (var e in Ints(Get(s, "arrival"))) yield return (e, no, "arrival");
            foreach (var u in Units(s))
                if (OptInt(u, "event") is int e) yield return (e, no, "unit");
            foreach (var tap in Taps(s))
                if (OptInt(tap, "event") is int e) yield return (e, no, "item_button");
        }
    }

    public Dictionary<int, int> StageOfEvent()
    {
        var map = new Dictionary<int, int>();
        // An event listed under two stages ends up with the later one in the file.
        foreach (var st in Stages)
            foreach (var e in Maps(st["events"]))
                map[Int(e["no"])] = Int(st["step"]);
        return map;
    }

    /// <summary>
    /// Throws if two items share a name.
    /// </summary>
    public Dictionary<string, int> ItemNumbers() =>
        Items.ToDictionary(i => (string)i["name"], i => Int(i["no"]));
}
