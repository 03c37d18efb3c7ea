using SkiaSharp;

namespace Engine.Desktop.Text;

public enum TextAlign { Left, Center, Right }

/// <summary>Glyphs of one font and direction, positioned in pixels (y is the baseline).</summary>
public sealed class GlyphRun
{
    public required ShapingFont Font { get; init; }
    public required float Size { get; init; }
    public required ushort[] Glyphs { get; init; }
    public required SKPoint[] Positions { get; init; }
    /// <summary>Index in the source string of each glyph's first character.</summary>
    public required int[] Clusters { get; init; }
    public required bool RightToLeft { get; init; }
}

/// <summary>Shaped, wrapped and aligned text inside a box of <see cref="Width"/> by <see cref="Height"/> pixels.</summary>
public sealed class TextLayout
{
    public List<GlyphRun> Runs { get; } = new();
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public int LineCount { get; internal set; }
    /// <summary>Index in the source string where each line begins, in order.</summary>
    public List<int> LineStarts { get; } = new();
    /// <summary>Glyphs no font could draw (drawn as the empty box).</summary>
    public int MissingGlyphs { get; internal set; }
    public IEnumerable<ushort> AllGlyphs => Runs.SelectMany(r => r.Glyphs);
}
