/*
 * Pins down how CommandLine.Parse turns arguments into options: values given, defaults when
 * nothing is given, and UsageException for bad input. Parsing also touches the disk, since a
 * script is read and parsed during the call and a content folder that does not exist is refused.
 * The tests therefore use real temporary paths where a path has to be accepted.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void OptionsAreRead()
    {
        var o = CommandLine.Parse(["--frames", "12", "--screenshot", "a.png", "--size", "720x1280",
            "--prefs", "p.db", "--fps", "0", "--dt", "0.02", "--stats", "--scene", "test", "--msaa", "off"]);
        Assert.Equal(12, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        // Giving --size is what sets ExactSize; the defaults test below expects false without it.
        Assert.True(o.ExactSize);
        Assert.Equal("p.db", o.PrefsPath);
        // A frame rate of 0 is a legal value, while -1 is among the bad command lines below.
        Assert.Equal(0, o.TargetFps);
        Assert.Equal(0.02f, o.FixedDeltaTime);
        Assert.True(o.PrintStats);
        Assert.Equal("test", o.Scene);

        // The content folder has to exist, so the temporary folder stands in for one.
        var dir = Path.GetTempPath();
        var v = CommandLine.Parse(["--view", "100", "--content", dir]);
        Assert.Equal(("100", dir), (v.View, v.ContentRoot));
        Assert.Equal("all", CommandLine.Parse(["--view", "all"]).View);
        var list = CommandLine.Parse(["--view", "100,110", "--state", "events=1-9;curtains=open"]);
        Assert.Equal(("100,110", "events=1-9;curtains=open"), (list.View, list.ViewState));
        Assert.Equal(Multisampling.Off, o.Multisampling);
    }

    [Fact]
    public void DefaultsArePortraitSixtyFramesAndShrinkable()
    {
        var o = CommandLine.Parse([]);
        Assert.Equal((540, 960, 60, false), (o.Width, o.Height, o.TargetFps, o.ExactSize));
        Assert.Equal(Multisampling.Auto, o.Multisampling);
    }

    /// <summary>
    /// The rows cover unknown options, missing values, values that are malformed or out of range,
    /// and combinations: --view and --scene exclude each other, and --state is refused without
    /// --view. A size of 10x10 is well formed but still refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-540x960")]
    [InlineData("--dt", "0")]
    [InlineData("--fps", "-1")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "seventeen")]
    [InlineData("--msaa", "4")]
    [InlineData("--msaa")]
    [InlineData("--script", "/nonexistent/tour.txt")]
    [InlineData("--view")]
    [InlineData("--view", "-1")]
    [InlineData("--view", "north")]
    [InlineData("--view", "100", "--scene", "room")]
    [InlineData("--view", "100,,110")]
    [InlineData("--state", "events=1")]
    [InlineData("--content", "/nonexistent/content")]
    public void BadCommandLinesAreUsageErrors(params string[] args)
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
    }

    [Fact]
    public void ScriptIsReadAndParsedWithTheOptions()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "wait 1\ntap 10 20\n");
            var o = CommandLine.Parse(["--script", path]);
            Assert.Equal(2, o.Script!.Commands.Count);
            // The same file now has a bad second line, and the message must carry its line number,
            // hence ":2:".
            File.WriteAllText(path, "wait 1\nfly away\n");
            var e = Assert.Throws<UsageException>(() => CommandLine.Parse(["--script", path]));
            Assert.Contains(":2:", e.Message);
        }
        finally { File.Delete(path); }
    }
}
