using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Starts the built executable, under a virtual X server when it needs a window.</summary>
static class Shell
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The executable's dll, built beside this test project in the same configuration.</summary>
    static string GameDll()
    {
        var baseDir = AppContext.BaseDirectory; // .../tests/Desktop.Tests/bin/<Config>/net10.0/
        var tfm = new DirectoryInfo(baseDir).Name;
        var config = new DirectoryInfo(baseDir).Parent!.Name;
        var root = Path.GetDirectoryName(Fonts.ContentFolder())!;
        var dll = Path.Combine(root, "src", "Game.Desktop", "bin", config, tfm, "SnowboundCabin.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the game is not built", dll);
        return dll;
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game with the arguments; <paramref name="window"/> wraps it in xvfb-run.</summary>
    public static Result Run(bool window, params string[] args) => Run(window, new Dictionary<string, string?>(), args);

    /// <summary>The same with changes to the environment (a null value removes the variable).</summary>
    public static Result Run(bool window, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(window, environment, TimeSpan.FromMinutes(2), args);

    /// <summary>The same, given longer than two minutes before it is taken as hung.</summary>
    public static Result Run(bool window, TimeSpan limit, params string[] args) => Run(window, new Dictionary<string, string?>(), limit, args);

    /// <summary>What xvfb-run itself says when it, not the game, failed (its server did not start, its clean-up failed).</summary>
    const string XvfbRunError = "xvfb-run: error:";

    static Result Run(bool window, IReadOnlyDictionary<string, string?> environment, TimeSpan limit, string[] args)
    {
        if (!window) return RunOnce(false, environment, limit, args);
        // A busy machine sometimes makes xvfb-run fail around the game (the virtual server did not
        // come up, or its own temporary folder could not be removed), which says nothing about the
        // game; such a run is tried again, the game's own exit is never.
        for (int attempt = 1; ; attempt++)
        {
            var r = RunOnce(true, environment, limit, args);
            if (attempt == 3 || !r.Errors.Contains(XvfbRunError, StringComparison.Ordinal)) return r;
        }
    }

    static Result RunOnce(bool window, IReadOnlyDictionary<string, string?> environment, TimeSpan limit, string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment)
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        // The server's authority file lives in a folder of ours: given one, xvfb-run makes no
        // temporary folder of its own, whose removal is what failed under load.
        string? authDir = null;
        if (window)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            authDir = Directory.CreateTempSubdirectory("escape-xauth-").FullName;
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add(Path.Combine(authDir, "Xauthority"));
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1400x24");
            psi.ArgumentList.Add("dotnet");
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(GameDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(limit))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not quit within {limit.TotalMinutes:0.#} minutes: " + string.Join(' ', args));
            }
            // The exit code is there once the process has gone; the streams once they are closed.
            p.WaitForExit();
            return new Result(p.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            if (authDir != null)
                try { Directory.Delete(authDir, true); }
                catch (IOException) { }   // a file the ended server still held; the folder is in the system's temporary space
        }
    }
}

/// <summary>A test that needs a window: skipped, saying why, on a machine without xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Shell.XvfbRun == null) Skip = "xvfb-run is not installed; scripts/install-deps.sh installs it";
    }
}

/// <summary>A table of cases that need a window: skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Shell.XvfbRun == null) Skip = "xvfb-run is not installed; scripts/install-deps.sh installs it";
    }
}
