using LockPages;
using static LockPages.Page;

// Writes the lock gallery's pages (content/Locks/<Name>.yaml) from the table below: each kind's stand
// (its 3D parts), its unit settings and its controls. Pages written by hand are left alone.
//   dotnet run --project tools/LockPages             write the pages
//   dotnet run --project tools/LockPages -- --check  exit 1 when a committed page is not what this writes
var root = Pages.RepoRoot();
var pages = Pages.All();
if (args.Contains("--check"))
{
    var stale = Pages.Stale(root, pages);
    foreach (var f in stale) Console.Error.WriteLine($"stale: {f} (run dotnet run --project tools/LockPages)");
    return stale.Count > 0 ? 1 : 0;
}
foreach (var (name, text) in pages) File.WriteAllText(Path.Combine(root, Pages.Folder, name + ".yaml"), text);
Console.WriteLine($"wrote {pages.Count} pages to {Path.Combine(root, Pages.Folder)}");
return 0;

namespace LockPages
{
    public static class Pages
    {
        public const string Folder = "content/Locks";

        /// <summary>The pages this writes, by name.</summary>
        public static SortedDictionary<string, string> All()
        {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);

        void P(string name, string kind, string title, string answer, IEnumerable<string> parts, IEnumerable<(string, object)> settings,
               IEnumerable<string> controls, string extraChildren = "", (object[], object[])? camera = null, string[]? unitExtra = null)
        {
            files[name] = Render(name, kind, title, answer, parts, settings, controls, extraChildren, camera, unitExtra);
        }

        // a camera further back for stands wider than three parts
        (object[], object[]) wide = (new object[] { 0, 1.0, -1.4 }, new object[] { 0, 0, 0 });

        // n dials in a row; angles: the pose of each one's start setting (about y)
        IEnumerable<string> Dials(int n, double spacing, int[]? angles = null) =>
            Enumerable.Range(0, n).Select(i => Part("Dial", $"dial{i + 1}", new object[] { Round((i - (n - 1) / 2.0) * spacing, 3), 0, 0 },
                angles != null ? new object[] { 0, angles[i], 0 } : null));

        IEnumerable<(string, object)> Passes(string key, string page, string part, int n) =>
            Enumerable.Range(1, n).Select(i => ((string, object))($"m_{key}{i}Pass", $"{page}/{part}{i}"));

        string[] PassList(string page, string part, int n) => Enumerable.Range(1, n).Select(i => $"{page}/{part}{i}").ToArray();

        string[] Ops(int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => $"OnButton{i}").ToArray();

        IEnumerable<(string, object)> S(params (string, object)[] s) => s;

        P("Dial4", "UnitShikakeDial4", "four dials below their own tag",
            "Start 2, 4, 7, 5; answer 3, 0, 1, 6 of eight positions: button 1\nonce, button 2 four times, button 3 twice, button 4 once, OK.\nRefused until the prerequisite is raised.",
            Dials(4, 0.2, new[] { -90, -180, -315, -225 }),
            S(("m_Tag", "RoomController")).Concat(Passes("Dial", "Dial4", "dial", 4)).Concat(S(("m_HintNo", 91), ("m_Ango", new[] { 3, 0, 1, 6 }), ("Type", "y"))),
            Row(Ops(1, 4)).Append(Ok()), camera: wide);

        P("Dial5", "UnitShikakeDial5", "five dials",
            "Answer 7, 1, 2, 0, 4 of eight positions: button 1 seven times,\nbutton 2 once, button 3 twice, button 5 four times, OK.\nRefused until the prerequisite is raised.",
            Dials(5, 0.17), Passes("Dial", "Dial5", "dial", 5).Concat(S(("m_HintNo", 91), ("m_Ango", new[] { 7, 1, 2, 0, 4 }), ("Type", "y"))),
            Row(Ops(1, 5), spacing: 124).Append(Ok()), camera: wide);

