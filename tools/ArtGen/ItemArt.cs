using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>The inventory pictures, one per item number, on a 256 × 256 transparent canvas.</summary>
internal static class ItemArt
{
    public const int Size = 256;

    // Item numbers in order; the file of item n is item_<name>.png.
    public static readonly string[] Names =
    {
        "last_key", "memo", "open_memo", "match", "book_nezumi", "hammer", "mado_key", "tsurara",
        "baketsu", "baketsu_tsurara", "baketsu_water", "kobako", "kobako_open",
        "jigsaw_puzzle1", "jigsaw_puzzle2", "jigsaw_puzzle3", "jigsaw_puzzle4", "jigsaw_puzzle5",
        "candle", "kobito_boshi", "chess_koma", "choco", "parts_ki", "cheese",
    };

    static readonly SKColor Gold = Hex(0xE9B949), GoldShade = Hex(0xB17A24), GoldLight = Hex(0xFFF1B8);
    static readonly SKColor Silver = Hex(0xCBD5DE), SilverShade = Hex(0x8C99A6);
    static readonly SKColor Iron = Hex(0x8E99A7), IronShade = Hex(0x5C6674);
    static readonly SKColor Wood = Hex(0xC98D52), WoodShade = Hex(0x93602F), WoodLight = Hex(0xE2B37A);
    static readonly SKColor Paper = Hex(0xF6EBD2), PaperShade = Hex(0xD9C6A0);
    static readonly SKColor Red = Hex(0xC4453B), RedShade = Hex(0x8A2B26);
    static readonly SKColor Ice = Hex(0xD4F1FF), IceShade = Hex(0x8FC6E6);
    static readonly SKColor Snow = Hex(0xFAFCFF), SnowShade = Hex(0xC8D7E8);

    public static void Draw(int item, SKCanvas c)
    {
        switch (item)
        {
            case 0: LastKey(c); break;
            case 1: Memo(c); break;
            case 2: OpenMemo(c); break;
            case 3: Matchbox(c); break;
            case 4: MouseBook(c); break;
            case 5: Hammer(c); break;
            case 6: WindowKey(c); break;
            case 7: Icicle(c); break;
            case 8: Bucket(c, BucketContent.Empty); break;
            case 9: Bucket(c, BucketContent.Icicles); break;
            case 10: Bucket(c, BucketContent.Water); break;
            case 11: SmallBox(c, false); break;
            case 12: SmallBox(c, true); break;
            case >= 13 and <= 17: Jigsaw.Piece(c, item - 13); break;
            case 18: Candle(c); break;
            case 19: GnomeHat(c); break;
            case 20: ChessKnight(c); break;
            case 21: Chocolate(c); break;
            case 22: WoodenBlock(c); break;
            case 23: Cheese(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(item));
        }
    }

    static SKPath KeyShape(bool ornate)
    {
        var bowR = ornate ? 40f : 34f;
        var parts = new List<SKPath> { Circle(64, 128, bowR) };
        if (ornate)
        {
            // little beads around the bow of the old key
            foreach (var a in new[] { 90.0, 180.0, 270.0 })
            {
                var r = a * Math.PI / 180;
                parts.Add(Circle(64 + (bowR + 2) * (float)Math.Cos(r), 128 + (bowR + 2) * (float)Math.Sin(r), 9));
            }
        }
        parts.Add(Rect(96, 119, 214, 137, 4));
        parts.Add(Rect(100, 110, 112, 146, 4));
        if (ornate) parts.Add(Rect(118, 113, 126, 143, 3));
        parts.Add(ornate ? Rect(176, 130, 214, 176, 3) : Rect(184, 130, 214, 166, 3));
        using var key = Union(parts.ToArray());
        SKPath hole;
        if (ornate)
        {
            // a trefoil cut through the bow
            var lobes = new List<SKPath>();
            for (var k = 0; k < 3; k++)
            {
                var r = Math.PI * (k * 2.0 / 3.0) + Math.PI;
                lobes.Add(Circle(64 + 11 * (float)Math.Cos(r), 128 + 11 * (float)Math.Sin(r), 10));
            }
            lobes.Add(Circle(64, 128, 8));
            hole = Union(lobes.ToArray());
        }
        else hole = Circle(64, 128, 16);
        using var cut = ornate ? Union(Rect(188, 148, 196, 180), Rect(202, 162, 216, 180)) : Rect(196, 148, 204, 170);
        using var withHole = Minus(key, hole);
        hole.Dispose();
        return Minus(withHole, cut);
    }

