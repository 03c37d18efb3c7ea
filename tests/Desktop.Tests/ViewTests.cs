using Engine;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The viewer (--view) in the real window under Xvfb: every pose of the camera pose sheet drawn
/// from the game's room "Room/Room". Until the room exists in the content, the same checks run on
/// a stand-in room (a hull around the house with a differently tinted wall on each side), which
/// also shows that each pose turns the camera the way its row says.
/// </summary>
public sealed class ViewTests : IDisposable
{
    const string Size = "540x960";
    readonly string _dir = Directory.CreateTempSubdirectory("view-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    static string RealContent => Fonts.ContentFolder();
    static bool RoomExists => File.Exists(Path.Combine(RealContent, "Room", "Room.yaml"));

    string[] Args(string? content, params string[] more) =>
        ["--size", Size, "--dt", "0.0166667", "--prefs", Path.Combine(_dir, "prefs.db"),
         .. content != null ? new[] { "--content", content } : [], .. more];

    static void Ran(Shell.Result r) =>
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");

    /// <summary>Every field of a pose row, so the sheet loads strictly here too (set by the loader).</summary>
#pragma warning disable CS0649
    sealed class PoseRow
    {
        public int screen;
        public float posx, posy, posz, rotatex, rotatey, rotatez, fov, fov919, fov12;
    }
#pragma warning restore CS0649

    static List<int> SheetScreens(string content) =>
        new ContentLibrary(content).LoadSheet<PoseRow>("Data/RoomCameraPos").Select(r => r.screen).Distinct().OrderBy(n => n).ToList();

    // ---- the stand-in room ------------------------------------------------------------

    /// <summary>
    /// The hull's faces, each tiled in 2 m squares of a wood texture in a checker of two shades of
    /// its tint: a face's axis across it (0 x, 1 y, 2 z) at that value, and its extent on the other two.
    /// </summary>
    static readonly (string Name, string Texture, SKColor Tint, int Axis, float At, (float Lo, float Hi) A, (float Lo, float Hi) B)[] Hull =
    [
        ("Floor", "tex_wood_planks", new SKColor(0xC0, 0x80, 0x50), 1, 0f, (-13f, 7f), (-6f, 7f)),
        ("Ceiling", "tex_wall_boards", new SKColor(0x90, 0x90, 0x90), 1, 11f, (-13f, 7f), (-6f, 7f)),
        ("NorthWall", "tex_wall_boards", new SKColor(0x50, 0x60, 0xFF), 2, -6f, (-13f, 7f), (0f, 11f)),
        ("SouthWall", "tex_wall_boards", new SKColor(0xFF, 0x50, 0x40), 2, 7f, (-13f, 7f), (0f, 11f)),
        ("EastWall", "tex_wall_boards", new SKColor(0x40, 0xFF, 0x50), 0, 7f, (0f, 11f), (-6f, 7f)),
        ("WestWall", "tex_wall_boards", new SKColor(0xFF, 0xF0, 0x40), 0, -13f, (0f, 11f), (-6f, 7f)),
    ];

    /// <summary>A copy of the content with the stand-in room in place of the game's.</summary>
    string StandInContent()
    {
        var root = Path.Combine(_dir, "content");
        foreach (var f in Directory.GetFiles(RealContent, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, Path.GetRelativePath(RealContent, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        var materials = Path.Combine(root, "Room", "StandIn");
        Directory.CreateDirectory(materials);
        var room = new System.Text.StringBuilder("name: Room\nchildren:\n");
        const float tile = 2f, thick = 0.05f;
        foreach (var (name, tex, tint, axis, at, a, b) in Hull)
        {
            for (int shade = 0; shade < 2; shade++)
            {
                var c = shade == 0 ? tint : new SKColor((byte)(tint.Red * 0.7f), (byte)(tint.Green * 0.7f), (byte)(tint.Blue * 0.7f));
                File.WriteAllText(Path.Combine(materials, $"{name}{shade}.yaml"),
                    $"type: Material\nName: {name}{shade}\nShader: Unlit\nColor: \"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}\"\nMainTexture: {{ asset: \"Texture/{tex}\" }}\n");
            }
            int i = 0;
            for (float u = a.Lo; u < a.Hi; u += tile)
            for (float v = b.Lo; v < b.Hi; v += tile, i++)
            {
                float su = MathF.Min(tile, a.Hi - u), sv = MathF.Min(tile, b.Hi - v);
                var pos = new float[3];
                var size = new float[3];
                int ua = axis == 0 ? 1 : 0, va = axis == 2 ? 1 : 2;
                (pos[axis], size[axis]) = (at, thick);
                (pos[ua], size[ua]) = (u + su / 2, su);
                (pos[va], size[va]) = (v + sv / 2, sv);
                int shade = ((int)((u - a.Lo) / tile) + (int)((v - b.Lo) / tile)) % 2;
                room.Append(FormattableString.Invariant($"  - name: {name}{i}\n    position: [{pos[0]}, {pos[1]}, {pos[2]}]\n    scale: [{size[0]}, {size[1]}, {size[2]}]\n"))
                    .Append($"    components:\n      - type: MeshRenderer\n        Primitive: {{ Type: Box }}\n        SharedMaterial: {{ asset: \"Room/StandIn/{name}{shade}\" }}\n");
            }
        }
        File.WriteAllText(Path.Combine(root, "Room", "Room.yaml"), room.ToString());
        return root;
    }

    // ---- pictures ---------------------------------------------------------------------

    /// <summary>Share of the picture taken by its most common colour (channels cut to 4 bits).</summary>
    static float CommonestShare(SKBitmap b)
    {
        var counts = new Dictionary<int, int>();
        int n = 0;
        for (int y = 0; y < b.Height; y += 2)
        for (int x = 0; x < b.Width; x += 2, n++)
        {
            var c = b.GetPixel(x, y);
            int key = (c.Red >> 4) << 8 | (c.Green >> 4) << 4 | c.Blue >> 4;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return (float)counts.Values.Max() / n;
    }

    /// <summary>Mean colour of the middle tenth of the picture.</summary>
    static (float R, float G, float B) Middle(SKBitmap b)
    {
        float r = 0, g = 0, bl = 0; int n = 0;
        for (int y = b.Height * 9 / 20; y < b.Height * 11 / 20; y++)
        for (int x = b.Width * 9 / 20; x < b.Width * 11 / 20; x++, n++)
        {
            var c = b.GetPixel(x, y);
            r += c.Red; g += c.Green; bl += c.Blue;
        }
        return (r / n, g / n, bl / n);
    }

    static SKBitmap Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        return SKBitmap.Decode(path) ?? throw new InvalidDataException("not a PNG: " + path);
    }

    [WindowFact]
    public void EveryPoseOfTheSheetShowsTheRoom()
    {
        // The real room once it is in the content; until then the stand-in.
        var content = RoomExists ? null : StandInContent();
        var shots = Path.Combine(_dir, "tour");
        var r = Shell.Run(window: true, Args(content, "--view", "all", "--screenshot", shots));
        Ran(r);
        Assert.DoesNotContain("no room template", r.Errors);

        var screens = SheetScreens(content ?? RealContent);
        Assert.Equal(screens.Select(n => $"pose_{n:000}.png").ToArray(),
            Directory.GetFiles(shots).Select(Path.GetFileName).Order().ToArray());
        var flat = new List<string>();
        foreach (var n in screens)
        {
            using var b = Load(Path.Combine(shots, $"pose_{n:000}.png"));
            Assert.Equal((540, 960), (b.Width, b.Height));
            var share = CommonestShare(b);
            if (share > 0.9f) flat.Add($"{n} ({share:P0} one colour)");
        }
        Assert.True(flat.Count == 0, "poses showing (nearly) one flat colour: " + string.Join(", ", flat));

        if (content == null) return;
        // Each wall of the stand-in has its own tint: the four wall screens face their own wall.
        foreach (var (screen, wall) in new[] { (100, "north"), (200, "west"), (300, "south"), (400, "east") })
        {
            using var b = Load(Path.Combine(shots, $"pose_{screen:000}.png"));
            var (red, green, blue) = Middle(b);
            bool faces = wall switch
            {
                "north" => blue > red && blue > green,
                "south" => red > green && red > blue,
                "east" => green > red && green > blue,
                _ => red > blue && green > blue,
            };
            Assert.True(faces, $"screen {screen} should face the {wall} wall; the middle is ({red:F0}, {green:F0}, {blue:F0})");
        }
    }

    [WindowFact]
    public void OneViewIsWrittenAndAMissingRoomLeavesAnEmptySceneWithALogLine()
    {
        // Content without any room: the viewer still runs and says why the picture is empty.
        var empty = Path.Combine(_dir, "bare");
        Directory.CreateDirectory(Path.Combine(empty, "Data"));
        File.Copy(Path.Combine(RealContent, "Data", "RoomCameraPos.yaml"), Path.Combine(empty, "Data", "RoomCameraPos.yaml"));
        var shot = Path.Combine(_dir, "one.png");
        var r = Shell.Run(window: true, Args(empty, "--view", "100", "--screenshot", shot));
        Ran(r);
        Assert.Contains("view: no room template \"Room/Room\" in the content; showing an empty scene", r.Errors);
        var row = new ContentLibrary(RealContent).LoadSheet<PoseRow>("Data/RoomCameraPos").First(p => p.screen == 100);
        Assert.Contains(FormattableString.Invariant($"view: pose 100 at ({row.posx}, {row.posy}, {row.posz})"), r.Output);
        using var b = Load(shot);
        Assert.Equal((540, 960), (b.Width, b.Height));
        Assert.True(CommonestShare(b) > 0.99f, "an empty scene should be the camera's clear colour alone");
    }

    [Theory]
    [InlineData("12345", "-", "view: no pose 12345 in Data/RoomCameraPos")]
    [InlineData("100,12345", "-", "view: no pose 12345 in Data/RoomCameraPos")]
    [InlineData("north", "-", "--view needs screen numbers")]
    [InlineData("100", "events=1-200", "--state: events run '1-200' is not within 0-99")]
    [InlineData("100", "events=9-1", "--state: events run '9-1' is not within 0-99")]
    [InlineData("100", "items=x", "--state: items needs numbers or runs like 1-9, not 'x'")]
    [InlineData("100", "curtains=half", "--state: 'curtains=half' is not events=..., items=..., curtains=open|closed or door=open|closed")]
    public void AnUnknownPoseOrABadStateIsAUsageError(string pose, string state, string message)
    {
        // Refused before any window opens.
        var r = Shell.Run(window: false, Args(null, "--view", pose, "--state", state));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Errors);
    }
}