        P("Tokei2", "UnitShikakeTokei2", "a clock's two hands",
            "Answer: hour hand on 3, minute hand on 9 (3:45): button 1\nthree times, button 2 nine times, OK. Refused until both\nprerequisites are raised.",
            new[] { "      - { include: \"Locks/Parts/Face\", name: face }", Part("Hand", "hour", extra: ", scale: [1.3, 1, 0.65]"), Part("Hand", "minute", new object[] { 0, 0.006, 0 }) },
            S(("m_Hari1Pass", "Tokei2/hour"), ("m_Hari2Pass", "Tokei2/minute"), ("m_HintNo", new[] { 91, 92 }), ("m_Ango", new[] { 3, 9 }), ("Type", "y")),
            new[] { Control("Button1", "OnButton1", -150, -250), Control("Button2", "OnButton2", 150, -250), Ok() });

        P("KinkoDial", "UnitShikakeKinkoDial", "a safe dial",
            "Record R3, L7, R6, R6: right three times, left four times\n(3 to 7), right seven times (7 round to 6), OK. The record\nlives only for the visit. Refused until the prerequisite is raised.",
            new[] { "      - { include: \"Locks/Parts/Face\", name: face }", Part("Hand", "dial") },
            S(("m_DialPass", "KinkoDial/dial"), ("m_HintNo", 91), ("m_Kaito", new[] { "R3", "L7", "R6", "R6" }), ("Type", "y"),
              ("m_KaitenKakudo", new[] { 0, 45, 90, 135, 180, 225, 270, 315 })),
            new[] { Control("LeftButton", "OnLeftButton", -150, -250, "ui_unit_turn_left"), Control("RightButton", "OnRightButton", 150, -250), Ok() });

        P("CrankHandle", "UnitShikakeCrankHandle", "a crank handle",
            "Turns right, right, left, right, left (the last five count),\nthen OK. A refusal forgets the turns. Refused until the\nprerequisite is raised.",
            new[] { Part("Crank", "handle", new object[] { 0, 0.12, 0 }) },
            S(("m_HandlePass", "CrankHandle/handle"), ("m_HintNo", 91), ("m_Kaito", new[] { 2, 2, 1, 2, 1 }), ("Type", "z")),
            new[] { Control("LeftButton", "OnLeftButton", -150, -250, "ui_unit_turn_left"), Control("RightButton", "OnRightButton", 150, -250), Ok() },
            unitExtra: new[] { "      - { type: AudioSource, Clip: { asset: \"Sound/open_shikake_sound\" }, PlayOnAwake: false }" });

        // ---------------------------------------------------------------- button-press kinds

        // n positions in rows of cols, centred, the first row furthest back
        List<object[]> Grid(int n, int cols, double dx, double dz, double y = 0.0)
        {
            int rows = (n + cols - 1) / cols;
            var list = new List<object[]>();
            for (int i = 0; i < n; i++)
            {
                int r = i / cols, c = i % cols, inRow = Math.Min(cols, n - r * cols);
                list.Add(new object[] { Round((c - (inRow - 1) / 2.0) * dx, 3), y, Round(((rows - 1) / 2.0 - r) * dz, 3) });
            }
            return list;
        }

        IEnumerable<string> Buttons(int n, int cols = 5, double dx = 0.15, double dz = 0.15, bool forward = false, string prefix = "button")
        {
            var (inc, rot) = forward ? ("ButtonForward", new object[] { 90, 0, 0 }) : ("Button", (object[]?)null);
            return Grid(n, cols, dx, dz).Select((p, i) => Part(inc, $"{prefix}{i + 1}", p, rot));
        }

        string Guide(int n, int y = -150, int spacing = 50)
        {
            var marks = string.Join("\n", Enumerable.Range(0, n).Select(i =>
                $"          - {{ include: \"UI/UnitGuideMark\", name: checkImage{i + 1}, components: [{{ type: RectTransform, AnchoredPosition: [{Round((i - (n - 1) / 2.0) * spacing)}, {y}] }}] }}"));
            return "      - name: GuideObj\n        components:\n"
                 + "          - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }\n"
                 + "        children:\n" + marks;
        }

        List<string> Pads(string[] ops, int cols, int y0 = -240, int dx = 120, int dy = 110, string picture = "ui_unit_press")
        {
            var list = new List<string>();
            for (int i = 0; i < ops.Length; i++)
            {
                int r = i / cols, c = i % cols, inRow = Math.Min(cols, ops.Length - r * cols);
                list.Add(Control($"Button{i + 1}", ops[i], Round((c - (inRow - 1) / 2.0) * dx), y0 - r * dy, picture));
            }
            return list;
        }

