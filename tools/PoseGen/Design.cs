/*
 * Reads screens.yaml from the design folder into camera records and checks that the pages in
 * hints.yaml point only at screens defined there. Load is the way in: one pass over the screens
 * fills Screens, Entries and a set of known numbers, and the hint and answer pages are then tested
 * against that set, so the screens have to be read first. The static readers below it pick typed
 * values out of YAML mappings, and TourPlan uses several of them on its own files. Content that
 * fails a check raises DesignException, which Main turns into exit code 1.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace PoseGen;

/// <summary>
/// Main prints only the message, so the text itself must name the file and the entry at fault.
/// </summary>
internal sealed class DesignException(string message) : Exception(message);

/// <summary>A screen's camera as the design gives it.</summary>
internal sealed record DesignScreen(int No, string Name, double[] From, double[] At, double? Fov, double? Fov919, double? Fov12);

/// <summary>The parts of the room design the pose sheet is made from.</summary>
internal sealed class Design
{
    public List<DesignScreen> Screens { get; } = new();
    /// <summary>Each screen's entry as written, for the tour plan.</summary>
    public Dictionary<int, YamlMappingNode> Entries { get; } = new();
    /// <summary>
    /// Kept so that TourPlan can open stages.yaml and items.yaml from the same place.
    /// </summary>
    public string Folder { get; private set; } = "";

    public static Design Load(string folder)
    {
        var d = new Design { Folder = folder };
        var seen = new HashSet<int>();
        foreach (var node in Seq(Root(folder, "screens.yaml"), "screens", "screens.yaml"))
        {
            var m = (YamlMappingNode)node;
            int no = Int(m, "no", "screens.yaml");
            string where = $"screens.yaml: screen {no}";
            // Add returns false for a number already in the set, so a repeat stops here before it
            // can replace the first entry.
            if (!seen.Add(no)) throw new DesignException($"{where} is listed twice");
            d.Entries[no] = m;
            if (Child(m, "camera") is not YamlMappingNode cam) throw new DesignException($"{where} has no camera");
            d.Screens.Add(new DesignScreen(no, Str(m, "name") ?? "",
                Vec(cam, "from", where), Vec(cam, "at", where),
                OptNum(cam, "fov", where), OptNum(cam, "fov919", where), OptNum(cam, "fov12", where)));
        }

        // Hint and answer pages point the camera at these screens' poses.
        var hints = Root(folder, "hints.yaml");
        foreach (var key in new[] { "hints", "answers" })
            foreach (var set in Seq(hints, key, "hints.yaml"))
            {
                var m = (YamlMappingNode)set;
                foreach (var page in Child(m, "pages") is YamlSequenceNode pages ? pages.Children : [])
                {
                    // A page is either a list that starts with the screen number or a mapping with
                    // a screen key: [12, 3] and { screen: 12 } both give 12. An empty list gives
                    // null and is rejected below.
                    var screenNode = page switch
                    {
                        YamlSequenceNode l when l.Children.Count > 0 => l.Children[0],
                        YamlMappingNode pm => Child(pm, "screen"),
                        _ => null,
                    };
                    if (screenNode is not YamlScalarNode { Value: { } v } || !int.TryParse(v, out var screen))
                        throw new DesignException($"hints.yaml: {key} {Str(m, "no")}: a page without a screen number");
                    if (!seen.Contains(screen))
                        throw new DesignException($"hints.yaml: {key} {Str(m, "no")}: page screen {screen} has no camera in screens.yaml");
                }
            }
        return d;
    }

    internal static YamlMappingNode Root(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        var stream = new YamlStream();
        using (var r = File.OpenText(path)) stream.Load(r);
        return stream.Documents[0].RootNode as YamlMappingNode ?? throw new DesignException($"{file}: not a mapping");
    }

    internal static IEnumerable<YamlNode> Seq(YamlMappingNode m, string key, string file) =>
        Child(m, key) is YamlSequenceNode s ? s.Children : throw new DesignException($"{file}: no list '{key}'");

    /// <summary>
    /// A new scalar node finds the key because YamlDotNet compares scalar nodes by content, not by
    /// reference.
    /// </summary>
    internal static YamlNode? Child(YamlMappingNode m, string key) =>
        m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    internal static string? Str(YamlMappingNode m, string key) => (Child(m, key) as YamlScalarNode)?.Value;

    internal static int Int(YamlMappingNode m, string key, string where) =>
        int.TryParse(Str(m, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
            : throw new DesignException($"{where}: an entry without a whole number '{key}'");

    static double? OptNum(YamlMappingNode m, string key, string where)
    {
        // An absent key is allowed, and Pose then fills in a default or derived angle; a key with
        // a bad value throws instead of falling back.
        if (Child(m, key) is not { } n) return null;
        if (n is YamlScalarNode { Value: { } v } && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && d < 180)
            return d;
        throw new DesignException($"{where}: camera {key} must be a number of degrees between 0 and 180");
    }

    static double[] Vec(YamlMappingNode m, string key, string where)
    {
        var v = new double[3];
        // The parse writes into v as All walks the three items, so v is complete only when every
        // item passed.
        if (Child(m, key) is YamlSequenceNode { Children.Count: 3 } s
            && Enumerable.Range(0, 3).All(i => s.Children[i] is YamlScalarNode { Value: { } t }
                && double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])))
            return v;
        throw new DesignException($"{where}: camera {key} must be three numbers [x, y, z]");
    }
}
