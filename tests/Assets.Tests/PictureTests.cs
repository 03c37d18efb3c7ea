/*
 * Decodes the PNG files and checks their pixels: item pictures against their row in the size
 * sheet, interface pictures against the size and opacity in AssetList, and room textures for
 * tiling. Decode finds and opens a picture for these tests, and DistinctColours gives them a
 * measure of flatness. The remaining tests work on whole files: their hashes, their length on
 * disk, and whether the engine loads them as textures.
 */
using SkiaSharp;

namespace Assets.Tests;

public class PictureTests
{
    public static TheoryData<int> ItemNumbers() => new(Enumerable.Range(0, AssetList.Items.Length));
    public static TheoryData<string, int, int, bool> Pictures()
    {
        var d = new TheoryData<string, int, int, bool>();
        foreach (var p in AssetList.Pictures) d.Add(p.File, p.W, p.H, p.Opaque);
        return d;
    }
    public static TheoryData<string> RoomTextures() => new(AssetList.RoomTextures);

    /// <summary>
    /// Fails the test by name when the file is absent, and on a null bitmap when it cannot be
    /// decoded. The caller owns the bitmap and must dispose it.
    /// </summary>
    static SKBitmap Decode(string file)
    {
        var path = AssetList.Texture(file);
        Assert.True(File.Exists(path), $"{file} is missing");
        var bmp = SKBitmap.Decode(path);
        Assert.NotNull(bmp);
        return bmp;
    }

