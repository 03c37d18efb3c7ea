/*
 * Feeds a StartupWatch invented frame times and checks the slow-frame log lines, the scene
 * arrivals and the longest frame it reports, then checks the folder and file name of the JIT
 * profile. The watch tests get a new watch and its captured log lines from Watch(), push frames
 * through it in order and read both afterwards. The profile tests share nothing with them: they
 * pass in the environment or the module ids and compare the returned strings.
 */
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>What the start-up line and the slow-frame log lines report, fed a run of frames.</summary>
public sealed class StartupWatchTests
{
    static (StartupWatch Watch, List<string> Lines) Watch()
    {
        var log = new Log();
        var lines = new List<string>();
        log.Sink = e => lines.Add(e.Text);
        return (new StartupWatch(log), lines);
    }

    static void Frames(StartupWatch w, string scene, params float[] ms)
    {
        // The draw takes what the 1 ms step and 1 ms present leave, so a 16 ms frame splits into 1
        // + 14 + 1.
        foreach (var f in ms) w.Frame(scene, f, stepMs: 1, drawMs: f - 2, presentMs: 1, drawCosts: () => "", collections: 0, built: false, jitMs: 0);
    }

    [Fact]
    public void TheLongestFrameCountsFromTheFirstDotsToTheNextScenesFirstFrames()
    {
        var (w, lines) = Watch();
        Frames(w, "", 900);                // before any scene: not watched
        Frames(w, "loading", 400);         // the first dots: building them is before they are up
        Frames(w, "loading", 16, 30, 17);
        Assert.Null(w.NextSceneAt);
        w.Frame("title", 70, stepMs: 40, drawMs: 25, presentMs: 5, drawCosts: () => "3 pictures 12 ms", collections: 1, built: true, jitMs: 20);
        Frames(w, "title", 20, 18);
        Assert.NotNull(w.FirstSceneAt);
        Assert.NotNull(w.NextSceneAt);
        Assert.True(w.NextSceneAt >= w.FirstSceneAt);
        // The 900 ms and 400 ms frames are longer but came before or with the first dots, so the
        // title's 70 ms frame wins.
        Assert.Equal(70f, w.LongestMs);
        var slow = Assert.Single(lines);
        Assert.Contains("slow frame", slow);
        Assert.Contains("scene 'title' built", slow);
        Assert.Contains("3 pictures 12 ms", slow);
        Assert.Contains("1 collection", slow);
        Assert.Contains("20 ms of it compiling", slow);
        Assert.Contains("'title'", w.Summary());
    }

    [Fact]
    public void TheWatchEndsAfterTheNextScenesFirstFrames()
    {
        var (w, lines) = Watch();
        Frames(w, "loading", 10, 10);
        Frames(w, "title", Enumerable.Repeat(16f, StartupWatch.FramesAfterArrival).ToArray());
        Assert.True(w.Watching);
        // One frame beyond FramesAfterArrival ends the watch, so the 500 ms frame below changes
        // neither the log nor LongestMs.
        Frames(w, "title", 16);
        Assert.False(w.Watching);
        Frames(w, "title", 500);           // later play is not start-up
        Assert.Empty(lines);
        Assert.Equal(16f, w.LongestMs);
    }
}

public sealed class JitProfileTests
{
    /// <summary>
    /// An unset, empty or relative XDG_CACHE_HOME falls back to .cache under HOME; an absolute one
    /// is used as it is.
    /// </summary>
    [Theory]
    [InlineData("/xdg-cache", "/home/u", "/xdg-cache/SnowboundCabin")]
    [InlineData(null, "/home/u", "/home/u/.cache/SnowboundCabin")]
    [InlineData("", "/home/u", "/home/u/.cache/SnowboundCabin")]
    [InlineData("relative/cache", "/home/u", "/home/u/.cache/SnowboundCabin")]
    public void TheProfileLivesInTheUsersCacheFolder(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, JitProfile.Folder(k => env.GetValueOrDefault(k)));
    }
}

public sealed class JitProfileNameTests
{
    [Fact]
    public void EachBuildOfTheGameHasAProfileOfItsOwnUnderTheSameNameInEveryRun()
    {
        var a = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        var b = Guid.Parse("7c9e6679-7425-40de-944b-e07fc1f90ae7");
        var name = JitProfile.FileName(new[] { a, b });
        // Fixed by the ids alone: a name that changed from run to run would never find its profile again.
        Assert.Equal("startup-aeb2d010f786.jitprofile", name);
        // The order of the ids counts as well as which ids they are.
        Assert.NotEqual(name, JitProfile.FileName(new[] { b, a }));
        Assert.NotEqual(name, JitProfile.FileName(new[] { a }));
        Assert.Equal(JitProfile.FileName(new[] { typeof(Engine.World).Assembly.ManifestModule.ModuleVersionId }),
                     JitProfile.FileName(new[] { typeof(Engine.World).Assembly }));
    }
}