        const string Seq = "Pressed in order, repeats allowed; the marks fill with each press.\nA full record starts again with the next press.";

        P("ButtonOshi2UI", "UnitShikakeButtonOshi2UI", "two on-screen buttons in sequence",
            "Answer 1, 2, 1, 1, 2, 2, then OK (screen buttons only).\n" + Seq + "\nRefused until the prerequisite is raised.",
            Array.Empty<string>(), S(("m_HintNo", 91), ("m_Kaito", new[] { 1, 2, 1, 1, 2, 2 })),
            Pads(Ops(1, 2), 2, dx: 220).Append(Ok()), extraChildren: Guide(6));

        P("ButtonOshi3", "UnitShikakeButtonOshi3", "three buttons in sequence",
            "Answer 1, 2, 3, 1, 3, then OK (the door studs of the room).\n" + Seq,
            Buttons(3, dx: 0.22), Passes("Button", "ButtonOshi3", "button", 3).Concat(S(("m_HintNo", 91), ("m_Ango", new[] { 1, 2, 3, 1, 3 }), ("OsuHoko", "down"), ("m_MoveValue", 0.015))),
            Pads(Ops(1, 3), 3, dx: 200).Append(Ok()), extraChildren: Guide(5));

        P("ButtonOshi4", "UnitShikakeButtonOshi4", "four buttons in sequence, an item used up",
            "Answer 4, 3, 2, 1, 1, 4, then OK; uses up item 4 on success.\n" + Seq,
            Buttons(4, dx: 0.18), Passes("Button", "ButtonOshi4", "button", 4).Concat(S(("m_HintNo", new[] { 91 }), ("m_Kaito", new[] { 4, 3, 2, 1, 1, 4 }),
                ("OsuHoko", "down"), ("m_MoveValue", 0.015), ("m_OnDeleteItem", true), ("m_DeleteItemNo", 4))),
            Pads(Ops(1, 4), 4, dx: 150).Append(Ok()), extraChildren: Guide(6));

        P("ButtonOshi5", "UnitShikakeButtonOshi5", "five buttons in sequence, a message and an item",
            "Answer 1, 1, 2, 3, 4, 4, 5, then OK (the compass points of the\nroom); sends its message and uses up item 4. " + Seq,
            Buttons(5, dx: 0.15), Passes("Button", "ButtonOshi5", "button", 5).Concat(S(("m_HintNo", new[] { 91 }), ("m_Kaito", new[] { 1, 1, 2, 3, 4, 4, 5 }),
                ("OsuHoko", "down"), ("m_MoveValue", 0.015), ("m_OnSendMessage", true), ("m_SendTag", "GalleryLog"), ("m_SendMessage", "GallerySend"),
                ("m_OnDeleteItem", true), ("m_DeleteItemNo", 4))),
            Pads(Ops(1, 5), 5, dx: 124).Append(Ok()), extraChildren: Guide(7), camera: wide);

        P("ButtonOshi6", "UnitShikakeButtonOshi6", "six buttons, the last six presses count",
            "The last six presses must be 6, 5, 4, 3, 2, 1, then OK; any\npresses before them do not matter. No marks.\nRefused until the prerequisite is raised.",
            Buttons(6, cols: 3, dx: 0.2, dz: 0.14, forward: true), Passes("Button", "ButtonOshi6", "button", 6).Concat(S(("m_HintNo", 91),
                ("m_Ango", new[] { 6, 5, 4, 3, 2, 1 }), ("OsuHoko", "forward"), ("m_MoveValue", 0.015))),
            Pads(Ops(1, 6), 3, dx: 160).Append(Ok(y: -470)), camera: wide);

        P("ButtonOshi9", "UnitShikakeButtonOshi9", "nine buttons in sequence",
            "Answer 1, 5, 9, 3, 5, 7 (the first button is number 1),\nthen OK. " + Seq,
            Buttons(9, cols: 3, dx: 0.17, dz: 0.13), S(("m_ButtonPass", PassList("ButtonOshi9", "button", 9)),
                ("m_HintNo", 91), ("m_Kaito", new[] { 1, 5, 9, 3, 5, 7 }), ("OsuHoko", "down"), ("m_MoveValue", 0.015)),
            Pads(Ops(0, 8), 3, y0: -200, dx: 130, dy: 100).Append(Ok(x: 250, y: -300)), extraChildren: Guide(6, y: -130), camera: wide);

