using System.Globalization;
using System.Text;
using YamlDotNet.RepresentationModel;

// Writes the hint and answer sets and the hint board from the room design.
//   dotnet run --project tools/HintGen            write content/Hint, content/Answer, Board/HintBoard
//   dotnet run --project tools/HintGen -- --check exit 1 when the committed files are stale
// Reads docs/room-design/hints.yaml: every hint set becomes "Hint/Hint<no>", every answer set
// "Answer/Answer<no>", the order list the hint board's m_HintJunbanNo. Page texts are keyed
// hint.<no>.<page> / answer.<no>.<page>; the string tables hold them.
namespace HintGen;

public static class Program
{
    const string Header = "Written by tools/HintGen from docs/room-design/hints.yaml; change it there.";
    const string Ink = "#3A2A1A";

    // The text panel across the top of the screen, clear of the page buttons along the bottom.
    const int PanelY = 452, PanelW = 680, PanelH = 252, TextW = 636, TextH = 206, Font = 26, ButtonY = -378;

    // Pages on which the set shows the mouse's book in the item camera's view: the room behind it is
    // dimmed by the item backdrop so the book reads on its own.
    static readonly Dictionary<(string, int), int> ItemViewPages = new() { [("hint", 55)] = 4, [("hint", 62)] = 4, [("answer", 62)] = 1 };

