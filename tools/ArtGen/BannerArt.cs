/*
 * Draws one wide banner picture in code and hands it out as a file name, a size and a drawing
 * action, so the caller supplies the canvas and decides when to draw. Banner paints from back to
 * front inside a rounded clip: sky, stars, sea, then Lighthouse on the left and Badge on the
 * right. The gold rim comes last, outside the clip. Heights are fixed pixel values chosen for H,
 * so changing H alone would not rescale the scene.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>
/// The banner for the maker's other escape game: a lighthouse on its rock under the night sky,
/// with room in the middle for the label the game writes over it in the player's language.
/// </summary>
internal static class BannerArt
{
    public const int W = 640, H = 100;

    public static IEnumerable<(string Name, int W, int H, Action<SKCanvas> Draw)> All()
    {
        yield return ("ads_tolvin_banner.png", W, H, Banner);
    }

    static void Banner(SKCanvas c)
    {
        using var frame = Rect(2, 2, W - 2, H - 2, 16);
        c.Save();
        c.ClipPath(frame, antialias: true);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                new[] { Hex(0x14213D), Hex(0x2B3A67), Hex(0x49457A) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, sky);
        }
        // stars, the same every run
        var rng = new Random(7);
        // Random draws are taken in the order x, y, radius, so an extra draw in the loop moves the
        // later stars. The upper bounds are exclusive: y is 4 to 61 and the radius is 0.8 or 1.6.
        using (var star = Fill(Hex(0xFFF4DC, 210)))
            for (int i = 0; i < 46; i++)
                c.DrawCircle(rng.Next(0, W), rng.Next(4, 62), rng.Next(1, 3) * 0.8f, star);
        // the sea with its swell
        using (var sea = Fill(Hex(0x1B2B4F)))
        {
            using var water = new SKPath();
            water.MoveTo(0, 76);
            // The last arc starts at x = 640 and ends at 680, past the banner; the clip trims it.
            for (int x = 0; x <= W; x += 40) water.QuadTo(x + 20, 72, x + 40, 76);
            water.LineTo(W, H); water.LineTo(0, H); water.Close();
            c.DrawPath(water, sea);
        }
        using (var crest = Stroke(Hex(0x7C8FC4, 150), 2))
            for (int x = 150; x < W - 120; x += 64) c.DrawLine(x, 86, x + 22, 86, crest);
        Lighthouse(c, 72);
        Badge(c, W - 52, 50);
        c.Restore();
        // Drawn after Restore so the clip cannot shave it. The 4 pixel stroke runs from 2 to 6
        // pixels in, which covers the clipped edge of the scene.
        using (var rim = Stroke(Hex(0xE9B949), 4)) c.DrawRoundRect(new SKRect(4, 4, W - 4, H - 4), 14, 14, rim);
    }

    static void Lighthouse(SKCanvas c, float x)
    {
        // the beam first, behind the tower
        using (var beam = new SKPaint { IsAntialias = true })
        {
            // The light has faded out 120 pixels from the lamp and the ray ends at 130, so its far
            // edge does not show.
            beam.Shader = SKShader.CreateLinearGradient(new SKPoint(x, 24), new SKPoint(x + 120, 24),
                new[] { Hex(0xFFE9A8, 170), Hex(0xFFE9A8, 0) }, null, SKShaderTileMode.Clamp);
            using var ray = Poly(x, 22, x + 130, 4, x + 130, 44);
            c.DrawPath(ray, beam);
        }
        using var rock = Poly(x - 46, 84, x - 30, 70, x - 8, 66, x + 20, 68, x + 40, 74, x + 52, 86, x - 50, 90);
        Flat(c, rock, Hex(0x3A3F55), 3);
        using var tower = Poly(x - 14, 70, x - 9, 28, x + 9, 28, x + 14, 70);
        Body(c, tower, Hex(0xF2EDE4), Hex(0xC9C0B0), 4, 3);
        using (var band = Fill(Hex(0xC8443A)))
        {
            // The half widths follow the tower's taper, 14 at y 70 down to 9 at y 28; reshape the
            // tower and both bands must follow.
            using var b1 = Poly(x - 12.5f, 58, x - 11.3f, 48, x + 11.3f, 48, x + 12.5f, 58);
            c.DrawPath(b1, band);
            using var b2 = Poly(x - 10.5f, 40, x - 9.8f, 34, x + 9.8f, 34, x + 10.5f, 40);
            c.DrawPath(b2, band);
        }
        using var lamp = Rect(x - 8, 16, x + 8, 28, 2);
        Flat(c, lamp, Hex(0xFFD35A), 3);
        using var cap = Poly(x - 11, 17, x, 8, x + 11, 17);
        Flat(c, cap, Hex(0xC8443A), 3);
        using var door = Rect(x - 3, 60, x + 3, 70, 2);
        Flat(c, door, Hex(0x53311D), 0);
    }

    static void Badge(SKCanvas c, float cx, float cy)
    {
        using var disc = Circle(cx, cy, 30);
        Body(c, disc, Hex(0xE9B949), Hex(0xB17A24), 6, 4, highlight: Hex(0xFFF1B8));
        using var play = Poly(cx - 9, cy - 14, cx + 15, cy, cx - 9, cy + 14);
        Flat(c, play, Hex(0xFFF4DC), 4);
    }
}