        P("ButtonOshiLR", "UnitShikakeButtonOshiLR", "left and right in sequence",
            "Answer left, left, right, left, right, right, left, then OK.\n" + Seq,
            new[] { Part("ButtonForward", "left", new object[] { -0.15, 0, 0 }, new object[] { 90, 0, 0 }), Part("ButtonForward", "right", new object[] { 0.15, 0, 0 }, new object[] { 90, 0, 0 }) },
            S(("m_LeftButtonPass", "ButtonOshiLR/left"), ("m_RightButtonPass", "ButtonOshiLR/right"), ("m_HintNo", 91),
              ("m_Ango", new[] { 1, 1, 2, 1, 2, 2, 1 }), ("OsuHoko", "forward"), ("m_MoveValue", 0.015)),
            new[] { Control("LeftButton", "OnLeftButton", -150, -250, "ui_arrow_left"), Control("RightButton", "OnRightButton", 150, -250, "ui_arrow_right"), Ok() },
            extraChildren: Guide(7));

        P("ButtonOshiLRUD", "UnitShikakeButtonOshiLRUD", "left, right, up and down in sequence",
            "Answer up, up, down, down, left, right, left, then OK.\n" + Seq,
            new (string, object[])[] { ("left", new object[] { -0.16, 0, 0 }), ("right", new object[] { 0.16, 0, 0 }), ("up", new object[] { 0, 0, 0.11 }), ("down", new object[] { 0, 0, -0.11 }) }
                .Select(p => Part("ButtonForward", p.Item1, p.Item2, new object[] { 90, 0, 0 })),
            S(("m_LeftButtonPass", "ButtonOshiLRUD/left"), ("m_RightButtonPass", "ButtonOshiLRUD/right"), ("m_UpButtonPass", "ButtonOshiLRUD/up"),
              ("m_DownButtonPass", "ButtonOshiLRUD/down"), ("m_HintNo", 91), ("m_Kaito", new[] { 3, 3, 4, 4, 1, 2, 1 }), ("OsuHoko", "forward"), ("m_MoveValue", 0.015)),
            new[] { Control("LeftButton", "OnLeftButton", -130, -290, "ui_arrow_left"), Control("RightButton", "OnRightButton", 130, -290, "ui_arrow_right"),
                Control("UpButton", "OnUpButton", 0, -200, "ui_unit_press"), Control("DownButton", "OnDownButton", 0, -380, "ui_arrow_back"), Ok(x: 250, y: -420) },
            extraChildren: Guide(7, y: -120));

        const string Order = "Each button counts once and lights up; a refusal puts them all out.";

        P("JunbanOshi5", "UnitShikakeJunbanOshi5", "five buttons each once in order",
            "Order 3, 1, 4, 5, 2, then OK; uses up item 4 on success.\n" + Order + "\nRefused until the prerequisite is raised.",
            Buttons(5, dx: 0.15, forward: true), S(("m_ButtonPass", PassList("JunbanOshi5", "button", 5)), ("m_HintNo", 91),
              ("m_Kaito", new[] { 3, 1, 4, 5, 2 }), ("OsuHoko", "forward"), ("m_OnDeleteItem", true), ("m_DeleteItemNo", 4)),
            Pads(Ops(1, 5), 5, dx: 124).Append(Ok()), camera: wide);

        P("JunbanOshi9", "UnitShikakeJunbanOshi9", "nine buttons each once in order",
            "Order 5, 1, 9, 2, 8, 3, 7, 4, 6, then OK (the tenth slot stays\nempty). " + Order,
            Buttons(9, cols: 3, dx: 0.17, dz: 0.13, forward: true), S(("m_ButtonPass", PassList("JunbanOshi9", "button", 9)), ("m_HintNo", 91),
              ("m_Kaito", new[] { 5, 1, 9, 2, 8, 3, 7, 4, 6, 0 }), ("OsuHoko", "forward")),
            Pads(Ops(1, 9), 3, y0: -200, dx: 130, dy: 100).Append(Ok(x: 250, y: -300)), camera: wide);

