/*
 * Models a template as a tree of mutable nodes that is later written out as YAML. Builders create
 * nodes and chain Add, With, Hidden, Tagged and Note, each of which changes the node and returns
 * that same node. ToYaml on the root then converts the tree through ToEntry and leaves the text
 * layout to TemplateWriter.
 */
using System.Numerics;

namespace SetPieceTool;

/// <summary>A scene object of a template: pose, tag, state, components, children.</summary>
sealed class Node(string name)
{
    public string Name { get; set; } = name;
    public string? Tag { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    /// <summary>
    /// Euler angles in degrees.
    /// </summary>
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public string? Comment { get; set; }
    public List<Comp> Components { get; } = new();
    public List<Node> Children { get; } = new();

    /// <summary>
    /// Returns the parent, not the added children, and keeps references to them, so a child changed
    /// afterwards changes in the tree too.
    /// </summary>
    public Node Add(params Node[] children) { Children.AddRange(children); return this; }
    public Node With(Comp c) { Components.Add(c); return this; }
    public Node Hidden() { Active = false; return this; }
    public Node Tagged(string tag) { Tag = tag; return this; }
    public Node Note(string comment) { Comment = comment; return this; }

    /// <summary>Every renderer of this node and its children, visible or not.</summary>
    public int RendererCount => Components.Count(c => c.Type == "MeshRenderer") + Children.Sum(c => c.RendererCount);

    /// <summary>Renderers drawn when the template is shown as authored (inactive branches skipped).</summary>
    public int ActiveRendererCount => !Active ? 0 : Components.Count(c => c.Type == "MeshRenderer") + Children.Sum(c => c.ActiveRendererCount);

    /// <summary>
    /// Walks down by exact name, starting with this node's children and not its own name. Inactive
    /// nodes are found as well, and among siblings of equal name the first wins.
    /// </summary>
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
        var lines = header.Split('\n').ToList();
        // The root's note closes the header as a sentence: "the lid" becomes "The lid." A note
        // must therefore hold at least one character.
        if (Comment != null) lines.Add(char.ToUpperInvariant(Comment[0]) + Comment[1..] + ".");
        return TemplateWriter.Block(ToEntry(), lines);
    }

    Entry ToEntry()
    {
        var e = new Entry(Y.Str(Name)) { Comment = Comment };
        if (Tag != null) e.Fields.Add(("tag", Y.Str(Tag)));
        if (!Active) e.Fields.Add(("active", "false"));
        // Fields at their default are left out. The comparison is exact, so a tiny rounding
        // remainder from a computed pose still counts as a value and is written.
        if (Position != Vector3.Zero) e.Fields.Add(("position", Y.Vec(Position)));
        if (Rotation != Vector3.Zero) e.Fields.Add(("rotation", Y.Vec(Rotation)));
        if (Scale != Vector3.One) e.Fields.Add(("scale", Y.Vec(Scale)));
        e.Components.AddRange(Components);
        e.Children.AddRange(Children.Select(c => c.ToEntry()));
        return e;
    }
}
