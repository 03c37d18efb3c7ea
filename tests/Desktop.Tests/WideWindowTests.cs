using SkiaSharp;

namespace Desktop.Tests;

/// <summary>A landscape window shows the portrait game in a centred column; the player clicks where things are drawn.</summary>
public sealed class WideWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wide-window-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void AClickWhereNewGameIsDrawnAt1280x720StartsAGame()
    {
        var title = Path.Combine(_dir, "title.png");
        var script = Path.Combine(_dir, "tour.txt");
        // New Game is drawn at the column's centre, 483 px down; a click in the left bar first must do nothing.
        File.WriteAllText(script, $"""
            at 5.5 screenshot {title}
            wait 0.1
            tap 100 483 px
            wait 1
            tap 640 483 px
            wait 1.5
            tap CanvasUI/Panel/GameObj/GameButtonGroup/MoveButtonObj/RightButton
            wait 1
            quit
            """);
        var r = Shell.Run(window: true, "--script", script, "--size", "1280x720", "--dt", "0.05", "--fps", "0",
            "--prefs", Path.Combine(_dir, "prefs.db"));
        // The tap on the play screen's arrow fails the run unless the click started a game.
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");

        using var bmp = SKBitmap.Decode(title);
        Assert.Equal((1280, 720), (bmp.Width, bmp.Height));
        // Black bars either side of a 405-px column with the room in it.
        foreach (var x in new[] { 10, 430, 850, 1270 })
            Assert.Equal(SKColors.Black, bmp.GetPixel(x, 360));
        Assert.NotEqual(SKColors.Black, bmp.GetPixel(640, 700));
    }
}
