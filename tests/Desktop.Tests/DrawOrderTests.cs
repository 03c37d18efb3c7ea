using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The near-to-far order of opaque surfaces and the unblended opaque pictures change no picture:
/// the busiest poses drawn both ways (the old way with --legacy-drawing) match within a small
/// tolerance (surfaces that share a plane may swap a few pixels).
/// </summary>
public sealed class DrawOrderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("draw-order-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>The busiest poses, each in the story state in which the player first sees it.</summary>
    static readonly (int Pose, string? State)[] Poses =
    {
        (1, null), (100, "events=1"),
        (600, "events=1-41,43-50,73,77-79;items=1-3,5-13,16,18-21;curtains=open"),
        (650, "events=1-29,77-79;items=1-3,5-13,18;curtains=open"),
    };

    string Shoot(int pose, string? state, bool legacy)
    {
        var file = Path.Combine(_dir, $"{(legacy ? "legacy" : "now")}_{pose}.png");
        var args = new List<string> { "--view", pose.ToString(), "--size", "360x640", "--prefs", Path.Combine(_dir, "prefs.db"), "--screenshot", file };
        if (state != null) args.AddRange(new[] { "--state", state });
        if (legacy) args.Add("--legacy-drawing");
        var r = Shell.Run(window: true, args.ToArray());
        Assert.True(r.ExitCode == 0 && File.Exists(file), $"exit {r.ExitCode}\n{r.Errors}");
        return file;
    }

    [WindowFact]
    public void TheBusiestPosesLookTheSameDrawnEitherWay()
    {
        foreach (var (pose, state) in Poses)
        {
            using var now = SKBitmap.Decode(Shoot(pose, state, legacy: false));
            using var before = SKBitmap.Decode(Shoot(pose, state, legacy: true));
            int differing = 0;
            for (int y = 0; y < now.Height; y++)
                for (int x = 0; x < now.Width; x++)
                {
                    SKColor a = now.GetPixel(x, y), b = before.GetPixel(x, y);
                    if (Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))) > 8) differing++;
                }
            double share = (double)differing / (now.Width * now.Height);
            Assert.True(share < 0.005, $"pose {pose}: {share:P2} of the pixels differ");
        }
    }
}
