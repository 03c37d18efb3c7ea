/*
 * Draws pictures with Skia and saves each as a PNG under its key in the All table. Write clears
 * the output folder, then gives each requested drawing method a transparent canvas of the size
 * listed for it. The methods share small helpers for paints, text and shapes; chess, seesaw and
 * relief layouts are scaled from metres in Chess, Seesaw and Kobito, so a change there moves the
 * drawing too. Many sizes are fractions of width and height, but some are plain pixels that suit
 * only the listed size. Random detail comes from fixed seeds, so a redraw repeats it.
 */
using SkiaSharp;

namespace SetPieceTool;

/// <summary>Pictures of the set pieces: clock face, chess board and keys, faces, plates, roses, blocks.</summary>
static class Art
{
    /// <summary>
    /// Write sets this before any drawing, since Face reads it when a typeface is first needed. The
    /// typefaces then stay cached, so another folder given to a later Write has no effect on a face
    /// already loaded.
    /// </summary>
    static string _fontDir = "";
    static SKTypeface? _serif, _sans;
    static SKTypeface Serif => _serif ??= Face("/usr/share/fonts/truetype/noto/NotoSerif-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf");
    static SKTypeface Sans => _sans ??= Face("/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");

    /// <summary>
    /// Takes the first path that exists and that Skia can load; FromFile gives null for a file it
    /// cannot read, and the search goes on. The font in _fontDir is the last resort for both faces,
    /// and it is not a bold one.
    /// </summary>
    static SKTypeface Face(params string[] paths)
    {
        foreach (var p in paths.Append(Path.Combine(_fontDir, "NotoSans-Regular.ttf")))
            if (File.Exists(p) && SKTypeface.FromFile(p) is { } tf)
            {
                // A fallback letters differently: say so, or a redraw quietly changes committed pictures.
                if (p != paths[0])
                    Console.Error.WriteLine($"SetPieceTool: {Path.GetFileName(paths[0])} is missing, lettering with {Path.GetFileName(p)}; "
                        + "the pictures will differ from the committed ones (scripts/install-deps.sh --tools)");
                return tf;
            }
        throw new FileNotFoundException("no font: install fonts-noto-core");
    }

