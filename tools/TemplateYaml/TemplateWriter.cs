/*
 * Turns a tree of Entry nodes into YAML text with "\n" line ends. A caller fills the entries and
 * their components, then passes the root and some header lines to Block or Compact; each starts a
 * StringBuilder, writes the header as comments and walks the tree depth first through its own
 * recursive helper. Names, keys and values are appended as they stand, so they must already be
 * valid YAML, for instance made with Y.
 */
using System.Text;

namespace TemplateYaml;

/// <summary>A template node as written: its name, the fields after it (tag, layer, active, pose) already
/// formatted, its components and children.</summary>
public sealed class Entry(string name)
{
    public string Name { get; } = name;
    public string? Comment { get; init; }
    public List<(string Key, string Value)> Fields { get; } = new();
    public List<Comp> Components { get; } = new();
    public List<Entry> Children { get; } = new();
}

/// <summary>Writes single-root templates. Two layouts: <see cref="Block"/> puts every field and
/// component field on its own line; <see cref="Compact"/> writes components as flow maps and a leaf
/// with at most one component on one line, which keeps files of many small primitives readable.</summary>
public static class TemplateWriter
{
    public static string Block(Entry root, IEnumerable<string> header)
    {
        var sb = new StringBuilder();
        foreach (var line in header) sb.Append("# ").Append(line).Append('\n');
        WriteBlock(sb, root, 0, true);
        return sb.ToString();
    }

    /// <summary>
    /// Here indent is the column of the node's keys, and the dash of a child sits two columns to
    /// its left. A child of the root gets indent 4: dash at column 2, name and fields at column 4.
    /// </summary>
    static void WriteBlock(StringBuilder sb, Entry e, int indent, bool root)
    {
        string pad = new(' ', indent);
        // The root's comment is left out in this layout. The root test also guards the
        // subtraction, since indent 0 would ask for a string of length -2 and throw.
        if (e.Comment != null && !root) sb.Append(new string(' ', indent - 2)).Append("# ").Append(e.Comment).Append('\n');
        sb.Append(root ? "" : new string(' ', indent - 2) + "- ").Append("name: ").Append(e.Name).Append('\n');
        foreach (var (k, v) in e.Fields) sb.Append(pad).Append(k).Append(": ").Append(v).Append('\n');
        if (e.Components.Count > 0)
        {
            sb.Append(pad).Append("components:\n");
            foreach (var c in e.Components)
            {
                sb.Append(pad).Append("  - type: ").Append(c.Type).Append('\n');
                foreach (var f in c.Fields)
                {
                    if (f.Items == null) { sb.Append(pad).Append("    ").Append(f.Key).Append(": ").Append(f.Value).Append('\n'); continue; }
                    sb.Append(pad).Append("    ").Append(f.Key).Append(":\n");
                    foreach (var item in f.Items) sb.Append(pad).Append("      - ").Append(item).Append('\n');
                }
            }
        }
        if (e.Children.Count > 0)
        {
            sb.Append(pad).Append("children:\n");
            foreach (var c in e.Children) WriteBlock(sb, c, indent + 4, false);
        }
    }

    public static string Compact(Entry root, IEnumerable<string> header)
    {
        var sb = new StringBuilder();
        foreach (var line in header) sb.Append("# ").Append(line).Append('\n');
        WriteCompact(sb, root, 0, true);
        return sb.ToString();
    }

    /// <summary>
    /// Unlike in WriteBlock, indent is the column of the dash, and body is the padding for the
    /// node's keys.
    /// </summary>
    static void WriteCompact(StringBuilder sb, Entry e, int indent, bool root)
    {
        string pad = new(' ', indent);
        if (e.Comment != null) sb.Append(pad).Append("# ").Append(e.Comment).Append('\n');
        // The name must stay first, because the multi-line branch puts fields[0] after the dash.
        var fields = e.Fields.Select(f => $"{f.Key}: {f.Value}").Prepend("name: " + e.Name).ToList();
        string body;
        if (root)
        {
            foreach (var f in fields) sb.Append(pad).Append(f).Append('\n');
            body = pad;
        }
        else if (e.Children.Count == 0 && e.Components.Count <= 1)
        {
            // The flow map is wrapped in brackets to keep components a sequence, as in components:
            // [{type: T}].
            if (e.Components.Count == 1) fields.Add($"components: [{e.Components[0].Flow()}]");
            sb.Append(pad).Append("- {").Append(string.Join(", ", fields)).Append("}\n");
            return;
        }
        else
        {
            sb.Append(pad).Append("- ").Append(fields[0]).Append('\n');
            foreach (var f in fields.Skip(1)) sb.Append(pad).Append("  ").Append(f).Append('\n');
            body = pad + "  ";
        }
        if (e.Components.Count > 0)
        {
            sb.Append(body).Append("components:\n");
            foreach (var c in e.Components) sb.Append(body).Append("  - ").Append(c.Flow()).Append('\n');
        }
        if (e.Children.Count > 0)
        {
            sb.Append(body).Append("children:\n");
            // A child of the root has its dash at column 2 and its keys at 4, so its own children
            // get 4 + 2 = 6.
            foreach (var c in e.Children) WriteCompact(sb, c, body.Length + 2, false);
        }
    }
}
