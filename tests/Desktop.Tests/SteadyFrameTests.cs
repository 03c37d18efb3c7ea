using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// Frames after the warm-up allocate nothing on the frame loop's thread, drawing included: memory
/// does not grow with play and the collector never stops the game. The shell counts the bytes
/// over the second half of a run and prints them with the stats.
/// </summary>
public sealed class SteadyFrameTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("steady-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowTheory]
    [InlineData(600, "--scene", "furnished")]   // the camera's sweep takes 300 frames: every view is warm by the count
    [InlineData(600, "--scene", "room")]
    [InlineData(900)]                           // the game from its start, counted once its title is up
    public void SteadyFramesAllocateNothing(int frames, params string[] scene)
    {
        var r = Shell.Run(window: true, [.. scene, "--size", "540x960", "--dt", "0.0166667", "--fps", "0", "--frames", $"{frames}", "--stats",
            "--prefs", Path.Combine(_dir, "prefs.db")]);
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");
        var m = Regex.Match(r.Output, $@"allocated (\d+) bytes a frame over frames {frames / 2} to {frames - 1} \((\d+) in all\)");
        Assert.True(m.Success, r.Output);
        Assert.True(m.Groups[2].Value == "0", $"{m.Value}\n{r.Output}");
    }
}
