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
    const string Header = "# Written by tools/HintGen from docs/room-design/hints.yaml; change it there.";
    const string Ink = "#3A2A1A";
    static readonly string[] Stretch = { "- type: RectTransform", "  AnchorMin: [0, 0]", "  AnchorMax: [1, 1]", "  SizeDelta: [0, 0]" };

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
        files["content/Hint/HintNone.yaml"] = none.Replace("m_ScreenNo: [0]", "m_ScreenNo: [100]  # the board puts the current screen here");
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

    // ---- template lines ----

    static List<string> Ind(IEnumerable<string> lines, int n) => lines.Select(l => l.Length > 0 ? new string(' ', n) + l : l).ToList();

    static List<string> Obj(string name, IEnumerable<IEnumerable<string>> components, IEnumerable<List<string>>? children = null, bool active = true)
    {
        var o = new List<string> { $"- name: {name}" };
        if (!active) o.Add("  active: false");
        o.Add("  components:");
        foreach (var c in components) o.AddRange(Ind(c, 4));
        var ch = children?.ToList();
        if (ch is { Count: > 0 })
        {
            o.Add("  children:");
            foreach (var c in ch) o.AddRange(Ind(c, 4));
        }
        return o;
    }

    static string N(double v) => v.ToString(CultureInfo.InvariantCulture);

    static string[] Rect(string x, string y, int w, int h) =>
        new[] { "- type: RectTransform", $"  AnchoredPosition: [{x}, {y}]", $"  SizeDelta: [{w}, {h}]" };

    static string[] Rect(int x, int y, int w, int h) => Rect(x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), w, h);

    static List<string[]> Image(string? color = null, string? picture = null, bool raycast = false, bool preserve = false)
    {
        var c = new List<string> { "- type: Image" };
        if (color != null) c.Add($"  Color: \"{color}\"");
        if (preserve) c.Add("  PreserveAspect: true");
        if (!raycast) c.Add("  RaycastTarget: false");
        var o = new List<string[]> { c.ToArray() };
        if (picture != null) o.Add(new[] { "- type: UIPicture", $"  m_Picture: {picture}" });
        return o;
    }

    static string[] Text(string? key = null, string? value = null, int size = Font, string color = Ink, string align = "MiddleCenter")
    {
        var c = new List<string> { "- type: Text" };
        if (key != null) c.Add($"  Key: {key}");
        if (value != null) c.Add($"  Value: \"{value}\"");
        c.AddRange(new[] { $"  FontSize: {size}", $"  Alignment: {align}", $"  Color: \"{color}\"", "  RaycastTarget: false" });
        return c.ToArray();
    }

    static string[] Button(string path, string op) =>
        new[] { "- type: Button", "  OnClick:", $"    - {{ target: \"{path}\", op: \"{op}\" }}" };

    static IEnumerable<IEnumerable<string>> Cat(params IEnumerable<IEnumerable<string>>[] parts) => parts.SelectMany(p => p);
    static IEnumerable<IEnumerable<string>> One(params string[] lines) => new[] { lines };

    sealed class Changed
    {
        public readonly SortedSet<int> Hikidashi = new(), Hiraki = new();
        public SortedSet<int> Of(string kind) => kind == "Hikidashi" ? Hikidashi : Hiraki;
    }

    static (List<string>, Changed) PageObject(string prefix, string no, int k, int count, List<YamlMappingNode> settings, List<List<string>> pictures)
    {
        var fields = new List<string>();
        var changed = new Changed();
        var sends = settings.Where(s => Child(s, "send") != null).Take(2).ToList();
        var passes = settings.Where(s => Child(s, "pass") != null).Take(2).ToList();
        for (int i = 0; i < sends.Count; i++)
        {
            var (tag, msg) = Pair(Child(sends[i], "send")!);
            fields.AddRange(new[] { $"  m_OnSendTag{i + 1}: true", $"  m_SendTag{i + 1}: {tag}", $"  m_SendMessage{i + 1}: {msg}" });
        }
        for (int i = 0; i < passes.Count; i++)
        {
            var (path, msg) = Pair(Child(passes[i], "pass")!);
            fields.AddRange(new[] { $"  m_OnSendPass{i + 1}: true", $"  m_SendPass{i + 1}: \"{path}\"", $"  m_SendMessagePass{i + 1}: {msg}" });
        }
        foreach (var s in settings)
        {
            if (IsTrue(Child(s, "item_bg"))) fields.Add("  m_OnDispItemBG: true");
            foreach (var verb in new[] { "open", "close" })
            {
                if (Str(s, verb) is not { } tag) continue;
                var kind = tag.StartsWith("Hikidashi", StringComparison.Ordinal) ? "Hikidashi" : "Hiraki";
                var n = tag[kind.Length..];
                fields.Add($"  m_On{kind}{n}{char.ToUpperInvariant(verb[0])}{verb[1..]}: true");
                changed.Of(kind).Add(int.Parse(n, CultureInfo.InvariantCulture));
            }
        }
        var key = $"{prefix}.{no}.{k}";
        var panel = Obj("TextPanel", Cat(One(Rect(0, PanelY, PanelW, PanelH)), Image("#4A3020F0")), new[]
        {
            Obj("Paper", Cat(One(Rect(0, 0, PanelW - 16, PanelH - 16)), Image("#F7F0E0"))),
            Obj("Text", new[] { Rect(0, 6, TextW, TextH), Text(key: key) }),
            Obj("PageNo", new[] { Rect(N(PanelW / 2.0 - 50), N(-PanelH / 2.0 + 20), 80, 26), Text(value: $"{k} / {count}", size: 18, color: "#8A7456") }),
        });
        var children = new List<List<string>> { panel };
        children.AddRange(pictures);
        return (Obj($"Page{k}", new[] { Stretch, new[] { "- type: HintPage" }.Concat(fields).ToArray() }, children), changed);
    }

    static List<string> Arrow(string name, string side, int x, string picture) =>
        Obj(name, Cat(One(Rect(x, ButtonY, 130, 130)), Image("#00000000", raycast: true), One(Button(name, $"On{side}Button")), One($"- type: Hint{side}Button")), new[]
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
        var pageObjs = new List<List<string>>();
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
            var pictures = kind == "answer" && s != null && Child(s, "variants") is YamlMappingNode variants ? VariantPictures(variants, k) : new List<List<string>>();
            var (po, ch) = PageObject(no >= 0 ? kind : "hintboard", no >= 0 ? no.ToString(CultureInfo.InvariantCulture) : "none", k, pages.Count, settings, pictures);
            if (no < 0) po = po.Select(l => l.Replace("Key: hintboard.none.1", "Key: hintboard.none")).ToList();
            foreach (var n in ch.Hikidashi) changed.Hikidashi.Add(n);
            foreach (var n in ch.Hiraki) changed.Hiraki.Add(n);
            pageObjs.Add(po);
        }
        var fields = new List<string> { $"  m_ScreenNo: [{string.Join(", ", screens)}]" };
        if (kind == "hint" && s != null && IsTrue(Child(s, "answer"))) fields.Add("  m_OnAnswer: true");
        foreach (var key in new[] { "Hikidashi", "Hiraki" })
            foreach (var n in changed.Of(key)) fields.Add($"  m_OnChange{key}State{n}: true");
        if (s != null && Child(s, "start") is { } start)
        {
            var (tag, msg) = Pair(start);
            fields.AddRange(new[] { "  m_OnStartSendMessage: true", $"  m_StartSendTag: {tag}", $"  m_StartSendMessage: {msg}" });
        }
        if (s != null && Child(s, "end") is { } end)
        {
            var (tag, msg) = Pair(end);
            fields.AddRange(new[] { "  m_OnEndSendMessage: true", $"  m_EndSendTag: {tag}", $"  m_EndSendMessage: {msg}" });
        }

        // The item backdrop sits under the item camera's 3D view: drawn right after the room.
        var children = new List<List<string>>
        {
            Obj("HintItemBG", new[]
            {
                Stretch, new[] { "- type: Canvas", "  OverrideSorting: true", "  RenderMode: ScreenSpaceCamera" },
                new[] { "- type: Image", "  Color: \"#141018E0\"", "  RaycastTarget: false" }, new[] { "- type: MainCameraCanvas" },
            }, active: false),
        };
        children.AddRange(pageObjs);
        children.Add(Arrow("HintLeftButton", "Left", -260, "ui_arrow_left"));
        children.Add(Arrow("HintRightButton", "Right", 260, "ui_arrow_right"));
        if (kind == "hint")
            children.Add(Obj("HintAnswerButton", Cat(One(Rect(250, ButtonY, 190, 96)), Image("#00000000", raycast: true),
                One(Button("HintAnswerButton", "OnAnserButton")), One("- type: HintAnswerButton")), new[]
            {
                Obj("AnswerImageObj", Cat(One(Rect(0, 0, 190, 96)), Image("#4A3020")), new[]
                {
                    Obj("Paper", Cat(One(Rect(0, 0, 178, 84)), Image("#F2C14E"))),
                    Obj("Text", new[] { Rect(0, 0, 170, 76), Text(key: "hintboard.answer", size: 30) }),
                }),
            }, active: false));
        children.Add(Obj("HintCloseButton", Cat(One(Rect(0, ButtonY, 120, 120)), Image("#00000000", raycast: true),
            One(Button("HintCloseButton", "OnCloseButton")), One("- type: HintCloseButton")), new[]
        {
            Obj("CloseImage", Cat(One(Rect(0, 0, 104, 104)), Image(picture: "ui_button_close"))),
        }));
        var lines = new List<string> { Header, $"name: {name}", "components:" };
        lines.AddRange(Ind(Stretch, 2));
        lines.AddRange(Ind(new[] { $"- type: {klass}" }.Concat(fields), 2));
        lines.Add("children:");
        foreach (var c in children) lines.AddRange(Ind(c, 2));
        return (name, string.Join("\n", lines) + "\n");
    }

    /// <summary>Answer 14: three pictures per page, one per curtain print; the set shows this game's.</summary>
    static List<List<string>> VariantPictures(YamlMappingNode variants, int k)
    {
        var o = new List<List<string>>();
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
        var lines = new List<string>
        {
            Header, "# The hint board: over the whole screen, so nothing under it takes a tap; the set it picks goes below.",
            "name: HintBoard", "tag: HintBoard", "components:",
        };
        lines.AddRange(Ind(Stretch, 2));
        lines.AddRange(Ind(new[] { "- type: Image", "  Color: \"#00000000\"" }, 2));
        lines.AddRange(Ind(new[] { "- type: HintBoard", $"  m_HintJunbanNo: [{string.Join(", ", order)}]" }, 2));
        return string.Join("\n", lines) + "\n";
    }
}
