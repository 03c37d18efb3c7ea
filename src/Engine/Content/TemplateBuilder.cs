using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Builds object trees from template nodes in two passes: first every object and component
/// (dormant), then every field, so references inside the tree find their targets; the caller
/// places the finished roots into the scene, which wakes them in the usual order.
/// </summary>
internal sealed class TemplateBuilder
{
    readonly World _world;
    readonly ContentLibrary _library;
    readonly List<(Component component, ComponentTemplate declared, SceneObject refRoot)> _pending = new();
    readonly List<SceneObject> _sceneRoots = new();
    readonly bool _inScene;

    public TemplateBuilder(World world, ContentLibrary library, bool inScene)
    {
        _world = world; _library = library; _inScene = inScene;
    }

    /// <summary>Makes a root and everything below it.</summary>
    public SceneObject BuildRoot(TemplateNode node)
    {
        var o = StartRoot(node);
        BuildQueued(long.MaxValue);
        return o;
    }

    // Objects made but whose children are not yet, in the order a depth-first walk makes them.
    readonly Stack<(TemplateNode node, SceneObject obj, SceneObject refRoot)> _toBuild = new();
    int _bound;

    /// <summary>Starts a root: made now, its children as <see cref="BuildQueued"/> goes.</summary>
    public SceneObject StartRoot(TemplateNode node)
    {
        var o = Build(node, null);
        _sceneRoots.Add(o);
        return o;
    }

    /// <summary>
    /// Makes queued objects until none is left (true) or the clock passes <paramref name="until"/>;
    /// at least one, so that every call gets on.
    /// </summary>
    public bool BuildQueued(long until)
    {
        while (_toBuild.Count > 0)
        {
            var (node, parent, refRoot) = _toBuild.Pop();
            parent.AddDetachedChild(Build(node, refRoot));
            if (_toBuild.Count > 0 && System.Diagnostics.Stopwatch.GetTimestamp() >= until) return false;
        }
        return true;
    }

    /// <summary>Makes one object and its components, dormant; its children are queued, first child on top.</summary>
    SceneObject Build(TemplateNode node, SceneObject? refRoot)
    {
        var o = new SceneObject(_world, node.Name, detached: true)
        {
            Tag = node.Tag,
            Layer = node.Layer,
        };
        o.SetActiveSelfDetached(node.Active);
        o.LocalPosition = node.Position;
        o.LocalEulerAngles = node.Rotation;
        o.LocalScale = node.Scale;
        var root = node.StartsTemplate || refRoot == null ? o : refRoot;
        var made = new List<Component>(node.Components.Count);
        foreach (var declared in node.Components)
        {
            var c = (Component)Activator.CreateInstance(declared.Type)!;
            o.AddComponentDormant(c);
            _pending.Add((c, declared, root));
            made.Add(c);
        }
        // An include's settings bind after the template's own, onto its first component of that type.
        foreach (var declared in node.Overrides)
            _pending.Add((made.First(c => c.GetType() == declared.Type), declared, root));
        for (int i = node.Children.Count - 1; i >= 0; i--) _toBuild.Push((node.Children[i], o, root));
        return o;
    }

    /// <summary>Second pass: every authored field of every built component.</summary>
    public void BindAll() => BindQueued(long.MaxValue);

    /// <summary>
    /// Binds the fields of built components until all are (true) or the clock passes
    /// <paramref name="until"/>. Binding starts once every object is made: a reference may point
    /// anywhere in the tree.
    /// </summary>
    public bool BindQueued(long until)
    {
        if (!BuildQueued(until)) return false;
        for (int n = 0; _bound < _pending.Count; n++)
        {
            if (n > 0 && System.Diagnostics.Stopwatch.GetTimestamp() >= until) return false;
            var (component, declared, refRoot) = _pending[_bound++];
            var ctx = new BindContext
            {
                File = declared.File,
                Library = _library,
                ResolveRef = (path, type, at, field) => Resolve(path, type, refRoot, declared.File, at, field),
            };
            ValueBinder.BindMembers(declared.Type, component, declared.Fields, declared.Type.Name, ctx, TemplateParser.ComponentSkipKeys);
        }
        _pending.Clear();
        _bound = 0;
        return true;
    }

    object Resolve(string path, Type type, SceneObject refRoot, string file, YamlNode at, string field)
    {
        var target = FindObject(path, refRoot)
            ?? throw new ContentException(file, BindContext.Line(at), field, TemplateParser.MissingRef(path, _inScene));
        if (type == typeof(SceneObject)) return target;
        return target.GetComponent(type)
            ?? throw new ContentException(file, BindContext.Line(at), field, $"object '{path}' has no {type.Name} component");
    }

    SceneObject? FindObject(string path, SceneObject refRoot)
    {
        if (!path.StartsWith('/'))
        {
            var rel = string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(p => p != "."));
            return rel.Length == 0 ? refRoot : refRoot.Find(rel);
        }
        if (!_inScene) return null;
        var rest = path.TrimStart('/');
        var slash = rest.IndexOf('/');
        var rootName = slash < 0 ? rest : rest[..slash];
        var top = _sceneRoots.FirstOrDefault(r => r.Name == rootName);
        return top == null ? null : slash < 0 ? top : top.Find(rest[(slash + 1)..]);
    }
}
