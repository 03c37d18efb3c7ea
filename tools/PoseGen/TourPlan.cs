using System.Text;
using YamlDotNet.RepresentationModel;
using static PoseGen.Design;

namespace PoseGen;

/// <summary>
/// The story state in which the player first sees each screen, from the design's stages, so the
/// tour shows a drawer open, the cake out of its box or the wall slid apart where a screen is
/// only reached after that. A screen first listed in stage N gets every event of the stages
/// before N, and of stage N: the events raised before the first one raised on that screen (with
/// its arrival events), or, when it raises none, those raised on the screens listed before it.
/// Items whose finding event is raised count as picked up; the curtains are open from the stage
/// that opens them. Screens no stage lists take the state of the first screen leading to them
/// (with the event of the rule or switch that does); the clear view has every event raised.
/// </summary>
internal static class TourPlan
{
    public const string File = "tools/PoseGen/tour-plan.txt";

    sealed record State(SortedSet<int> Events, bool CurtainsOpen, bool DoorOpen = false)
    {
        public string Key => string.Join(",", Events) + (CurtainsOpen ? ";open" : "") + (DoorOpen ? ";door" : "");
    }

    sealed record Stage(List<int> Screens, List<(int No, int? Screen, string Kind)> Events, bool OpensCurtains);