    static void LastKey(SKCanvas c)
    {
        GroundShadow(c, 132, 210, 92, 16);
        c.Save();
        c.RotateDegrees(-35, 128, 128);
        c.Translate(4, 0);
        using var key = KeyShape(true);
        Body(c, key, Gold, GoldShade, 8, highlight: GoldLight);
        Gleam(c, 130, 123, 176, 123, 5);
        c.Restore();
    }

    static void WindowKey(SKCanvas c)
    {
        GroundShadow(c, 132, 212, 90, 15);
        c.Save();
        c.RotateDegrees(-32, 128, 128);
        c.Translate(14, -18);
        using var key = KeyShape(false);
        Body(c, key, Silver, SilverShade, 8, highlight: Hex(0xF4F8FB));
        Gleam(c, 122, 123, 174, 123, 5);
        c.Restore();
        // a paper tag on a red string, with a little window drawn on it
        Line2(c, 72, 164, 70, 186, Red, 5);
        c.Save();
        c.Translate(66, 206);
        c.RotateDegrees(-10);
        using (var tag = Poly(-36, -22, 30, -22, 40, 0, 30, 22, -36, 22))
            Body(c, tag, Paper, PaperShade, 6, 5);
        using (var eyelet = Fill(Red)) c.DrawCircle(28, 0, 4, eyelet);
        using var win = Rect(-26, -15, 8, 15, 3);
        Flat(c, win, Hex(0x7FB4DA), 4);
        Line2(c, -9, -15, -9, 15, Line, 3);
        Line2(c, -26, 0, 8, 0, Line, 3);
        c.Restore();
    }

    static void Memo(SKCanvas c)
    {
        GroundShadow(c, 128, 196, 86, 14);
        c.Save();
        c.RotateDegrees(-8, 128, 128);
        // folded twice: two faces meeting at a crease, the far face in shade
        using var left = Poly(50, 92, 130, 84, 130, 180, 54, 186);
        using var right = Poly(130, 84, 204, 94, 200, 188, 130, 180);
        Flat(c, right, PaperShade);
        Flat(c, left, Paper);
        // the loose corner of the top flap lifts a little
        using var flap = Poly(178, 92, 204, 94, 202, 120);
        Flat(c, flap, Hex(0xEADBB8), 4);
        using var pencil = Stroke(Hex(0x9C8A6A, 150), 4);
        c.DrawLine(70, 112, 114, 110, pencil);
        c.DrawLine(70, 128, 108, 127, pencil);
        // a strip of tape keeps it shut
        using var tape = Fill(Hex(0xF3D37A, 210));
        c.DrawRect(new SKRect(118, 120, 144, 150), tape);
        c.Restore();
    }

    static void OpenMemo(SKCanvas c)
    {
        GroundShadow(c, 130, 222, 80, 12);
        c.Save();
        c.RotateDegrees(-5, 128, 128);
        using var sheet = Poly(62, 30, 194, 34, 192, 222, 166, 226, 60, 222);
        Body(c, sheet, Paper, PaperShade, 6);
        // creases where it was folded
        using var crease = Stroke(Hex(0xCDB88E), 3);
        c.DrawLine(128, 34, 126, 222, crease);
        c.DrawLine(62, 128, 193, 130, crease);
        // handwriting: wavy lines of ink
        using var ink = Stroke(Hex(0x3E4A6B), 4);
        var rows = new[] { 58f, 80f, 102f, 150f, 172f, 194f };
        var rnd = new Random(7);
        foreach (var y in rows)
        {
            using var w = new SKPath();
            var x = 78f;
            var end = 170f - rnd.Next(0, 40);
            w.MoveTo(x, y);
            while (x < end)
            {
                w.QuadTo(x + 4, y - 5, x + 8, y);
                w.QuadTo(x + 12, y + 4, x + 16, y);
                x += 16;
            }
            c.DrawPath(w, ink);
        }
        // the folded-back corner
        using var curl = Poly(166, 226, 192, 222, 170, 204);
        Flat(c, curl, PaperShade, 4);
        c.Restore();
    }