    static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        var root = FindRoot();
        var files = Files(root);
        var stale = Stale(root, files);
        if (check)
        {
            if (stale.Count > 0)
            {
                Console.Error.WriteLine("stale: " + string.Join(", ", stale) + " (run dotnet run --project tools/HintGen)");
                return 1;
            }
            Console.WriteLine($"{files.Count} files up to date");
            return 0;
        }
        foreach (var rel in stale)
        {
            var full = Path.Combine(root, rel);
            if (files.TryGetValue(rel, out var t))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, t, new UTF8Encoding(false));
            }
            else File.Delete(full);
        }
        Console.WriteLine($"wrote {stale.Count(files.ContainsKey)} of {files.Count} files");
        return 0;
    }

    /// <summary>Every file the design makes, by its path from the repository's root.</summary>
    public static Dictionary<string, string> Files(string root)
    {
        var yaml = new YamlStream();
        using (var reader = new StreamReader(Path.Combine(root, "docs", "room-design", "hints.yaml"), Encoding.UTF8)) yaml.Load(reader);
        var design = (YamlMappingNode)yaml.Documents[0].RootNode;

        var files = new Dictionary<string, string>();
        foreach (YamlMappingNode s in Seq(design, "hints"))
        {
            var (name, t) = SetTemplate("hint", s, Str(s, "class") ?? "HintBase");
            files[$"content/Hint/{name}.yaml"] = t;
        }
        var (_, none) = SetTemplate("hint", null, "HintBase");
        files["content/Hint/HintNone.yaml"] = none;
        foreach (YamlMappingNode s in Seq(design, "answers"))
        {
            var (name, t) = SetTemplate("answer", s, Str(s, "class") ?? "AnswerBase");
            files[$"content/Answer/{name}.yaml"] = t;
        }
        files["content/Board/HintBoard.yaml"] = HintBoard(Seq(design, "order").Select(n => ((YamlScalarNode)n).Value!));
        return files;
    }

    /// <summary>Files that differ from what the design makes, and sets the design no longer has.</summary>
    public static List<string> Stale(string root, Dictionary<string, string> files)
    {
        var stale = new List<string>();
        foreach (var (rel, t) in files)
        {
            var full = Path.Combine(root, rel);
            var old = File.Exists(full) ? File.ReadAllText(full, Encoding.UTF8) : null;
            if (old != t) stale.Add(rel);
        }
        // Sets the design no longer has.
        foreach (var (folder, prefix) in new[] { ("content/Hint", "Hint"), ("content/Answer", "Answer") })
        {
            var d = Path.Combine(root, folder);
            if (!Directory.Exists(d)) continue;
            foreach (var f in Directory.GetFiles(d).Select(Path.GetFileName).Order(StringComparer.Ordinal))
            {
                var rel = $"{folder}/{f}";
                if (f!.StartsWith(prefix, StringComparison.Ordinal) && !files.ContainsKey(rel)) stale.Add(rel);
            }
        }
        return stale;
    }

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    // ---- the design's YAML ----

    static YamlNode? Child(YamlMappingNode m, string key) =>
        m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    static string? Str(YamlMappingNode m, string key) => (Child(m, key) as YamlScalarNode)?.Value;

    static IEnumerable<YamlNode> Seq(YamlMappingNode m, string key) =>
        Child(m, key) is YamlSequenceNode s ? s.Children : Enumerable.Empty<YamlNode>();

    static bool IsTrue(YamlNode? n) => n is YamlScalarNode { Value: "true" or "True" or "yes" };

    static string Scalar(YamlNode n) => ((YamlScalarNode)n).Value ?? "";

    static (string, string) Pair(YamlNode n)
    {
        var s = (YamlSequenceNode)n;
        return (Scalar(s.Children[0]), Scalar(s.Children[1]));
    }

    // ---- templates ----

    static Entry Obj(string name, IEnumerable<Comp> components, IEnumerable<Entry>? children = null, bool active = true)
    {
        var o = new Entry(name);
        if (!active) o.Fields.Add(("active", "false"));
        o.Components.AddRange(components);
        if (children != null) o.Children.AddRange(children);
        return o;
    }

    static string N(double v) => v.ToString(CultureInfo.InvariantCulture);

    static Comp Stretch() => new Comp("RectTransform").F("AnchorMin", "[0, 0]").F("AnchorMax", "[1, 1]").F("SizeDelta", "[0, 0]");

    static Comp Rect(string x, string y, int w, int h) =>
        new Comp("RectTransform").F("AnchoredPosition", $"[{x}, {y}]").F("SizeDelta", $"[{w}, {h}]");

    static Comp Rect(int x, int y, int w, int h) => Rect(x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), w, h);

    static List<Comp> Image(string? color = null, string? picture = null, bool raycast = false, bool preserve = false)
    {
        var c = new Comp("Image");
        if (color != null) c.F("Color", $"\"{color}\"");
        if (preserve) c.F("PreserveAspect", true);
        if (!raycast) c.F("RaycastTarget", false);
        var o = new List<Comp> { c };
        if (picture != null) o.Add(new Comp("UIPicture").F("m_Picture", picture));
        return o;
    }

    static Comp Text(string? key = null, string? value = null, int size = Font, string color = Ink, string align = "MiddleCenter")
    {
        var c = new Comp("Text");
        if (key != null) c.F("Key", key);
        if (value != null) c.F("Value", $"\"{value}\"");
        return c.F("FontSize", size).F("Alignment", align).F("Color", $"\"{color}\"").F("RaycastTarget", false);
    }

    static Comp Button(string path, string op) => new Comp("Button").Seq("OnClick", $"{{ target: \"{path}\", op: \"{op}\" }}");

    static IEnumerable<Comp> Cat(params IEnumerable<Comp>[] parts) => parts.SelectMany(p => p);
    static IEnumerable<Comp> One(params Comp[] comps) => comps;

    sealed class Changed
    {
        public readonly SortedSet<int> Hikidashi = new(), Hiraki = new();
        public SortedSet<int> Of(string kind) => kind == "Hikidashi" ? Hikidashi : Hiraki;
    }

    static (Entry, Changed) PageObject(string key, int k, int count, List<YamlMappingNode> settings, List<Entry> pictures)
    {
        var page = new Comp("HintPage");
        var changed = new Changed();
        var sends = settings.Where(s => Child(s, "send") != null).Take(2).ToList();
        var passes = settings.Where(s => Child(s, "pass") != null).Take(2).ToList();
        for (int i = 0; i < sends.Count; i++)
        {
            var (tag, msg) = Pair(Child(sends[i], "send")!);
            page.F($"m_OnSendTag{i + 1}", true).F($"m_SendTag{i + 1}", tag).F($"m_SendMessage{i + 1}", msg);
        }
        for (int i = 0; i < passes.Count; i++)
        {
            var (path, msg) = Pair(Child(passes[i], "pass")!);
            page.F($"m_OnSendPass{i + 1}", true).F($"m_SendPass{i + 1}", $"\"{path}\"").F($"m_SendMessagePass{i + 1}", msg);
        }
        foreach (var s in settings)
        {
            if (IsTrue(Child(s, "item_bg"))) page.F("m_OnDispItemBG", true);
            foreach (var verb in new[] { "open", "close" })
            {
                if (Str(s, verb) is not { } tag) continue;
                var kind = tag.StartsWith("Hikidashi", StringComparison.Ordinal) ? "Hikidashi" : "Hiraki";
                var n = tag[kind.Length..];
                page.F($"m_On{kind}{n}{char.ToUpperInvariant(verb[0])}{verb[1..]}", true);
                changed.Of(kind).Add(int.Parse(n, CultureInfo.InvariantCulture));
            }
        }
        var panel = Obj("TextPanel", Cat(One(Rect(0, PanelY, PanelW, PanelH)), Image("#4A3020F0")), new[]
        {
            Obj("Paper", Cat(One(Rect(0, 0, PanelW - 16, PanelH - 16)), Image("#F7F0E0"))),
            Obj("Text", One(Rect(0, 6, TextW, TextH), Text(key: key))),
            Obj("PageNo", One(Rect(N(PanelW / 2.0 - 50), N(-PanelH / 2.0 + 20), 80, 26), Text(value: $"{k} / {count}", size: 18, color: "#8A7456"))),
        });
        return (Obj($"Page{k}", One(Stretch(), page), pictures.Prepend(panel)), changed);
    }

    static Entry Arrow(string name, string side, int x, string picture) =>
        Obj(name, Cat(One(Rect(x, ButtonY, 130, 130)), Image("#00000000", raycast: true), One(Button(name, $"On{side}Button"), new Comp($"Hint{side}Button"))), new[]
        {
            Obj($"{side}ImageObj", One(Rect(0, 0, 120, 120)), new[] { Obj("Image", Cat(One(Rect(0, 0, 110, 110)), Image(picture: picture))) }),
        });

    /// <summary>A hint or answer set; <paramref name="s"/> null is the message set for a number without one.</summary>
    static (string Name, string Text) SetTemplate(string kind, YamlMappingNode? s, string klass)
    {
        int no = s == null ? -1 : int.Parse(Str(s, "no")!, CultureInfo.InvariantCulture);
        var name = no >= 0 ? $"{(kind == "hint" ? "Hint" : "Answer")}{no}" : "HintNone";
        var pages = s == null ? new List<YamlNode> { new YamlSequenceNode(new YamlScalarNode("0"), new YamlScalarNode("none")) } : Seq(s, "pages").ToList();
        var screens = new List<string>();
        var pageObjs = new List<Entry>();
        var changed = new Changed();
        for (int k = 1; k <= pages.Count; k++)
        {
            var p = pages[k - 1];
            string screen;
            var settings = new List<YamlMappingNode>();
            if (p is YamlMappingNode pm)
            {
                screen = Str(pm, "screen")!;
                settings.AddRange(Seq(pm, "set").Cast<YamlMappingNode>());
            }
            else screen = Scalar(((YamlSequenceNode)p).Children[0]);
            if (ItemViewPages.TryGetValue((kind, no), out var itemPage) && itemPage == k)
                settings.Add(new YamlMappingNode(new YamlScalarNode("item_bg"), new YamlScalarNode("true")));
            screens.Add(screen);
            var pictures = kind == "answer" && s != null && Child(s, "variants") is YamlMappingNode variants ? VariantPictures(variants, k) : new List<Entry>();
            // the message set's one page says there is no hint for this screen
            var key = no >= 0 ? $"{kind}.{no}.{k}" : "hintboard.none";
            var (po, ch) = PageObject(key, k, pages.Count, settings, pictures);
            foreach (var n in ch.Hikidashi) changed.Hikidashi.Add(n);
            foreach (var n in ch.Hiraki) changed.Hiraki.Add(n);
            pageObjs.Add(po);
        }
        // the board puts the current screen in the message set
        var set = new Comp(klass).F("m_ScreenNo", no >= 0 ? $"[{string.Join(", ", screens)}]" : "[100]  # the board puts the current screen here");
        if (kind == "hint" && s != null && IsTrue(Child(s, "answer"))) set.F("m_OnAnswer", true);
        foreach (var key in new[] { "Hikidashi", "Hiraki" })
            foreach (var n in changed.Of(key)) set.F($"m_OnChange{key}State{n}", true);
        if (s != null && Child(s, "start") is { } start)
        {
            var (tag, msg) = Pair(start);
            set.F("m_OnStartSendMessage", true).F("m_StartSendTag", tag).F("m_StartSendMessage", msg);
        }
        if (s != null && Child(s, "end") is { } end)
        {
            var (tag, msg) = Pair(end);
            set.F("m_OnEndSendMessage", true).F("m_EndSendTag", tag).F("m_EndSendMessage", msg);
        }

        // The item backdrop sits under the item camera's 3D view: drawn right after the room.
        var root = Obj(name, One(Stretch(), set), new[]
        {
            Obj("HintItemBG", One(Stretch(), new Comp("Canvas").F("OverrideSorting", true).F("RenderMode", "ScreenSpaceCamera"),
                new Comp("Image").F("Color", "\"#141018E0\"").F("RaycastTarget", false), new Comp("MainCameraCanvas")), active: false),
        });
        root.Children.AddRange(pageObjs);
        root.Children.Add(Arrow("HintLeftButton", "Left", -260, "ui_arrow_left"));
        root.Children.Add(Arrow("HintRightButton", "Right", 260, "ui_arrow_right"));
        if (kind == "hint")
            root.Children.Add(Obj("HintAnswerButton", Cat(One(Rect(250, ButtonY, 190, 96)), Image("#00000000", raycast: true),
                One(Button("HintAnswerButton", "OnAnserButton"), new Comp("HintAnswerButton"))), new[]
            {
                Obj("AnswerImageObj", Cat(One(Rect(0, 0, 190, 96)), Image("#4A3020")), new[]
                {
                    Obj("Paper", Cat(One(Rect(0, 0, 178, 84)), Image("#F2C14E"))),
                    Obj("Text", One(Rect(0, 0, 170, 76), Text(key: "hintboard.answer", size: 30))),
                }),
            }, active: false));
        root.Children.Add(Obj("HintCloseButton", Cat(One(Rect(0, ButtonY, 120, 120)), Image("#00000000", raycast: true),
            One(Button("HintCloseButton", "OnCloseButton"), new Comp("HintCloseButton"))), new[]
        {
            Obj("CloseImage", Cat(One(Rect(0, 0, 104, 104)), Image(picture: "ui_button_close"))),
        }));
        return (name, TemplateWriter.Block(root, new[] { Header }));
    }

    /// <summary>Answer 14: three pictures per page, one per curtain print; the set shows this game's.</summary>
    static List<Entry> VariantPictures(YamlMappingNode variants, int k)
    {
        var o = new List<Entry>();
        for (int v = 0; v < 3; v++)
        {
            string pic;
            int size;
            if (k == 1) (pic, size) = ($"clue_curtain{v}", 420);
            else
            {
                var row = (YamlSequenceNode)variants.Children[new YamlScalarNode(v.ToString(CultureInfo.InvariantCulture))];
                (pic, size) = ($"clue_shape_{Scalar(row.Children[k - 2])}", 260);
            }
            o.Add(Obj($"Obj{v + 1}", Cat(One(Rect(0, -40, size, size)), Image(picture: pic, preserve: true)), active: false));
        }
        return o;
    }

    static string HintBoard(IEnumerable<string> order)
    {
        var board = Obj("HintBoard", One(Stretch(), new Comp("Image").F("Color", "\"#00000000\""),
            new Comp("HintBoard").F("m_HintJunbanNo", $"[{string.Join(", ", order)}]")));
        board.Fields.Add(("tag", "HintBoard"));
        return TemplateWriter.Block(board, new[] { Header, "The hint board: over the whole screen, so nothing under it takes a tap; the set it picks goes below." });
    }
}
