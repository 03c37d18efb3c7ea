/*
 * Checks three parts of PictureFile: the count of mipmap levels, the filter that makes one level
 * from another, and the reading of a picture from disk. The filter tests run on small byte arrays
 * whose results can be worked out by hand, while the reading tests write real files to a temporary
 * folder. xUnit builds a new instance for each case, so each gets its own folder, and Dispose
 * deletes it. Images live in native memory, so a test unloads them itself.
 */
using Engine.Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Pictures read for GL on the processor, without a window: every mipmap level down to 1 × 1,
/// each filtered from the one above as GL filters them, and the see-through check that decides
/// whether a picture's surfaces blend.
/// </summary>
public sealed unsafe class PictureFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("picture-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]        // 5×3, 2×1, 1×1
    [InlineData(1024, 174, 11)]
    public void LevelsGoDownToOnePixel(int width, int height, int levels)
    {
        // The longer side decides: 1024 halves ten times to reach 1, which makes 11 levels, while
        // 174 gets to 1 after seven and stays there.
        Assert.Equal(levels, PictureFile.LevelCount(width, height));
        var image = PictureFile.WithMipmaps(Raylib.GenImageColor(width, height, new Color(10, 20, 30, 255)));
        try
        {
            Assert.Equal(levels, image.Mipmaps);
            // A flat colour stays that colour on every level, the last one included.
            var data = (byte*)image.Data;
            long offset = 0;
            for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                // Levels lie back to back at four bytes a pixel. For 5×3 they start at 0, 60 and
                // 68, so the last pixels read are at 56, 64 and 68; a wrong level size shows up as
                // a wrong colour.
                byte* last = data + offset + ((long)w * h - 1) * 4;
                Assert.Equal(new byte[] { 10, 20, 30, 255 }, new[] { last[0], last[1], last[2], last[3] });
                offset += (long)w * h * 4;
            }
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void AnEvenLevelAveragesTheFourPixelsUnderEachNewOne()
    {
        // 4×2: the left square black and white, the right one two greys.
        byte[] px =
        [
            0, 0, 0, 255,   255, 255, 255, 255,   100, 100, 100, 255,   101, 101, 101, 255,
            255, 255, 255, 255,   0, 0, 0, 0,   100, 100, 100, 255,   101, 101, 101, 255,
        ];
        // The left square gives 510 / 4 = 127.5, rounded to 128, and alpha 765 / 4 = 191.25, cut
        // to 191. Colour is not weighted by alpha, which would give 170. On the right 100.5
        // becomes 101, so halves round up, not to even.
        var level = Downsample(px, 4, 2, 2, 1);
        Assert.Equal(new byte[] { 128, 128, 128, 191, 101, 101, 101, 255 }, level);
    }

    [Fact]
    public void AnOddLevelSamplesAtEachNewPixelsCentre()
    {
        // Three pixels to one: its centre falls on the middle one.
        byte[] px = [0, 0, 0, 255,   200, 100, 50, 255,   255, 255, 255, 255];
        // The new centre lies at 0.5 × 3 = 1.5, exactly the middle pixel's centre, so its
        // neighbours add nothing; a plain average would give red 152.
        Assert.Equal(new byte[] { 200, 100, 50, 255 }, Downsample(px, 3, 1, 1, 1));
    }

    static byte[] Downsample(byte[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        fixed (byte* s = src)
        fixed (byte* d = dst)
            PictureFile.Downsample(s, sw, sh, d, dw, dh);
        return dst;
    }

    [Theory]
    [InlineData(255, false)]
    [InlineData(254, true)]
    [InlineData(0, true)]
    public void APictureIsSeeThroughWhenAnyPixelIsNotOpaque(byte alpha, bool seeThrough)
    {
        var image = Raylib.GenImageColor(8, 8, new Color(200, 10, 10, 255));
        // One pixel of 64 is changed, so the check can't pass by looking at a corner or a sample.
        Raylib.ImageDrawPixel(ref image, 5, 6, new Color(0, 0, 0, (int)alpha));
        var file = Path.Combine(_dir, "p.png");
        Assert.True(Raylib.ExportImage(image, file));
        Raylib.UnloadImage(image);

        var read = PictureFile.Read(new Engine.Texture { Path = "Texture/p", FilePath = file });
        try
        {
            Assert.Null(read.Problem);
            Assert.Equal(seeThrough, read.SeeThrough);
            Assert.Equal(4, read.Image.Mipmaps);
        }
        finally { read.Release(); }
    }

    [Fact]
    public void AMissingOrDamagedFileIsAProblemNotACrash()
    {
        var missing = PictureFile.Read(new Engine.Texture { Path = "Texture/none", FilePath = Path.Combine(_dir, "none.png") });
        Assert.StartsWith("no file", missing.Problem);
        var damaged = Path.Combine(_dir, "bad.png");
        // The name and the first four bytes are a PNG's, but the rest is not, so the failure comes
        // from decoding, not from a missing file.
        File.WriteAllBytes(damaged, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var bad = PictureFile.Read(new Engine.Texture { Path = "Texture/bad", FilePath = damaged });
        Assert.StartsWith("cannot read", bad.Problem);
        Assert.True(bad.Image.Data == null);
    }
}
