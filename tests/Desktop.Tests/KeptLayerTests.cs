using System.Text;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The opaque layer kept between frames shows the same picture as drawing every surface every
/// frame (--no-frame-cache): shot for shot, on the frames where something changes and on the still
/// ones between, in a scene where one thing changes at a time (exactly) and in the game itself.
/// </summary>
public sealed class KeptLayerTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("kept-layer-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    const double Dt = 0.0166667;

    /// <summary>Runs a tour both ways; the shots of each way, and how many frames the kept layer was copied back in.</summary>
    (List<string> Kept, List<string> Drawn, long Restored) RunBothWays(Func<string, string> tour, params string[] args)
    {
        var kept = Run("kept", tour, args, cache: true, out long restored);
        var drawn = Run("drawn", tour, args, cache: false, out long none);
        Assert.True(none == 0, $"with --no-frame-cache the layer was copied back in {none} frames");
        return (kept, drawn, restored);
    }

    List<string> Run(string way, Func<string, string> tour, string[] args, bool cache, out long restored)
    {
        var dir = Directory.CreateDirectory(Path.Combine(_dir, way)).FullName;
        var (script, shots) = RepoTour.WriteInto(dir, tour(dir));
        var all = new List<string> { "--script", script, "--size", "360x640", "--dt", Dt.ToString(System.Globalization.CultureInfo.InvariantCulture),
                                     "--fps", "0", "--stats", "--prefs", Path.Combine(dir, "prefs.db") };
        all.AddRange(args);
        if (!cache) all.Add("--no-frame-cache");
        var r = Shell.Run(window: true, TimeSpan.FromMinutes(4), all.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Errors}");
        foreach (var s in shots) Assert.True(File.Exists(s), $"no shot {s}\n{r.Output}");
        var m = Regex.Match(r.Output, @"opaque layer: copied back in (\d+) of");
        restored = m.Success ? long.Parse(m.Groups[1].Value) : 0;
        return shots;
    }

    /// <summary>The shots in which more than <paramref name="allowed"/> pixels differ, with how many and the first of them.</summary>
    static List<string> Differing(List<string> kept, List<string> drawn, int allowed = 0)
    {
        var bad = new List<string>();
        for (int i = 0; i < kept.Count; i++)
        {
            using var a = SkiaSharp.SKBitmap.Decode(kept[i]);
            using var b = SkiaSharp.SKBitmap.Decode(drawn[i]);
            int n = 0;
            string first = "";
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                    if (Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))) <= 2) continue;
                    if (n++ == 0) first = $" from ({x}, {y}): {p} kept, {q} drawn";
                }
            if (n > allowed) bad.Add($"{Path.GetFileName(kept[i])}: {n} pixels{first}");
        }
        return bad;
    }

    static string At(int frame, string command) => $"at {(frame * Dt).ToString("F6", System.Globalization.CultureInfo.InvariantCulture)} {command}";

    /// <summary>The frames on which the "changes" scene changes one thing (a box slides, the lamp turns blue, ... the glass turns green).</summary>
    static readonly int[] ChangeFrames = { 30, 70, 90, 110, 130, 150, 170, 190, 220, 240, 260, 280 };

    [WindowFact]
    public void EachChangeIsDrawnOnTheFrameItHappensAndTheStillFramesBetweenMatch()
    {
        string Tour(string dir)
        {
            var b = new StringBuilder();
            var frames = new SortedSet<int>();
            foreach (var frame in ChangeFrames)
                for (int f = frame - 1; f <= frame + 3; f++) frames.Add(f);
            // Every frame of the two tweens, and still frames long after a change.
            for (int f = 30; f <= 44; f++) frames.Add(f);
            for (int f = 190; f <= 202; f++) frames.Add(f);
            frames.UnionWith(new[] { 60, 160, 300 });
            foreach (var f in frames) b.AppendLine(At(f, $"screenshot f{f:D3}.png"));
            // A bigger window: the layer is kept again at the new size.
            b.AppendLine(At(305, "key F11"));
            foreach (var f in new[] { 306, 307, 308, 330 }) b.AppendLine(At(f, $"screenshot f{f:D3}.png"));
            b.AppendLine(At(331, "quit"));
            return b.ToString();
        }
        var (kept, drawn, restored) = RunBothWays(Tour, "--scene", "changes");
        // The still frames were copied back: the comparison is of the kept layer, not of drawing twice.
        Assert.True(restored > 150, $"the kept layer was copied back in only {restored} frames");
        var bad = Differing(kept, drawn);
        Assert.True(bad.Count == 0, "shots that differ from drawing every frame:\n" + string.Join("\n", bad));
    }

    [WindowFact]
    public void TheTitleAndAWalkRoundTheRoomLookTheSame()
    {
        static string Tour(string dir) => """
            at 5.9 screenshot title-a.png
            at 6.0 screenshot title-b.png
            wait 0.1
            tap 0 -220
            wait 2
            screenshot play100.png
            wait 0.1
            tap CanvasUI/Panel/GameObj/GameButtonGroup/MoveButtonObj/LeftButton
            wait 0.1
            screenshot moving-a.png
            wait 0.0166667
            screenshot moving-b.png
            wait 1.2
            screenshot screen400.png
            wait 0.1
            tap CanvasUI/Panel/GameObj/GameButtonGroup/MoveButtonObj/RightButton
            wait 1.2
            tap PanelWall/ScreenParent/Screen100/Fireplace
            wait 1.2
            screenshot screen110.png
            wait 0.5
            screenshot screen110-later.png
            wait 0.0166667
            key F11
            wait 0.0166667
            screenshot wide-a.png
            wait 0.5
            screenshot wide-b.png
            quit
            """;
        var (kept, drawn, restored) = RunBothWays(Tour, "--seed", "17");
        Assert.True(restored > 100, $"the kept layer was copied back in only {restored} frames");
        // The rocking chair is drawn after the still room: where a runner touches the floor at the
        // same depth, a few pixels may show the other surface. A frame drawn late shows far more.
        var bad = Differing(kept, drawn, allowed: 20);
        Assert.True(bad.Count == 0, "shots that differ from drawing every frame:\n" + string.Join("\n", bad));
    }
}
