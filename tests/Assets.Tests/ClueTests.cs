using System.Text.RegularExpressions;
using SkiaSharp;
using YamlDotNet.Serialization;

namespace Assets.Tests;

/// <summary>The clue pictures exist at their sizes, and the ones whose answer is a colour, a
/// shape or a count show what the room's design says (read from the design's stage table, so a
/// changed answer that the pictures do not follow is caught).</summary>
public class ClueTests
{
    public static TheoryData<string, int, int> Clues()
    {
        var d = new TheoryData<string, int, int>();
        foreach (var (f, w, h) in AssetList.Clues) d.Add(f, w, h);
        return d;
    }

    static SKBitmap Decode(string file)
    {
        var path = AssetList.Texture(file);
        Assert.True(File.Exists(path), $"{file} is missing");
        return SKBitmap.Decode(path) ?? throw new InvalidDataException($"{file} does not decode");
    }

    static readonly Lazy<List<Dictionary<object, object>>> Stages = new(() =>
    {
        var root = new DeserializerBuilder().Build()
            .Deserialize<Dictionary<object, object>>(File.ReadAllText(AssetList.Design("stages.yaml")));
        return ((List<object>)root["stages"]).Cast<Dictionary<object, object>>().ToList();
    });

    static string StageText(int step, string key) =>
        (string)Stages.Value.Single(s => Convert.ToInt32(s["step"]) == step)[key];

    static Match Find(string text, string pattern)
    {
        var m = Regex.Match(text, pattern);
        Assert.True(m.Success, $"the design text no longer reads as expected: '{text}'");
        return m;
    }

    // Hues of the colours the clues are drawn in (degrees); gold and yellow are one hue.
    static readonly Dictionary<string, float> Hues = new()
    {
        ["red"] = 4, ["gold"] = 43, ["yellow"] = 45, ["green"] = 133, ["blue"] = 219, ["pink"] = 346,
    };

    // The curtain lock's shapes by index, and the colour each is drawn in.
    static readonly string?[] ShapeColour = { null, "red", "green", "blue", "gold", "pink" };

    /// <summary>Median hue of the strongly coloured pixels in a rectangle, or null when it holds
    /// (almost) none: cream, white, outline and shade are left out.</summary>
    static float? MedianHue(SKBitmap bmp, int l, int t, int r, int b)
    {
        var hues = new List<float>();
        for (var y = t; y < b; y++)
            for (var x = l; x < r; x++)
            {
                var c = bmp.GetPixel(x, y);
                if (c.Alpha < 200) continue;
                c.ToHsv(out var h, out var s, out var v);
                if (s > 45 && v > 35) hues.Add(h);
            }
        if (hues.Count < (r - l) * (b - t) / 20) return null;
        hues.Sort();
        return hues[hues.Count / 2];
    }

    static void AssertColour(string expected, float? hue, string where)
    {
        Assert.True(hue != null, $"{where}: no colour found, expected {expected}");
        var d = Math.Abs(hue!.Value - Hues[expected]);
        d = Math.Min(d, 360 - d);
        Assert.True(d <= 8, $"{where}: hue {hue:0} is not {expected} ({Hues[expected]})");
    }

