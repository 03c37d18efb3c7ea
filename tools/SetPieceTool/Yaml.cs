using System.Globalization;
using System.Numerics;
using System.Text;

namespace SetPieceTool;

/// <summary>One component of a template node: its type and fields, each already written as YAML.</summary>
sealed class Comp(string type)
{
    public string Type { get; } = type;
    public List<(string Key, string Value)> Fields { get; } = new();
    public Comp F(string key, string value) { Fields.Add((key, value)); return this; }
    public Comp F(string key, float value) => F(key, Y.Num(value));
    public Comp F(string key, int value) => F(key, value.ToString(CultureInfo.InvariantCulture));
    public Comp F(string key, bool value) => F(key, value ? "true" : "false");
}

/// <summary>A scene object of a template: pose, tag, state, components, children.</summary>
sealed class Node(string name)
{
    public string Name { get; set; } = name;
    public string? Tag { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public string? Comment { get; set; }
    public List<Comp> Components { get; } = new();
    public List<Node> Children { get; } = new();

    public Node Add(params Node[] children) { Children.AddRange(children); return this; }
    public Node With(Comp c) { Components.Add(c); return this; }
    public Node Hidden() { Active = false; return this; }
    public Node Tagged(string tag) { Tag = tag; return this; }
    public Node Note(string comment) { Comment = comment; return this; }

    /// <summary>Every renderer of this node and its children, visible or not.</summary>
    public int RendererCount => Components.Count(c => c.Type == "MeshRenderer") + Children.Sum(c => c.RendererCount);

    /// <summary>Renderers drawn when the template is shown as authored (inactive branches skipped).</summary>
    public int ActiveRendererCount => !Active ? 0 : Components.Count(c => c.Type == "MeshRenderer") + Children.Sum(c => c.ActiveRendererCount);

    public Node? Find(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/'))
        {
            cur = cur.Children.FirstOrDefault(c => c.Name == part);
            if (cur == null) return null;
        }
        return cur;
    }

    public string ToYaml(string header)
    {
        var sb = new StringBuilder();
        foreach (var line in header.Split('\n')) sb.Append("# ").Append(line).Append('\n');
        if (Comment != null) sb.Append("# ").Append(char.ToUpperInvariant(Comment[0])).Append(Comment[1..]).Append(".\n");
        Write(sb, 0, true);
        return sb.ToString();
    }

    void Write(StringBuilder sb, int indent, bool root)
    {
        string pad = new(' ', indent);
        string first = root ? "" : new string(' ', indent - 2) + "- ";
        if (Comment != null && !root) sb.Append(new string(' ', indent - 2)).Append("# ").Append(Comment).Append('\n');
        sb.Append(first).Append("name: ").Append(Y.Str(Name)).Append('\n');
        if (Tag != null) sb.Append(pad).Append("tag: ").Append(Y.Str(Tag)).Append('\n');
        if (!Active) sb.Append(pad).Append("active: false\n");
        if (Position != Vector3.Zero) sb.Append(pad).Append("position: ").Append(Y.Vec(Position)).Append('\n');
        if (Rotation != Vector3.Zero) sb.Append(pad).Append("rotation: ").Append(Y.Vec(Rotation)).Append('\n');
        if (Scale != Vector3.One) sb.Append(pad).Append("scale: ").Append(Y.Vec(Scale)).Append('\n');
        if (Components.Count > 0)
        {
            sb.Append(pad).Append("components:\n");
            foreach (var c in Components)
            {
                sb.Append(pad).Append("  - type: ").Append(c.Type).Append('\n');
                foreach (var (k, v) in c.Fields) sb.Append(pad).Append("    ").Append(k).Append(": ").Append(v).Append('\n');
            }
        }
        if (Children.Count > 0)
        {
            sb.Append(pad).Append("children:\n");
            foreach (var c in Children) c.Write(sb, indent + 4, false);
        }
    }
}

/// <summary>YAML scalars as content reads them.</summary>
static class Y
{
    public static string Num(float v)
    {
        var r = MathF.Round(v, 5);
        if (r == 0) r = 0; // no "-0"
        return r.ToString("0.#####", CultureInfo.InvariantCulture);
    }

    public static string Vec(Vector3 v) => $"[{Num(v.X)}, {Num(v.Y)}, {Num(v.Z)}]";

    public static string Str(string s) =>
        s.All(ch => char.IsLetterOrDigit(ch) || ch == '_') && !char.IsDigit(s[0]) && s is not ("true" or "false" or "null" or "yes" or "no")
            ? s : "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    public static string Asset(string path) => $"{{ asset: \"{path}\" }}";
    public static string Ref(string path) => $"{{ ref: \"{path}\" }}";
}