    public static string Write(Design design)
    {
        var stages = Seq(Root(design.Folder, "stages.yaml"), "stages", "stages.yaml").Cast<YamlMappingNode>().Select(ReadStage).ToList();
        var found = new Dictionary<int, int>(); // finding event -> item number
        foreach (var item in Seq(Root(design.Folder, "items.yaml"), "items", "items.yaml").Cast<YamlMappingNode>())
            if (Child(item, "found") is YamlMappingNode f && Str(f, "event") is { } e)
                found[int.Parse(e)] = Int(item, "no", "items.yaml");

        var states = new Dictionary<int, State>();
        var before = new SortedSet<int>();
        bool open = false;
        foreach (var st in stages)
        {
            for (int i = 0; i < st.Screens.Count; i++)
            {
                int s = st.Screens[i];
                if (states.ContainsKey(s) || !design.Entries.ContainsKey(s)) continue;
                var ev = new SortedSet<int>(before);
                int firstHere = st.Events.FindIndex(e => e.Screen == s);
                if (firstHere >= 0)
                {
                    foreach (var e in st.Events.Take(firstHere)) ev.Add(e.No);
                    foreach (var e in st.Events.Where(e => e.Screen == s && e.Kind == "arrival")) ev.Add(e.No);
                }
                else
                {
                    var earlier = st.Screens.Take(i).ToHashSet();
                    foreach (var e in st.Events.Where(e => e.Screen is not int at || earlier.Contains(at) || !st.Screens.Contains(at)))
                        ev.Add(e.No);
                }
                states[s] = new State(ev, open || (st.OpensCurtains && i > 0));
            }
            foreach (var e in st.Events) before.Add(e.No);
            open |= st.OpensCurtains;
        }

        // Screens no stage lists: the state of a screen that leads there, in design order.
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var (no, entry) in design.Entries)
            {
                if (states.ContainsKey(no)) continue;
                foreach (var (from, extra) in Sources(design, no))
                {
                    if (!states.TryGetValue(from, out var st)) continue;
                    states[no] = st with { Events = new SortedSet<int>(st.Events.Concat(extra)) };
                    grew = true;
                    break;
                }
            }
        }
        var all = new SortedSet<int>(before) { 0 };
        states[1] = new State(new SortedSet<int>(), false);
        // The clear view looks out through the door the escape has swung open.
        states[9] = new State(all, true, DoorOpen: true);
        var missing = design.Entries.Keys.Where(n => !states.ContainsKey(n)).ToList();
        if (missing.Count > 0) throw new DesignException("tour plan: no state for screens " + string.Join(", ", missing));

        var sb = new StringBuilder();
        sb.Append("""
            # Written by tools/PoseGen from docs/room-design/stages.yaml, items.yaml and screens.yaml: the
            # story state in which each screen is first seen, for scripts/tour.sh. Each line: the screens,
            # then the viewer's --state (events=raised flags;items=picked-up item numbers;curtains=open;door=open, with
            # runs of numbers written first-last) or -.

            """);
        foreach (var group in states.GroupBy(kv => kv.Value.Key).OrderBy(g => g.Value().Events.Count).ThenBy(g => g.Min(kv => kv.Key)))
        {
            var st = group.First().Value;
            var parts = new List<string>();
            if (st.Events.Count > 0) parts.Add("events=" + Runs(st.Events));
            var items = st.Events.Where(found.ContainsKey).Select(e => found[e]).Order().ToList();
            if (items.Count > 0) parts.Add("items=" + Runs(items));
            if (st.CurtainsOpen) parts.Add("curtains=open");
            if (st.DoorOpen) parts.Add("door=open");
            sb.Append(string.Join(",", group.Select(kv => kv.Key).Order()))
              .Append(' ').Append(parts.Count > 0 ? string.Join(";", parts) : "-").Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Numbers in order with runs written as first-last: 1-9,79.</summary>
    static string Runs(IEnumerable<int> numbers)
    {
        var l = numbers.Order().ToList();
        var parts = new List<string>();
        for (int i = 0; i < l.Count;)
        {
            int j = i;
            while (j + 1 < l.Count && l[j + 1] == l[j] + 1) j++;
            parts.Add(j > i ? $"{l[i]}-{l[j]}" : $"{l[i]}");
            i = j + 1;
        }
        return string.Join(",", parts);
    }

    static State Value<T>(this IGrouping<T, KeyValuePair<int, State>> g) => g.First().Value;

    static Stage ReadStage(YamlMappingNode m)
    {
        var screens = Child(m, "screens") is YamlSequenceNode s ? s.Children.Select(n => int.Parse(((YamlScalarNode)n).Value!)).ToList() : new();
        var events = new List<(int, int?, string)>();
        foreach (var e in Child(m, "events") is YamlSequenceNode l ? l.Children.Cast<YamlMappingNode>() : [])
            events.Add((Int(e, "no", "stages.yaml"), Str(e, "screen") is { } sc ? int.Parse(sc) : null, Str(e, "kind") ?? ""));
        return new Stage(screens, events, Str(m, "curtain") == "OPEN");
    }

    /// <summary>Screens leading to <paramref name="target"/>, each with the events that make them lead there.</summary>
    static IEnumerable<(int From, int[] Events)> Sources(Design design, int target)
    {
        static int? N(YamlNode? n) => n is YamlScalarNode { Value: { } v } && int.TryParse(v, out var i) ? i : null;
        static int[] Ns(YamlNode? n) => n is YamlSequenceNode s ? s.Children.Select(N).OfType<int>().ToArray() : [];
        foreach (var (no, m) in design.Entries)
        {
            foreach (var key in new[] { "left", "right", "back" })
                if (N(Child(m, key)) == target) yield return (no, []);
            foreach (var key in new[] { "go_on", "switch_none" })
                if (Child(m, key) is YamlMappingNode g && N(Child(g, "screen")) == target) yield return (no, []);
            if (Child(m, "switch_all") is YamlMappingNode sw && N(Child(sw, "screen")) == target) yield return (no, Ns(Child(sw, "events")));
            if (Ns(Child(m, "auto")).Contains(target)) yield return (no, []);
            foreach (var tap in Child(m, "taps") is YamlSequenceNode taps ? taps.Children.OfType<YamlMappingNode>() : [])
            {
                if (N(Child(tap, "screen")) == target) yield return (no, []);
                foreach (var rule in Child(tap, "rules") is YamlSequenceNode rs ? rs.Children.OfType<YamlMappingNode>() : [])
                    if (N(Child(rule, "screen")) == target && N(Child(rule, "event")) is int ev) yield return (no, [ev]);
            }
        }
    }
}