    /// <summary>
    /// Samples every second pixel both ways and keeps the top four bits of each channel, alpha
    /// included, so near shades count as one: red 0x12 and 0x1F both become 0x10. Pixels with alpha
    /// 128 or less are ignored. Counting stops at the cap, so a result equal to the cap means "at
    /// least that many".
    /// </summary>
    static int DistinctColours(SKBitmap bmp, int cap = 64)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < bmp.Height; y += 2)
            for (var x = 0; x < bmp.Width; x += 2)
            {
                var c = bmp.GetPixel(x, y);
                if (c.Alpha > 128 && seen.Add((uint)c & 0xF0F0F0F0) && seen.Count >= cap) return cap;
            }
        return seen.Count;
    }

    [Theory]
    [MemberData(nameof(ItemNumbers))]
    public void ItemPictureHasItsCellShapeATransparentSurroundAndADrawing(int item)
    {
        using var bmp = Decode(AssetList.ItemFile(item));
        var row = ItemSizeSheetTests.Rows()[item];
        // The longer side must be exactly 256; the shorter one then follows from the cell's shape.
        // A 100 by 50 cell asks for about 256 by 128.
        Assert.Equal(256, Math.Max(bmp.Width, bmp.Height));
        // same shape as its cell, so showing it at the sheet's size does not stretch it
        Assert.InRange(bmp.Width / (float)bmp.Height, row.sizex / (float)row.sizey * 0.98f, row.sizex / (float)row.sizey * 1.02f);
        foreach (var (x, y) in new[] { (0, 0), (bmp.Width - 1, 0), (0, bmp.Height - 1), (bmp.Width - 1, bmp.Height - 1) })
            Assert.Equal(0, bmp.GetPixel(x, y).Alpha);
        // Counts the nearly solid pixels, so the drawing must cover between 15% and 95% of the
        // picture; soft edges are left out.
        var opaque = 0;
        for (var y = 0; y < bmp.Height; y++)
            for (var x = 0; x < bmp.Width; x++)
                if (bmp.GetPixel(x, y).Alpha > 200) opaque++;
        Assert.InRange(opaque / (float)(bmp.Width * bmp.Height), 0.15f, 0.95f);
        // an outline, a base colour, a shade and details at least
        Assert.True(DistinctColours(bmp) >= 8, $"{AssetList.ItemFile(item)} looks flat");
    }

    [Fact]
    public void NoTwoItemPicturesAreTheSameFile()
    {
        // Compares the bytes of the files, not their pixels, to catch one picture saved under two
        // item names.
        var hashes = Enumerable.Range(0, AssetList.Items.Length)
            .Select(i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(AssetList.Texture(AssetList.ItemFile(i))))))
            .ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void InterfacePictureHasItsSizeAndIsNotBlank(string file, int w, int h, bool opaque)
    {
        using var bmp = Decode(file);
        Assert.Equal((w, h), (bmp.Width, bmp.Height));
        var visible = 0;
        // Starts at the highest alpha so that any pixel can lower it. One pixel below 255 is
        // enough to fail a picture listed as opaque; for the others the minimum is not checked.
        var minAlpha = 255;
        for (var y = 0; y < bmp.Height; y++)
            for (var x = 0; x < bmp.Width; x++)
            {
                var a = bmp.GetPixel(x, y).Alpha;
                if (a > 0) visible++;
                minAlpha = Math.Min(minAlpha, a);
            }
        Assert.True(visible > 0, $"{file} is fully transparent");
        if (opaque) Assert.Equal(255, minAlpha);
    }

    [Theory]
    [MemberData(nameof(RoomTextures))]
    public void RoomTextureIsOpaqueVariedAndTiles(string file)
    {
        using var bmp = Decode(file);
        Assert.Equal((512, 512), (bmp.Width, bmp.Height));
        // Steps of 7 land on both 0 and 511, so the sample of 74 by 74 points includes the outer
        // edges.
        for (var y = 0; y < 512; y += 7)
            for (var x = 0; x < 512; x += 7)
                Assert.Equal(255, bmp.GetPixel(x, y).Alpha);
        Assert.True(DistinctColours(bmp) >= 8, $"{file} looks flat");

        // Across the wrap seam the picture must change no more than it does between two
        // neighbouring columns (or rows) inside it.
        static float Diff(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
        // Each seam total sums 512 pixel pairs, while each inner total sums two lines of 512, so
        // the inner side already counts double before the slack is added.
        float seamX = 0, innerX = 0, seamY = 0, innerY = 0;
        for (var i = 0; i < 512; i++)
        {
            seamX += Diff(bmp.GetPixel(511, i), bmp.GetPixel(0, i));
            innerX += Diff(bmp.GetPixel(255, i), bmp.GetPixel(256, i)) + Diff(bmp.GetPixel(127, i), bmp.GetPixel(128, i));
            seamY += Diff(bmp.GetPixel(i, 511), bmp.GetPixel(i, 0));
            innerY += Diff(bmp.GetPixel(i, 255), bmp.GetPixel(i, 256)) + Diff(bmp.GetPixel(i, 127), bmp.GetPixel(i, 128));
        }
        // board and plank joints fall on the inner lines too, so allow the larger of the two
        // inner samples with some slack
        Assert.True(seamX <= innerX * 1.5f + 512 * 6, $"{file} shows a seam left to right ({seamX} vs {innerX})");
        // The constant part, 3072, allows a difference of 6 per pixel pair over the three
        // channels, so a very smooth texture is not failed for tiny changes. With innerY at 4000
        // the limit is 9072.
        Assert.True(seamY <= innerY * 1.5f + 512 * 6, $"{file} shows a seam top to bottom ({seamY} vs {innerY})");
    }

    [Fact]
    public void EveryPictureIsSmall()
    {
        // Looks only at the top level of the folder, and takes in PNG files that AssetList does
        // not name.
        foreach (var f in Directory.GetFiles(Path.Combine(AssetList.Root, "Texture"), "*.png"))
            Assert.True(new FileInfo(f).Length < 400_000, $"{Path.GetFileName(f)} is {new FileInfo(f).Length} bytes");
    }

    [Fact]
    public void EngineReadsEveryPictureAsATexture()
    {
        var lib = new Engine.ContentLibrary(AssetList.Root);
        var files = Enumerable.Range(0, AssetList.Items.Length).Select(AssetList.ItemFile)
            .Concat(AssetList.Pictures.Select(p => p.File)).Concat(AssetList.RoomTextures);
        foreach (var f in files)
        {
            // The asset name is the path below the root without its extension, so the file name is
            // cut before loading.
            var t = lib.LoadAsset<Engine.Texture>("Texture/" + Path.GetFileNameWithoutExtension(f));
            Assert.True(t.Width > 0 && t.Height > 0, f);
        }
    }
}
