namespace Desktop.Tests;

/// <summary>The executable on a real machine: the system's language, and a clear refusal without a display.</summary>
public class DesktopPlatformTests
{
    [WindowTheory]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ar_EG.UTF-8", "ar")]
    [InlineData("ru_RU.UTF-8", "ru")]
    public void AFirstRunSpeaksTheSystemsLanguage(string locale, string code)
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"lang-{Guid.NewGuid():N}.db");
        try
        {
            var env = new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = locale, ["LC_MESSAGES"] = null, ["SNOWBOUND_PREFS"] = null };
            var run = Shell.Run(true, env, "--frames", "90", "--dt", "0.1", "--prefs", prefs);
            Assert.True(run.ExitCode == 0, run.Errors);
            Assert.Contains($"Language: {code} ", run.Output);
        }
        finally { File.Delete(prefs); }
    }

    [Theory]
    [InlineData(false)]       // nothing set
    [InlineData(true)]        // set, but no X server there
    public void WithoutADisplayItSaysSoInOneLineAndFails(bool set)
    {
        // A number no virtual server of this machine uses (they start at 99).
        var display = set ? ":" + Enumerable.Range(4000, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}")) : null;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["SNOWBOUND_PREFS"] = null };
        // A store of its own: a game playing on the default store would add its own lines.
        var prefs = Path.Combine(Path.GetTempPath(), $"nodisplay-{Guid.NewGuid():N}.db");
        Shell.Result run;
        try { run = Shell.Run(false, env, "--frames", "5", "--prefs", prefs); }
        finally { foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(prefs) + "*")) File.Delete(f); }
        Assert.NotEqual(0, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("no display could be opened", line);
        Assert.Contains("xvfb-run", line);
        Assert.Equal("", run.Output.Trim());
    }
}
