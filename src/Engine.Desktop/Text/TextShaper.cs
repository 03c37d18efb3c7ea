using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Engine.Desktop.Text;

/// <summary>
/// Turns a string into positioned glyphs: picks a font per character, shapes each run with HarfBuzz
/// (Arabic joins and reads right to left), wraps at spaces and between CJK characters, aligns lines.
/// </summary>
public sealed class TextShaper
{
    readonly FontSet _fonts;

    public TextShaper(FontSet fonts) { _fonts = fonts; }

    /// <summary>
    /// Language for Han characters, which read differently in Japanese and Chinese: "ja", "zh-Hans",
    /// "zh-Hant" or "ko". Kana or hangul in a string decide for themselves.
    /// </summary>
    public string CjkLanguage { get; set; } = "ja";

    struct Segment
    {
        public int Start, End;      // in the paragraph's source string
        public ShapingFont Font;
        public bool Rtl;
    }

    public TextLayout Layout(string text, float size, float wrapWidth = 0, TextAlign align = TextAlign.Left,
        ShapingFont? font = null, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        var lines = new List<(List<GlyphRun> Runs, float Width, float Ascent, float Descent)>();
        var lang = LanguageFor(text);
        int p = 0;
        while (p <= text.Length)
        {
            int nl = text.IndexOf('\n', p);
            int end = nl < 0 ? text.Length : nl;
            int pend = end > p && text[end - 1] == '\r' ? end - 1 : end;
            LayoutParagraph(text, p, pend, size, wrapWidth, font, lang, lines, layout);
            if (nl < 0) break;
            p = nl + 1;
        }

        float width = 0;
        foreach (var l in lines) width = MathF.Max(width, l.Width);
        float y = 0;
        var primary = font ?? _fonts.Fallbacks[0];
        foreach (var l in lines)
        {
            float asc = l.Runs.Count == 0 ? primary.Ascent * size : l.Ascent;
            float desc = l.Runs.Count == 0 ? primary.Descent * size : l.Descent;
            float dx = align switch { TextAlign.Center => (width - l.Width) / 2, TextAlign.Right => width - l.Width, _ => 0 };
            foreach (var r in l.Runs)
            {
                for (int i = 0; i < r.Positions.Length; i++)
                    r.Positions[i] = new SKPoint(r.Positions[i].X + dx, r.Positions[i].Y + y + asc);
                layout.Runs.Add(r);
            }
            y += (asc + desc) * (lines.Count > 1 ? lineSpacing : 1f);
        }
        layout.Width = MathF.Ceiling(width);
        layout.Height = MathF.Ceiling(y);
        layout.LineCount = lines.Count;
        return layout;
    }

