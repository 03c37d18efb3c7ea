using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A picture read from its file into system memory, ready for GL: RGBA with every mipmap level
/// down to 1 × 1 made here, on the processor, so that GL only copies it. Reading touches no GL,
/// so it can run on any thread; the upload must run on the window's.
/// </summary>
internal sealed unsafe class PictureFile
{
    public required Engine.Texture Asset { get; init; }
    /// <summary>The pixels with their levels one after the other (raylib's layout); freed by <see cref="Release"/>.</summary>
    public Image Image;
    public bool SeeThrough;
    /// <summary>Why it could not be read, or null.</summary>
    public string? Problem;

    public static PictureFile Read(Engine.Texture t)
    {
        var p = new PictureFile { Asset = t };
        if (!File.Exists(t.FilePath)) { p.Problem = $"no file {t.FilePath}"; return p; }
        var image = Raylib.LoadImage(t.FilePath);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            if (image.Data != null) Raylib.UnloadImage(image);
            p.Problem = $"cannot read {t.FilePath}";
            return p;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        p.SeeThrough = HasSeeThroughPixels((byte*)image.Data, image.Width * image.Height);
        p.Image = WithMipmaps(image);
        return p;
    }

    /// <summary>Frees the system-memory copy (once it is on the GPU, or when it is not wanted).</summary>
    public void Release()
    {
        if (Image.Data != null) Raylib.UnloadImage(Image);
        Image = default;
    }

    static bool HasSeeThroughPixels(byte* rgba, int pixels)
    {
        for (int i = 0; i < pixels; i++)
            if (rgba[i * 4 + 3] < 255) return true;
        return false;
    }

    /// <summary>Levels of a picture of this size down to 1 × 1, each half the one before (rounded down, at least 1).</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>
    /// The image with its mipmap levels appended, each filtered from the level above as GL makes
    /// them: a bilinear sample at each new pixel's centre, which for an even size is the average
    /// of the 2 × 2 pixels under it.
    /// </summary>
    public static Image WithMipmaps(Image image)
    {
        int levels = LevelCount(image.Width, image.Height);
        long total = 0;
        for (int i = 0, w = image.Width, h = image.Height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        long top = (long)image.Width * image.Height * 4;
        Buffer.MemoryCopy(image.Data, data, total, top);
        byte* src = data;
        int sw = image.Width, sh = image.Height;
        for (int i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + (long)sw * sh * 4;
            Downsample(src, sw, sh, dst, dw, dh);
            src = dst; sw = dw; sh = dh;
        }
        var result = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.UnloadImage(image);
        return result;
    }

    internal static void Downsample(byte* src, int sw, int sh, byte* dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            Sample(y, sh, dh, out int y0, out int y1, out float fy);
            for (int x = 0; x < dw; x++)
            {
                Sample(x, sw, dw, out int x0, out int x1, out float fx);
                byte* a = src + ((long)y0 * sw + x0) * 4, b = src + ((long)y0 * sw + x1) * 4;
                byte* c = src + ((long)y1 * sw + x0) * 4, d = src + ((long)y1 * sw + x1) * 4;
                byte* o = dst + ((long)y * dw + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = a[k] + (b[k] - a[k]) * fx;
                    float bottom = c[k] + (d[k] - c[k]) * fx;
                    o[k] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
    }

    // Where the centre of new pixel i falls among the old ones: the two to blend and how far between.
    static void Sample(int i, int oldSize, int newSize, out int i0, out int i1, out float f)
    {
        float at = (i + 0.5f) * oldSize / newSize - 0.5f;
        int lo = (int)MathF.Floor(at);
        f = at - lo;
        i0 = Math.Clamp(lo, 0, oldSize - 1);
        i1 = Math.Clamp(lo + 1, 0, oldSize - 1);
    }
}