    static void Matchbox(SKCanvas c)
    {
        GroundShadow(c, 130, 198, 100, 16);
        // the drawer slid out to the right, matches lying in it
        using (var tray = Rect(132, 82, 226, 178, 6)) Body(c, tray, Hex(0xE6C48E), Hex(0xC29A5E), 6);
        using (var inside = Rect(142, 92, 216, 168, 3)) Flat(c, inside, Hex(0xB8874F), 0);
        for (var i = 0; i < 6; i++)
        {
            var y = 100 + i * 12f;
            Line2(c, 140, y, 206, y, Hex(0xF0D9A8), 6);
            using var head = Fill(Hex(0xC8372F));
            c.DrawOval(208, y, 8, 6, head);
        }
        // the sleeve with its label
        using (var sleeve = Rect(30, 74, 170, 186, 8)) Body(c, sleeve, Hex(0xF0D49A), Hex(0xC9A465), 8);
        using (var band = Rect(42, 92, 158, 168, 6)) Flat(c, band, Red, 4);
        using (var disc = Circle(100, 130, 26)) Flat(c, disc, Hex(0xF6E7C3), 4);
        using var flame = new SKPath();
        flame.MoveTo(100, 108);
        flame.CubicTo(114, 124, 116, 134, 110, 144);
        flame.CubicTo(104, 152, 94, 152, 90, 144);
        flame.CubicTo(84, 134, 92, 124, 100, 108);
        flame.Close();
        Flat(c, flame, Hex(0xF39A2B), 3);
        using var core = Oval(100, 138, 5, 8);
        using (var f = Fill(Hex(0xFFE07A))) c.DrawPath(core, f);
        // one match lies in front
        Line2(c, 44, 212, 130, 194, Line, 10);
        Line2(c, 44, 212, 130, 194, Hex(0xF0D9A8), 5);
        using (var h = Oval(134, 193, 9, 7)) Flat(c, h, Hex(0xC8372F), 3);
    }

    static void MouseBook(SKCanvas c)
    {
        GroundShadow(c, 132, 222, 92, 14);
        c.Save();
        c.RotateDegrees(-6, 128, 128);
        // pages showing at the right and bottom edge
        using (var pages = Rect(60, 40, 206, 222, 6)) Body(c, pages, Paper, PaperShade, 4);
        using (var cover = Rect(48, 32, 196, 214, 8)) Body(c, cover, Hex(0x4F8A5B), Hex(0x35633F), 8);
        using (var spine = Rect(48, 32, 68, 214, 6)) Flat(c, spine, Hex(0x2F5637), 5);
        // the cover picture: a mouse face
        using (var panel = Rect(82, 58, 180, 176, 12)) Flat(c, panel, Hex(0xF6E7C3), 4);
        using var earL = Circle(106, 92, 17);
        using var earR = Circle(158, 92, 17);
        Flat(c, earL, Hex(0xA7A2A8), 4);
        Flat(c, earR, Hex(0xA7A2A8), 4);
        using (var pink = Fill(Hex(0xF1A7B2)))
        {
            c.DrawCircle(106, 92, 9, pink);
            c.DrawCircle(158, 92, 9, pink);
        }
        using (var head = Oval(132, 124, 32, 28)) Body(c, head, Hex(0xBDB8BF), Hex(0x918B94), 5, 4);
        using (var eye = Fill(Line))
        {
            c.DrawCircle(121, 118, 4, eye);
            c.DrawCircle(143, 118, 4, eye);
        }
        using (var nose = Fill(Hex(0xE0707F))) c.DrawCircle(132, 132, 5, nose);
        using var wh = Stroke(Line, 2);
        c.DrawLine(116, 134, 96, 130, wh);
        c.DrawLine(116, 138, 96, 142, wh);
        c.DrawLine(148, 134, 168, 130, wh);
        c.DrawLine(148, 138, 168, 142, wh);
        // a title bar under the picture
        using (var bar = Rect(92, 186, 170, 198, 5)) Flat(c, bar, Gold, 3);
        c.Restore();
    }

