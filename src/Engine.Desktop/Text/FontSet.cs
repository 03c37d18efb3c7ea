using System.IO.MemoryMappedFiles;
using HarfBuzzSharp;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>One font file, open for shaping (HarfBuzz) and drawing (Skia).</summary>
public sealed class ShapingFont : IDisposable
{
    public string FilePath { get; }
    public HarfBuzzSharp.Font Font { get; }
    public SKTypeface Typeface { get; }
    public int UnitsPerEm { get; }
    /// <summary>Ascender and descender (positive, below the baseline) in em.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    readonly Blob _blob;
    readonly Face _face;

    public ShapingFont(string path)
    {
        FilePath = path;
        _blob = MappedBlob(path);
        _face = new Face(_blob, 0);
        Font = new HarfBuzzSharp.Font(_face);
        UnitsPerEm = _face.UnitsPerEm;
        Font.SetScale(UnitsPerEm, UnitsPerEm);
        Typeface = SKTypeface.FromFile(path) ?? throw new IOException($"cannot read font {path}");
        if (Font.TryGetHorizontalFontExtents(out var ext))
        {
            Ascent = ext.Ascender / (float)UnitsPerEm;
            Descent = -ext.Descender / (float)UnitsPerEm;
        }
        else { Ascent = 0.9f; Descent = 0.25f; }
    }

    /// <summary>
    /// The font file mapped into memory rather than read into it: the CJK face is megabytes, and
    /// shaping touches the pages of the glyphs it looks up only.
    /// </summary>
    static unsafe Blob MappedBlob(string path)
    {
        long length = new FileInfo(path).Length;
        if (length <= 0 || length > int.MaxValue) return Blob.FromFile(path);
        var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        var view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        return new Blob((IntPtr)(p + view.PointerOffset), (int)length, MemoryMode.ReadOnly, () =>
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
            map.Dispose();
        });
    }

    public bool Has(int codepoint) => Font.TryGetGlyph((uint)codepoint, out var g) && g != 0;

    public void Dispose()
    {
        Typeface.Dispose();
        Font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}

/// <summary>
/// The fonts the game ships, tried in order for each character: the text's own font first, then the
/// Latin/Cyrillic, Arabic and CJK faces, so mixed strings ("Ver 1.2 設定") draw without tofu.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string Latin = "NotoSans-Regular.ttf";
    public const string Arabic = "NotoNaskhArabic-Regular.ttf";
    public const string Cjk = "NotoSansCJK-Subset-Regular.otf";

    readonly List<ShapingFont> _fallbacks = new();
    readonly Dictionary<string, ShapingFont> _byPath = new();

    /// <summary>Loads the shipped fonts from the content font folder.</summary>
    public FontSet(string fontFolder)
    {
        foreach (var name in new[] { Latin, Arabic, Cjk })
        {
            var f = Open(Path.Combine(fontFolder, name));
            _fallbacks.Add(f);
        }
    }

    public IReadOnlyList<ShapingFont> Fallbacks => _fallbacks;

    /// <summary>The font of a file (a text's own font asset), loaded once.</summary>
    public ShapingFont Open(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (!_byPath.TryGetValue(full, out var f)) _byPath[full] = f = new ShapingFont(full);
        return f;
    }

    /// <summary>The font that draws the character: the preferred one when it can, else the first fallback that can.</summary>
    public ShapingFont? For(int codepoint, ShapingFont? preferred)
    {
        if (preferred != null && preferred.Has(codepoint)) return preferred;
        foreach (var f in _fallbacks)
            if (f.Has(codepoint)) return f;
        return null;
    }

    public void Dispose()
    {
        foreach (var f in _byPath.Values) f.Dispose();
        _byPath.Clear();
        _fallbacks.Clear();
    }
}