    /// <summary>
    /// The key is both the name callers ask for and the file's name without .png. Methods with
    /// further parameters are wrapped in lambdas that fix them, as with the sleeping and waking
    /// mouse. Nothing is drawn while the table is built, so it may lead to fields such as Ink that
    /// are initialised further down.
    /// </summary>
    static readonly Dictionary<string, (int W, int H, Action<SKCanvas, int, int> Draw)> All = new()
    {
        ["key_glow"] = (64, 64, KeyGlow),
        ["chess_board"] = (512, 512, ChessBoard),
        ["chess_keyboard"] = (896, 512, ChessKeyboard),
        ["chess_keyboard_bg"] = (512, 512, ChessKeyboardBg),
        ["nezumi_face"] = (512, 256, (c, w, h) => MouseFace(c, w, h, false)),
        ["nezumi_face_sleep"] = (512, 256, (c, w, h) => MouseFace(c, w, h, true)),
        ["nezumi_book_open"] = (256, 168, BookOpen),
        ["nezumi_book_cover"] = (256, 180, BookCover),
        ["kobito_face"] = (256, 128, KobitoFace),
        ["kobito_relief"] = (768, 535, Relief),
        ["lock_plate"] = (128, 128, LockPlate),
        ["compass_face"] = (512, 512, CompassFace),
        ["cake_heart"] = (128, 128, (c, w, h) => Heart(c, w / 2f, h / 2f + 6, 54, new SKColor(0xE8, 0x2F, 0x4A), true)),
        ["cake_house"] = (128, 128, CakeHouse),
        ["gift_paper"] = (256, 256, GiftPaper),
        ["block_tree"] = (128, 128, (c, w, h) => Block(c, w, h, "tree")),
        ["block_star"] = (128, 128, (c, w, h) => Block(c, w, h, "star")),
        ["block_moon"] = (128, 128, (c, w, h) => Block(c, w, h, "moon")),
        ["seesaw_beam"] = (1024, 174, SeesawBeam),
        ["seesaw_mat"] = (512, 104, SeesawMat),
        ["jigsaw_piece2"] = (256, 256, (c, w, h) => Jigsaw(c, w, h, 2)),
        ["jigsaw_piece3"] = (256, 256, (c, w, h) => Jigsaw(c, w, h, 3)),
        ["jigsaw_piece4"] = (256, 256, (c, w, h) => Jigsaw(c, w, h, 4)),
    };

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>
    /// The names must be keys of All: another one throws at the lookup, after the folder's old
    /// pictures are gone.
    /// </summary>
    public static void Write(string dir, string fontDir, IEnumerable<string> names)
    {
        _fontDir = fontDir;
        Directory.CreateDirectory(dir);
        // Removes the PNGs directly in this folder, whoever wrote them, so a picture dropped from
        // the table does not linger. Asking for some of the names therefore leaves just those
        // pictures.
        foreach (var f in Directory.GetFiles(dir, "*.png")) File.Delete(f);
        foreach (var name in names)
        {
            var (w, h, draw) = All[name];
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            // Where a method does not paint the whole canvas, as around the jigsaw piece or
            // between the keyboard's keys, the picture stays transparent.
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas, w, h);
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var f = File.Create(Path.Combine(dir, name + ".png"));
            data.SaveTo(f);
        }
    }

    // ---- helpers ----

    static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };
    static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    /// <summary>
    /// Splits 0xRRGGBB by shifting; the byte casts drop the higher bits. 0x2A1A12 becomes red 2A,
    /// green 1A and blue 12.
    /// </summary>
    static SKColor C(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);
    static readonly SKColor Ink = C(0x2A1A12);

    /// <summary>
    /// Draws s centred on (x, y) in both directions and turned about that point. Save and Restore
    /// keep the turn from reaching later drawing.
    /// </summary>
    static void Text(SKCanvas c, string s, float x, float y, float size, SKColor col, SKTypeface? face = null, float rotateDeg = 0)
    {
        using var font = new SKFont(face ?? Sans, size) { Edging = SKFontEdging.Antialias };
        float wdt = font.MeasureText(s);
        var m = font.Metrics;
        // Skia's ascent is negative and its descent positive, so this puts the middle of the
        // font's line on y. With -40 and 10 the baseline is y + 15 and the line spans y - 25 to y
        // + 25. It uses the font's metrics, not the letters' own heights, so different strings at
        // one y share a baseline.
        float baseline = y - (m.Ascent + m.Descent) / 2;
        c.Save();
        if (rotateDeg != 0) c.RotateDegrees(rotateDeg, x, y);
        using var p = Fill(col);
        c.DrawText(s, x - wdt / 2, baseline, SKTextAlign.Left, font, p);
        c.Restore();
    }

    /// <summary>
    /// Corners alternate between r and r * inner, 180 / points degrees apart: 36 for five points,
    /// ten corners in all. The start at -90 degrees is straight up, as y grows downwards. The
    /// caller owns the path and disposes of it.
    /// </summary>
    static SKPath Star(float cx, float cy, float r, int points = 5, float inner = 0.45f, float rotDeg = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float rr = i % 2 == 0 ? r : r * inner;
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    static void Sun(SKCanvas c, float x, float y, float r)
    {
        using var rays = Stroke(C(0xF0A020), r * 0.22f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.DrawLine(x + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, x + MathF.Cos(a) * r * 1.15f, y + MathF.Sin(a) * r * 1.15f, rays);
        }
        c.DrawCircle(x, y, r * 0.58f, Fill(C(0xF7C23A)));
        c.DrawCircle(x, y, r * 0.58f, Stroke(C(0xC07A10), r * 0.08f));
    }

    /// <summary>
    /// Six arms 60 degrees apart, the first pointing up. The twigs leave at 0.6 of an arm, 0.7
    /// radians to either side, and reach about 0.84 of r along it, so the arm's tip remains
    /// outermost.
    /// </summary>
    static void Snowflake(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var p = Stroke(col, r * 0.16f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            float ex = x + MathF.Cos(a) * r, ey = y + MathF.Sin(a) * r;
            c.DrawLine(x, y, ex, ey, p);
            for (int s = -1; s <= 1; s += 2)
            {
                float ba = a + s * 0.7f;
                float mx = x + MathF.Cos(a) * r * 0.6f, my = y + MathF.Sin(a) * r * 0.6f;
                c.DrawLine(mx, my, mx + MathF.Cos(ba) * r * 0.32f, my + MathF.Sin(ba) * r * 0.32f, p);
            }
        }
    }

    /// <summary>
    /// Cuts a second circle, shifted right and up, out of the first. The outline is drawn on the
    /// resulting path, so it follows the inner curve as well as the outer one.
    /// </summary>
    static void Moon(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var outer = new SKPath();
        outer.AddCircle(x, y, r);
        using var bite = new SKPath();
        bite.AddCircle(x + r * 0.5f, y - r * 0.25f, r * 0.85f);
        using var moon = outer.Op(bite, SKPathOp.Difference);
        c.DrawPath(moon, Fill(col));
        c.DrawPath(moon, Stroke(C(0x8A6A10), r * 0.07f));
    }

    /// <summary>
    /// Two mirrored curves run from the tip at y + 0.9r to the notch at y - 0.45r and back. For the
    /// cake's heart, r 54 around y 70, these are at about 119 and 46.
    /// </summary>
    static void Heart(SKCanvas c, float x, float y, float r, SKColor col, bool outline)
    {
        using var path = new SKPath();
        path.MoveTo(x, y + r * 0.9f);
        path.CubicTo(x - r * 1.4f, y - r * 0.1f, x - r * 0.75f, y - r * 1.15f, x, y - r * 0.45f);
        path.CubicTo(x + r * 0.75f, y - r * 1.15f, x + r * 1.4f, y - r * 0.1f, x, y + r * 0.9f);
        path.Close();
        c.DrawPath(path, Fill(col));
        if (outline) c.DrawPath(path, Stroke(C(0xFFFFFF), r * 0.12f));
    }

    /// <summary>
    /// Covers the whole canvas, so it has to come before other drawing. The seed fixes the lines'
    /// heights, and adding i to the sine's phase keeps neighbouring lines from running parallel.
    /// Steps of 32 end exactly on the right edge when the width is a multiple of 32, as it is for
    /// the callers here.
    /// </summary>
    static void Grain(SKCanvas c, int w, int h, SKColor baseCol, SKColor lineCol, int lines, int seed)
    {
        c.DrawRect(0, 0, w, h, Fill(baseCol));
        var rnd = new Random(seed);
        using var p = Stroke(lineCol, 1.5f);
        for (int i = 0; i < lines; i++)
        {
            float y = (float)rnd.NextDouble() * h;
            using var path = new SKPath();
            path.MoveTo(0, y);
            for (int x = 0; x <= w; x += 32) path.LineTo(x, y + (float)Math.Sin(x * 0.02 + i) * 2.5f);
            c.DrawPath(path, p);
        }
    }

    // ---- pictures ----

    static void KeyGlow(SKCanvas c, int w, int h)
    {
        // The radius is 0.62 of the width, about 40 px of 64. The corners lie further out and are
        // fully transparent, while the middle of each side, 32 px out, still has a faint glow.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w * 0.62f,
            new[] { new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(0, 0, w, h, p);
    }

    /// <summary>Board seen from above with +z up: files along +x, ranks along +z; the knight's square outlined.</summary>
    static void ChessBoard(SKCanvas c, int w, int h)
    {
        // The frame keeps its share of the board's width in metres; what is left is split into
        // eight squares.
        float frame = w * (Chess.Frame / Chess.BoardW), sq = (w - 2 * frame) / 8;
        Grain(c, w, h, C(0x5E3A1E), C(0x4A2C16), 30, 3);
        for (int f = 0; f < 8; f++)
            for (int r = 0; r < 8; r++)
            {
                // File 0, rank 0 gives an even sum and is dark. Ranks count upwards and pixels
                // downwards, so that square is at the bottom left.
                bool light = (f + r) % 2 == 1;
                float x = frame + f * sq, y = h - frame - (r + 1) * sq;
                c.DrawRect(x, y, sq, sq, Fill(light ? C(0xEAD2A8) : C(0x8B5A33)));
            }
        c.DrawRect(frame, frame, w - 2 * frame, h - 2 * frame, Stroke(C(0x2E1B0E), 3));
        // The knight's square (file 3, rank 3): an outline of a knight's head.
        float kx = frame + 3 * sq + sq / 2, ky = h - frame - 3 * sq - sq / 2;
        using var path = new SKPath();
        float s = sq * 0.36f;
        path.MoveTo(kx - s * 0.8f, ky + s);
        path.LineTo(kx + s * 0.8f, ky + s);
        path.LineTo(kx + s * 0.5f, ky + s * 0.1f);
        path.LineTo(kx + s * 0.9f, ky - s * 0.2f);
        path.LineTo(kx + s * 0.6f, ky - s * 0.7f);
        path.LineTo(kx, ky - s * 1.0f);
        path.LineTo(kx - s * 0.3f, ky - s * 1.2f);
        path.LineTo(kx - s * 0.6f, ky - s * 0.5f);
        path.LineTo(kx - s * 0.5f, ky + s * 0.2f);
        path.Close();
        using var dash = Stroke(C(0xFFF4D0), 3);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 4f }, 0);
        c.DrawPath(path, dash);
    }

    static void ChessKeyboard(SKCanvas c, int w, int h)
    {
        // Keyboard quad: KeyboardW × KeyboardH metres centred on the knight's square, picture up = +z (far row at the top).
        float sx = w / Chess.KeyboardW, sy = h / Chess.KeyboardH;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 7; col++)
            {
                // The offset is in metres from the middle of the keyboard with y up, hence the
                // minus sign below.
                var o = Chess.KeyOffset(row, col);
                float x = w / 2f + o.X * sx, y = h / 2f - o.Y * sy;
                var rect = new SKRect(x - Chess.KeyW / 2 * sx, y - Chess.KeyH / 2 * sy, x + Chess.KeyW / 2 * sx, y + Chess.KeyH / 2 * sy);
                c.DrawRoundRect(rect, 14, 14, Fill(C(0x1D2B52)));
                c.DrawRoundRect(rect, 14, 14, Stroke(C(0x9FD0FF), 5));
                string k = Chess.Keys[row][col];
                // Three key names are drawn as a sign or fixed text. Another string is lettered as
                // it is, so a new key needs a case here only if its name is not its label.
                switch (k)
                {
                    case "asta": Snowflake(c, x, y, 34, C(0xE8F4FF)); break;
                    case "space":
                        using (var p = Stroke(C(0xE8F4FF), 6)) { c.DrawLine(x - 26, y + 10, x - 26, y + 18, p); c.DrawLine(x - 26, y + 18, x + 26, y + 18, p); c.DrawLine(x + 26, y + 18, x + 26, y + 10, p); }
                        break;
                    case "ok": Text(c, "OK", x, y, 50, C(0xFFE27A)); break;
                    default: Text(c, k, x, y, 78, C(0xE8F4FF)); break;
                }
            }
    }

    static void ChessKeyboardBg(SKCanvas c, int w, int h)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w * 0.7f, new[] { C(0x23396E), C(0x0E1533) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, p);
        // Each star takes four numbers from the generator: x, y, radius and alpha, in that order.
        // Another call in between would change the stars after it.
        var rnd = new Random(7);
        for (int i = 0; i < 70; i++)
            c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 1 + (float)rnd.NextDouble() * 2, Fill(new SKColor(200, 225, 255, (byte)rnd.Next(60, 180))));
        c.DrawRect(6, 6, w - 12, h - 12, Stroke(C(0x9FD0FF, 160), 4));
    }

    /// <summary>Mouse head, wrapped round a sphere: the face is centred at u = 0.75 (the sphere's +z side).</summary>
    static void MouseFace(SKCanvas c, int w, int h, bool asleep)
    {
        c.DrawRect(0, 0, w, h, Fill(C(0xA7A3A8)));
        // Twice as wide as high, the picture has equal pixels per degree both ways at the sphere's
        // equator, so the round cheeks stay nearly round. The centre falls at x 384 of 512.
        float fx = w * 0.75f, fy = h * 0.5f;
        // Lighter muzzle area and cheeks.
        c.DrawOval(fx, fy + h * 0.12f, w * 0.1f, h * 0.16f, Fill(C(0xD8D2D4)));
        c.DrawCircle(fx - w * 0.075f, fy + h * 0.13f, h * 0.055f, Fill(C(0xF3A8B4, 200)));
        c.DrawCircle(fx + w * 0.075f, fy + h * 0.13f, h * 0.055f, Fill(C(0xF3A8B4, 200)));
        float ex = w * 0.045f, ey = fy - h * 0.06f;
        foreach (var s in new[] { -1, 1 })
        {
            float x = fx + s * ex;
            if (asleep)
            {
                using var p = Stroke(Ink, h * 0.03f);
                using var arc = new SKPath();
                // Angles run clockwise from the right because y points down, so 20 to 160 degrees
                // is the lower part of the oval: a closed lid curving downwards.
                arc.AddArc(new SKRect(x - h * 0.05f, ey - h * 0.06f, x + h * 0.05f, ey + h * 0.03f), 20, 140);
                c.DrawPath(arc, p);
            }
            else
            {
                c.DrawOval(x, ey, h * 0.045f, h * 0.06f, Fill(Ink));
                c.DrawCircle(x + h * 0.015f, ey - h * 0.025f, h * 0.016f, Fill(C(0xFFFFFF)));
            }
        }
        // Whiskers.
        using var wp = Stroke(C(0x5A5558), 2);
        // Three whiskers a side leave one point 0.16 of the height below the face's centre and fan
        // out to 0.08, 0.13 and 0.18 below it.
        foreach (var s in new[] { -1, 1 })
            for (int i = -1; i <= 1; i++)
                c.DrawLine(fx + s * w * 0.03f, fy + h * 0.16f, fx + s * w * 0.13f, fy + h * (0.13f + i * 0.05f), wp);
    }

    static void KobitoFace(SKCanvas c, int w, int h)
    {
        c.DrawRect(0, 0, w, h, Fill(C(0xF5C9A2)));
        // Placed at three quarters of the width as in MouseFace, with s = -1 and 1 mirroring the
        // parts. The glint in the eye is not mirrored: it sits 1.5 px to the right in both.
        float fx = w * 0.75f, fy = h * 0.52f;
        foreach (var s in new[] { -1, 1 })
        {
            c.DrawOval(fx + s * w * 0.045f, fy - h * 0.02f, h * 0.04f, h * 0.055f, Fill(Ink));
            c.DrawCircle(fx + s * w * 0.045f + 1.5f, fy - h * 0.04f, h * 0.015f, Fill(C(0xFFFFFF)));
            c.DrawCircle(fx + s * w * 0.08f, fy + h * 0.08f, h * 0.05f, Fill(C(0xF29A9A, 170)));
            using var brow = Stroke(C(0xEDEDED), h * 0.03f);
            c.DrawLine(fx + s * w * 0.03f, fy - h * 0.13f, fx + s * w * 0.065f, fy - h * 0.12f, brow);
        }
    }

    static void BookOpen(SKCanvas c, int w, int h)
    {
        c.DrawRect(0, 0, w, h, Fill(C(0xF3EAD2)));
        c.DrawLine(w / 2f, 4, w / 2f, h - 4, Stroke(C(0xB8A27A), 3));
        using var line = Stroke(C(0x9C8A6A), 2);
        // Eight lines a page, 17 px apart from 22 to 141, with 14 px margins: x 14 to 114 on the
        // left page and 142 to 242 on the right.
        for (int side = 0; side < 2; side++)
            for (int i = 0; i < 8; i++)
                c.DrawLine(side * w / 2f + 14, 22 + i * 17, side * w / 2f + w / 2f - 14, 22 + i * 17, line);
    }

    static void BookCover(SKCanvas c, int w, int h)
    {
        c.DrawRect(0, 0, w, h, Fill(C(0x8E3B26)));
        c.DrawRect(10, 10, w - 20, h - 20, Stroke(C(0xE2BE5A), 5));
        // A paw print on the cover.
        float x = w / 2f, y = h / 2f + 8;
        c.DrawOval(x, y + 10, 26, 20, Fill(C(0xE2BE5A)));
        for (int i = 0; i < 4; i++)
        {
            // The toes sit at -150, -110, -70 and -30 degrees, symmetric about straight up.
            float a = (-150 + i * 40) * MathF.PI / 180f;
            c.DrawCircle(x + MathF.Cos(a) * 40, y + MathF.Sin(a) * 34, 10, Fill(C(0xE2BE5A)));
        }
    }

    static void LockPlate(SKCanvas c, int w, int h)
    {
        c.DrawCircle(w / 2f, h / 2f, w * 0.46f, Fill(C(0xD6AE4C)));
        c.DrawCircle(w / 2f, h / 2f, w * 0.46f, Stroke(C(0x8A6A20), 5));
        c.DrawCircle(w / 2f, h * 0.42f, w * 0.1f, Fill(C(0x1A1410)));
        // The slot starts at the centre of the round hole, so the two join into one keyhole.
        c.DrawRect(w / 2f - w * 0.045f, h * 0.42f, w * 0.09f, h * 0.26f, Fill(C(0x1A1410)));
    }

    static void Rose(SKCanvas c, float cx, float cy, float r, bool eightWay, SKColor letter, float letterRing = 0.76f)
    {
        c.DrawCircle(cx, cy, r, Fill(C(0xF4E7C4)));
        c.DrawCircle(cx, cy, r, Stroke(C(0x8A6A20), r * 0.05f));
        string[] names = eightWay ? new[] { "N", "NE", "E", "SE", "S", "SW", "W", "NW" } : new[] { "N", "E", "S", "W" };
        int n = names.Length;
        for (int i = 0; i < n; i++)
        {
            // Starts at the top and goes clockwise. For the letter size, n / 4 is 1 with four
            // names, so all are large; with eight it is 2, and just N, E, S and W at the even
            // places are.
            float a = i * MathF.Tau / n - MathF.PI / 2;
            bool main = i % (n / 4) == 0;
            float size = main ? r * 0.26f : r * 0.17f;
            Text(c, names[i], cx + MathF.Cos(a) * r * letterRing, cy + MathF.Sin(a) * r * letterRing, size, letter, Serif);
        }
        using var star = Star(cx, cy, r * 0.5f, 4, 0.25f);
        c.DrawPath(star, Fill(C(0xC9A043)));
    }

    /// <summary>Compass face: N at the top; the disc is turned so its top is away from the viewer.</summary>
    static void CompassFace(SKCanvas c, int w, int h)
    {
        c.DrawRect(0, 0, w, h, Fill(C(0xE9D8A6)));
        // Letters outside the raised points (buttons at 0.068 m of the 0.145 m face radius).
        Rose(c, w / 2f, h / 2f, w * 0.48f, false, C(0x6A1A14), 0.83f);
    }

    static void CakeHouse(SKCanvas c, int w, int h)
    {
        c.DrawRect(0, 0, w, h, Fill(C(0xF6D9A8)));
        c.DrawRect(w * 0.38f, h * 0.45f, w * 0.24f, h * 0.55f, Fill(C(0x6B3E26)));
        c.DrawRect(w * 0.1f, h * 0.2f, w * 0.2f, h * 0.2f, Fill(C(0x8FC8FF)));
        c.DrawRect(w * 0.7f, h * 0.2f, w * 0.2f, h * 0.2f, Fill(C(0x8FC8FF)));
        c.DrawRect(0, 0, w, h, Stroke(C(0xFFFFFF), 8));
    }

    static void GiftPaper(SKCanvas c, int w, int h)
    {
        c.DrawRect(0, 0, w, h, Fill(C(0x2F5FA8)));
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                // Odd rows are shifted by half a 64 px tile. The last star there has its centre at
                // 3 * 64 + 32 + 16 = 240 and, with radius 12, still fits in 256.
                float px = x * 64 + (y % 2) * 32 + 16, py = y * 64 + 16;
                using var s = Star(px, py, 12);
                c.DrawPath(s, Fill(C(0xF5D15A)));
                c.DrawCircle(px + 30, py + 30, 5, Fill(C(0xFFFFFF, 200)));
            }
    }

    static void Block(SKCanvas c, int w, int h, string kind)
    {
        // The seed is the length of the name, 4 for tree, star and moon alike, so the three blocks
        // share one grain.
        Grain(c, w, h, C(0xE0B57C), C(0xC99A5E), 8, kind.Length);
        c.DrawRect(3, 3, w - 6, h - 6, Stroke(C(0x9A6A3A), 6));
        float cx = w / 2f, cy = h / 2f;
        switch (kind)
        {
            case "tree":
                using (var t = new SKPath())
                {
                    t.MoveTo(cx, 18); t.LineTo(cx + 34, 62); t.LineTo(cx + 20, 62); t.LineTo(cx + 40, 96); t.LineTo(cx - 40, 96); t.LineTo(cx - 20, 62); t.LineTo(cx - 34, 62); t.Close();
                    c.DrawPath(t, Fill(C(0x2E8A40)));
                    c.DrawPath(t, Stroke(C(0x1A5A28), 3));
                }
                c.DrawRect(cx - 8, 96, 16, 16, Fill(C(0x6B4022)));
                break;
            case "star":
                using (var s = Star(cx, cy + 4, 44)) { c.DrawPath(s, Fill(C(0xF5C02E))); c.DrawPath(s, Stroke(C(0xA07010), 4)); }
                break;
            default: Moon(c, cx, cy, 40, C(0xF2D45C)); break;
        }
    }

    /// <summary>Beam top: 1.4 m long; four place marks on each arm (x = ±0.13 … ±0.49 m), a wood band in the middle.</summary>
    static void SeesawBeam(SKCanvas c, int w, int h)
    {
        Grain(c, w, h, C(0xC98E52), C(0xA87040), 10, 5);
        // Pixels per metre along the beam: with 1.4 m on 1024 px about 731, so a place at 0.13 m
        // has its rings at about x 417 and 607.
        float sx = w / Seesaw.BeamLength;
        foreach (var p in Seesaw.ArmPlace)
            foreach (var s in new[] { -1, 1 })
            {
                float x = w / 2f + s * p * sx;
                c.DrawCircle(x, h / 2f, h * 0.34f, Stroke(C(0xFFF2D0), 5));
            }
        c.DrawRect(w / 2f - 10, 0, 20, h, Fill(C(0x8E5A2E)));
    }

    /// <summary>Floor places: the mat's picture up points to −z, so its right is −x; place 1 (x −7.04) is on the far right of the picture.</summary>
    static void SeesawMat(SKCanvas c, int w, int h)
    {
        // A felt mat on the wooden top, so the quad needs no blending.
        c.DrawRect(0, 0, w, h, Fill(C(0xA8703C)));
        c.DrawRoundRect(new SKRect(0, 0, w, h), 18, 18, Fill(C(0x6E8A4C)));
        c.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), 16, 16, Stroke(C(0x4E6A34), 5));
        float sx = w / 0.98f;
        // World x and picture x run in opposite directions. For -7.04 the difference from -7.4 is
        // 0.36 m, about 188 px at 512 / 0.98 px per metre, which puts the circle at about x 68.
        for (int i = 0; i < 4; i++)
        {
            // World x → picture x: right is −x, centre −7.4.
            float x = w / 2f - (Seesaw.FloorX[i] - -7.4f) * sx;
            c.DrawCircle(x, h / 2f, h * 0.4f, Fill(C(0xF8EBCB, 150)));
            c.DrawCircle(x, h / 2f, h * 0.4f, Stroke(C(0xFFF6E0, 220), 4));
        }
    }

    static void Jigsaw(SKCanvas c, int w, int h, int piece)
    {
        // The body is the square from m to w - m, and k is the radius of the knobs and the socket.
        float m = w * 0.16f, k = w * 0.11f;
        using var path = new SKPath();
        // A square body with two knobs (top and right) and a socket on the left.
        path.MoveTo(m, m);
        path.LineTo(w / 2f - k * 0.7f, m);
        // From 120 degrees the arc sweeps 300 clockwise and leaves 60 open at the bottom, which
        // gives a knob with a narrow neck. The circle's centre lies 0.6k outside the body's edge.
        path.ArcTo(new SKRect(w / 2f - k, m - k * 1.6f, w / 2f + k, m + k * 0.4f), 120, 300, false);
        path.LineTo(w - m, m);
        path.LineTo(w - m, h / 2f - k * 0.7f);
        path.ArcTo(new SKRect(w - m - k * 0.4f, h / 2f - k, w - m + k * 1.6f, h / 2f + k), 210, 300, false);
        path.LineTo(w - m, h - m);
        path.LineTo(m, h - m);
        path.LineTo(m, h / 2f + k * 0.7f);
        // The same circle with its centre 0.6k inside the left edge. The path runs up this side,
        // and the negative sweep takes it round through the body, so a socket is cut out.
        path.ArcTo(new SKRect(m - k * 0.4f, h / 2f - k, m + k * 1.6f, h / 2f + k), 150, -300, false);
        path.Close();
        var bg = piece switch { 2 => C(0x2C3E78), 3 => C(0x3D6A4A), _ => C(0x8A5A34) };
        c.DrawPath(path, Fill(bg));
        c.Save();
        // The scenes may run over the edges, as the snow does; the clip trims them to the piece.
        // Restore lifts the clip before the outline, which would otherwise lose its outer half.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        switch (piece)
        {
            case 2: // night sky with the aurora
                using (var p = Stroke(C(0x6CE0A0, 200), 18)) { using var a = new SKPath(); a.MoveTo(0, h * 0.55f); a.CubicTo(w * 0.3f, h * 0.3f, w * 0.6f, h * 0.7f, w, h * 0.4f); c.DrawPath(a, p); }
                // The remainders scatter the stars without a random generator: for i = 5 the star
                // is at x 30 + 95, y 40 + 15.
                for (int i = 0; i < 12; i++) c.DrawCircle(30 + i * 19 % 200, 40 + i * 37 % 170, 3, Fill(C(0xFFFFFF)));
                break;
            case 3: // snowy firs
                for (int i = 0; i < 3; i++)
                {
                    float x = 70 + i * 60;
                    using var t = new SKPath(); t.MoveTo(x, 70); t.LineTo(x + 32, 170); t.LineTo(x - 32, 170); t.Close();
                    c.DrawPath(t, Fill(C(0x1E4A2C)));
                }
                c.DrawRect(0, 170, w, h, Fill(C(0xF4F6FF)));
                break;
            default: // the cabin's door and the pegs
                c.DrawRect(w * 0.3f, h * 0.3f, w * 0.28f, h * 0.55f, Fill(C(0x5A3420)));
                c.DrawCircle(w * 0.53f, h * 0.6f, 6, Fill(C(0xE2BE5A)));
                for (int i = 0; i < 5; i++) c.DrawRoundRect(new SKRect(w * 0.64f, h * (0.3f + i * 0.1f), w * 0.8f, h * (0.36f + i * 0.1f)), 6, 6, Fill(C(0x3A2414)));
                break;
        }
        c.Restore();
        c.DrawPath(path, Stroke(Ink, 6));
    }

    /// <summary>The relief: four carved kobito without arms (the arm pieces are separate), hats red, green, blue, yellow, each with its colour's sign.</summary>
    static void Relief(SKCanvas c, int w, int h)
    {
        Grain(c, w, h, C(0xB7895A), C(0x9A7046), 24, 11);
        var center = Kobito.ReliefCenter;
        float sx = w / Kobito.ReliefW, sy = h / Kobito.ReliefH;
        // Turns metres into pixels: the relief's centre goes to the canvas's middle, and y is
        // flipped.
        SKPoint P(float wx, float wy) => new(w / 2f + (wx - center.X) * sx, h / 2f - (wy - center.Y) * sy);
        SKColor[] hats = { C(0xD0362B), C(0x3C9A4A), C(0x3A66C8), C(0xF0C531) };
        using var edge = Stroke(C(0x6B4A2A), 4);
        // A garland of leaves along the top and bottom.
        for (int i = 0; i < 14; i++)
        {
            c.DrawOval(20 + i * 56, 22, 14, 7, Fill(C(0x7A9A4A)));
            c.DrawOval(48 + i * 56, h - 22, 14, 7, Fill(C(0x7A9A4A)));
        }
        // k picks the figure's place, hat colour and sign together, so ReliefFigure, hats and
        // Kobito.HatMat must keep the same order. Later parts are painted over earlier ones: the
        // beard over the head, the hat over its top.
        for (int k = 0; k < 4; k++)
        {
            var f = Kobito.ReliefFigure(k);
            var body = P(f.X, f.Y - 0.04f);
            // Body (tunic), boots, head, beard.
            var bodyRect = new SKRect(body.X - 0.039f * sx, body.Y - 0.055f * sy, body.X + 0.039f * sx, body.Y + 0.055f * sy);
            c.DrawRoundRect(bodyRect, 0.039f * sx, 0.039f * sx, Fill(C(0x9A6A40)));
            c.DrawRoundRect(bodyRect, 0.039f * sx, 0.039f * sx, edge);
            var boots = P(f.X, f.Y - 0.093f);
            c.DrawRoundRect(new SKRect(boots.X - 0.034f * sx, boots.Y - 0.009f * sy, boots.X + 0.034f * sx, boots.Y + 0.012f * sy), 6, 6, Fill(C(0x6B4A2A)));
            var head = P(f.X, f.Y + 0.045f);
            c.DrawCircle(head, 0.035f * sx, Fill(C(0xD8AE7C)));
            c.DrawCircle(head, 0.035f * sx, edge);
            var beard = P(f.X, f.Y + 0.018f);
            c.DrawOval(beard, new SKSize(0.03f * sx, 0.025f * sy), Fill(C(0xE8D2AE)));
            c.DrawCircle(head.X - 0.012f * sx, head.Y - 0.004f * sy, 4, Fill(C(0x3A2414)));
            c.DrawCircle(head.X + 0.012f * sx, head.Y - 0.004f * sy, 4, Fill(C(0x3A2414)));
            // Hat in its colour.
            var hatBase = P(f.X, f.Y + 0.072f);
            using var hat = new SKPath();
            hat.MoveTo(hatBase.X - 0.039f * sx, hatBase.Y);
            hat.LineTo(hatBase.X + 0.039f * sx, hatBase.Y);
            // Even figures lean the hat's tip left, odd ones right; the bobble below repeats the
            // offset and must change with it.
            hat.LineTo(hatBase.X + (k % 2 == 0 ? -0.006f : 0.006f) * sx, hatBase.Y - 0.09f * sy);
            hat.Close();
            c.DrawPath(hat, Fill(hats[k]));
            c.DrawPath(hat, edge);
            c.DrawCircle(hatBase.X + (k % 2 == 0 ? -0.006f : 0.006f) * sx, hatBase.Y - 0.094f * sy, 0.012f * sx, Fill(C(0xFFFFFF)));
            // the tag with the hat colour's sign, as the hats in the room wear it
            using (var sign = SKImage.FromEncodedData(Path.Combine(Program.RepoRoot(), "content", "Texture", $"clue_knot_{Kobito.HatMat[k]}.png")))
            {
                // The sign comes from the repository's content/Texture whatever folder Write was
                // given, so it must exist there before the relief is drawn. It is 0.038 m wide,
                // centred 0.03 m above the hat's brim.
                float r = 0.019f * sx, cy = hatBase.Y - 0.03f * sy;
                c.DrawImage(sign, new SKRect(hatBase.X - r, cy - r, hatBase.X + r, cy + r), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            // Shoulder studs where the carved arms are pinned.
            foreach (var s in new[] { -1, 1 })
                c.DrawCircle(P(f.X + s * 0.04f, f.Y + 0.004f), 7, Fill(C(0x6B4A2A)));
        }
    }
}