    static void Hammer(SKCanvas c)
    {
        GroundShadow(c, 128, 214, 96, 14);
        c.Save();
        c.RotateDegrees(-38, 128, 128);
        using (var handle = Rect(116, 96, 140, 236, 10)) Body(c, handle, Wood, WoodShade, 6, highlight: WoodLight);
        using (var grip = Rect(114, 196, 142, 236, 10)) Flat(c, grip, Hex(0x7A3F2A), 5);
        using var face = Rect(52, 50, 112, 98, 6);
        using var block = Rect(96, 44, 160, 104, 6);
        using var claw = new SKPath();
        claw.MoveTo(154, 48);
        claw.CubicTo(184, 44, 204, 56, 214, 78);
        claw.LineTo(196, 76);
        claw.CubicTo(186, 68, 172, 68, 156, 74);
        claw.LineTo(156, 100);
        claw.Close();
        using var head = Union(face, block, claw);
        Body(c, head, Iron, IronShade, 8, highlight: Hex(0xD5DCE4));
        Line2(c, 96, 52, 96, 96, IronShade, 4);
        c.Restore();
    }

    static SKPath IcicleShape(float x, float y, float w, float len, int wobbles)
    {
        // a wavy cone pointing down from (x, y)
        var p = new SKPath();
        p.MoveTo(x - w / 2, y);
        for (var i = 1; i <= wobbles; i++)
        {
            var t = (float)i / wobbles;
            var half = w / 2 * (1 - t);
            var bump = (i % 2 == 0 ? 3 : -3) * (1 - t);
            p.LineTo(x - half + bump, y + len * t);
        }
        for (var i = wobbles - 1; i >= 0; i--)
        {
            var t = (float)i / wobbles;
            var half = w / 2 * (1 - t);
            var bump = (i % 2 == 0 ? -3 : 3) * (1 - t);
            p.LineTo(x + half + bump, y + len * t);
        }
        p.Close();
        return p;
    }

    static void Icicle(SKCanvas c)
    {
        GroundShadow(c, 128, 222, 70, 12);
        c.Save();
        c.RotateDegrees(-24, 128, 128);
        using var main = IcicleShape(128, 44, 60, 190, 6);
        Body(c, main, Ice, IceShade, 9);
        Gleam(c, 112, 62, 122, 160, 6, 230);
        Gleam(c, 124, 176, 126, 196, 4, 200);
        // a cap of snow where it broke off the eaves
        using var cap = new SKPath();
        cap.MoveTo(88, 52);
        cap.CubicTo(88, 30, 110, 28, 120, 36);
        cap.CubicTo(130, 24, 160, 26, 166, 44);
        cap.CubicTo(176, 48, 172, 62, 160, 60);
        cap.LineTo(96, 62);
        cap.CubicTo(86, 62, 84, 56, 88, 52);
        cap.Close();
        Body(c, cap, Snow, SnowShade, 6);
        c.Restore();
    }

    enum BucketContent { Empty, Icicles, Water }