        P("JunbanOshi10", "UnitShikakeJunbanOshi10", "ten lamps each once in order",
            "Order 1, 3, 5, 7, 9, 10, 8, 6, 4, 2, then OK; the lamps light at\nonce and do not move. " + Order,
            Buttons(10, cols: 5, dx: 0.15, dz: 0.14), S(("m_ButtonPass", PassList("JunbanOshi10", "button", 10)), ("m_HintNo", 91),
              ("m_Kaito", new[] { 1, 3, 5, 7, 9, 10, 8, 6, 4, 2 })),
            Pads(Ops(1, 10), 5, y0: -200, dx: 124, dy: 100).Append(Ok(y: -420)), camera: wide);

        P("SwitchOshi18", "UnitShikakeSwitchOshi18", "eighteen on/off buttons",
            "Light 1, 3, 5, ..., 17 (every odd button), leave the even ones\ndark, then OK. A refusal puts them all out.\nRefused until the prerequisite is raised.",
            Buttons(18, cols: 6, dx: 0.12, dz: 0.11, forward: true), S(("m_ButtonPass", PassList("SwitchOshi18", "button", 18)), ("m_HintNo", 91),
              ("m_Kaito", "101010101010101010"), ("OsuHoko", "forward"), ("m_MoveValue", 0.012)),
            Pads(Ops(1, 18), 6, y0: -170, dx: 104, dy: 96).Append(Ok(y: -470)), camera: wide);

        const string Lever = "Each press steps a lever: middle, one side, middle, other side.\nThe two middles count as different states. Refused until the\nprerequisite is raised.";

        P("Toggle5", "UnitShikakeToggle5", "five sliding levers",
            "States 1, 3, 2, 0, 1 (far, near, middle again, start, far): presses\n1, 3, 2, 0 (or 4), 1. " + Lever,
            Enumerable.Range(0, 5).Select(i => Part("LeverSlot", $"slot{i + 1}", new object[] { Round((i - 2) * 0.15, 3), 0, 0 })),
            Enumerable.Range(1, 5).Select(i => ((string, object))($"m_ToggleButton{i}Pass", $"Toggle5/slot{i}/lever"))
                .Concat(S(("m_HintNo", 91), ("m_Ango", new[] { 1, 3, 2, 0, 1 }), ("m_CenterPos", 0), ("m_MoveValue", 0.1))),
            Pads(Ops(1, 5), 5, dx: 124).Append(Ok()), camera: wide);

        P("Switch5", "UnitShikakeSwitch5", "five tilting switches",
            "States 1, 3, 0, 2, 1 (up, down, start, middle again, up):\npresses 1, 3, 0, 2, 1. " + Lever,
            Grid(5, 5, 0.15, 0.1).Select((p, i) => Part("Lever", $"switch{i + 1}", p)),
            Passes("SwitchButton", "Switch5", "switch", 5).Concat(S(("m_HintNo", 91), ("m_Ango", new[] { 1, 3, 0, 2, 1 }), ("Type", "x"))),
            Pads(Ops(1, 5), 5, dx: 124).Append(Ok()), camera: wide);

        P("Switch6", "UnitShikakeSwitch6", "six tilting switches",
            "States 3, 1, 1, 3, 2, 0: presses 3, 1, 1, 3, 2, 0.\n" + Lever,
            Grid(6, 6, 0.13, 0.1).Select((p, i) => Part("Lever", $"switch{i + 1}", p)),
            Passes("SwitchButton", "Switch6", "switch", 6).Concat(S(("m_HintNo", 91), ("m_Ango", new[] { 3, 1, 1, 3, 2, 0 }), ("Type", "x"))),
            Pads(Ops(1, 6), 6, dx: 108).Append(Ok()), camera: wide);
        return files;
        }

        /// <summary>The pages whose committed file differs from what this writes.</summary>
        public static List<string> Stale(string root, SortedDictionary<string, string> pages) =>
            pages.Where(p =>
            {
                var path = Path.Combine(root, Folder, p.Key + ".yaml");
                return !File.Exists(path) || File.ReadAllText(path) != p.Value;
            }).Select(p => p.Key).ToList();

        public static string RepoRoot()
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.sln"))) return d.FullName;
            throw new DirectoryNotFoundException("EscapeRoom.sln not found above " + AppContext.BaseDirectory);
        }
    }
}
