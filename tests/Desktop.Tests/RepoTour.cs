using System.Text.RegularExpressions;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>A tour of the repository's scripts folder, rewritten so its shots land in a test's own folder.</summary>
static class RepoTour
{
    /// <summary>The text of scripts/<paramref name="tour"/>.</summary>
    public static string Read(string tour) =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(Fonts.ContentFolder())!, "scripts", tour));

    /// <summary>Writes the tour as DIR/tour.txt with every screenshot sent into DIR; the script's path and its shots in order.</summary>
    public static (string Script, List<string> Shots) WriteInto(string dir, string text)
    {
        var shots = new List<string>();
        text = Regex.Replace(text, @"(?m)^((?:at \S+ )?screenshot) (\S+)$", m =>
        {
            var to = Path.Combine(dir, Path.GetFileName(m.Groups[2].Value));
            shots.Add(to);
            return $"{m.Groups[1].Value} {to}";
        });
        var script = Path.Combine(dir, "tour.txt");
        File.WriteAllText(script, text);
        return (script, shots);
    }

    /// <summary>How many pixels of two same-sized shots <paramref name="counts"/> holds for (before, after), of how many.</summary>
    public static (int Count, int Total) CountPixels(string beforeFile, string afterFile, Func<SKColor, SKColor, bool> counts)
    {
        using var before = SKBitmap.Decode(beforeFile);
        using var after = SKBitmap.Decode(afterFile);
        int n = 0;
        for (int y = 0; y < before.Height; y++)
            for (int x = 0; x < before.Width; x++)
                if (counts(before.GetPixel(x, y), after.GetPixel(x, y))) n++;
        return (n, before.Width * before.Height);
    }
}
