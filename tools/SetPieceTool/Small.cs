using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>Fan, wall clock, jigsaw piece 4, pegs, cocoa pot.</summary>
static class Small
{
    public static readonly Vector3 FanPos = V(0, 5.2f, 0.5f);
    public const float BladeY = -0.115f;
    // Blades at these yaws: piece 4 lies half over the trailing edge of the first one near its tip, so
    // it shows from below, and it falls where the north wall's view (100) has it clear of the Left button.
    static readonly float[] BladeYaw = { 157.1f, 247.1f, 337.1f, 67.1f };
    /// <summary>Where piece 4 lies on the blade and, once fallen, on the floor below it (x, z).</summary>
    public static readonly Vector2 Piece4At = new(-0.39f, 0.27f);

    public static List<(string File, Node Root)> Fan()
    {
        var fan = Empty("FanController", FanPos).With(new Comp("FanController"));
        fan.Add(Cyl("rod", V(0, 0.15f, 0), 0.03f, 0.3f, "brass_dark", default, 8),
                Cyl("canopy", V(0, 0.29f, 0), 0.12f, 0.02f, "brass_dark", default, 12),
                Cyl("motor", V(0, -0.03f, 0), 0.17f, 0.09f, "brass", default, 16));
        var axis = Empty("fan_kaiten_jiku", V(0, 0, 0));
        axis.Add(Cyl("hub", V(0, BladeY, 0), 0.11f, 0.03f, "wood_dark", default, 12));
        for (int i = 0; i < 4; i++)
        {
            float yaw = BladeYaw[i], a = -yaw * MathF.PI / 180f;
            var dir = V(MathF.Cos(a), 0, MathF.Sin(a));
            axis.Add(Box($"blade{i + 1}", dir * 0.31f + V(0, BladeY, 0), V(0.5f, 0.012f, 0.12f), "wood_mid", V(8, yaw, 0)));
        }
        axis.Add(Sph("lamp", V(0, BladeY - 0.06f, 0), V(0.13f, 0.1f, 0.13f), "lamp_glow", default, 14, 8));
        fan.Add(axis);
        return new() { ("FanController", fan) };
    }

    public static Node JigsawPiece(string name, Vector3 pos, string picture, Vector3 rot)
    {
        return Empty(name, pos, rot).Add(
            Box("card", V(0, 0, 0), V(0.1f, 0.014f, 0.1f), "cardboard"),
            Quad("picture", V(0, 0.0075f, 0), 0.13f, 0.13f, picture, FaceUp(Vector3.UnitZ)));
    }

    public static List<(string File, Node Root)> Puzzle4() => new()
    {
        ("anime_item_puzzule4", JigsawPiece("anime_item_puzzule4", V(Piece4At.X, 5.1f, Piece4At.Y), "jigsaw4", V(0, 25, 0))
            .Note("jigsaw piece 4 lodged on a fan blade; falls to y 0.028 when the fan starts")),
        ("get_item_puzzule4", JigsawPiece("get_item_puzzule4", V(Piece4At.X, 0.028f, Piece4At.Y), "jigsaw4", V(0, 25, 0)).Hidden()
            .Note("jigsaw piece 4 on the floor (shown when it has fallen)")),
    };

    // ---- wall clock: face towards +z, hands point up at angle 0 and turn clockwise (seen from the room) with +z angles ----

    public static readonly Vector3 ClockPos = V(-2.2f, 3.4f, -5.45f);
    public const float ClockFaceD = 0.44f;

