using Engine.Desktop.Text;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Rendered texts as GPU textures, kept by what decides their pixels (string, font, pixel size, wrap
/// width, alignment, CJK language). Drawn white and tinted, so fades and colour changes reuse them.
/// Least recently drawn ones are dropped past a budget, so memory does not grow with play.
/// </summary>
internal sealed class TextCache : IDisposable
{
    public readonly record struct Key(string Text, ShapingFont? Font, int Size, int Wrap, TextAlign Align, float LineSpacing, string Language);

    public sealed class Entry
    {
        public Texture2D Texture;
        public int Width, Height;      // texture size, text plus padding
        public float TextWidth, TextHeight;
        public long LastUsed;
    }

    readonly TextShaper _shaper;
    readonly Dictionary<Key, Entry> _entries = new();
    readonly int _capacity;
    long _frame;

    public TextCache(TextShaper shaper, int capacity = 384)
    {
        _shaper = shaper;
        _capacity = capacity;
    }

    public TextShaper Shaper => _shaper;
    public int Count => _entries.Count;

    /// <summary>Bytes of the text pictures kept (for the stats).</summary>
    public long Bytes => _entries.Values.Sum(e => (long)e.Width * e.Height * 4);

    public void BeginFrame() => _frame++;

    public Entry Get(string text, ShapingFont? font, int size, int wrap, TextAlign align, float lineSpacing = 1f)
    {
        var key = new Key(text, font, size, wrap, align, lineSpacing, _shaper.CjkLanguage);
        if (!_entries.TryGetValue(key, out var e))
        {
            if (_entries.Count >= _capacity) EvictOldest();
            long t0 = LoadCosts.Now;
            e = Render(key);
            LoadCosts.Texts++;
            LoadCosts.TextTicks += LoadCosts.Now - t0;
            _entries[key] = e;
        }
        e.LastUsed = _frame;
        return e;
    }

    unsafe Entry Render(Key key)
    {
        var layout = _shaper.Layout(key.Text, key.Size, key.Wrap, key.Align, key.Font, key.LineSpacing);
        var (rgba, w, h) = TextRasterizer.Render(layout);
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new Entry { Texture = tex, Width = w, Height = h, TextWidth = layout.Width, TextHeight = layout.Height };
    }

    void EvictOldest()
    {
        // Drop the quarter least recently drawn; never what was drawn this frame.
        var old = _entries.Where(kv => kv.Value.LastUsed < _frame).OrderBy(kv => kv.Value.LastUsed)
            .Take(Math.Max(1, _capacity / 4)).ToList();
        foreach (var (k, e) in old)
        {
            Raylib.UnloadTexture(e.Texture);
            _entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
