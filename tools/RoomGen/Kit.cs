namespace RoomGen;

/// <summary>A point or a size in room metres (doubles, so the written numbers stay as authored).</summary>
readonly record struct V(double X, double Y, double Z)
{
    public static V operator -(V a, V b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static implicit operator V((double X, double Y, double Z) t) => new(t.X, t.Y, t.Z);
    public bool IsZero => Math.Abs(X) <= 1e-9 && Math.Abs(Y) <= 1e-9 && Math.Abs(Z) <= 1e-9;
    public bool IsOne => Math.Abs(X - 1) <= 1e-9 && Math.Abs(Y - 1) <= 1e-9 && Math.Abs(Z - 1) <= 1e-9;
    public string Yaml => TemplateYaml.Y.Vec4(X, Y, Z);
}

/// <summary>A node of a part template, placed in world coordinates. The room stands at the origin
/// unrotated and parents are never rotated or scaled, so a node's local position is its world
/// position less its parent's and doors, keys and drawers tween the same in world and local terms.</summary>
sealed class Node(string name, V pos)
{
    public string Name { get; } = name;
    public V Pos { get; } = pos;
    public V? Rot { get; init; }
    public V? Scale { get; init; }
    public string? Tag { get; init; }
    public bool? Active { get; init; }
    public int? Layer { get; set; }
    public string? Comment { get; init; }
    public List<Comp> Comps { get; } = new();
    public List<Node> Children { get; set; } = new();

    public Node Add(params Node?[] nodes)
    {
        Children.AddRange(nodes.Where(n => n != null)!);
        return this;
    }

    public Node With(Comp c) { Comps.Add(c); return this; }

    /// <summary>Puts this node and everything below it on a layer.</summary>
    public Node OnLayer(int layer)
    {
        Layer = layer;
        foreach (var c in Children) c.OnLayer(layer);
        return this;
    }

    public int Renderers => Comps.Count(c => c.Type == "MeshRenderer") + Children.Sum(c => c.Renderers);

    public Entry ToEntry(V parent)
    {
        var e = new Entry(Name) { Comment = Comment };
        var local = Pos - parent;
        if (Tag != null) e.Fields.Add(("tag", Tag));
        if (Layer != null) e.Fields.Add(("layer", Layer.Value.ToString()));
        if (Active != null) e.Fields.Add(("active", Active.Value ? "true" : "false"));
        if (!local.IsZero) e.Fields.Add(("position", local.Yaml));
        if (Rot is { IsZero: false } r) e.Fields.Add(("rotation", r.Yaml));
        if (Scale is { IsOne: false } s) e.Fields.Add(("scale", s.Yaml));
        e.Components.AddRange(Comps);
        e.Children.AddRange(Children.Select(c => c.ToEntry(Pos)));
        return e;
    }
}

static class Kit
{
    const string Mat = "Room/Materials/";

    static readonly Dictionary<string, string> Shapes = new()
    {
        ["box"] = "Box", ["cyl"] = "Cylinder", ["sph"] = "Sphere", ["plane"] = "Plane", ["quad"] = "Quad",
        ["cone"] = "Cone", ["cap"] = "Capsule", ["torus"] = "Torus",
    };

    public static Comp Renderer(string shape, string mat, int? seg = null, double? thick = null)
    {
        var prim = "{Type: " + Shapes[shape];
        if (seg is > 0) prim += $", Segments: {seg}";
        if (thick is { } t && t != 0) prim += $", Thickness: {Y.Num4(t)}";
        return new Comp("MeshRenderer").F("Primitive", prim + "}").F("SharedMaterial", $"{{asset: \"{Mat}{mat}\"}}");
    }

    /// <summary>A box by its world extents.</summary>
    public static Node Box(string name, string mat, double x0, double x1, double y0, double y1, double z0, double z1,
                           bool? active = null, int? layer = null) =>
        new Node(name, ((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2))
        {
            Scale = (Math.Abs(x1 - x0), Math.Abs(y1 - y0), Math.Abs(z1 - z0)), Active = active, Layer = layer,
        }.With(Renderer("box", mat));

    public static Node Prim(string name, string shape, string mat, V pos, V scale, V? rot = null, int? seg = null,
                            double? thick = null, bool? active = null, int? layer = null) =>
        new Node(name, pos) { Rot = rot, Scale = scale, Active = active, Layer = layer }.With(Renderer(shape, mat, seg, thick));

    public static Node Group(string name, V pos, params Node?[] children) => new Node(name, pos).Add(children);

    public static Node Group(string name, V pos, bool active, params Node?[] children) =>
        new Node(name, pos) { Active = active }.Add(children);

    /// <summary>The text of a single-root template file.</summary>
    public static string Render(Node node, string header)
    {
        var lines = header.Trim().Split('\n').Append("Written by tools/RoomGen (dotnet run --project tools/RoomGen); change it there.");
        // The root keeps its world position: it is placed directly under the room.
        return TemplateWriter.Compact(node.ToEntry((0, 0, 0)), lines);
    }
}