    public static List<(string File, Node Root)> Clock()
    {
        var clock = Empty("tokei", ClockPos).With(new Comp("TokeiController"));
        // A cylinder turned so its axis points along z; its top cap faces +z.
        var capToZ = Orient(V(-1, 0, 0), V(0, 0, 1), V(0, 1, 0));
        clock.Add(Cyl("case", V(0, 0, 0.0f), 0.52f, 0.07f, "wood_red", V(90, 0, 0), 28),
                  Torus("rim", V(0, 0, 0.036f), 0.245f, 0.014f, "brass", V(90, 0, 0), 28, 6),
                  Cyl("face", V(0, 0, 0.036f), ClockFaceD, 0.002f, "clock_face", capToZ, 28));
        // Hands pivot at the centre; 10:08 until the clock sets them.
        clock.Add(Empty("tokei_hari_tanshin", V(0, 0, 0.042f), V(0, 0, 10 / 12f * 360 + 8 / 60f * 30)).Add(
            Box("hand", V(0, 0.055f, 0), V(0.018f, 0.13f, 0.004f), "black")));
        clock.Add(Empty("tokei_hari_choshin", V(0, 0, 0.047f), V(0, 0, 8 / 60f * 360)).Add(
            Box("hand", V(0, 0.085f, 0), V(0.011f, 0.19f, 0.004f), "black")));
        clock.Add(Cyl("pin", V(0, 0, 0.05f), 0.022f, 0.012f, "brass", V(90, 0, 0), 10));
        return new() { ("tokei", clock) };
    }

    // ---- pegs of the peg board: flush at z −5.25; each peg's body reaches 0.25 m behind its front ----

    public static List<(string File, Node Root)> Pegs()
    {
        var list = new List<(string, Node)>();
        for (int k = 0; k < 5; k++)
        {
            var peg = Empty($"shikake_takasa_awase_koma{k + 1}", V(2.2f + 0.2f * k, 1.3f, -5.25f))
                .Note($"peg {k + 1} of the peg board (pulled out along z in steps of 0.05)");
            peg.Add(Cyl("shaft", V(0, 0, -0.125f), 0.06f, 0.25f, "wood_light", V(90, 0, 0), 12),
                    Sph("knob", V(0, 0, -0.004f), V(0.085f, 0.085f, 0.03f), "wood_mid", default, 14, 8));
            list.Add(($"shikake_takasa_awase_koma{k + 1}", peg));
        }
        return list;
    }

    // ---- cocoa pot and two mugs on a little table in the compartment's corner ----

    public static readonly Vector3 CocoaPos = V(-12.17f, 0.55f, 2.4f);
    public static readonly Vector3[] MugAt = { V(-12.152f, 0.6793f, 2.1629f), V(-12.192f, 0.6793f, 2.6764f) };

    public static List<(string File, Node Root)> Cocoa()
    {
        var c = CocoaPos;
        var pot = Empty("cocoa_pot", c).Note("the bubbles of EFF_Bubble_Drink rise from the two mugs");
        pot.Add(Empty("cocoa_table", V(0, 0, 0)).Add(
            Cyl("top", V(0, -0.02f, 0), 0.75f, 0.04f, "wood_mid", default, 20),
            Cyl("leg", V(0, -0.275f, 0), 0.09f, 0.55f, "wood_dark", default, 10)));
        // The pot turned so its spout and handle show in profile from the room (+x).
        pot.Add(Empty("pot", V(0, 0, 0), V(0, 70, 0)).Add(
            Sph("body", V(0, 0.1f, 0), V(0.2f, 0.2f, 0.2f), "ceramic_red", default, 16, 10),
            Cyl("lid", V(0, 0.195f, 0), 0.1f, 0.02f, "ceramic_red", default, 12),
            Cyl("spout", V(0.11f, 0.12f, 0), 0.03f, 0.12f, "ceramic_red", V(0, 0, -55), 8),
            Torus("handle", V(-0.105f, 0.11f, 0), 0.05f, 0.012f, "ceramic_red", V(90, 0, 0), 14, 6)));
        for (int m = 0; m < 2; m++)
        {
            var at = MugAt[m] - c;
            string mat = m == 0 ? "ceramic_blue" : "ceramic_cream";
            float h = at.Y + 0.012f;
            pot.Add(Cyl($"mug{m + 1}", V(at.X, h / 2, at.Z), 0.085f, h, mat, default, 14),
                    Cyl($"mug{m + 1}_cocoa", V(at.X, at.Y, at.Z), 0.075f, 0.002f, "cocoa", default, 14),
                    Torus($"mug{m + 1}_handle", V(at.X + 0.05f, h / 2, at.Z), 0.03f, 0.008f, mat, V(90, 0, 0), 12, 6));
        }
        return new() { ("cocoa_pot", pot) };
    }
}
