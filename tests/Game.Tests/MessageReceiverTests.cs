/*
 * Cross-checks messages sent by name against the operations that components offer, since the
 * compiler cannot see a misspelt name. Sends come from three places: settings and tap bindings in
 * built templates (ContentSends), calls found in the source text by regular expressions
 * (CodeSends), and calls on objects held in controller fields (FieldSends). TagIndex gathers the
 * receiving component types by tag, and CheckAll joins both sides into a list of Checked results.
 * Two more tests keep the sender rules complete and check that the board templates named by the UI
 * controller exist.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// Every named message the game sends by name — tap bindings and sender settings in every template,
/// and the sends in the game's code that name their tag and message — and whether anything in the
/// game receives it: every one must have a receiver.
/// </summary>
public class MessageReceiverTests
{
    readonly ITestOutputHelper _out;
    public MessageReceiverTests(ITestOutputHelper output) => _out = output;

    // ------------------------------------------------------------------ senders

    public sealed record Send(string From, string To, string Message);

    /// <summary>Component settings that send a message by name: on-flag, tag (or fixed tag), message.</summary>
    sealed record SenderRule(Type Type, string Flag, string? TagField, string? FixedTag, string MessageField, string? RoomFlag = null);

    /// <summary>
    /// An empty Flag means the setting is always on. A rule needs either TagField or FixedTag,
    /// because the tag is read from TagField when FixedTag is null. RoomFlag names a switch that
    /// redirects the message to the RoomController tag. A component that fits several rules is
    /// checked against each of them, and a rule on a base class also applies to its subclasses.
    /// </summary>
    static readonly SenderRule[] Rules =
    {
        new(typeof(ScreenController), "m_OnMoveStartSendMessageObj", "m_OnMoveStartSendTag", null, "m_OnMoveStartSendMessage"),
        new(typeof(ScreenController), "m_OnMoveEndSendMessageObj", "m_OnMoveEndSendTag", null, "m_OnMoveEndSendMessage", "m_OnMoveEndSendRC"),
        new(typeof(ScreenController), "m_OnMoveEndSendMessageObj2", "m_OnMoveEndSendTag2", null, "m_OnMoveEndSendMessage2"),
        new(typeof(ScreenController), "m_OnDestroySendMessageObj", "m_OnDestroySendTag", null, "m_OnDestroySendMessage"),
        new(typeof(ScreenController), "m_OnBackSendMessage", "m_BackSendTag", null, "m_BackSendMessage"),
        new(typeof(ScreenButton), "m_OnSendMessage", "m_SendTag", null, "m_SendMessage"),
        new(typeof(SendMessageButton), "", "m_SendTag", null, "m_SendMessage", "m_OnRoomController"),
        new(typeof(GetItemButton), "m_OnSendMessage", "m_SendMessageTag", null, "m_SendMessage"),
        new(typeof(UseItemButton), "m_OnSendMessage", "m_SendMessageTag", null, "m_SendMessage"),
        new(typeof(UseItemButton), "m_OnLockSound", null, "AudioMixerController", "m_SoundName"),
        new(typeof(UseItemButton), "m_OnUseItemSound", null, "AudioMixerController", "m_UseItemSoundName"),
        new(typeof(UseKeyButton), "m_OnSendMessage", "m_SendTag", null, "m_SendMessage"),
        new(typeof(SetItemButton), "m_OnPlaySound", null, "AudioMixerController", "m_PlaySoundName"),
        new(typeof(ShojiController), "m_OnOpenSendMessage", "m_OpenSendMessageTag", null, "m_OpenSendMessage"),
        new(typeof(UnitShikakeButtonOshi5), "m_OnSendMessage", "m_SendTag", null, "m_SendMessage"),
        new(typeof(HirakiController), "m_OnSound", null, "AudioMixerController", "m_SoundName"),
        new(typeof(UnitShikakeTakasaObj5), "m_OnSendMessage", "m_SendTag", null, "m_SendMessage"),
        new(typeof(PageSetBase), "m_OnStartSendMessage", "m_StartSendTag", null, "m_StartSendMessage"),
        new(typeof(PageSetBase), "m_OnEndSendMessage", "m_EndSendTag", null, "m_EndSendMessage"),
        new(typeof(HintPage), "m_OnSendTag1", "m_SendTag1", null, "m_SendMessage1"),
        new(typeof(HintPage), "m_OnSendTag2", "m_SendTag2", null, "m_SendMessage2"),
    };

    /// <summary>Fields that look like message settings but are copies made at run time.</summary>
    static readonly HashSet<string> NotSettings = new() { "PanelWall.m_BackSendMessage" };

    static string Root => GameInfo.ContentRoot();

    /// <summary>
    /// The game's assembly is registered so that templates can be built with its component types.
    /// </summary>
    static ContentLibrary Library()
    {
        var lib = new ContentLibrary(Root);
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        return lib;
    }

    /// <summary>Content paths of every template file (not scenes, sheets, strings or YAML assets).</summary>
    static IEnumerable<string> TemplatePaths() =>
        Directory.EnumerateFiles(Root, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')[..^".yaml".Length])
            .Where(p => !p.StartsWith("Scenes/") && !p.StartsWith("Strings/"))
            .Where(p => !Regex.IsMatch(File.ReadAllText(Path.Combine(Root, p + ".yaml")), @"^(type|rows|sheets|row):", RegexOptions.Multiline))
            .Order(StringComparer.Ordinal);

    /// <summary>Builds every template, asleep under a hidden holder, so its bound settings can be read.</summary>
    static List<(string Path, SceneObject Root)> BuildTemplates(World world)
    {
        // The holder is switched off before anything is built under it; the other way round,
        // templates would be created under an active parent.
        var holder = new SceneObject(world, "Holder");
        holder.SetActive(false);
        // ToList builds the templates once, here. Left lazy, each pass over the result would
        // instantiate them again. The paths arrive without their .yaml ending and in ordinal
        // order, so results keep the same order between runs.
        return TemplatePaths().Select(p => (p, world.Content.Instantiate(p, holder))).ToList();
    }

    /// <summary>
    /// Depth first, with the object itself before its children; a leaf yields just itself.
    /// </summary>
    static IEnumerable<SceneObject> Tree(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Tree));

    /// <summary>
    /// Reads a public field, or failing that a public property, by name. A name that matches
    /// neither gives null, the same as an unset value, so the names in Rules must follow any
    /// renaming in the components.
    /// </summary>
    static object? Member(object o, string name)
    {
        var t = o.GetType();
        return t.GetField(name)?.GetValue(o) ?? t.GetProperty(name)?.GetValue(o);
    }

    /// <summary>
    /// Finds bindings by reflection, whether a member holds one binding or a collection, so new
    /// components need no registration here. A binding reachable through both a field and a
    /// property is yielded twice; the final report removes duplicates.
    /// </summary>
    static IEnumerable<(TapBinding Tap, string Field)> Taps(Component c)
    {
        foreach (var m in c.GetType().GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers are left out because reading them needs arguments. Methods, events and
            // other members give null and are passed over.
            object? v = m switch
            {
                FieldInfo f => f.GetValue(c),
                PropertyInfo p when p.GetIndexParameters().Length == 0 && p.CanRead => SafeGet(p, c),
                _ => null,
            };
            if (v is TapBinding tb) yield return (tb, m.Name);
            else if (v is IEnumerable<TapBinding> list) foreach (var t in list) yield return (t, m.Name);
        }
    }

    static object? SafeGet(PropertyInfo p, object o)
    {
        // The declared type is checked before the getter is called, so getters that have nothing
        // to do with bindings do not run on the sleeping components.
        if (p.PropertyType != typeof(TapBinding) && !typeof(IEnumerable<TapBinding>).IsAssignableFrom(p.PropertyType)) return null;
        return p.GetValue(o);
    }

    /// <summary>Tap bindings and sender settings of every template.</summary>
    static List<(Send Send, SceneObject? Target)> ContentSends(List<(string Path, SceneObject Root)> templates)
    {
        var sends = new List<(Send, SceneObject?)>();
        foreach (var (path, root) in templates)
            foreach (var o in Tree(root))
                foreach (var c in o.Components)
                {
                    // A binding without an operation or a target sends nothing and is skipped. The
                    // others keep their target, so CheckAll looks at that object alone and not at
                    // a tag.
                    foreach (var (tap, _) in Taps(c))
                        if (tap.Operation.Length > 0 && tap.Target != null)
                            sends.Add((new Send($"{path}: {o.Name}", "tap " + tap.Target.Name, tap.Operation), tap.Target));
                    foreach (var rule in Rules.Where(r => r.Type.IsInstanceOfType(c)))
                    {
                        // Only a value of true passes; false, null or a missing member all count
                        // as switched off.
                        if (rule.Flag.Length > 0 && Member(c, rule.Flag) is not true) continue;
                        var message = (string?)Member(c, rule.MessageField) ?? "";
                        if (message.Length == 0) continue;
                        // The room flag wins, then the fixed tag, then the tag field. For example,
                        // a ScreenController with m_OnMoveEndSendRC on is recorded as "tag
                        // RoomController", whatever m_OnMoveEndSendTag says. An empty tag is still
                        // recorded and goes on to the lookup.
                        var tag = rule.RoomFlag != null && Member(c, rule.RoomFlag) is true ? "RoomController"
                            : rule.FixedTag ?? (string?)Member(c, rule.TagField!) ?? "";
                        sends.Add((new Send($"{path}: {o.Name}.{rule.MessageField}", "tag " + tag, message), null));
                    }
                }
        return sends;
    }

    /// <summary>
    /// The source is expected beside the content folder: a root of /x/Content leads to /x/src/Game.
    /// </summary>
    static string SourceRoot() => Path.GetFullPath(Path.Combine(Root, "..", "src", "Game"));

    /// <summary>
    /// The match ends just after the comma that follows the tag, so its end is where the message
    /// argument starts. Calls whose tag is not a string literal do not match.
    /// </summary>
    static readonly Regex TagSend = new(@"\b(?:SendToTag|SendToAllWithTag)\(\s*""(\w+)""\s*,", RegexOptions.Compiled);
    /// <summary>
    /// Matches FindWithTag("A")?.SendMessage("M" and the longer form with ?.Find("B/C") in between.
    /// Group 1 is the tag, group 2 the optional child path and group 3 the message.
    /// </summary>
    static readonly Regex FoundSend = new(@"FindWithTag\(""(\w+)""\)\?\.(?:Find\(""([\w/]+)""\)\?\.)?SendMessage\(""(\w+)""", RegexOptions.Compiled);
    /// <summary>
    /// Matches an expression-bodied method that passes its own string parameter on as the message.
    /// For example, void Play(string s) =&gt; w.SendToTag("T", s) gives the name Play and the tag
    /// T; the back-reference \2 insists that the parameter itself is what gets sent.
    /// </summary>
    static readonly Regex Wrapper = new(@"void (\w+)\((?:World \w+, )?string (\w+)(?:, object \w+)?\)\s*=>\s*\w+\.SendToTag\(""(\w+)"",\s*\2\b", RegexOptions.Compiled);

    /// <summary>The sends in the game's code that name both tag and message (also through one-line wrappers).</summary>
    static List<Send> CodeSends()
    {
        // The obj folder is left out because it holds build products, not the game's own source.
        var files = Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(f => (File: Path.GetRelativePath(SourceRoot(), f), Text: File.ReadAllText(f))).ToList();
        // Wrappers are gathered from all files before any file is scanned for sends, since a
        // wrapper may be called from a file other than the one that defines it.
        var wrappers = files.SelectMany(f => Wrapper.Matches(f.Text)).Select(m => (Name: m.Groups[1].Value, Tag: m.Groups[3].Value)).Distinct().ToList();
        var sends = new List<Send>();
        foreach (var (file, text) in files)
        {
            // One call can give several sends, one for each literal in its message argument. A
            // message held in a variable gives none, so a wrapper's own body adds nothing here.
            foreach (Match m in TagSend.Matches(text))
                foreach (var message in LiteralsOfArgument(text, m.Index + m.Length))
                    sends.Add(new Send($"{file}:{Line(text, m.Index)}", "tag " + m.Groups[1].Value, message));
            foreach (Match m in FoundSend.Matches(text))
            {
                // CheckAll reads the target back out of this text by cutting off "path " or "tag
                // ", so the prefixes and their lengths must stay in step with it.
                var to = m.Groups[2].Success ? $"path {m.Groups[1].Value}/{m.Groups[2].Value}" : "tag " + m.Groups[1].Value;
                sends.Add(new Send($"{file}:{Line(text, m.Index)}", to, m.Groups[3].Value));
            }
            // Calls are recognised by the wrapper's method name and a literal first argument,
            // after an optional world argument. The wrapper supplies the tag.
            foreach (var (name, tag) in wrappers)
                foreach (Match m in Regex.Matches(text, $@"\b{name}\((?:World, |world, )?""(\w+)"""))
                    sends.Add(new Send($"{file}:{Line(text, m.Index)}", "tag " + tag, m.Groups[1].Value));
        }
        return sends;
    }

    /// <summary>
    /// Two call shapes share this pattern: SendTo(m_X, "M") fills groups 1 and 2, and
    /// m_X.SendMessage("M" or m_X?.SendMessage("M" fills groups 3 and 4.
    /// </summary>
    static readonly Regex FieldSend = new(@"(?:SendTo\((m_\w+), ""(\w+)""\)|\b(m_\w+)\??\.SendMessage\(""(\w+)"")", RegexOptions.Compiled);
    static readonly Regex ClassName = new(@"\bclass (\w+)", RegexOptions.Compiled);

    /// <summary>
    /// Sends from a controller to an object it holds in a field ("m_PresentBoxObj"), read off that
    /// controller in the game scene; fields still empty there (objects spawned later) are left out.
    /// </summary>
    static List<(Send Send, SceneObject Target)> FieldSends(World sceneWorld)
    {
        var sends = new List<(Send, SceneObject)>();
        // Components are flattened once, because the list is searched again for each source file.
        var all = sceneWorld.Roots.SelectMany(Tree).SelectMany(o => o.Components).ToList();
        foreach (var f in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(f);
            // The first class named in the file stands for the whole file, and its sends are read
            // from the first scene component whose type has that exact name. Files without a
            // class, or whose class is not in the scene, are skipped.
            var cls = ClassName.Match(text);
            if (!cls.Success) continue;
            var owner = all.FirstOrDefault(c => c.GetType().Name == cls.Groups[1].Value);
            if (owner == null) continue;
            foreach (Match m in FieldSend.Matches(text))
            {
                var field = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[3].Value;
                var message = m.Groups[1].Success ? m.Groups[2].Value : m.Groups[4].Value;
                // Besides empty fields, this passes over fields that Member cannot read and fields
                // that hold something other than a SceneObject.
                if (Member(owner, field) is not SceneObject target) continue;
                sends.Add((new Send($"{Path.GetRelativePath(SourceRoot(), f)}:{Line(text, m.Index)}", "obj " + target.Name, message), target));
            }
        }
        return sends;
    }

    /// <summary>
    /// Counts the line breaks before the position, so the first line is 1.
    /// </summary>
    static int Line(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    /// <summary>String literals of the call argument that starts at <paramref name="start"/> (e.g. "a ? \"X\" : \"Y\"").</summary>
    static IEnumerable<string> LiteralsOfArgument(string text, int start)
    {
        // Walks from the start of the argument to the comma or closing bracket that ends it. Depth
        // counts the brackets opened on the way, so a comma inside a nested call does not end the
        // argument: for F(a, "B"), x the walk collects B and stops at the second comma.
        int depth = 0, i = start;
        var found = new List<string>();
        for (; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '"')
            {
                int end = text.IndexOf('"', i + 1);
                found.Add(text[(i + 1)..end]);
                // Jumping to the closing quote keeps commas and brackets inside the literal from
                // being taken for the end of the argument.
                i = end;
            }
            else if (ch is '(' or '[' or '{') depth++;
            else if (ch is ')' or ']' or '}') { if (depth == 0) break; depth--; }
            else if (ch == ',' && depth == 0) break;
        }
        // Only literals made of word characters can be operation names; an empty string or one
        // with spaces is dropped.
        return found.Where(s => Regex.IsMatch(s, @"^\w+$"));
    }

    // ------------------------------------------------------------------ receivers

    /// <summary>
    /// Templates the game builds by path while it runs: screens, boards, pooled effects and item
    /// cells. Everything else reaches the game only through the scene (a set piece, for one, is
    /// there once the room that includes it is).
    /// </summary>
    static bool CreatedAtRunTime(string path, UIController ui) =>
        path.StartsWith(PanelWall.ScreenPathPrefix) || path.StartsWith(GameBoot.EffectPathPrefix)
        || path == new ItemController().m_ItemCellTemplate
        || typeof(UIController).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) && f.Name.EndsWith("Path"))
            .Any(f => (string)f.GetValue(ui)! == path);

    /// <summary>Component types by tag, over the game scene and the templates created in it while it runs, and the lock gallery.</summary>
    static Dictionary<string, HashSet<Type>> TagIndex(ContentLibrary lib, List<(string Path, SceneObject Root)> templates)
    {
        var index = new Dictionary<string, HashSet<Type>>();
        void Add(string tag, IEnumerable<Type> types)
        {
            // Untagged is what objects without a tag carry, so it is no address for a message.
            if (tag == "Untagged") return;
            if (!index.TryGetValue(tag, out var set)) index[tag] = set = new();
            // Objects that share a tag pool their types, so a message counts as received when any
            // one of them has the operation.
            set.UnionWith(types);
        }
        // Walks the scene as template nodes, so the scene does not have to be instantiated to
        // learn its tags and types.
        void Walk(TemplateNode n)
        {
            Add(n.Tag, n.Components.Select(c => c.Type));
            foreach (var ch in n.Children) Walk(ch);
        }
        foreach (var r in lib.LoadSceneTemplate(GameBoot.GameScene).Roots) Walk(r);
        // the lock gallery's pages send to the gallery's stand-ins of the play screen's controllers
        foreach (var r in lib.LoadSceneTemplate(LockGallery.SceneName).Roots) Walk(r);
        // A newly made controller supplies the default values of its path fields, which
        // CreatedAtRunTime compares with the template paths.
        var ui = new UIController();
        foreach (var (path, root) in templates.Where(t => CreatedAtRunTime(t.Path, ui)))
            foreach (var o in Tree(root)) Add(o.Tag, o.Components.Select(c => c.GetType()));
        return index;
    }

    /// <summary>
    /// Finds the first node with the tag, depth first, then goes down one child name per path part.
    /// A missing tag or child gives null, which CheckAll reports as not received.
    /// </summary>
    static TemplateNode? ScenePath(ContentLibrary lib, string tag, string path)
    {
        IEnumerable<TemplateNode> All(TemplateNode n) => new[] { n }.Concat(n.Children.SelectMany(All));
        var top = lib.LoadSceneTemplate(GameBoot.GameScene).Roots.SelectMany(All).FirstOrDefault(n => n.Tag == tag);
        foreach (var part in path.Split('/'))
            top = top?.Children.FirstOrDefault(c => c.Name == part);
        return top;
    }

    sealed record Checked(Send Send, bool Received);

    List<Checked> CheckAll()
    {
        var lib = Library();
        var world = new World();
        world.Content.Library = lib;
        var templates = BuildTemplates(world);
        var tags = TagIndex(lib, templates);
        // One component type with the operation is enough.
        bool Has(IEnumerable<Type> types, string op) => types.Any(t => SceneObject.ComponentHasOperation(t, op));

        var result = new List<Checked>();
        foreach (var (send, target) in ContentSends(templates))
        {
            // A tap is checked against its own target object. Other sends drop the four characters
            // of "tag " and look the rest up; a tag that is not in the index means nobody receives
            // the message.
            bool ok = target != null ? Has(target.Components.Select(c => c.GetType()), send.Message)
                : tags.TryGetValue(send.To[4..], out var ts) && Has(ts, send.Message);
            result.Add(new Checked(send, ok));
        }
        // Field references need a really loaded scene, so it gets a world of its own, which is
        // current while it loads. The template world is made current again before FieldSends,
        // which reads only the world it is handed.
        var sceneWorld = new World();
        sceneWorld.Content.Library = lib;
        sceneWorld.MakeCurrent();
        sceneWorld.Content.LoadScene(GameBoot.GameScene);
        world.MakeCurrent();
        foreach (var (send, target) in FieldSends(sceneWorld))
            result.Add(new Checked(send, Has(target.Components.Select(c => c.GetType()), send.Message)));
        foreach (var send in CodeSends())
        {
            bool ok;
            if (send.To.StartsWith("path "))
            {
                // The part before the first slash is the tag and the rest is the child path: "path
                // A/B/C" looks for B/C under the object tagged A.
                var p = send.To[5..];
                var node = ScenePath(lib, p[..p.IndexOf('/')], p[(p.IndexOf('/') + 1)..]);
                ok = node != null && Has(node.Components.Select(c => c.Type), send.Message);
            }
            else ok = tags.TryGetValue(send.To[4..], out var ts) && Has(ts, send.Message);
            result.Add(new Checked(send, ok));
        }
        return result;
    }

    [Fact]
    public void EveryNamedMessageHasAReceiver()
    {
        // The next two checks guard against an empty search: if the template walk or the source
        // scan found nothing, the final check would pass without having checked anything.
        var all = CheckAll();
        Assert.Contains(all, c => c.Send.From.StartsWith("Screen/"));   // the walk reached the screens
        Assert.Contains(all, c => c.Send.From.EndsWith(".cs", StringComparison.Ordinal) || c.Send.From.Contains(".cs:"));
        _out.WriteLine($"{all.Count} sends checked");

        // Identical lines are merged, since a send can be found more than once.
        var unreceived = all.Where(c => !c.Received)
            .Select(c => $"{c.Send.From}: \"{c.Send.Message}\" to {c.Send.To} has no receiver").Distinct().ToList();
        Assert.True(unreceived.Count == 0, "messages nobody receives (fix the name or the receiver):\n" + string.Join("\n", unreceived));
    }

    /// <summary>A new component with message settings must get a sender rule, or the check above misses it.</summary>
    [Fact]
    public void EveryMessageSettingOfAComponentIsCovered()
    {
        // A rule on a base class covers the settings its subclasses inherit.
        var settings = typeof(GameInfo).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => f.FieldType == typeof(string) && Regex.IsMatch(f.Name, @"^m_\w*(Message2?|SoundName)$"))
                .Select(f => (Type: t, Field: f.Name)))
            .Where(s => !NotSettings.Contains($"{s.Type.Name}.{s.Field}"));
        // A setting is covered when a rule names the same field and the rule's type is the
        // component's type or a base of it. A subclass of PageSetBase that inherits
        // m_StartSendMessage is thus covered by the PageSetBase rule.
        Assert.DoesNotContain(settings, s => !Rules.Any(r => r.MessageField == s.Field && r.Type.IsAssignableFrom(s.Type)));
    }

    /// <summary>Like the messages: every board template the game's UI controller names exists.</summary>
    [Fact]
    public void EveryBoardTheUIControllerBuildsExists()
    {
        var world = new World();
        world.Content.Library = Library();
        var holder = new SceneObject(world, "Holder");
        holder.SetActive(false);
        // The paths are read from the controller built out of the UI/CanvasUI template, so values
        // authored in the content are checked and not just the defaults in code. The holder is
        // inactive, so the controller is built under a sleeping parent.
        var ui = world.Content.Instantiate("UI/CanvasUI", holder).Find("UIController")!.GetComponent<UIController>()!;
        // Public string fields whose names end in Path count as board paths, so a new one is
        // checked without any change here.
        var paths = typeof(UIController).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) && f.Name.EndsWith("Path"))
            .Select(f => (string)f.GetValue(ui)!).ToList();
        // One known path proves that the search by name still finds the fields; with an empty list
        // the check for missing boards would pass by itself.
        Assert.Contains("Board/MenuBoard", paths);
        var missing = paths.Where(p => !world.Content.Exists(p)).ToList();
        Assert.True(missing.Count == 0, "boards that don't exist: " + string.Join(", ", missing));
    }
}
