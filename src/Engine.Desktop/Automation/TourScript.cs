using System.Globalization;
using System.Numerics;

namespace Engine.Desktop;

public enum TourStep { Wait, WaitUntil, TapPoint, TapPath, Key, KeyUntilFocus, Resize, Screenshot, Quit }

/// <summary>One line of a tour. Point is in canvas units unless <see cref="WindowPixels"/>; Path is the focus a key is pressed towards.</summary>
public readonly record struct TourCommand(TourStep Step, int Line, float Seconds = 0, Vector2 Point = default,
    bool WindowPixels = false, string? Text = null, string? Path = null);

/// <summary>
/// A plain-text tour, one command a line: <c>wait S</c>, <c>at S COMMAND</c> (run COMMAND once S seconds
/// of game time have passed since start), <c>tap X Y</c> (canvas units), <c>tap X Y px</c> (window
/// pixels), <c>tap PATH</c> (centre of a UI object), <c>key NAME</c>, <c>key NAME until PATH</c> (press
/// the key, a frame apart, until the keyboard focus is on the object at PATH), <c>size W H</c> (resize the
/// window to W x H pixels, as a player dragging its edge), <c>screenshot FILE</c>, <c>quit</c>.
/// '#' starts a comment.
/// </summary>
public sealed class TourScript
{
    public IReadOnlyList<TourCommand> Commands { get; }
    public string Source { get; }

    TourScript(List<TourCommand> commands, string source) { Commands = commands; Source = source; }

    public static TourScript Parse(string text, string source = "script")
    {
        var list = new List<TourCommand>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            try { ParseLine(words, n + 1, list); }
            catch (UsageException e) { throw new UsageException($"{source}:{n + 1}: {e.Message}"); }
        }
        return new TourScript(list, source);
    }

    static void ParseLine(string[] w, int line, List<TourCommand> list)
    {
        switch (w[0].ToLowerInvariant())
        {
            case "wait":
                Expect(w, 2, "wait SECONDS");
                list.Add(new TourCommand(TourStep.Wait, line, Seconds(w[1])));
                break;
            case "at":
                if (w.Length < 3) throw new UsageException("expected 'at SECONDS COMMAND ...'");
                list.Add(new TourCommand(TourStep.WaitUntil, line, Seconds(w[1])));
                ParseLine(w[2..], line, list);
                break;
            case "tap":
                if (w.Length == 2) { list.Add(new TourCommand(TourStep.TapPath, line, Text: w[1])); break; }
                if (w.Length is not (3 or 4) || (w.Length == 4 && w[3] != "px"))
                    throw new UsageException("expected 'tap X Y', 'tap X Y px' or 'tap PATH'");
                list.Add(new TourCommand(TourStep.TapPoint, line, Point: new Vector2(Number(w[1]), Number(w[2])),
                    WindowPixels: w.Length == 4));
                break;
            case "key":
                if (w.Length == 4 && w[2] == "until")
                {
                    list.Add(new TourCommand(TourStep.KeyUntilFocus, line, Text: w[1].ToUpperInvariant(), Path: w[3]));
                    break;
                }
                if (w.Length != 2) throw new UsageException("expected 'key NAME' or 'key NAME until PATH'");
                list.Add(new TourCommand(TourStep.Key, line, Text: w[1].ToUpperInvariant()));
                break;
            case "size":
                Expect(w, 3, "size WIDTH HEIGHT");
                var size = new Vector2(Number(w[1]), Number(w[2]));
                if (size.X < 1 || size.Y < 1) throw new UsageException("a window is at least 1 x 1 pixels");
                list.Add(new TourCommand(TourStep.Resize, line, Point: size));
                break;
            case "screenshot":
                Expect(w, 2, "screenshot FILE");
                list.Add(new TourCommand(TourStep.Screenshot, line, Text: w[1]));
                break;
            case "quit":
                Expect(w, 1, "quit");
                list.Add(new TourCommand(TourStep.Quit, line));
                break;
            default:
                throw new UsageException($"unknown command {LogText.Quote(w[0])}");
        }
    }

    static void Expect(string[] w, int count, string form)
    {
        if (w.Length != count) throw new UsageException($"expected '{form}'");
    }

    static float Seconds(string s)
    {
        var v = Number(s);
        if (v < 0) throw new UsageException($"seconds must not be negative: {LogText.Quote(s)}");
        return v;
    }

    static float Number(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new UsageException($"{LogText.Quote(s)} is not a number");
        return v;
    }
}
