using YamlDotNet.RepresentationModel;

namespace TapRects;

/// <summary>
/// What one tap area names: room objects (paths below the room controller); for areas never
/// tappable together, a shared group; and the events raised by the time the area can be tapped
/// (the room is set up with them first, so a ladder let down stands where it will be).
/// </summary>
public sealed record Target(int Screen, string Area, string[] Objects, string Group, int[] Events)
{
    public string EventKey => string.Join(",", Events);
}

/// <summary>The table of tap targets, docs/room-design/tap-targets.yaml.</summary>
public static class Targets
{
    public const string TablePath = "docs/room-design/tap-targets.yaml";

    public static string RepoRoot(string contentRoot) => Path.GetFullPath(Path.Combine(contentRoot, ".."));

    public static List<Target> Load(string repoRoot)
    {
        var file = Path.Combine(repoRoot, TablePath);
        var yaml = new YamlStream();
        using (var reader = new StreamReader(file)) yaml.Load(reader);
        var list = new List<Target>();
        if (yaml.Documents.Count == 0) return list;
        foreach (var (screenKey, areasNode) in ((YamlMappingNode)yaml.Documents[0].RootNode).Children)
        {
            int screen = int.Parse(((YamlScalarNode)screenKey).Value!);
            foreach (var (areaKey, value) in ((YamlMappingNode)areasNode).Children)
            {
                string area = ((YamlScalarNode)areaKey).Value!;
                string group = "";
                int[] events = [];
                var objects = value switch
                {
                    YamlScalarNode s => new[] { s.Value! },
                    YamlSequenceNode q => Strings(q),
                    YamlMappingNode m => Objects(m, out group, out events),
                    _ => throw new FormatException($"{file}: {screen}/{area} names no objects"),
                };
                list.Add(new Target(screen, area, objects, group, events));
            }
        }
        return list;
    }

    static string[] Strings(YamlNode node) => node is YamlSequenceNode q
        ? q.Children.Select(c => ((YamlScalarNode)c).Value!).ToArray()
        : new[] { ((YamlScalarNode)node).Value! };

    static string[] Objects(YamlMappingNode m, out string group, out int[] events)
    {
        group = m.Children.TryGetValue(new YamlScalarNode("group"), out var g) ? ((YamlScalarNode)g).Value ?? "" : "";
        events = m.Children.TryGetValue(new YamlScalarNode("events"), out var e) ? Strings(e).Select(int.Parse).ToArray() : [];
        return Strings(m.Children[new YamlScalarNode("objects")]);
    }
}
