/*
 * Turns the YAML of a template or scene object into a tree of TemplateNode and can check, without
 * creating any object, that the component fields in it bind. ParseNode reads one mapping and
 * recurses through ParseChildren, while a mapping with an include key goes to ParseInclude, which
 * gets the other template from the library and lays the local settings over its root's. Component
 * fields stay raw YAML during parsing. Validate binds them in check-only mode and needs the
 * finished tree, because a reference may name a node that is parsed later.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads the object-tree shape of a template or scene file:
/// <code>
/// name: Screen100          # root default: the file name
/// tag: Untagged
/// layer: 0
/// active: true
/// position: [0, 1, 0]
/// rotation: [0, 90, 0]     # Euler degrees
/// scale: [1, 1, 1]
/// components:
///   - type: ScreenController
///     m_ScreenNo: 100
/// children:
///   - name: Buttons
///   - include: "Parts/MoveButtons"   # another template, with optional name/tag/layer/active/pose overrides
/// </code>
/// </summary>
internal sealed class TemplateParser
{
    static readonly HashSet<string> NodeKeys = new() { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "include" };
    /// <summary>
    /// "children" is absent because an include takes its child list from the included root.
    /// </summary>
    static readonly HashSet<string> IncludeKeys = new() { "include", "name", "tag", "layer", "active", "position", "rotation", "scale", "components" };
    /// <summary>
    /// "type" picks the component's class and is read by ParseComponents, so field binding has to
    /// skip it instead of looking for a member of that name.
    /// </summary>
    static readonly HashSet<string> TypeKey = new() { "type" };

    readonly ContentLibrary _library;
    readonly BindContext _ctx;

    public TemplateParser(ContentLibrary library, string file)
    {
        _library = library;
        // This context serves object-level keys only, which are read before the tree exists, so a
        // reference met here has nothing to resolve against and throws.
        _ctx = new BindContext
        {
            File = file,
            Library = library,
            ResolveRef = (_, _, at, field) => throw new ContentException(file, BindContext.Line(at), field, "references belong in component fields"),
        };
    }

    public string File => _ctx.File;

    /// <summary>
    /// The where argument is the path used in error messages, such as "children[1]", and is empty
    /// at the top. For an include both defaultName and startsTemplate are ignored: the name comes
    /// from the included root and the node always starts a template.
    /// </summary>
    public TemplateNode ParseNode(YamlNode node, string where, string? defaultName, bool startsTemplate)
    {
        if (node is not YamlMappingNode map) throw _ctx.Error(node, where, "expected an object (a mapping with name, components, children...)");
        var keys = new Dictionary<string, (YamlNode key, YamlNode value)>();
        foreach (var (k, v) in map.Children)
        {
            var key = ValueBinder.ScalarKey(k, where, _ctx);
            // Collecting the keys first lets an include be recognised wherever it stands in the
            // mapping, before any setting is applied.
            keys[key] = (k, v);
        }
        if (keys.TryGetValue("include", out var inc)) return ParseInclude(map, keys, inc.value, where);

        var result = new TemplateNode { File = File, Line = BindContext.Line(node), StartsTemplate = startsTemplate, Name = defaultName ?? "" };
        foreach (var (key, (k, v)) in keys)
        {
            if (!NodeKeys.Contains(key)) throw _ctx.Error(k, Join(where, key), $"unknown object key '{key}' (name, tag, layer, active, position, rotation, scale, components, children, include)");
            ApplyCommon(result, key, v, where);
            if (key == "components") result.Components = ParseComponents(v, Join(where, key));
            else if (key == "children") result.Children = ParseChildren(v, Join(where, key));
        }
        // Reached with an empty name only when the key is missing and no default was given; an
        // explicit empty name already throws in ApplyCommon.
        if (result.Name.Length == 0) throw _ctx.Error(node, Join(where, "name"), "an object needs a name");
        return result;
    }

    TemplateNode ParseInclude(YamlMappingNode map, Dictionary<string, (YamlNode key, YamlNode value)> keys, YamlNode includeNode, string where)
    {
        // Checked before the other template is requested, so a misplaced key is reported at its
        // own position first.
        foreach (var (key, (k, _)) in keys)
            if (!IncludeKeys.Contains(key))
                throw _ctx.Error(k, Join(where, key), $"'{key}' cannot go with include (only name, tag, layer, active, position, rotation, scale, components)");
        if (includeNode is not YamlScalarNode { Value: { Length: > 0 } path })
            throw _ctx.Error(includeNode, Join(where, "include"), "include needs a template path");
        Template included;
        try { included = _library.LoadTemplateForInclude(path); }
        catch (ContentException e) when (e.Line == 0)
        {
            // The included file itself is missing or circular: point at the include line.
            throw _ctx.Error(includeNode, Join(where, "include"), e.Problem, e);
        }
        var src = included.Root;
        // A new node, so overriding name or pose leaves the included root untouched. The child and
        // component lists are the same instances as the included root's, so changing them through
        // this node would change the template too.
        var result = new TemplateNode
        {
            File = File, Line = BindContext.Line(map), StartsTemplate = true, Included = included,
            Name = src.Name, Tag = src.Tag, Layer = src.Layer, Active = src.Active,
            Position = src.Position, Rotation = src.Rotation, Scale = src.Scale,
            Children = src.Children, Components = src.Components, Overrides = src.Overrides,
        };
        // Keys that are not written keep the included root's value; a written one replaces it
        // whole, so a position here is not added to the template's.
        foreach (var (key, (_, v)) in keys) ApplyCommon(result, key, v, where);
        if (keys.TryGetValue("components", out var comps)) result.Overrides = ParseOverrides(comps.value, Join(where, "components"), src, path);
        return result;
    }

    /// <summary>
    /// An include's "components:" set fields of components its root already has, one entry per
    /// type; they cannot add components, so the included template stays the one place that says what
    /// the object is.
    /// </summary>
    List<ComponentTemplate> ParseOverrides(YamlNode node, string where, TemplateNode src, string path)
    {
        // Inherited overrides come first and new ones are appended, and the builder binds them in
        // that order. If B includes C with a field set to 1, and A includes B with it set to 2,
        // the list is [1, 2] and 2 stays. ToList copies, so B's own list does not grow.
        var list = src.Overrides.ToList();
        var parsed = ParseComponents(node, where);
        // Holds only this include's entries, so a type already overridden further in may be set
        // again.
        var seen = new HashSet<Type>();
        for (int i = 0; i < parsed.Count; i++)
        {
            var o = parsed[i];
            // The cast and index hold because ParseComponents throws on anything but a list or
            // null, and adds exactly one entry per item; null gives no entries and the loop does
            // not run.
            var item = ((YamlSequenceNode)node).Children[i];
            if (!seen.Add(o.Type))
                throw _ctx.Error(item, $"{where}[{i}].type", $"{o.Type.Name} is set twice on this include");
            // Compares exact types, as the builder does when it picks the first component to bind
            // onto; a base class name would find nothing there.
            if (!src.Components.Any(c => c.Type == o.Type))
                throw _ctx.Error(item, $"{where}[{i}].type",
                    $"the root of '{path}' has no {o.Type.Name}: an include's components only set fields of the components it has");
            list.Add(o);
        }
        return list;
    }

    /// <summary>
    /// Handles the settings that plain objects and includes share. Other keys, such as "components"
    /// or "include", fall through the switch, so callers can pass every key.
    /// </summary>
    void ApplyCommon(TemplateNode n, string key, YamlNode v, string where)
    {
        var field = Join(where, key);
        switch (key)
        {
            case "name":
                n.Name = (string?)ValueBinder.Convert(v, typeof(string), field, _ctx) ?? "";
                // Reference paths are split at '/', so a child named "A/B" could never be reached.
                if (n.Name.Length == 0 || n.Name.Contains('/')) throw _ctx.Error(v, field, "a name must be non-empty and without '/'");
                break;
            case "tag": n.Tag = (string?)ValueBinder.Convert(v, typeof(string), field, _ctx) ?? "Untagged"; break;
            case "layer":
                n.Layer = (int)ValueBinder.Convert(v, typeof(int), field, _ctx)!;
                if (n.Layer is < 0 or > 31) throw _ctx.Error(v, field, "a layer is 0..31");
                break;
            case "active": n.Active = (bool)ValueBinder.Convert(v, typeof(bool), field, _ctx)!; break;
            case "position": n.Position = (Vector3)ValueBinder.Convert(v, typeof(Vector3), field, _ctx)!; break;
            case "rotation": n.Rotation = (Vector3)ValueBinder.Convert(v, typeof(Vector3), field, _ctx)!; break;
            case "scale": n.Scale = (Vector3)ValueBinder.Convert(v, typeof(Vector3), field, _ctx)!; break;
        }
    }

    List<ComponentTemplate> ParseComponents(YamlNode node, string where)
    {
        var list = new List<ComponentTemplate>();
        if (ValueBinder.IsNull(node)) return list;
        if (node is not YamlSequenceNode seq) throw _ctx.Error(node, where, "expected a list of components");
        for (int i = 0; i < seq.Children.Count; i++)
        {
            var item = seq.Children[i];
            var field = $"{where}[{i}]";
            if (item is not YamlMappingNode m) throw _ctx.Error(item, field, "expected a component (a mapping with 'type')");
            // With no "type" key the default pair has a null Value, which fails the pattern below
            // and gives the same error as an empty type.
            var typeEntry = m.Children.FirstOrDefault(kv => kv.Key is YamlScalarNode { Value: "type" });
            if (typeEntry.Value is not YamlScalarNode { Value: { Length: > 0 } typeName })
                throw _ctx.Error(item, field + ".type", "a component needs 'type'");
            var type = _library.Types.Resolve(typeName, typeof(Component), out var problem)
                ?? throw _ctx.Error(typeEntry.Value, field + ".type", problem!);
            // The builder creates components through a public parameterless constructor, so its
            // absence is reported here with a position.
            if (type.GetConstructor(Type.EmptyTypes) == null)
                throw _ctx.Error(typeEntry.Value, field + ".type", $"{type.Name} has no parameterless constructor");
            list.Add(new ComponentTemplate(type, File, BindContext.Line(item), m));
        }
        return list;
    }

    List<TemplateNode> ParseChildren(YamlNode node, string where)
    {
        var list = new List<TemplateNode>();
        if (ValueBinder.IsNull(node)) return list;
        if (node is not YamlSequenceNode seq) throw _ctx.Error(node, where, "expected a list of child objects");
        for (int i = 0; i < seq.Children.Count; i++)
            list.Add(ParseNode(seq.Children[i], $"{where}[{i}]", null, false));
        return list;
    }

    /// <summary>
    /// Join("children[0]", "name") gives "children[0].name"; Join("", "name") gives just "name".
    /// </summary>
    static string Join(string where, string key) => where.Length == 0 ? key : where + "." + key;

    // ---- validation -------------------------------------------------------------

    /// <summary>
    /// Binds every component field of the tree without building it, so a template is known good
    /// when it loads. <paramref name="sceneRoots"/> lets "/Root/child" references reach across a scene.
    /// </summary>
    public static void Validate(ContentLibrary library, TemplateNode node, TemplateNode? refRoot, IReadOnlyList<TemplateNode>? sceneRoots)
    {
        if (node.Included != null)
        {
            // The template itself was checked when it loaded; what the include lays over it is checked here.
            foreach (var comp in node.Overrides) ValidateComponent(library, comp, node, sceneRoots);
            return;
        }
        // A null refRoot is only valid for a node that starts a template or is an include;
        // children receive the root chosen here.
        var root = node.StartsTemplate ? node : refRoot!;
        foreach (var comp in node.Components) ValidateComponent(library, comp, root, sceneRoots);
        foreach (var ch in node.Children) Validate(library, ch, root, sceneRoots);
    }

    static void ValidateComponent(ContentLibrary library, ComponentTemplate comp, TemplateNode root, IReadOnlyList<TemplateNode>? sceneRoots)
    {
        var ctx = new BindContext
        {
            File = comp.File,
            Library = library,
            CheckOnly = true,
            ResolveRef = (path, type, at, field) =>
            {
                var target = ResolveNode(path, root, sceneRoots)
                    ?? throw new ContentException(comp.File, BindContext.Line(at), field, MissingRef(path, sceneRoots != null));
                // A derived component satisfies a reference to its base type; a reference to the
                // object itself needs no component.
                if (type != typeof(SceneObject) && !target.Components.Any(c => type.IsAssignableFrom(c.Type)))
                    throw new ContentException(comp.File, BindContext.Line(at), field, $"object '{path}' has no {type.Name} component");
                return null;
            },
        };
        // The null target goes with CheckOnly: values are checked with no component instance to
        // receive them.
        ValueBinder.BindMembers(comp.Type, null, comp.Fields, comp.Type.Name, ctx, TypeKey);
    }

    /// <summary>
    /// Shared with the builder, so a failed reference reads the same at load and at build.
    /// </summary>
    internal static string MissingRef(string path, bool inScene) =>
        path.StartsWith('/') && !inScene
            ? $"reference '{path}': paths starting with '/' reach other roots and only work in scene files"
            : $"reference '{path}' names no object in this template";

    /// <summary>
    /// Mirrors the builder's FindObject, and the two must agree or a reference could pass here and
    /// fail at build. "/Main/Door/Handle" picks the first root named "Main" and then searches
    /// "Door/Handle" below it; "/Main" alone gives that root.
    /// </summary>
    static TemplateNode? ResolveNode(string path, TemplateNode root, IReadOnlyList<TemplateNode>? sceneRoots)
    {
        if (!path.StartsWith('/')) return root.FindChild(path);
        if (sceneRoots == null) return null;
        var rest = path.TrimStart('/');
        var slash = rest.IndexOf('/');
        var rootName = slash < 0 ? rest : rest[..slash];
        var top = sceneRoots.FirstOrDefault(r => r.Name == rootName);
        return top == null ? null : slash < 0 ? top : top.FindChild(rest[(slash + 1)..]);
    }

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below TypeKey or it would be
    /// null.
    /// </summary>
    internal static readonly ISet<string> ComponentSkipKeys = TypeKey;
}
