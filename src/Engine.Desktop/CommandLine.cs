/*
 * Turns the argument list into a DesktopOptions, checking values as they are read and combinations
 * after the last one. Parse walks the arguments once; an option with a value takes the following
 * argument through the local function Value, which moves the index on. Rejected input leaves as a
 * UsageException, and for a bad value its message quotes the text. A tour script named on the line
 * is read and parsed at the end, so its errors surface here too.
 */
using System.Globalization;

namespace Engine.Desktop;

/// <summary>Thrown for a bad command line or script; the executable prints it and exits with code 2.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Parses the executable's options.</summary>
public static class CommandLine
{
    /// <summary>
    /// Also appended to the message for an unknown option, so a new case in Parse needs its line
    /// here.
    /// </summary>
    public const string Usage =
        "options:\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot FILE   write the last frame as PNG\n" +
        "  --script FILE       play a tour (wait S, at S CMD, tap X Y [px], tap PATH, key NAME, screenshot FILE, quit)\n" +
        "  --prefs FILE        where the preferences store lives\n" +
        "  --size WxH          window size in pixels (kept even if the display is smaller)\n" +
        "  --fps N             frame cap, 0 = uncapped and no vsync (default 60)\n" +
        "  --dt SECONDS        step the game by this fixed frame time instead of the measured one\n" +
        "  --stats             print the median frame time at exit\n" +
        "  --scene NAME        show a built-in scene instead of the game\n" +
        "  --view N|N,M|all    show the room from camera pose N (or several, or every pose in turn) without\n" +
        "                      starting the game; with --screenshot, write that view (for several: a folder of pose_N.png)\n" +
        "  --state STATE       the room's story state for --view: events=1-9,79;items=1,3;curtains=open;door=open\n" +
        "  --content DIR       use this content folder instead of the shipped one\n" +
        "  --msaa auto|on|off  smooth edges (auto: not on a software rasterizer)\n" +
        "  --seed N            the new game's random choices (curtain print, kobito arms) from seed N\n" +
        "  --debug             debug mode: frame rate and screen overlay, debug menu and log console, skip board\n" +
        "  --bench             time the busiest screens against a plain floor drawing of the same meshes, print, quit\n" +
        "  --legacy-drawing    draw the old way (material groups, pictures blended, every face), to compare\n" +
        "  --no-frame-cache    draw every surface every frame, not only when what the opaque ones show changed\n" +
        "  --no-warm-up        leave the drawing code of the game scene to be compiled when it first shows, to compare\n" +
        "  --help              this text";

    /// <summary>
    /// Returns the options, or throws <see cref="UsageException"/>. Reads the script file too.
    /// With --help the rest is not read: <see cref="DesktopOptions.ShowHelp"/> is set.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, DesktopOptions? defaults = null)
    {
        // Options that are not on the line keep the value they have in defaults; a value given
        // twice is overwritten by the later one.
        var o = defaults ?? new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the option and steps i past it, so the loop does not read
            // it as an option. Any text is taken, even one with dashes: '--frames --stats' hands
            // '--stats' to PositiveInt, which rejects it.
            string Value()
            {
                if (i + 1 >= args.Count) throw new UsageException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--frames": o.Frames = PositiveInt(a, Value()); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--script": o.ScriptPath = Value(); break;
                case "--prefs": o.PrefsPath = Value(); break;
                case "--size":
                    (o.Width, o.Height) = ParseSize(Value());
                    // Keeps the host from restoring a saved placement or fitting the window to the
                    // monitor.
                    o.ExactSize = true;
                    break;
                case "--fps":
                    // Value has already moved i on, so args[i] in the message is the rejected
                    // text, not the option.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fps) || fps < 0)
                        throw new UsageException($"--fps needs a whole number of 0 or more, not {LogText.Quote(args[i])}");
                    o.TargetFps = fps;
                    break;
                case "--dt":
                    // !(dt > 0) also turns away NaN, which 'dt <= 0' would let through. Exactly 1
                    // is accepted.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0) || dt > 1)
                        throw new UsageException($"--dt needs seconds between 0 and 1, not {LogText.Quote(args[i])}");
                    o.FixedDeltaTime = dt;
                    break;
                case "--stats": o.PrintStats = true; break;
                case "--legacy-drawing": o.LegacyDrawing = true; break;
                case "--no-frame-cache": o.NoFrameCache = true; break;
                case "--no-warm-up": o.NoWarmUp = true; break;
                case "--bench":
                    // Runs uncapped with a fixed step of 1/60 s. A --dt wins whether it comes
                    // before or after, because ??= fills only an unset value; an --fps counts only
                    // when it comes after.
                    o.Bench = true;
                    o.TargetFps = 0;
                    o.FixedDeltaTime ??= 1f / 60f;
                    break;
                case "--debug": o.Debug = true; break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) || seed < 0)
                        throw new UsageException($"--seed needs a whole number of 0 or more, not {LogText.Quote(args[i])}");
                    o.Seed = seed;
                    break;
                case "--scene": o.Scene = Value(); break;
                case "--view":
                    var view = Value();
                    // NumberStyles.None admits digits only, so '100,110' passes while '100, 110',
                    // '-1' and '100,' fail.
                    if (view != "all" && !view.Split(',').All(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                        throw new UsageException($"--view needs screen numbers (100 or 100,110) or 'all', not {LogText.Quote(view)}");
                    o.View = view;
                    break;
                case "--state": o.ViewState = Value(); break;
                case "--content":
                    o.ContentRoot = Value();
                    if (!Directory.Exists(o.ContentRoot)) throw new UsageException($"no content folder {LogText.Quote(o.ContentRoot)}");
                    break;
                case "--msaa":
                    o.Multisampling = Value() switch
                    {
                        "auto" => Multisampling.Auto,
                        "on" => Multisampling.On,
                        "off" => Multisampling.Off,
                        var v => throw new UsageException($"--msaa needs auto, on or off, not {LogText.Quote(v)}"),
                    };
                    break;
                // Returns at once, so later arguments, the checks below and the script are not
                // reached. An error in an earlier argument has already been thrown.
                case "--help": case "-h": o.ShowHelp = true; return o;
                default: throw new UsageException($"unknown option {LogText.Quote(a)}\n{Usage}");
            }
        }
        // Checked after the loop, so the order of the options does not matter.
        if (o.View != null && o.Scene != null) throw new UsageException("--view and --scene cannot be combined");
        if (o.ViewState != null && o.View == null) throw new UsageException("--state goes with --view");
        if (o.ScriptPath != null)
        {
            string text;
            try { text = File.ReadAllText(o.ScriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UsageException($"cannot read script {LogText.Quote(o.ScriptPath)}: {e.Message}");
            }
            // The path goes along as the source, so a bad third line is reported as 'tour.txt:3:
            // ...'.
            o.Script = TourScript.Parse(text, o.ScriptPath);
        }
        return o;
    }

    static int PositiveInt(string option, string s)
    {
        // Numbers beyond the int range fail here too, since TryParse returns false for them.
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new UsageException($"{option} needs a whole number above 0, not {LogText.Quote(s)}");
        return n;
    }

    internal static (int W, int H) ParseSize(string s)
    {
        // Splits at the first x of either case: '540x960' gives x = 3, width 540 and height 960. x
        // > 0 rules out a missing separator (-1) and an empty width (0); a second x lands in the
        // height and fails the parse. Both limits, 64 and 8192, are allowed.
        var x = s.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(s.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(s.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 64 && h >= 64 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new UsageException($"--size needs WIDTHxHEIGHT between 64 and 8192, such as 540x960, not {LogText.Quote(s)}");
    }
}
