using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Tests.items;

namespace Game.Tests.puzzle_units;

/// <summary>
/// The locks read by colour can be read by sign alone: each colour of a lock shows one sign, the
/// same sign as that colour has everywhere else, and the lock's clue shows the same signs; the
/// hints name the colours and their signs in every language.
/// </summary>
public class ColourSignTests
{
    // The game's colours, as the pieces are painted, and the word for each one's sign in the
    // picture names ("clue_knot_red" is the heart).
    static readonly (string Name, Color Paint)[] Palette =
    {
        ("white", Hex("#F4F1EA")), ("red", Hex("#D0453A")), ("green", Hex("#3E9A52")), ("gold", Hex("#E9B949")),
        ("blue", Hex("#3F6FC8")), ("pink", Hex("#F2A0AE")), ("yellow", Hex("#F0C531")),
    };

    static Color Hex(string s) => Color.TryParseHex(s, out var c) ? c : throw new ArgumentException(s);

    /// <summary>The palette colour a piece is painted in; fails when the paint is near two of them.</summary>
    static string ColourOf(Color paint, string what)
    {
        static float D(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        var near = Palette.OrderBy(p => D(p.Paint, paint)).ToArray();
        Assert.True(D(near[1].Paint, paint) > 1.5f * D(near[0].Paint, paint), $"{what}: {paint} is between {near[0].Name} and {near[1].Name}");
        return near[0].Name;
    }

    /// <summary>One colour piece of a lock: its paint and the sign picture shown with it.</summary>
    sealed record Piece(string What, Color Paint, string? Sign);

    /// <summary>A lock, its pieces, and for each colour of its answer the sign picture its clue shows.</summary>
    sealed record Lock(Piece[] Pieces, (string Colour, string? Sign)[] Clue);

    static SceneObject Asleep(PlayRig rig)
    {
        var asleep = new SceneObject(rig.World, "Asleep");
        asleep.SetActive(false);
        return asleep;
    }

    static Lock Ribbon(PlayRig rig)
    {
        var screen = rig.World.Content.Instantiate("Screen/Screen510", Asleep(rig));
        var unit = screen.Find("RibbonLock")!.GetComponent<UnitShikakeIroAwase3>()!;
        var table = rig.Room.GetComponent<ShikakeIroAwaseColor3>()!.m_Color;
        // each knot steps through the whole table, so every colour of it needs its sign
        var pieces = table.Select((c, i) => new Piece($"ribbon colour {i}", c, i < unit.m_SymbolSprite.Length ? unit.m_SymbolSprite[i]?.Path : null)).ToArray();
        // the birthday card is a picture; its tags are checked with the pictures
        return new Lock(pieces, []);
    }

    static Lock Studs(PlayRig rig, int screenNo)
    {
        var screen = rig.World.Content.Instantiate($"Screen/Screen{screenNo}", Asleep(rig));
        var group = screen.Find("Studs/GrpButtonObj")!;
        var pieces = new List<Piece>();
        for (int k = 1; k <= 3; k++)
        {
            var button = group.Find($"Button{k}")!;
            // the sign drawn over a stud is the image at the stud's own place
            var at = button.GetComponent<RectTransform>()!.AnchoredPosition;
            var sign = group.Children.Where(c => c.Name.StartsWith("Sign", StringComparison.Ordinal))
                .SingleOrDefault(c => c.GetComponent<RectTransform>()!.AnchoredPosition == at)?.GetComponent<Image>()?.Sprite?.Path;
            pieces.Add(new Piece($"{screenNo} stud {k}", button.GetComponent<Image>()!.Color, sign));
        }
        // the glass studs in the room that the buttons push carry the same signs
        var unit0 = screen.Find("Studs")!.GetComponent<UnitShikakeButtonOshi3>()!;
        foreach (var path in new[] { unit0.m_Button1Pass, unit0.m_Button2Pass, unit0.m_Button3Pass })
        {
            var stud = rig.Room.Find(path)!;
            pieces.Add(new Piece($"{screenNo} {path}", stud.Find("glass")!.GetComponent<Renderer>()!.SharedMaterial!.Color,
                stud.Find("sign")?.GetComponent<Renderer>()?.SharedMaterial?.MainTexture?.Path));
        }
        // the clue: the aurora flashes each answer colour, and each flash lights its sign in the sky
        var unit = screen.Find("Studs")!.GetComponent<UnitShikakeButtonOshi3>()!;
        var clue = unit.m_Ango.Select(b => ColourOf(pieces[b - 1].Paint, $"{screenNo} stud {b}")).Select(colour =>
        {
            var flash = rig.World.Content.Instantiate("Effect/EFFHintAurora" + char.ToUpperInvariant(colour[0]) + colour[1..], Asleep(rig));
            return (colour, flash.Find("sign")?.GetComponent<ParticleSystem>()?.Material?.MainTexture?.Path);
        }).ToArray();
        return new Lock(pieces.ToArray(), clue);
    }

    static Lock Hats(PlayRig rig)
    {
        var pieces = Enumerable.Range(1, 4).Select(n =>
        {
            var hat = rig.Room.Find($"KobitoController/kobito{n}_hat")!;
            return new Piece($"hat {n}", hat.Find("cone")!.GetComponent<Renderer>()!.SharedMaterial!.Color,
                hat.Find("sign")?.GetComponent<Renderer>()?.SharedMaterial?.MainTexture?.Path);
        }).ToArray();
        // the relief is a picture; its tags are checked with the pictures
        return new Lock(pieces, []);
    }

    // The lock gallery's rows of pieces to reorder, read by colour as the hats are.
    static Lock GalleryRow(PlayRig rig, string page, int count)
    {
        var root = rig.World.Content.Instantiate("Locks/" + page, Asleep(rig));
        return new Lock(Enumerable.Range(1, count).Select(n =>
        {
            var piece = root.Find($"Stand/obj{n}")!;
            return new Piece($"{page} piece {n}", piece.GetComponent<Renderer>()!.SharedMaterial!.Color,
                piece.Find("sign")?.GetComponent<Renderer>()?.SharedMaterial?.MainTexture?.Path);
        }).ToArray(), []);
    }

    public static TheoryData<string> Locks => new("ribbon", "studs 757", "studs 759", "hats", "gallery Narabikae4", "gallery Narabikae5");

    static Lock Build(string name, PlayRig rig) => name switch
    {
        "ribbon" => Ribbon(rig),
        "studs 757" => Studs(rig, 757),
        "studs 759" => Studs(rig, 759),
        "hats" => Hats(rig),
        "gallery Narabikae4" => GalleryRow(rig, "Narabikae4", 4),
        _ => GalleryRow(rig, "Narabikae5", 5),
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void EveryColourOfALockShowsItsOwnSignAndTheClueShowsTheSame(string name)
    {
        var rig = new PlayRig();
        var lk = Build(name, rig);
        var colours = lk.Pieces.Select(p => ColourOf(p.Paint, p.What)).ToArray();
        // a lock shows each colour once (the studs twice: as buttons and in the room)
        Assert.Equal(colours.Length, colours.Distinct().Count() * (name.StartsWith("studs") ? 2 : 1));
        for (int i = 0; i < lk.Pieces.Length; i++)
        {
            // the same colour has the same sign everywhere: the sign picture named after the colour
            Assert.True(lk.Pieces[i].Sign == "Texture/clue_knot_" + colours[i],
                $"{lk.Pieces[i].What} is {colours[i]} but shows {lk.Pieces[i].Sign ?? "no sign"}");
        }
        foreach (var (colour, sign) in lk.Clue)
            Assert.True(sign == "Texture/fx_aurora_sign_" + colour, $"the clue's {colour} shows {sign ?? "no sign"}");
    }

    [Fact]
    public void EachAuroraFlashLightsTheDoorStudOfItsColour()
    {
        // The door's view shows no sky: there the flashes are read off the studs, so each flash's
        // glow must sit on its own stud, just in front of the glass, wherever the pool spawns it.
        var rig = new PlayRig();
        foreach (var colour in new[] { "green", "red", "blue" })
        {
            var flash = rig.World.Content.Instantiate("Effect/EFFHintAurora" + char.ToUpperInvariant(colour[0]) + colour[1..], Asleep(rig));
            var glow = HintAuroraController.FlashPos + flash.Find("stud_glow")!.LocalPosition;
            var stud = rig.Room.Find($"door/door_stud_{colour}")!.Position;
            Assert.True(MathF.Abs(glow.X - stud.X) < 0.01f && MathF.Abs(glow.Y - stud.Y) < 0.01f,
                $"the {colour} flash lights {glow}, its stud is at {stud}");
            Assert.InRange(stud.Z - glow.Z, 0.02f, 0.1f);
        }
    }

    // The colour words and the sign words of each language, as patterns that allow for inflection.
    static readonly Dictionary<string, Dictionary<string, (string Colour, string Sign)>> Words = new()
    {
        ["en"] = W(("red", @"\bred\b", "heart"), ("green", @"\bgreen\b", "fir tree"), ("blue", @"\bblue\b", "moon"), ("gold", @"\bgold\b", "star"), ("yellow", @"\byellow\b", "sun")),
        ["de"] = W(("red", @"\brot", "Herz"), ("green", @"\bgrün", "Tanne"), ("blue", @"\bblau", "Mond"), ("gold", @"\bgold", "Stern"), ("yellow", @"\bgelb", "Sonne")),
        ["fr"] = W(("red", @"\brouge", "cœur"), ("green", @"\bvert", "sapin"), ("blue", @"\bbleu", "lune"), ("gold", @"\bor\b", "étoile"), ("yellow", @"\bjaune", "soleil")),
        ["es"] = W(("red", @"\broj", "corazón"), ("green", @"\bverde", "abeto"), ("blue", @"\bazul", "luna"), ("gold", @"\bdorad", "estrella"), ("yellow", @"\bamarill", "sol")),
        ["it"] = W(("red", @"\bross", "cuore"), ("green", @"\bverd", "abete"), ("blue", @"\bblu\b", "luna"), ("gold", @"\boro\b", "stella"), ("yellow", @"\bgiall", "sole")),
        ["pt"] = W(("red", @"\bvermelh", "coração"), ("green", @"\bverde", "pinheiro"), ("blue", @"\bazul", "lua"), ("gold", @"\bdourad", "estrela"), ("yellow", @"\bamarel", "sol")),
        ["ru"] = W(("red", "красн", "сердце"), ("green", "зел[её]н", "ёлка"), ("blue", "син", "луна"), ("gold", "золот", "звезда"), ("yellow", "ж[её]лт", "солнце")),
        ["ja"] = W(("red", "赤", "ハート"), ("green", "緑", "もみの木"), ("blue", "青", "月"), ("gold", "金", "星"), ("yellow", "黄", "太陽")),
        ["ko"] = W(("red", "빨강", "하트"), ("green", "초록", "전나무"), ("blue", "파랑", "달"), ("gold", "금색", "별"), ("yellow", "노랑", "해")),
        ["zh-CN"] = W(("red", "红", "爱心"), ("green", "绿", "松树"), ("blue", "蓝", "月亮"), ("gold", "金", "星星"), ("yellow", "黄", "太阳")),
        ["zh-TW"] = W(("red", "紅", "愛心"), ("green", "綠", "松樹"), ("blue", "藍", "月亮"), ("gold", "金", "星星"), ("yellow", "黃", "太陽")),
        ["ar"] = W(("red", "أحمر|حمراء", "قلب"), ("green", "أخضر|خضراء", "تنّوب"), ("blue", "أزرق|زرقاء", "هلال"), ("gold", "ذهبي", "نجمة"), ("yellow", "أصفر|صفراء", "شمس")),
    };

    static Dictionary<string, (string, string)> W(params (string Key, string Colour, string Sign)[] rows) =>
        rows.ToDictionary(r => r.Key, r => (r.Colour, Regex.Escape(r.Sign)));

    // The hint and answer pages that must name each colour of their lock with its sign.
    public static TheoryData<string, string> Pages()
    {
        var d = new TheoryData<string, string>();
        foreach (var (key, _) in Named) foreach (var code in Words.Keys) d.Add(key, code);
        return d;
    }

    static readonly (string Key, string[] Colours)[] Named =
    {
        ("answer.6.1", ["red", "gold", "green"]),
        ("hint.35.1", ["red", "green", "blue", "yellow"]),
        ("answer.35.1", ["red", "green", "blue", "yellow"]),
        ("hint.76.1", ["green", "red", "blue"]),
        ("answer.76.2", ["green", "red", "blue"]),
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void TheHintsNameEachColourWithItsSign(string key, string code)
    {
        var table = new ContentLibrary(PlayContent.Root).LoadStrings(GameBoot.StringsPathPrefix + code);
        var text = table[key];
        foreach (var colour in Named.Single(n => n.Key == key).Colours)
        {
            var (word, sign) = Words[code][colour];
            Assert.True(Regex.IsMatch(text, word, RegexOptions.IgnoreCase), $"{code} {key} does not name {colour}: {text}");
            Assert.True(Regex.IsMatch(text, sign, RegexOptions.IgnoreCase), $"{code} {key} does not name {colour}'s sign: {text}");
        }
    }
}
