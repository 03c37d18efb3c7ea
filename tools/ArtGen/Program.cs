/*
 * Paints the pictures on Skia canvases, saves them as PNG files in the content folder's Texture
 * folder and writes the size table to Data. Main first strips the two optional flags, so that what
 * remains in front is the content folder. Canvas pictures go through Save, which filters by name,
 * paints and counts; items are first rendered as squares and refitted to their cell shape, while
 * textures arrive as finished images and bypass Save. Contact sheets come last because they take
 * the Texture folder as input.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Draws every picture of the game into content/Texture and writes the item size sheet.
/// Usage: dotnet run --project tools/ArtGen [content folder] [--sheet PREFIX] [--only NAME_PREFIX]</summary>
internal static class Program
{
    static int Main(string[] args)
    {
        var sheetAt = Array.IndexOf(args, "--sheet");
        string? sheet = null;
        if (sheetAt >= 0 && sheetAt + 1 < args.Length)
        {
            sheet = args[sheetAt + 1];
            // Flag and value leave together, and ToArray builds the shorter array at once, so the
            // index found for --only below fits it. From "out --sheet s" just "out" remains.
            args = args.Where((_, i) => i != sheetAt && i != sheetAt + 1).ToArray();
        }
        // --only PREFIX writes just the pictures whose file name starts with PREFIX
        var onlyAt = Array.IndexOf(args, "--only");
        string? only = null;
        if (onlyAt >= 0 && onlyAt + 1 < args.Length)
        {
            only = args[onlyAt + 1];
            args = args.Where((_, i) => i != onlyAt && i != onlyAt + 1).ToArray();
        }
        // The match is case-sensitive and starts at the file name, so items need their item_
        // prefix.
        bool Wanted(string name) => only == null || name.StartsWith(only, StringComparison.Ordinal);
        var content = args.Length > 0 ? args[0] : Path.Combine(RepoRoot(), "content");
        var textures = Path.Combine(content, "Texture");
        Directory.CreateDirectory(textures);
        var written = 0;

        void Save(string name, int w, int h, Action<SKCanvas> draw)
        {
            if (!Wanted(name)) return;
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
            using var image = surface.Snapshot();
            Png.Write(Path.Combine(textures, name), image);
            written++;
        }

        for (var i = 0; i < ItemArt.Names.Length; i++)
        {
            var item = i;
            // Save repeats this test, but asking here first spares the square render of an
            // unwanted item.
            if (!Wanted($"item_{ItemArt.Names[i]}.png")) continue;
            var (w, h) = ItemSizeSheet.PictureSize(i);
            using var square = Render(ItemArt.Size, ItemArt.Size, c => ItemArt.Draw(item, c));
            Save($"item_{ItemArt.Names[i]}.png", w, h, c => FitInto(c, square, w, h));
        }
        foreach (var (name, w, h, draw) in UiArt.All()) Save(name, w, h, draw);
        foreach (var (name, w, h, draw) in TitleArt.All()) Save(name, w, h, draw);
        foreach (var (name, w, h, draw) in BannerArt.All()) Save(name, w, h, draw);
        foreach (var (name, w, h, draw) in AdvertArt.All()) Save(name, w, h, draw);
        foreach (var (name, w, h, draw) in FrameArt.All()) Save(name, w, h, draw);
        foreach (var (name, w, h, draw) in ClueArt.All()) Save(name, w, h, draw);
        foreach (var (name, w, h, draw) in RoomArt.All()) Save(name, w, h, draw);
        foreach (var (name, draw) in TextureArt.All())
        {
            // These bypass Save, so the name test and the count are done here.
            if (!Wanted(name)) continue;
            Png.Write(Path.Combine(textures, name), draw());
            written++;
        }

        var data = Path.Combine(content, "Data");
        Directory.CreateDirectory(data);
        // Not subject to --only: the table covers all item numbers on each run.
        File.WriteAllText(Path.Combine(data, "RoomItemSize.yaml"), ItemSizeSheet.Yaml());
        if (sheet != null)
        {
            // one sheet per kind, so each stays readable
            ContactSheet.Write(textures, "item_*.png", sheet + "_items.png");
            ContactSheet.Write(textures, "ui_*.png", sheet + "_ui.png");
            ContactSheet.Write(textures, "t*.png", sheet + "_big.png", 300, 3);
            ContactSheet.Write(textures, "clue_*.png", sheet + "_clues.png", 256, 6);
        }
        Console.WriteLine($"wrote {written} pictures to {textures} and the item size sheet to {data}");
        return 0;
    }

    static SKImage Render(int w, int h, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Draws what is painted in <paramref name="src"/> as large as it fits in w × h with a
    /// small margin, keeping its shape: the picture takes the shape of its inventory cell without
    /// being stretched.</summary>
    static void FitInto(SKCanvas c, SKImage src, int w, int h)
    {
        using var bmp = SKBitmap.FromImage(src);
        // The bounds start inside out, so the first visible pixel sets all four of them.
        int l = bmp.Width, t = bmp.Height, r = -1, b = -1;
        for (var y = 0; y < bmp.Height; y++)
            for (var x = 0; x < bmp.Width; x++)
                if (bmp.GetPixel(x, y).Alpha > 8)
                {
                    l = Math.Min(l, x); r = Math.Max(r, x);
                    t = Math.Min(t, y); b = Math.Max(b, y);
                }
        // r and b are the last visible pixels, while a rectangle's far edge lies past them:
        // columns 10 to 245 make a width of 236.
        var box = new SKRect(l, t, r + 1, b + 1);
        const float margin = 6;
        // The smaller ratio keeps both sides inside the margin. A 200 × 200 box in a 256 × 192
        // picture gets min(1.22, 0.9) = 0.9, so it is drawn 180 × 180 and centred. Both w and h
        // must exceed 12.
        var k = Math.Min((w - 2 * margin) / box.Width, (h - 2 * margin) / box.Height);
        var dw = box.Width * k;
        var dh = box.Height * k;
        var dst = new SKRect((w - dw) / 2, (h - dh) / 2, (w + dw) / 2, (h + dh) / 2);
        c.DrawImage(src, box, dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    static string RepoRoot()
    {
        // Climbs from the program's own folder first, then from the working folder; Parent is null
        // above the root, which ends each climb.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.sln"))) return d.FullName;
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("EscapeRoom.sln not found above the tool or the working folder");
    }
}
