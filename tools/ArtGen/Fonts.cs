using SkiaSharp;

namespace ArtGen;

/// <summary>Typefaces for the lettered pictures, loaded from the system's font files (the Noto
/// families; DejaVu as the fallback for Latin letters).</summary>
internal static class Fonts
{
    static SKTypeface? _serif, _sans, _japanese;

    public static SKTypeface Serif => _serif ??= Load(
        "/usr/share/fonts/truetype/noto/NotoSerif-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf");

    public static SKTypeface Sans => _sans ??= Load(
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");

    public static SKTypeface Japanese => _japanese ??= Load(
        "/usr/share/fonts/opentype/noto/NotoSerifCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc");

    static SKTypeface Load(params string[] paths)
    {
        foreach (var p in paths)
            if (File.Exists(p) && SKTypeface.FromFile(p) is { } tf)
            {
                // A fallback letters differently: say so, or a redraw quietly changes committed pictures.
                if (p != paths[0])
                    Console.Error.WriteLine($"ArtGen: {Path.GetFileName(paths[0])} is missing, lettering with {Path.GetFileName(p)}; "
                        + "the pictures will differ from the committed ones (scripts/install-deps.sh --tools)");
                return tf;
            }
        throw new FileNotFoundException(
            "no font found; install the Debian packages fonts-noto-core and fonts-noto-cjk. Looked for: "
            + string.Join(", ", paths));
    }

    /// <summary>The outline of a line of text centred on x with its baseline at y.</summary>
    public static SKPath TextPath(string text, SKTypeface face, float size, float x, float y)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(x - width / 2, y));
    }
}
