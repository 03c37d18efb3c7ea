using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Authored content under one folder, addressed by path without extension ("Screen/Screen100" is
/// "&lt;root&gt;/Screen/Screen100.yaml"). What a YAML file holds follows from where it is and its shape:
/// files under "Scenes/" are scenes, under "Strings/" string tables; a mapping with "rows" or
/// "sheets" is a data sheet; a mapping with a top-level "type" is an asset written as YAML;
/// anything else is a template. Everything parsed is cached; loading is strict and every problem
/// is a <see cref="ContentException"/> naming file, line and field.
/// </summary>
public sealed class ContentLibrary
{
    readonly object _gate = new();
    readonly Dictionary<string, Template> _templates = new();
    readonly Dictionary<string, SceneTemplate> _scenes = new();
    readonly Dictionary<string, Dictionary<string, string>> _strings = new();
    readonly Dictionary<(string, Type), System.Collections.IList> _sheets = new();
    readonly Dictionary<(string, Type), Asset> _assets = new();
    readonly Dictionary<string, YamlNode> _documents = new();
    readonly Dictionary<Type, AssetLoader> _loaders = new();
    readonly List<string> _includeChain = new();

    sealed record AssetLoader(string[] Extensions, Func<string, string, Asset> Load);

    public string RootDirectory { get; }
    internal ContentTypes Types { get; } = new();

    /// <summary>The folder the game's worlds load from unless told otherwise; set by the host.</summary>
    public static string? DefaultRoot
    {
        get => _defaultRoot;
        set { lock (DefaultsGate) { _defaultRoot = value; _default = null; } }
    }

    static readonly object DefaultsGate = new();
    static readonly List<Assembly> DefaultAssemblies = new();
    static string? _defaultRoot;
    static ContentLibrary? _default;

    public ContentLibrary(string rootDirectory)
    {
        RootDirectory = System.IO.Path.GetFullPath(rootDirectory);
        Types.Register(typeof(ContentLibrary).Assembly);
        lock (DefaultsGate) foreach (var a in DefaultAssemblies) Types.Register(a);
        RegisterAssetLoader(new[] { ".png" }, AssetFiles.ReadTexture);
        RegisterAssetLoader(new[] { ".wav", ".ogg" }, AssetFiles.ReadAudio);
        RegisterAssetLoader(new[] { ".ttf", ".otf" }, AssetFiles.ReadFont);
    }

    /// <summary>
    /// The library worlds use unless given one, shared so every world reads each file once: the
    /// folder of <see cref="DefaultRoot"/>, else the nearest "content" folder above the program.
    /// </summary>
    public static ContentLibrary Default
    {
        get
        {
            lock (DefaultsGate) return _default ??= new ContentLibrary(_defaultRoot ?? FindContentFolder());
        }
    }

    static string FindContentFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = System.IO.Path.Combine(d.FullName, "content");
            if (Directory.Exists(c)) return c;
        }
        throw new DirectoryNotFoundException("No content folder: set ContentLibrary.DefaultRoot or World.Content.Library");
    }

    /// <summary>Registers an assembly (the game's) with every library, those made later included.</summary>
    public static void RegisterDefaultAssembly(Assembly assembly)
    {
        lock (DefaultsGate)
        {
            if (!DefaultAssemblies.Contains(assembly)) DefaultAssemblies.Add(assembly);
            _default?.RegisterAssembly(assembly);
        }
    }

    /// <summary>Makes the component, row and asset types of an assembly nameable from content.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        lock (_gate) Types.Register(assembly);
    }

    /// <summary>Teaches the library an asset type read from files with these extensions (".mesh", ...).</summary>
    public void RegisterAssetLoader<T>(string[] extensions, Func<string, string, T> load) where T : Asset
    {
        lock (_gate) _loaders[typeof(T)] = new AssetLoader(extensions, (p, f) => load(p, f));
    }

    /// <summary>Forgets everything parsed, for tools that edit content while running.</summary>
    public void ClearCache()
    {
        lock (_gate)
        {
            _templates.Clear(); _scenes.Clear(); _strings.Clear(); _sheets.Clear(); _assets.Clear(); _documents.Clear();
        }
    }

    /// <summary>
    /// Lets go of the parsed files and the scenes' templates, keeping everything else made from
    /// them (templates, string tables, sheets, assets): for a game that has built its scene and
    /// reads the rest as it is needed. A scene loaded again, or a file not yet made into anything,
    /// is read again. Returns false, doing nothing, when another thread is reading content now.
    /// </summary>
    public bool ForgetParsedFiles()
    {
        if (!Monitor.TryEnter(_gate)) return false;
        try { _documents.Clear(); _scenes.Clear(); }
        finally { Monitor.Exit(_gate); }
        return true;
    }

    public bool Exists(string path) => File.Exists(FullPath(path, ".yaml"));

    internal string DisplayName(string path) => path + ".yaml";

    string FullPath(string path, string extension) => System.IO.Path.Combine(RootDirectory, path + extension);

    static string CheckPath(string path)
    {
        var p = path.Replace('\\', '/').Trim('/');
        if (p.Length == 0 || p.Split('/').Any(s => s is "" or "." or "..") || System.IO.Path.IsPathRooted(path))
            throw new ContentException(path, 0, "", $"'{path}' is not a content path (Folder/name, no extension)");
        return p;
    }

    // ---- templates --------------------------------------------------------------

    /// <summary>Parses and checks a template: component types, every field value and every reference.</summary>
    public Template LoadTemplate(string path)
    {
        path = CheckPath(path);
        lock (_gate) return LoadTemplateLocked(path);
    }

    internal Template LoadTemplateForInclude(string path)
    {
        path = CheckPath(path);
        if (_includeChain.Contains(path))
            throw new ContentException(DisplayName(path), 0, "", "include cycle: " + string.Join(" -> ", _includeChain.Append(path)));
        return LoadTemplateLocked(path);
    }

    Template LoadTemplateLocked(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        var doc = Document(path);
        RequireKind(path, doc, ContentKind.Template);
        _includeChain.Add(path);
        try
        {
            var parser = new TemplateParser(this, DisplayName(path));
            var root = parser.ParseNode(doc, "", path[(path.LastIndexOf('/') + 1)..], startsTemplate: true);
            TemplateParser.Validate(this, root, null, null);
            t = new Template(path, root);
        }
        finally { _includeChain.RemoveAt(_includeChain.Count - 1); }
        _templates[path] = t;
        return t;
    }

    /// <summary>Builds a fresh object tree from a template under <paramref name="parent"/> (null: a root).</summary>
    public SceneObject Instantiate(World world, string path, SceneObject? parent = null, bool worldPositionStays = false) =>
        Instantiate(world, LoadTemplate(path), parent, worldPositionStays);

    public SceneObject Instantiate(World world, Template template, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var root = BuildDetached(world, template);
        root.PlaceDetached(parent, worldPositionStays);
        return root;
    }

    /// <summary>Builds the tree with every field bound but outside the scene; nothing has woken yet.</summary>
    internal SceneObject BuildDetached(World world, Template template)
    {
        var b = new TemplateBuilder(world, this, inScene: false);
        var root = b.BuildRoot(template.Root);
        lock (_gate) b.BindAll();
        return root;
    }

    // ---- scenes -----------------------------------------------------------------

    /// <summary>Parses and checks "Scenes/&lt;name&gt;": a list of root objects or includes (or "roots:" with that list).</summary>
    public SceneTemplate LoadSceneTemplate(string name)
    {
        var path = CheckPath(name.Contains('/') ? name : "Scenes/" + name);
        lock (_gate)
        {
            if (_scenes.TryGetValue(path, out var s)) return s;
            var doc = Document(path);
            RequireKind(path, doc, ContentKind.Scene);
            var file = DisplayName(path);
            var list = doc as YamlSequenceNode;
            if (doc is YamlMappingNode m)
            {
                foreach (var (k, v) in m.Children)
                {
                    if (k is YamlScalarNode { Value: "roots" } && v is YamlSequenceNode seq) list = seq;
                    else throw new ContentException(file, BindContext.Line(k), k is YamlScalarNode ks ? ks.Value ?? "" : "", "a scene is a list of root objects, or 'roots:' with that list");
                }
            }
            if (list == null) throw new ContentException(file, BindContext.Line(doc), "", "a scene is a list of root objects, or 'roots:' with that list");
            _includeChain.Add(path);
            try
            {
                var parser = new TemplateParser(this, file);
                var roots = list.Children.Select((n, i) => parser.ParseNode(n, $"roots[{i}]", null, startsTemplate: true)).ToList();
                foreach (var r in roots) TemplateParser.Validate(this, r, null, roots);
                s = new SceneTemplate(path, roots);
            }
            finally { _includeChain.RemoveAt(_includeChain.Count - 1); }
            _scenes[path] = s;
            return s;
        }
    }

    /// <summary>Builds every root of a scene into the world, all bound before any wakes; returns them in order.</summary>
    public List<SceneObject> LoadScene(World world, string name) => new SceneBuild(this, world, name, readOnWorker: false).Place();

    /// <summary>
    /// Starts building a scene outside the world, to be made a part at a time (<see cref="SceneBuild.Advance"/>)
    /// and put in at once (<see cref="SceneBuild.Place"/>). Its file is read on a worker thread
    /// unless read already.
    /// </summary>
    public SceneBuild PrepareScene(World world, string name) => new(this, world, name, readOnWorker: true);

    /// <summary>
    /// A scene's objects made ahead of their coming up: every object and component made and every
    /// field bound exactly as an immediate load does, a part at a time, with nothing awake and
    /// nothing in the world until <see cref="Place"/>.
    /// </summary>
    public sealed class SceneBuild
    {
        readonly ContentLibrary _library;
        readonly World _world;
        readonly Task<SceneTemplate?>? _reading;
        TemplateBuilder? _builder;
        List<SceneObject>? _roots;
        int _rootsStarted;
        bool _placed;

        internal SceneBuild(ContentLibrary library, World world, string name, bool readOnWorker)
        {
            _library = library;
            _world = world;
            Name = name;
            if (!readOnWorker) return;
            // A file that cannot be read is reported by the same reading again in Place, on the main thread.
            _reading = Task.Run(() =>
            {
                try { return library.LoadSceneTemplate(name); }
                catch (Exception) { return null; }
            });
        }

        public string Name { get; }
        public ContentLibrary Library => _library;
        /// <summary>The scene's file is still being read on the worker.</summary>
        public bool IsReading => _reading is { IsCompleted: false };
        /// <summary>Every object made and bound: placing it now only wakes it.</summary>
        public bool IsBuilt { get; private set; }

        /// <summary>The roots made so far, not yet in the world (empty once placed).</summary>
        public IReadOnlyList<SceneObject> Roots => _placed || _roots == null ? [] : _roots;

        /// <summary>
        /// Makes and binds for about <paramref name="budget"/> (nothing while the file is still being
        /// read, or once it failed); true when all is built.
        /// </summary>
        public bool Advance(TimeSpan budget)
        {
            if (IsBuilt) return true;
            if (_placed || _reading is not { IsCompleted: true, Result: { } scene }) return false;
            long until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
            try { return IsBuilt = Build(scene, until); }
            catch (Exception)
            {
                // Half-bound objects are of no use: Place starts again and reports the problem.
                _builder = null;
                _roots = null;
                _rootsStarted = 0;
                return false;
            }
        }

        bool Build(SceneTemplate scene, long until)
        {
            _builder ??= new TemplateBuilder(_world, _library, inScene: true);
            _roots ??= new List<SceneObject>(scene.Roots.Count);
            for (; _rootsStarted < scene.Roots.Count; _rootsStarted++)
            {
                if (!_builder.BuildQueued(until)) return false;
                _roots.Add(_builder.StartRoot(scene.Roots[_rootsStarted]));
            }
            lock (_library._gate) return _builder.BindQueued(until);
        }

        /// <summary>Finishes what is left, puts the roots into the world (they wake now) and returns them in order.</summary>
        public List<SceneObject> Place()
        {
            if (_placed) throw new InvalidOperationException($"scene '{Name}' was placed already");
            _placed = true;
            if (!IsBuilt)
            {
                _reading?.Wait();
                var scene = _library.LoadSceneTemplate(Name);
                IsBuilt = Build(scene, long.MaxValue);
            }
            foreach (var r in _roots!) r.PlaceDetached(null, false);
            return _roots;
        }
    }

    // ---- data sheets ------------------------------------------------------------

    /// <summary>
    /// The rows of a data sheet, each bound to <typeparamref name="TRow"/> by field name:
    /// "rows: [ {screen: 100, posx: 1.5}, ... ]", or "sheets: [ {name: ..., rows: [...]}, ... ]" of
    /// which the first is used. An optional "row: TypeName" says what the rows are for the content check.
    /// </summary>
    public List<TRow> LoadSheet<TRow>(string path)
    {
        path = CheckPath(path);
        lock (_gate)
        {
            if (!_sheets.TryGetValue((path, typeof(TRow)), out var rows))
                _sheets[(path, typeof(TRow))] = rows = ParseSheet(path, typeof(TRow), false);
            return ((List<TRow>)rows).ToList();
        }
    }

    System.Collections.IList ParseSheet(string path, Type? rowType, bool fromDeclaration)
    {
        var doc = Document(path);
        RequireKind(path, doc, ContentKind.Sheet);
        var file = DisplayName(path);
        var map = (YamlMappingNode)doc;
        YamlSequenceNode? rowsNode = null;
        foreach (var (k, v) in map.Children)
        {
            var key = (k as YamlScalarNode)?.Value ?? "";
            switch (key)
            {
                case "row":
                    var declared = (v as YamlScalarNode)?.Value ?? "";
                    if (rowType == null)
                        rowType = Types.Resolve(declared, typeof(object), out var problem) ?? throw new ContentException(file, BindContext.Line(v), "row", problem!);
                    else if (!fromDeclaration && rowType.Name != declared)
                        throw new ContentException(file, BindContext.Line(v), "row", $"the sheet holds {declared} rows, not {rowType.Name}");
                    break;
                case "rows":
                    rowsNode = v as YamlSequenceNode ?? throw new ContentException(file, BindContext.Line(v), "rows", "expected a list of rows");
                    break;
                case "sheets":
                    var sheets = v as YamlSequenceNode;
                    if (sheets is not { Children.Count: > 0 } || sheets.Children[0] is not YamlMappingNode first)
                        throw new ContentException(file, BindContext.Line(v), "sheets", "expected a list of sheets, each with name and rows");
                    foreach (var (sk, sv) in first.Children)
                    {
                        var skey = (sk as YamlScalarNode)?.Value;
                        if (skey == "rows") rowsNode = sv as YamlSequenceNode ?? throw new ContentException(file, BindContext.Line(sv), "sheets[0].rows", "expected a list of rows");
                        else if (skey != "name") throw new ContentException(file, BindContext.Line(sk), $"sheets[0].{skey}", "a sheet has name and rows");
                    }
                    break;
                default:
                    throw new ContentException(file, BindContext.Line(k), key, $"unknown sheet key '{key}' (row, rows, sheets)");
            }
        }
        if (rowsNode == null) throw new ContentException(file, BindContext.Line(doc), "rows", "the sheet has no rows");
        var listType = typeof(List<>).MakeGenericType(rowType ?? typeof(object));
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        var ctx = new BindContext
        {
            File = file, Library = this,
            ResolveRef = (_, _, at, field) => throw new ContentException(file, BindContext.Line(at), field, "data sheets cannot reference objects"),
        };
        for (int i = 0; i < rowsNode.Children.Count; i++)
        {
            var row = rowsNode.Children[i];
            if (rowType == null)
            {
                if (row is not YamlMappingNode) throw new ContentException(file, BindContext.Line(row), $"rows[{i}]", "expected a row (a mapping of field values)");
                continue;
            }
            list.Add(ValueBinder.Convert(row, rowType, $"rows[{i}]", ctx));
        }
        return list;
    }

    // ---- string tables ----------------------------------------------------------

    /// <summary>A flat table of key: text ("Strings/en").</summary>
    public Dictionary<string, string> LoadStrings(string path)
    {
        path = CheckPath(path);
        lock (_gate)
        {
            if (!_strings.TryGetValue(path, out var table))
            {
                var doc = Document(path);
                RequireKind(path, doc, ContentKind.Strings);
                var file = DisplayName(path);
                table = new Dictionary<string, string>(StringComparer.Ordinal);
                if (doc is not YamlMappingNode map) throw new ContentException(file, BindContext.Line(doc), "", "a string table is a mapping of key: text");
                foreach (var (k, v) in map.Children)
                {
                    var key = (k as YamlScalarNode)?.Value ?? throw new ContentException(file, BindContext.Line(k), "", "keys must be plain names");
                    if (v is not YamlScalarNode { Value: { } text }) throw new ContentException(file, BindContext.Line(v), key, "expected a text");
                    table[key] = text;
                }
                _strings[path] = table;
            }
            return new Dictionary<string, string>(table, StringComparer.Ordinal);
        }
    }

    // ---- assets -----------------------------------------------------------------

    public T LoadAsset<T>(string path) where T : Asset => (T)LoadAsset(typeof(T), path);

    public Asset LoadAsset(Type type, string path) =>
        TryLoadAsset(type, path, out var problem) ?? throw new ContentException(path, 0, "", problem!);

    /// <summary>One instance per path and type; null with the reason when no fitting file exists.</summary>
    internal Asset? TryLoadAsset(Type type, string path, out string? problem)
    {
        problem = null;
        try { path = CheckPath(path); }
        catch (ContentException e) { problem = e.Problem; return null; }
        lock (_gate)
        {
            if (_assets.TryGetValue((path, type), out var cached)) return cached;
            var loader = LoaderFor(type);
            if (loader != null)
            {
                foreach (var ext in loader.Extensions)
                {
                    var file = FullPath(path, ext);
                    if (!File.Exists(file)) continue;
                    Asset a;
                    try { a = loader.Load(path, file); }
                    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                    {
                        problem = $"{type.Name} '{path}{ext}' cannot be read: {e.Message}";
                        return null;
                    }
                    return _assets[(path, type)] = a;
                }
                problem = $"missing {type.Name} '{path}' (no {string.Join(" or ", loader.Extensions.Select(e => path + e))})";
                return null;
            }
            if (File.Exists(FullPath(path, ".yaml"))) return _assets[(path, type)] = LoadYamlAsset(type, path);
            problem = $"missing {type.Name} '{path}' (no {path}.yaml)";
            return null;
        }
    }

    AssetLoader? LoaderFor(Type type)
    {
        for (var t = type; t != null && t != typeof(Asset); t = t.BaseType)
            if (_loaders.TryGetValue(t, out var l)) return l;
        return null;
    }

    /// <summary>An asset type without a file format of its own is written as YAML: "type: Name" and its fields.</summary>
    Asset LoadYamlAsset(Type type, string path)
    {
        var doc = Document(path);
        RequireKind(path, doc, ContentKind.Asset);
        var file = DisplayName(path);
        var map = (YamlMappingNode)doc;
        var typeNode = map.Children.First(kv => kv.Key is YamlScalarNode { Value: "type" }).Value;
        var declared = (typeNode as YamlScalarNode)?.Value ?? "";
        var actual = Types.Resolve(declared, typeof(Asset), out var problem) ?? throw new ContentException(file, BindContext.Line(typeNode), "type", problem!);
        if (!type.IsAssignableFrom(actual)) throw new ContentException(file, BindContext.Line(typeNode), "type", $"{declared} is not a {type.Name}");
        if (actual.GetConstructor(Type.EmptyTypes) == null) throw new ContentException(file, BindContext.Line(typeNode), "type", $"{declared} has no parameterless constructor");
        var asset = (Asset)Activator.CreateInstance(actual)!;
        typeof(Asset).GetProperty(nameof(Asset.Path))!.SetValue(asset, path);
        var ctx = new BindContext
        {
            File = file, Library = this,
            ResolveRef = (_, _, at, field) => throw new ContentException(file, BindContext.Line(at), field, "assets cannot reference objects"),
        };
        ValueBinder.BindMembers(actual, asset, map, "", ctx, TemplateParser.ComponentSkipKeys);
        return asset;
    }

    // ---- files ------------------------------------------------------------------

    enum ContentKind { Template, Scene, Strings, Sheet, Asset }

    static ContentKind KindOf(string path, YamlNode doc)
    {
        if (path.StartsWith("Scenes/", StringComparison.Ordinal)) return ContentKind.Scene;
        if (path.StartsWith("Strings/", StringComparison.Ordinal)) return ContentKind.Strings;
        if (doc is YamlMappingNode m)
        {
            bool Has(string k) => m.Children.ContainsKey(new YamlScalarNode(k));
            if (Has("rows") || Has("sheets")) return ContentKind.Sheet;
            if (Has("type")) return ContentKind.Asset;
        }
        return ContentKind.Template;
    }

    void RequireKind(string path, YamlNode doc, ContentKind want)
    {
        var kind = KindOf(path, doc);
        if (kind != want)
            throw new ContentException(DisplayName(path), BindContext.Line(doc), "", $"this file is a {Describe(kind)}, not a {Describe(want)}");
    }

    static string Describe(ContentKind k) => k switch
    {
        ContentKind.Template => "template",
        ContentKind.Scene => "scene",
        ContentKind.Strings => "string table",
        ContentKind.Sheet => "data sheet",
        _ => "YAML asset",
    };

    /// <summary>The parsed YAML document of a content file, cached.</summary>
    YamlNode Document(string path)
    {
        if (_documents.TryGetValue(path, out var doc)) return doc;
        var file = FullPath(path, ".yaml");
        var display = DisplayName(path);
        if (!File.Exists(file)) throw new ContentException(display, 0, "", $"no content file '{path}' ({file})");
        var stream = new YamlStream();
        try
        {
            using var reader = new StreamReader(file);
            stream.Load(reader);
        }
        catch (YamlException e)
        {
            throw new ContentException(display, (int)e.Start.Line, "", $"malformed YAML: {Innermost(e).Message}", e);
        }
        if (stream.Documents.Count != 1)
            throw new ContentException(display, 1, "", stream.Documents.Count == 0 ? "the file is empty" : "the file holds more than one YAML document");
        return _documents[path] = stream.Documents[0].RootNode;
    }

    static Exception Innermost(Exception e)
    {
        while (e.InnerException is YamlException inner) e = inner;
        return e;
    }

    // ---- content check ----------------------------------------------------------

    /// <summary>Loads every YAML file under the root as what it is; returns every problem found (none: all good).</summary>
    public List<ContentException> ValidateAll()
    {
        var errors = new List<ContentException>();
        if (!Directory.Exists(RootDirectory))
        {
            errors.Add(new ContentException(RootDirectory, 0, "", "the content folder does not exist"));
            return errors;
        }
        foreach (var file in Directory.EnumerateFiles(RootDirectory, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = System.IO.Path.GetRelativePath(RootDirectory, file).Replace('\\', '/');
            var path = rel[..^".yaml".Length];
            try
            {
                YamlNode doc;
                lock (_gate) doc = Document(path);
                switch (KindOf(path, doc))
                {
                    case ContentKind.Template: LoadTemplate(path); break;
                    case ContentKind.Scene: LoadSceneTemplate(path); break;
                    case ContentKind.Strings: LoadStrings(path); break;
                    case ContentKind.Sheet: lock (_gate) ParseSheet(path, null, true); break;
                    case ContentKind.Asset: LoadAsset(typeof(Asset), path); break;
                }
            }
            catch (ContentException e) { errors.Add(e); }
            catch (Exception e) { errors.Add(new ContentException(rel, 0, "", $"{e.GetType().Name}: {e.Message}", e)); }
        }
        return errors;
    }
}