    static void Bucket(SKCanvas c, BucketContent content)
    {
        GroundShadow(c, 128, 226, 84, 14);
        const float top = 104, bottom = 220, rx = 78, ry = 20, brx = 60;
        // handle behind
        using (var handle = new SKPath())
        {
            handle.AddArc(new SKRect(50, 32, 206, 176), 190, 160);
            using var hp = Stroke(Line, 12);
            c.DrawPath(handle, hp);
            using var hp2 = Stroke(IronShade, 6);
            c.DrawPath(handle, hp2);
        }
        using (var inner = Oval(128, top, rx, ry)) Flat(c, inner, Hex(0x5A3A22));
        if (content == BucketContent.Water)
        {
            using var water = Oval(128, top + 6, rx - 8, ry - 6);
            Flat(c, water, Hex(0x5FA8D8), 0);
            using var ripple = Stroke(Hex(0xCFEAFB), 4);
            c.DrawOval(116, top + 4, 26, 6, ripple);
            c.DrawOval(150, top + 9, 12, 3, ripple);
        }
        if (content == BucketContent.Icicles)
        {
            using var a = IcicleShape(0, 0, 30, 110, 5);
            foreach (var (x, ang, len) in new[] { (98f, 160f, 0.9f), (132f, 186f, 1.1f), (160f, 200f, 0.8f) })
            {
                c.Save();
                c.Translate(x, top + 34);
                c.RotateDegrees(ang);
                c.Scale(1, len);
                Body(c, a, Ice, IceShade, 6, 5);
                c.Restore();
            }
        }
        using var body = new SKPath();
        body.MoveTo(128 - rx, top);
        body.ArcTo(new SKRect(128 - rx, top - ry, 128 + rx, top + ry), 180, -180, false);
        body.LineTo(128 + brx, bottom);
        body.ArcTo(new SKRect(128 - brx, bottom - 14, 128 + brx, bottom + 14), 0, 180, false);
        body.Close();
        Body(c, body, Wood, WoodShade, 12);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var stave = Stroke(WoodShade, 3))
        {
            for (var i = -3; i <= 3; i++)
            {
                var x0 = 128 + i * 22f;
                c.DrawLine(x0, top + ry, 128 + i * 17f, bottom + 14, stave);
            }
        }
        foreach (var y in new[] { top + 30f, bottom - 22f })
        {
            var w = rx - (y - top) / (bottom - top) * (rx - brx);
            using var band = new SKPath();
            band.AddOval(new SKRect(128 - w - 4, y - 8, 128 + w + 4, y + 24));
            using var cutOut = Oval(128, y - 2, w + 4, 16);
            using var ring = Minus(band, cutOut);
            using var bp = Fill(IronShade);
            c.DrawPath(ring, bp);
        }
        c.Restore();
        using (var o = Stroke(Line, LineWidth)) c.DrawPath(body, o);
        using (var rim = Stroke(Line, LineWidth)) c.DrawOval(128, top, rx, ry, rim);
        // rivets where the handle meets the rim
        using (var riv = Oval(50, top + 8, 7, 7)) Flat(c, riv, Iron, 4);
        using (var riv2 = Oval(206, top + 8, 7, 7)) Flat(c, riv2, Iron, 4);
    }

    static void SmallBox(SKCanvas c, bool open)
    {
        GroundShadow(c, 130, 214, 96, 14);
        var lacquer = Hex(0xA9383A);
        var lacquerShade = Hex(0x74242A);
        // front face and the top seen from a little above
        using var front = Rect(46, 120, 196, 206, 6);
        using var side = Poly(196, 120, 222, 100, 222, 184, 196, 206);
        if (open)
        {
            using var lid = Poly(64, 44, 214, 44, 222, 98, 72, 100);
            Body(c, lid, lacquer, lacquerShade, 6);
            using var lidIn = Poly(78, 54, 204, 54, 210, 90, 84, 92);
            Flat(c, lidIn, Hex(0x5C1E2C), 4);
            using var opening = Poly(46, 120, 72, 100, 222, 100, 196, 120);
            Flat(c, opening, Hex(0x4A1624));
            // a picture-puzzle piece waits on the velvet
            c.Save();
            c.Translate(118, 98);
            c.Scale(0.34f, 0.2f);
            c.Translate(-128, -128);
            Jigsaw.PieceBare(c, 0);
            c.Restore();
        }
        else
        {
            using var topFace = Poly(46, 120, 72, 100, 222, 100, 196, 120);
            Body(c, topFace, Hex(0xC4504E), lacquer, 4);
            using var lidFront = Rect(42, 112, 200, 138, 5);
            Body(c, lidFront, lacquer, lacquerShade, 5);
        }
        Body(c, side, lacquerShade, Hex(0x5A1C22), 4);
        Body(c, front, lacquer, lacquerShade, 8);
        using (var trim = Stroke(Gold, 4)) c.DrawRoundRect(new SKRect(56, 148, 186, 198), 4, 4, trim);
        // brass latch with a keyhole
        using var plate = Rect(104, open ? 128 : 122, 138, 166, 5);
        Body(c, plate, Gold, GoldShade, 4, 4);
        using (var hole = Fill(Line))
        {
            c.DrawCircle(121, 143, 5, hole);
            c.DrawRect(new SKRect(119, 144, 123, 156), hole);
        }
        if (!open)
        {
            using var hasp = Rect(112, 104, 130, 126, 3);
            Flat(c, hasp, GoldShade, 4);
        }
    }

    static void Candle(SKCanvas c)
    {
        GroundShadow(c, 128, 222, 96, 14);
        // brass dish with a ring handle
        using (var ring = Stroke(Line, 12)) c.DrawCircle(210, 196, 20, ring);
        using (var ring2 = Stroke(Gold, 6)) c.DrawCircle(210, 196, 20, ring2);
        using (var dish = Oval(128, 200, 86, 24)) Body(c, dish, Gold, GoldShade, 8);
        using (var well = Oval(128, 194, 58, 14)) Flat(c, well, GoldShade, 4);
        // the candle
        using var wax = new SKPath();
        wax.MoveTo(98, 78);
        wax.LineTo(98, 192);
        wax.ArcTo(new SKRect(98, 184, 158, 200), 180, -180, false);
        wax.LineTo(158, 78);
        wax.Close();
        Body(c, wax, Hex(0xFBF1DC), Hex(0xDCCBA8), 10);
        using (var top = Oval(128, 78, 30, 9)) Flat(c, top, Hex(0xFFF8EA), 5);
        // drips down the side
        using var drip = new SKPath();
        drip.MoveTo(104, 82);
        drip.CubicTo(104, 100, 112, 104, 112, 112);
        drip.CubicTo(112, 120, 104, 120, 104, 112);
        drip.LineTo(104, 82);
        drip.Close();
        Flat(c, drip, Hex(0xFFF8EA), 3);
        Gleam(c, 108, 128, 108, 176, 5, 180);
        // an unlit wick
        Line2(c, 128, 76, 130, 56, Line, 5);
    }

    static void GnomeHat(SKCanvas c)
    {
        GroundShadow(c, 124, 218, 92, 14);
        using var cone = new SKPath();
        cone.MoveTo(50, 186);
        cone.CubicTo(70, 130, 110, 60, 176, 40);
        cone.CubicTo(196, 34, 214, 44, 212, 60);
        cone.CubicTo(180, 60, 168, 110, 200, 186);
        cone.Close();
        Body(c, cone, Red, RedShade, 12, highlight: Hex(0xE57B6E));
        // fur brim
        using var brim = new SKPath();
        brim.MoveTo(40, 182);
        for (var i = 0; i <= 8; i++)
        {
            var x = 40 + i * 21f;
            brim.QuadTo(x + 10, 168 - (i % 2) * 4, x + 21, 180);
        }
        brim.LineTo(212, 210);
        for (var i = 8; i >= 0; i--)
        {
            var x = 40 + i * 21f;
            brim.QuadTo(x + 10, 222, x, 210);
        }
        brim.Close();
        Body(c, brim, Snow, SnowShade, 7);
        using var pom = Circle(212, 58, 20);
        Body(c, pom, Snow, SnowShade, 6);
    }

    static void ChessKnight(SKCanvas c)
    {
        GroundShadow(c, 128, 226, 80, 12);
        var ivory = Hex(0xF1E4C6);
        var ivoryShade = Hex(0xC7B18A);
        using var head = new SKPath();
        head.MoveTo(92, 190);
        head.CubicTo(92, 166, 110, 152, 114, 138);
        head.LineTo(84, 134);
        head.CubicTo(62, 132, 56, 112, 70, 102);
        head.LineTo(102, 70);
        head.LineTo(108, 38);
        head.LineTo(128, 60);
        head.CubicTo(164, 60, 186, 96, 184, 132);
        head.CubicTo(182, 160, 170, 176, 172, 190);
        head.Close();
        Body(c, head, ivory, ivoryShade, 12, highlight: Hex(0xFFFBF0));
        using (var mane = Stroke(ivoryShade, 5))
        {
            c.DrawLine(138, 70, 160, 84, mane);
            c.DrawLine(152, 92, 172, 104, mane);
            c.DrawLine(158, 116, 178, 124, mane);
        }
        using (var eye = Fill(Line)) c.DrawCircle(108, 92, 6, eye);
        using (var nos = Fill(Line)) c.DrawCircle(74, 114, 4, nos);
        using var collar = Rect(80, 184, 176, 202, 6);
        Body(c, collar, ivory, ivoryShade, 5);
        using var foot = Rect(60, 198, 196, 226, 10);
        Body(c, foot, ivory, ivoryShade, 8);
    }

    static void Chocolate(SKCanvas c)
    {
        GroundShadow(c, 128, 222, 80, 14);
        c.Save();
        c.RotateDegrees(-18, 128, 128);
        var choc = Hex(0x7A4A2E);
        var chocShade = Hex(0x54311E);
        using var bar = Rect(76, 30, 180, 150, 6);
        Body(c, bar, choc, chocShade, 6);
        for (var r = 0; r < 3; r++)
            for (var k = 0; k < 2; k++)
            {
                using var sq = Rect(86 + k * 48, 40 + r * 38, 124 + k * 48, 72 + r * 38, 4);
                Body(c, sq, Hex(0x8E5A38), chocShade, 5, 3);
            }
        // foil torn open above the paper
        using var foil = new SKPath();
        foil.MoveTo(72, 150);
        for (var i = 0; i <= 8; i++) foil.LineTo(72 + i * 14f, i % 2 == 0 ? 132 : 144);
        foil.LineTo(184, 160);
        foil.LineTo(72, 160);
        foil.Close();
        Body(c, foil, Silver, SilverShade, 4, 4);
        using var wrap = Rect(70, 156, 186, 232, 6);
        Body(c, wrap, Red, RedShade, 8);
        using (var band = Rect(70, 182, 186, 204)) Flat(c, band, Gold, 4);
        using (var heart = new SKPath())
        {
            heart.MoveTo(128, 200);
            heart.CubicTo(112, 190, 114, 180, 122, 182);
            heart.CubicTo(126, 182, 128, 186, 128, 188);
            heart.CubicTo(128, 186, 130, 182, 134, 182);
            heart.CubicTo(142, 180, 144, 190, 128, 200);
            heart.Close();
            Flat(c, heart, Red, 2);
        }
        c.Restore();
    }

    static void WoodenBlock(SKCanvas c)
    {
        GroundShadow(c, 128, 214, 96, 14);
        using var top = Poly(46, 96, 150, 70, 214, 96, 110, 124);
        using var front = Poly(46, 96, 110, 124, 110, 206, 46, 176);
        using var side = Poly(110, 124, 214, 96, 214, 176, 110, 206);
        Flat(c, front, Wood);
        Flat(c, side, WoodShade);
        Flat(c, top, WoodLight);
        // growth rings on the end grain and grain lines along the side
        using (var ring = Stroke(Hex(0xA8703B), 3))
        {
            c.DrawOval(78, 150, 16, 24, ring);
            c.DrawOval(78, 150, 8, 13, ring);
        }
        using (var grain = Stroke(Hex(0x7D4E24), 3))
        {
            c.DrawLine(124, 144, 204, 122, grain);
            c.DrawLine(124, 164, 204, 142, grain);
            c.DrawLine(124, 184, 204, 162, grain);
        }
        using (var peg = Oval(130, 97, 14, 6)) Flat(c, peg, Hex(0x6B4020), 4);
        using var o = Stroke(Line, LineWidth);
        using var all = Union(top, front, side);
        c.DrawPath(all, o);
    }

    static void Cheese(SKCanvas c)
    {
        GroundShadow(c, 128, 212, 100, 14);
        var y = Hex(0xF6C945);
        var ys = Hex(0xD9A22E);
        using var top = Poly(40, 120, 196, 70, 226, 104, 96, 146);
        using var front = Poly(40, 120, 96, 146, 96, 206, 40, 178);
        using var side = Poly(96, 146, 226, 104, 226, 168, 96, 206);
        Flat(c, front, ys);
        Flat(c, side, y);
        Flat(c, top, Hex(0xFCDD78));
        using var hole = Fill(Hex(0xC98B22));
        foreach (var (x, yy, r) in new[] { (130f, 150f, 13f), (176f, 136f, 9f), (196f, 160f, 7f), (150f, 182f, 8f), (64f, 160f, 9f), (144f, 104f, 9f) })
            c.DrawOval(x, yy, r, r * (yy < 120 ? 0.45f : 1f), hole);
        using var rim = Stroke(Hex(0xB8781C), 3);
        c.DrawOval(130, 150, 13, 13, rim);
        using var o = Stroke(Line, LineWidth);
        using var all = Union(top, front, side);
        c.DrawPath(all, o);
        Line2(c, 96, 146, 96, 206, Line, 4);
        Line2(c, 96, 146, 226, 104, Line, 4);
    }
}
