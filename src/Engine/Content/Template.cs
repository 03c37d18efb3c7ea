using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>A parsed, validated object-tree template ("Screen/Screen100").</summary>
public sealed class Template
{
    public string Path { get; }
    public TemplateNode Root { get; }

    internal Template(string path, TemplateNode root) { Path = path; Root = root; }
    public override string ToString() => $"Template({Path})";
}

/// <summary>
/// One object of a template: its own settings, components and children. An included template
/// ("include: Path") appears as a node whose components and children are those of the included
/// root, with its own name and pose overrides.
/// </summary>
public sealed class TemplateNode
{
    public string Name { get; internal set; } = "";
    public string Tag { get; internal set; } = "Untagged";
    public int Layer { get; internal set; }
    public bool Active { get; internal set; } = true;
    public Vector3 Position { get; internal set; }
    /// <summary>Local rotation as Euler degrees.</summary>
    public Vector3 Rotation { get; internal set; }
    public Vector3 Scale { get; internal set; } = Vector3.One;
    public IReadOnlyList<TemplateNode> Children { get; internal set; } = Array.Empty<TemplateNode>();
    public IReadOnlyList<ComponentTemplate> Components { get; internal set; } = Array.Empty<ComponentTemplate>();
    /// <summary>
    /// Field settings an include lays over its root's components, bound after the template's own
    /// (one per component type named); empty for objects written in place.
    /// </summary>
    public IReadOnlyList<ComponentTemplate> Overrides { get; internal set; } = Array.Empty<ComponentTemplate>();
    /// <summary>The template this node includes, or null for an object written in place.</summary>
    public Template? Included { get; internal set; }
    public string File { get; internal set; } = "";
    public int Line { get; internal set; }

    /// <summary>References of the components below resolve from the nearest node that starts a template.</summary>
    internal bool StartsTemplate { get; set; }

    internal TemplateNode? FindChild(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            TemplateNode? next = null;
            foreach (var ch in cur.Children) if (ch.Name == part) { next = ch; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }
}

/// <summary>A component of a template node: its type and the authored field values.</summary>
public sealed class ComponentTemplate
{
    public Type Type { get; }
    public string File { get; }
    public int Line { get; }
    /// <summary>The authored field names, in file order.</summary>
    public IEnumerable<string> FieldNames => Fields.Children.Keys.OfType<YamlScalarNode>().Select(k => k.Value!).Where(k => k != "type");
    internal YamlMappingNode Fields { get; }

    internal ComponentTemplate(Type type, string file, int line, YamlMappingNode fields)
    {
        Type = type; File = file; Line = line; Fields = fields;
    }
}

/// <summary>A parsed scene: its root objects in order.</summary>
public sealed class SceneTemplate
{
    public string Name { get; }
    public IReadOnlyList<TemplateNode> Roots { get; }

    internal SceneTemplate(string name, IReadOnlyList<TemplateNode> roots) { Name = name; Roots = roots; }
}