    [Theory]
    [MemberData(nameof(Clues))]
    public void CluePictureHasItsSizeAndADrawing(string file, int w, int h)
    {
        using var bmp = Decode(file);
        Assert.Equal((w, h), (bmp.Width, bmp.Height));
        var visible = 0;
        var colours = new HashSet<uint>();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = bmp.GetPixel(x, y);
                if (c.Alpha <= 128) continue;
                visible++;
                colours.Add((uint)c & 0xF0F0F0F0);
            }
        // the arrow of a compass dial is the only picture drawn on a mostly clear ground
        Assert.True(visible >= w * h / 20, $"{file} is nearly empty");
        Assert.True(colours.Count >= 4, $"{file} looks flat");
    }

    [Fact]
    public void NoTwoCluePicturesAreTheSameFile()
    {
        var byHash = AssetList.Clues
            .GroupBy(c => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(AssetList.Texture(c.File)))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(c => c.File)))
            .ToList();
        Assert.Empty(byHash);
    }

    [Fact]
    public void EngineReadsEveryCluePicture()
    {
        var lib = new Engine.ContentLibrary(AssetList.Root);
        foreach (var (f, w, h) in AssetList.Clues)
        {
            var t = lib.LoadAsset<Engine.Texture>("Texture/" + Path.GetFileNameWithoutExtension(f));
            Assert.Equal((w, h), (t.Width, t.Height));
        }
    }

    public static TheoryData<int> CurtainHints() => new(0, 1, 2);

    [Theory]
    [MemberData(nameof(CurtainHints))]
    public void CurtainPrintShowsTheShapesOfItsAnswer(int hint)
    {
        // "curtainHint 0: star, circle, triangle, square (4,1,2,3); 1: ..."
        var answer = StageText(6, "answer");
        var m = Find(answer, $@"(?:curtainHint )?{hint}: [a-z, ]+\((\d),(\d),(\d),(\d)\)");
        var row = Enumerable.Range(1, 4).Select(i => int.Parse(m.Groups[i].Value)).ToArray();
        using var bmp = Decode($"clue_curtain{hint}.png");
        // the printed window's four panes, top-left, top-right, bottom-left, bottom-right
        for (var k = 0; k < 4; k++)
        {
            int x = 220 + k % 2 * 78, y = 270 + k / 2 * 78;
            var hue = MedianHue(bmp, x + 6, y + 6, x + 64, y + 64);
            var expected = ShapeColour[row[k]];
            if (expected == null) Assert.Null(hue);
            else AssertColour(expected, hue, $"curtain {hint} pane {k + 1} ({AssetList.CurtainShapes[row[k]]})");
        }
    }

    [Fact]
    public void ShapePlatesAreDrawnInTheColoursOfThePrint()
    {
        for (var k = 0; k < AssetList.CurtainShapes.Length; k++)
        {
            using var bmp = Decode($"clue_shape_{AssetList.CurtainShapes[k]}.png");
            var hue = MedianHue(bmp, 34, 34, 94, 94);
            if (ShapeColour[k] == null) Assert.Null(hue);
            else AssertColour(ShapeColour[k]!, hue, AssetList.CurtainShapes[k]);
        }
    }

    [Fact]
    public void MemoSnowmenCarryTheDrawerCode()
    {
        var code = StageText(2, "answer").Trim();
        Assert.Matches(@"^\d{5}$", code);
        using var bmp = Decode("clue_memo.png");
        var counted = "";
        for (var k = 0; k < 5; k++)
        {
            // count the coal buttons down the middle of each snowman's body
            var x = 100 + k * 80;
            var runs = 0;
            var inside = false;
            for (var y = 250; y < 396; y++)
            {
                var c = bmp.GetPixel(x, y);
                var dark = c.Alpha > 200 && c.Red < 100 && c.Green < 80 && c.Blue < 70;
                if (dark && !inside) runs++;
                inside = dark;
            }
            counted += runs;
        }
        Assert.Equal(code, counted);
    }

    [Fact]
    public void BirthdayCardKnotsReadAsTheRibbonAnswer()
    {
        var m = Find(StageText(3, "answer"), @"knots left to right (\w+), (\w+), (\w+)");
        using var bmp = Decode("clue_birthday_card.png");
        var xs = new[] { 154, 256, 358 };
        for (var k = 0; k < 3; k++)
            AssertColour(m.Groups[k + 1].Value, MedianHue(bmp, xs[k] - 10, 163, xs[k] + 10, 183), $"knot {k + 1}");
    }

    [Fact]
    public void ReliefHatsReadAsTheHatAnswer()
    {
        var m = Find(StageText(15, "clue"), @"wearing (\w+), (\w+), (\w+) and (\w+) hats");
        using var bmp = Decode("clue_kobito_relief.png");
        for (var k = 0; k < 4; k++)
        {
            // the carved figures lean alternately left and right, so their hats do too
            var x = 126 + k * 172 + (k % 2 == 0 ? -21 : 21);
            AssertColour(m.Groups[k + 1].Value, MedianHue(bmp, x - 10, 105, x + 10, 130), $"hat {k + 1}");
        }
    }

    [Fact]
    public void CushionClockShowsTheTreasureBoxTime()
    {
        var m = Find(StageText(5, "answer"), @"short hand on (\d+), long hand on (\d+)");
        int hour = int.Parse(m.Groups[1].Value), minute = int.Parse(m.Groups[2].Value);
        using var bmp = Decode("clue_cushion.png");
        // the right face's centre on the cushion; look along each of the twelve hour directions
        const float cx = 347.2f, cy = 270;
        SKColor At(int h, float r) =>
            bmp.GetPixel((int)MathF.Round(cx + MathF.Sin(h * MathF.PI / 6) * r), (int)MathF.Round(cy - MathF.Cos(h * MathF.PI / 6) * r));
        // the short hand is dark blue-black thread, the long hand red
        static bool Short(SKColor c) => c.Blue > c.Red + 5 && c.Red < 80;
        static bool Long(SKColor c) { c.ToHsv(out var h, out var s, out _); return s > 45 && (h < 15 || h > 345); }
        var shortAt = Enumerable.Range(0, 12).Where(h => Short(At(h, 20))).ToArray();
        var longAt = Enumerable.Range(0, 12).Where(h => Long(At(h, 38))).ToArray();
        Assert.Equal(new[] { hour % 12 }, shortAt);
        Assert.Equal(new[] { minute % 12 }, longAt);
    }
}
