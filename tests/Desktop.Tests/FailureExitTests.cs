/*
 * Runs the real executable once per named failure and applies the same checks to each result. The
 * switch prepares the files a case needs and yields the expected exit code, a fragment of the
 * message and the extra arguments; the code after it starts the program and inspects its output.
 * xUnit makes a new instance per case, so each has its own temporary folder, which Dispose deletes
 * with everything in it.
 */
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Bad command lines, unwritable screenshots, broken content and a store held by another copy,
/// run through the real executable: each ends with its exit code and a plain message, never a
/// stack trace, and leaves the save where it was.
/// </summary>
public sealed class FailureExitTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("escape-fail-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    string F(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Each name must match a label in the switch below, except "store in use", which is the
    /// default branch. A name without a label would run that case instead.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "help", "screenshot folder cannot be made", "screenshot path is a folder", "tour screenshot cannot be written",
        "garbage script", "unknown field in content", "truncated content file", "store in use",
    };

    [WindowTheory, MemberData(nameof(Cases))]
    public void FailuresEndWithTheirCodeAndOnePlainMessage(string @case)
    {
        // A plain file in the place of a folder makes every path below it impossible to create.
        File.WriteAllText(F("blocker"), "a file where a folder should be");
        var prefs = F("prefs.db");
        var common = new[] { "--prefs", prefs, "--fps", "0", "--dt", "0.05" };
        SqlitePreferences? holder = null;
        (int code, string fragment, string[] args) c;
        switch (@case)
        {
            case "help": c = (0, "--screenshot FILE", ["--help"]); break;
            case "screenshot folder cannot be made":
                c = (DesktopHost.ExitScreenshotFailed, "could not write screenshot", ["--frames", "3", "--screenshot", Path.Combine(F("blocker"), "shots", "a.png")]);
                break;
            case "screenshot path is a folder":
                Directory.CreateDirectory(F("folder.png"));
                c = (DesktopHost.ExitScreenshotFailed, "could not write screenshot", ["--frames", "3", "--screenshot", F("folder.png")]);
                break;
            case "tour screenshot cannot be written":
                File.WriteAllText(F("tour.txt"), $"wait 0.1\nscreenshot {Path.Combine(F("blocker"), "t.png")}\nwait 0.1\nquit\n");
                c = (DesktopHost.ExitScreenshotFailed, "could not write screenshot", ["--script", F("tour.txt")]);
                break;
            case "garbage script":
                File.WriteAllBytes(F("garbage.txt"), [0x00, 0x1B, 0x5B, 0x32, 0x4A, 0xFF, 0xFE, 0x07, 0x0D, 0x41, 0x0A]);
                c = (2, "garbage.txt:1:", ["--script", F("garbage.txt")]);
                break;
            case "unknown field in content":
            case "truncated content file":
                // Works on a copy, so the shipped content stays as it is.
                var content = CopyContent();
                var title = Path.Combine(content, "Scenes", "title.yaml");
                var text = File.ReadAllText(title);
                // "components:" has 11 characters, so adding 14 keeps the key and 3 characters
                // after it and cuts the file there. The other case relies on the exact FieldOfView
                // line with its six spaces; if title.yaml changes, nothing is replaced and the
                // case fails.
                File.WriteAllText(title, @case == "truncated content file"
                    ? text[..(text.IndexOf("components:", StringComparison.Ordinal) + 14)]
                    : text.Replace("      FieldOfView: 50", "      FieldOfView: 50\n      Bogus: 3"));
                c = (DesktopHost.ExitCannotStart, "Scene 'title'", ["--content", content, "--frames", "400"]);
                break;
            // The holder stays open while the executable runs. The value saved here is read back
            // at the end to show the refused start left the save alone.
            default: // store in use
                // The store as a running copy of the game holds it.
                holder = new SqlitePreferences(prefs);
                holder.SetInt("SaveGameOn", 1);
                holder.Save();
                c = (DesktopHost.ExitCannotStart, "already running, or its save is in use", ["--frames", "30"]);
                break;
        }

        // Help and the garbage script are settled by the command line alone, so they ask for no
        // window.
        var r = Shell.Run(window: @case != "help" && @case != "garbage script", [.. common, .. c.args]);
        // Closed before the checks, so that a failed one does not leave the store open when the
        // folder is deleted, and so that it can be reopened below.
        holder?.Dispose();

        var all = r.Output + r.Errors;
        Assert.True(c.code == r.ExitCode, $"{@case}: exit {r.ExitCode}\n{all}");
        Assert.Contains(c.fragment, all);
        Assert.DoesNotContain("   at ", all);                                  // no stack trace
        // Tab and line feed are the only control characters allowed; a carriage return fails.
        Assert.DoesNotMatch(@"[\x00-\x08\x0B-\x1F\x7F]", all);                   // no raw control bytes
        // The failure must be reported on exactly one line of standard error.
        if (c.code == DesktopHost.ExitScreenshotFailed)
            Assert.Single(r.Errors.Split('\n'), l => l.Contains("could not write screenshot"));
        if (@case == "store in use")
        {
            // A store that is merely in use must not be set aside as a damaged one.
            Assert.Empty(Directory.GetFiles(_dir, "prefs.db.damaged-*"));
            using var back = new SqlitePreferences(prefs);
            Assert.Equal(1, back.GetInt("SaveGameOn"));
        }
    }

    string CopyContent()
    {
        var from = Fonts.ContentFolder();
        var to = F("content");
        // Folders come first because File.Copy does not create them. This also creates the target
        // root, as the parent of its subfolders; Fonts.ContentFolder only returns a folder that
        // contains Font, so there is at least one.
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(d.Replace(from, to));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, f.Replace(from, to));
        return to;
    }
}