    void LayoutParagraph(string text, int start, int end, float size, float wrapWidth, ShapingFont? preferred,
        Language lang, List<(List<GlyphRun>, float, float, float)> lines, TextLayout layout)
    {
        if (start >= end) { layout.LineStarts.Add(start); lines.Add((new List<GlyphRun>(), 0, 0, 0)); return; }
        bool rtlParagraph = FirstStrongIsRtl(text, start, end);
        var segs = Itemize(text, start, end, preferred, rtlParagraph, layout);

        // Advance of every character, from one shaping pass over the whole paragraph.
        var adv = new float[end - start];
        foreach (var s in segs)
        {
            using var buf = Shape(text, s.Start, s.End, s, lang);
            var infos = buf.GlyphInfos;
            var pos = buf.GlyphPositions;
            float k = size / s.Font.UnitsPerEm;
            for (int i = 0; i < infos.Length; i++) adv[(int)infos[i].Cluster - start] += pos[i].XAdvance * k;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = wrapWidth > 0 ? BreakLine(text, lineStart, end, adv, start, wrapWidth) : end;
            int visibleEnd = lineEnd;
            while (visibleEnd > lineStart && char.IsWhiteSpace(text[visibleEnd - 1])) visibleEnd--;
            layout.LineStarts.Add(lineStart);
            lines.Add(BuildLine(text, lineStart, visibleEnd, segs, size, rtlParagraph, lang, layout));
            lineStart = lineEnd;
            // A wrapped line does not start with the spaces it broke at.
            while (wrapWidth > 0 && lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    (List<GlyphRun>, float, float, float) BuildLine(string text, int start, int end, List<Segment> segs, float size,
        bool rtlParagraph, Language lang, TextLayout layout)
    {
        var parts = new List<Segment>();
        foreach (var s in segs)
        {
            int a = Math.Max(s.Start, start), b = Math.Min(s.End, end);
            if (a < b) parts.Add(s with { Start = a, End = b });
        }
        if (rtlParagraph)
        {
            // Right-to-left line: segments go right to left, but a stretch of left-to-right ones keeps its order.
            parts.Reverse();
            for (int i = 0; i < parts.Count;)
            {
                if (parts[i].Rtl) { i++; continue; }
                int j = i;
                while (j < parts.Count && !parts[j].Rtl) j++;
                parts.Reverse(i, j - i);
                i = j;
            }
        }

        var runs = new List<GlyphRun>();
        float x = 0, asc = 0, desc = 0;
        foreach (var s in parts)
        {
            using var buf = Shape(text, s.Start, s.End, s, lang);
            var infos = buf.GlyphInfos;
            var pos = buf.GlyphPositions;
            float k = size / s.Font.UnitsPerEm;
            var glyphs = new ushort[infos.Length];
            var points = new SKPoint[infos.Length];
            var clusters = new int[infos.Length];
            for (int i = 0; i < infos.Length; i++)
            {
                glyphs[i] = (ushort)infos[i].Codepoint;
                clusters[i] = (int)infos[i].Cluster;
                points[i] = new SKPoint(x + pos[i].XOffset * k, -pos[i].YOffset * k);
                x += pos[i].XAdvance * k;
                if (glyphs[i] == 0 && !char.IsControl(text[clusters[i]])) layout.MissingGlyphs++;
            }
            asc = MathF.Max(asc, s.Font.Ascent * size);
            desc = MathF.Max(desc, s.Font.Descent * size);
            runs.Add(new GlyphRun { Font = s.Font, Size = size, Glyphs = glyphs, Positions = points, Clusters = clusters, RightToLeft = s.Rtl });
        }
        return (runs, x, asc, desc);
    }

    static readonly Language ArabicLanguage = new("ar");

    static HbBuffer Shape(string text, int start, int end, Segment s, Language lang)
    {
        var buf = new HbBuffer();
        buf.AddUtf16(text, start, end - start);
        buf.GuessSegmentProperties();
        buf.Direction = s.Rtl ? Direction.RightToLeft : Direction.LeftToRight;
        buf.Language = s.Rtl ? ArabicLanguage : lang;
        s.Font.Font.Shape(buf);
        return buf;
    }

    /// <summary>
    /// Splits into runs of one font and direction. Spaces and punctuation take the direction of the
    /// letters on both sides when those agree, else the paragraph's (so in Arabic the full stop after
    /// a Latin "OK" stands to its left); digits count as right-to-left there, as numbers do in Arabic.
    /// </summary>
    List<Segment> Itemize(string text, int start, int end, ShapingFont? preferred, bool rtlParagraph, TextLayout layout)
    {
        var cps = new List<(int At, int Length, int Cp, CharKind Kind)>();
        for (int i = start; i < end;)
        {
            var r = Rune.GetRuneAt(text, i);
            cps.Add((i, r.Utf16SequenceLength, r.Value, Classify(r.Value)));
            i += r.Utf16SequenceLength;
        }

        // A single separator between two digits belongs to the number ("8:20", "1.5").
        for (int k = 1; k + 1 < cps.Count; k++)
            if (cps[k].Cp is '.' or ',' or ':' or '/' or '+' or '-' && IsDigit(cps[k - 1].Cp) && IsDigit(cps[k + 1].Cp))
                cps[k] = cps[k] with { Kind = CharKind.Ltr };

        // Direction of each character; a neutral looks for the nearest strong character on each side.
        var rtl = new bool[cps.Count];
        bool StrongRtl(int k) => cps[k].Kind == CharKind.Rtl || rtlParagraph && IsDigit(cps[k].Cp);
        for (int k = 0; k < cps.Count; k++)
        {
            if (cps[k].Kind != CharKind.Neutral) { rtl[k] = cps[k].Kind == CharKind.Rtl; continue; }
            int a = k - 1, b = k + 1;
            while (a >= 0 && cps[a].Kind == CharKind.Neutral) a--;
            while (b < cps.Count && cps[b].Kind == CharKind.Neutral) b++;
            bool before = a < 0 ? rtlParagraph : StrongRtl(a);
            bool after = b >= cps.Count ? rtlParagraph : StrongRtl(b);
            rtl[k] = before == after ? before : rtlParagraph;
        }

        var segs = new List<Segment>();
        Segment cur = default;
        bool open = false;          // cur holds a segment (and so a font) once open is set
        for (int k = 0; k < cps.Count; k++)
        {
            var (i, n, cp, kind) = cps[k];
            ShapingFont? f;
            if (kind == CharKind.Neutral && open && cur.Rtl == rtl[k] && cur.Font!.Has(cp)) f = cur.Font;
            else
            {
                f = _fonts.For(cp, preferred);
                if (f == null)
                {
                    f = open ? cur.Font! : preferred ?? _fonts.Fallbacks[0];
                    if (!char.IsControl(text, i)) layout.MissingGlyphs++;
                }
            }
            if (open && f == cur.Font && rtl[k] == cur.Rtl) cur.End = i + n;
            else
            {
                if (open) segs.Add(cur);
                cur = new Segment { Start = i, End = i + n, Font = f, Rtl = rtl[k] };
                open = true;
            }
        }
        if (open) segs.Add(cur);
        return segs;
    }

    static bool IsDigit(int cp) => cp is >= '0' and <= '9';

    enum CharKind { Ltr, Rtl, Neutral }

    static CharKind Classify(int cp)
    {
        if (IsArabic(cp)) return CharKind.Rtl;
        if (cp < 0x10000)
        {
            var cat = CharUnicodeInfo.GetUnicodeCategory((char)cp);
            if (char.IsWhiteSpace((char)cp) || char.IsPunctuation((char)cp) || char.IsSymbol((char)cp)
                || cat == UnicodeCategory.NonSpacingMark)
                return CharKind.Neutral;
        }
        return CharKind.Ltr;
    }

    static bool IsArabic(int cp) =>
        cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    static bool FirstStrongIsRtl(string text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var k = Classify(text[i]);
            if (k == CharKind.Rtl) return true;
            if (k == CharKind.Ltr && !char.IsDigit(text[i])) return false;
        }
        return false;
    }

    // ---- line breaking --------------------------------------------------------------

    static bool IsCjk(char c) =>
        c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFFEF';

    // Characters a line must not start with (closing brackets and quotes, stops, small kana, the
    // long-vowel and repeat marks), and ones it must not end with (opening brackets and quotes).
    // Curly quotes count only beside CJK: between Latin letters a line breaks at spaces alone.
    const string NoLineStart = "、。，．,.！？!?：；:;）」』】〕〉》〙〗〟｝］｣)]}”’ー〜～ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ・…‥";
    const string NoLineEnd = "（「『【〔〈《〘〖〝｛［｢([{“‘";

    static bool Kinsoku(string text, int breakAt) =>
        NoLineStart.Contains(text[breakAt]) || NoLineEnd.Contains(text[breakAt - 1]);

    static bool CanBreakAfter(string text, int i, int end)
    {
        if (i + 1 >= end) return true;
        char a = text[i], b = text[i + 1];
        // French puts a no-break space before ":", "?", "!" and ";": they stay with the word before.
        if (IsNoBreakSpace(a) || IsNoBreakSpace(b)) return false;
        if (char.IsWhiteSpace(b)) return false;
        if (char.IsWhiteSpace(a)) return true;
        if (!IsCjk(a) && !IsCjk(b)) return false;
        return !NoLineStart.Contains(b) && !NoLineEnd.Contains(a);
    }

    static bool IsNoBreakSpace(char c) => c is '\u00A0' or '\u202F' or '\u2007';

    /// <summary>End (exclusive) of the line starting at <paramref name="start"/>: the last break that fits, or one character.</summary>
    static int BreakLine(string text, int start, int end, float[] adv, int advBase, float wrapWidth)
    {
        float w = 0;
        int lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            // Trailing spaces may hang past the edge.
            if (!char.IsWhiteSpace(text[i]))
            {
                w += adv[i - advBase];
                if (w > wrapWidth + 0.01f && i > start)
                {
                    if (lastBreak >= 0) return lastBreak;
                    // Nowhere to break (one long word, or a sum held together by no-break spaces):
                    // cut it, but not before a full stop or after an opening bracket.
                    int cut = i;
                    while (cut - 1 > start && Kinsoku(text, cut)) cut--;
                    return cut;
                }
            }
            else w += adv[i - advBase];
            if (CanBreakAfter(text, i, end)) lastBreak = i + 1;
        }
        return end;
    }

    Language LanguageFor(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\u3040' and <= '\u30FF') return new Language("ja");
            if (c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF') return new Language("ko");
        }
        return new Language(CjkLanguage);
    }
}
