using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The real window under Xvfb on the built-in test room (540 × 960): a lit box room, a picture,
/// a Japanese and an Arabic line, a button in a bar. Regions are where that scene puts them.
/// </summary>
public sealed class RenderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("render-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    string[] Args(params string[] more) =>
        ["--scene", "room", "--size", "540x960", "--dt", "0.0166667", "--prefs", Path.Combine(_dir, "prefs.db"), .. more];

    sealed class Picture(SKBitmap bitmap)
    {
        public int Width => bitmap.Width;
        public int Height => bitmap.Height;

        /// <summary>Share of the pixels of a box that pass the test.</summary>
        public float Share(int x0, int y0, int x1, int y1, Func<SKColor, bool> test)
        {
            int hit = 0, all = 0;
            for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, all++)
                if (test(bitmap.GetPixel(x, y))) hit++;
            return (float)hit / all;
        }

        /// <summary>Share of the pixels that differ clearly from the same pixel of another picture.</summary>
        public float DifferentShare(Picture other)
        {
            int diff = 0;
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                SKColor a = bitmap.GetPixel(x, y), b = other.Pixel(x, y);
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 48) diff++;
            }
            return (float)diff / (Width * Height);
        }

        SKColor Pixel(int x, int y) => bitmap.GetPixel(x, y);

        public SKColor At(int x, int y) => bitmap.GetPixel(x, y);

        public int DistinctColours()
        {
            var set = new HashSet<uint>();
            for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
                set.Add((uint)bitmap.GetPixel(x, y));
            return set.Count;
        }

        public float Brightness(int x0, int y0, int x1, int y1)
        {
            float sum = 0; int n = 0;
            for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++)
            {
                var c = bitmap.GetPixel(x, y);
                sum += (c.Red + c.Green + c.Blue) / 3f;
            }
            return sum / n;
        }
    }

    static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var bmp = SKBitmap.Decode(path);
        Assert.NotNull(bmp);
        return new Picture(bmp);
    }

    static void Ran(Shell.Result r)
    {
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");
    }

    [WindowFact]
    public void TheRoomTheUiAndBothTextsDraw()
    {
        var shot = Path.Combine(_dir, "room.png");
        Ran(Shell.Run(window: true, Args("--frames", "30", "--screenshot", shot)));
        var p = Load(shot);
        Assert.Equal((540, 960), (p.Width, p.Height));
        Assert.True(p.DistinctColours() > 200, $"only {p.DistinctColours()} colours: the frame is nearly blank");

        // The picture (canvas 0, 500, 200 × 200 at scale 0.75): both checker colours, white border.
        static bool Red(SKColor c) => c.Red > 200 && c.Green is > 30 and < 100 && c.Blue < 80;
        static bool Orange(SKColor c) => c.Red > 220 && c.Green is > 110 and < 170 && c.Blue < 70;
        Assert.InRange(p.Share(205, 40, 335, 170, Red), 0.3f, 0.7f);
        Assert.InRange(p.Share(205, 40, 335, 170, Orange), 0.3f, 0.7f);
        Assert.True(p.Share(196, 31, 344, 35, c => c.Red > 240 && c.Green > 240 && c.Blue > 240) > 0.9f);
        // The same picture half filled as a pie (canvas -280, 500, 100 × 100): the picture on the
        // right half (not a bare white wedge), the wall on the left.
        static bool Checker(SKColor c) => Red(c) || Orange(c);
        Assert.True(p.Share(66, 75, 90, 135, Checker) > 0.9f, "the pie's right half does not show the picture");
        Assert.True(p.Share(26, 75, 56, 135, Checker) < 0.05f, "the pie reaches its left half");

        // Japanese line (white) and Arabic line (yellow) in their bands, and only there.
        static bool White(SKColor c) => c.Red > 235 && c.Green > 235 && c.Blue > 235;
        static bool Yellow(SKColor c) => c.Red > 220 && c.Green is > 160 and < 240 && c.Blue < 90;
        float ja = p.Share(40, 225, 500, 285, White), ar = p.Share(100, 300, 440, 360, Yellow);
        Assert.True(ja > 0.08f, $"Japanese band has {ja:P1} white");
        Assert.True(ar > 0.06f, $"Arabic band has {ar:P1} yellow");
        Assert.True(p.Share(40, 400, 500, 450, Yellow) < 0.01f);
        // Arabic reads right to left: its line ends (the first letters) at the right edge of the centred text,
        // so ink is spread over both halves of the band rather than bunched at one side.
        float arLeft = p.Share(100, 300, 270, 360, Yellow), arRight = p.Share(270, 300, 440, 360, Yellow);
        Assert.True(arLeft > 0.03f && arRight > 0.03f, $"{arLeft:P1} left, {arRight:P1} right");

        // The room: the back wall is warm and lit, the table brown and darker, the ball bright and shaded.
        static bool Warm(SKColor c) => c.Red > c.Blue + 15 && c.Red >= c.Green;
        Assert.True(p.Share(20, 150, 520, 210, Warm) > 0.8f, "back wall is not warm");
        Assert.True(p.Brightness(20, 150, 520, 210) > 100, "back wall is dark");
        Assert.True(p.Share(170, 500, 370, 590, Warm) > 0.9f, "table is not brown");
        float ballTop = p.Brightness(255, 395, 285, 410), ballBottom = p.Brightness(255, 450, 285, 462);
        Assert.True(ballTop > 170 && ballTop > ballBottom + 30, $"ball top {ballTop}, bottom {ballBottom}: no shading");
        Assert.True(p.Brightness(20, 620, 520, 800) is > 40 and < 160, "floor");
    }

    [WindowFact]
    public void AWiderWindowGetsBarsBesideTheNineBySixteenView()
    {
        var shot = Path.Combine(_dir, "bars.png");
        string[] args = [.. Args("--frames", "10", "--screenshot", shot)];
        args[Array.IndexOf(args, "540x960") ] = "700x960";
        Ran(Shell.Run(window: true, args));
        var p = Load(shot);
        // View width 960 * 9 / 16 = 540: bars of 80 pixels each side in the background camera's colour.
        static bool Bar(SKColor c) => c.Red is > 110 and < 145 && c.Green < 15 && c.Blue is > 110 and < 145;
        Assert.True(p.Share(0, 0, 78, 960, Bar) > 0.99f, "left bar");
        Assert.True(p.Share(622, 0, 700, 960, Bar) > 0.99f, "right bar");
        Assert.True(p.Share(82, 400, 618, 960, Bar) < 0.01f, "the view has bar colour in it");
    }

    [WindowFact]
    public void ATourTapsAButtonByItsPathAndShootsOnTheWay()
    {
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");
        var script = Path.Combine(_dir, "tour.txt");
        File.WriteAllText(script, $"""
            wait 0.2
            screenshot {before}
            tap Canvas/Bar/Button
            wait 0.2
            screenshot {after}
            quit
            """);
        Ran(Shell.Run(window: true, Args("--script", script)));
        // The bar around the button (bottom of the window) turns green only after the tap.
        static bool Green(SKColor c) => c.Green > 150 && c.Red < 80 && c.Blue < 100;
        Assert.True(Load(before).Share(10, 860, 120, 940, Green) < 0.05f);
        Assert.True(Load(after).Share(10, 860, 120, 940, Green) > 0.9f);
    }

    [WindowFact]
    public void ATapOnAMissingObjectFailsTheRun()
    {
        var script = Path.Combine(_dir, "tour.txt");
        File.WriteAllText(script, "tap Canvas/NoSuchButton\n");
        var r = Shell.Run(window: true, Args("--script", script));
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("no shown UI object at \"Canvas/NoSuchButton\"", r.Errors);
    }

    [WindowFact]
    public void TheFurnishedRoomDrawsAndSmoothsEdgesOnlyWhenAskedOnASoftwareRasterizer()
    {
        string[] Furnished(string shot, params string[] more) =>
            ["--scene", "furnished", "--size", "540x960", "--dt", "0.0166667", "--frames", "20", "--stats",
             "--prefs", Path.Combine(_dir, "prefs.db"), "--screenshot", shot, .. more];
        var plain = Path.Combine(_dir, "plain.png");
        var smooth = Path.Combine(_dir, "smooth.png");
        var auto = Shell.Run(window: true, Furnished(plain));
        Ran(auto);
        Assert.Contains("renderer: llvmpipe", auto.Output);   // Xvfb has no GPU: Mesa's software rasterizer
        Assert.Contains("no MSAA", auto.Output);
        Assert.Contains("processor time", auto.Output);
        var on = Shell.Run(window: true, Furnished(smooth, "--msaa", "on"));
        Ran(on);
        Assert.Contains("4x MSAA", on.Output);

        var p = Load(plain);
        var q = Load(smooth);
        Assert.True(p.DistinctColours() > 200, $"only {p.DistinctColours()} colours: the frame is nearly blank");
        // The same room both times, but the samples blend the pixels along edges.
        Assert.True(Math.Abs(p.Brightness(0, 0, 540, 960) - q.Brightness(0, 0, 540, 960)) < 3, "not the same picture");
        float edges = p.DifferentShare(q);
        Assert.InRange(edges, 0.002f, 0.1f);
        // The rug lies red at the lower right, where the camera starts looking.
        static bool Red(SKColor c) => c.Red > 60 && c.Red > c.Green * 2.5f && c.Red > c.Blue * 2.5f;
        Assert.True(p.Share(300, 700, 520, 760, Red) > 0.5f, "no rug");
    }

    [WindowFact]
    public void OnePictureDrawsTiledOnOneSurfaceAndOnceOnAnotherInTheSameFrame()
    {
        // The picture is one texture whose wrapping is switched between the two draws: left
        // without the switch, the tiled surface would show one copy and its edges smeared across.
        var shot = Path.Combine(_dir, "tiling.png");
        Ran(Shell.Run(window: true, "--scene", "tiling", "--size", "540x960", "--frames", "5", "--prefs", Path.Combine(_dir, "prefs.db"), "--screenshot", shot));
        var p = Load(shot);
        // Changes between white, orange and red along the middle row of each tile.
        int Changes(int x0, int x1, int y)
        {
            int changes = 0, last = -1;
            for (int x = x0; x < x1; x++)
            {
                var c = p.At(x, y);
                int kind = c.Blue > 180 ? 0 : c.Green > 110 ? 1 : 2;
                if (last >= 0 && kind != last) changes++;
                last = kind;
            }
            return changes;
        }
        int tiled = Changes(36, 240, 480), once = Changes(300, 504, 480);
        Assert.True(once >= 6, $"the picture drawn once shows {once} changes of colour");
        Assert.True(tiled >= 2 * once, $"tiled three times: {tiled} changes of colour, once: {once}");
    }

    [WindowFact]
    public void EachKindOfLightLightsItsOwnLayerOnly()
    {
        var shot = Path.Combine(_dir, "lights.png");
        Ran(Shell.Run(window: true, "--scene", "lights", "--size", "540x960", "--frames", "5", "--prefs", Path.Combine(_dir, "prefs.db"), "--screenshot", shot));
        var p = Load(shot);
        // 60 pixels a unit; tiles centred at x 90, 270 and 450, from y 240 to 720. No ambient light.
        float B(int x, int y) => p.Brightness(x - 3, y - 3, x + 3, y + 3);
        // Point light just above the left tile: brightest under it, fading out within its range.
        Assert.True(B(90, 480) > 60 && B(90, 480) > B(90, 400) + 20 && B(90, 400) > B(90, 320), $"point: {B(90, 480)}, {B(90, 400)}, {B(90, 320)}");
        Assert.True(B(90, 260) < 8, "the point light reaches past its range, or the sun lights its tile");
        // Spot light high over the middle tile: a lit disc, dark outside the cone.
        Assert.True(B(270, 480) > 100 && B(295, 480) > 100, $"spot centre {B(270, 480)}");
        Assert.True(B(340, 480) < 8 && B(270, 560) < 8, "light outside the spot's cone");
        // The sun lights the right tile evenly, and neither of the others.
        Assert.True(B(450, 300) > 120 && Math.Abs(B(450, 300) - B(450, 560)) < 3, $"sun {B(450, 300)}, {B(450, 560)}");
        Assert.True(B(270, 700) < 8 && B(30, 700) < 8, "the sun lights a tile of another layer");
        // The second camera cleared depth only: its marker under the floor shows, the tile around it stays.
        static bool Red(SKColor c) => c.Red > 200 && c.Green < 40 && c.Blue < 40;
        Assert.True(p.Share(440, 650, 460, 670, Red) > 0.9f, "the marker is hidden: depth was not cleared");
        Assert.True(B(450, 620) > 120, "the tile around the marker was cleared away");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--script", "/nonexistent/tour.txt")]
    [InlineData("--scene", "nowhere")]
    public void BadOptionsExitWithCodeTwoBeforeAnyWindowOpens(params string[] args)
    {
        var r = Shell.Run(window: false, args);
        Assert.Equal(2, r.ExitCode);
        Assert.NotEqual("", r.Errors.Trim());
    }
}
