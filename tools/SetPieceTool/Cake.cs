using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>The three-tier cake with its little house and the two figures, and the present box around it.</summary>
static class Cake
{
    // The boy's climbing stops lie on the tiers' rims: this centre and these radii put each stop on its rim.
    public static readonly Vector3 Center = V(5.95f, 1.566f, -2.22f);
    public static readonly float[] TierBottom = { 1.566f, 1.7565f, 1.9494f }, TierTop = { 1.7565f, 1.9494f, 2.093f };
    public static readonly float[] TierRadius = { 0.262f, 0.152f, 0.092f };
    /// <summary>Start angles (index 1): 90, −120, 180; home angles 0, 0, 360.</summary>
    public static readonly float[] StartAngle = { 90f, -120f, 180f };
    public static readonly Vector3 BoyPos = V(5.772f, 1.566f, -1.983f), GirlPos = V(5.918f, 2.093f, -2.268f);
    public static readonly Vector3 HousePos = V(5.985f, 2.093f, -2.24f);

    static Node Tier(int i)
    {
        float h = TierTop[i] - TierBottom[i], r = TierRadius[i];
        string[] sponge = { "cake_sponge", "cake_pink", "cake_sponge" };
        var tier = Empty($"cake_{i + 1}danme", V(Center.X, TierBottom[i], Center.Z), V(0, StartAngle[i], 0)).Hidden();
        tier.Add(Cyl("sponge", V(0, h / 2, 0), 2 * r, h, sponge[i], default, 28));
        tier.Add(Torus("icing", V(0, h - 0.004f, 0), r - 0.004f, 0.012f, "cake_icing", default, 28, 6));
        // The heart faces −x (towards the viewer) at the home angle.
        tier.Add(Quad("heart", V(-r - 0.002f, h * 0.45f, 0), 0.07f, 0.065f, "cake_heart", V(0, 90, 0)));
        if (i == 0)
        {
            tier.Add(Cyl("plate", V(0, -0.033f, 0), 0.68f, 0.066f, "cake_plate", default, 28));
            // Berries kept off the boy's way from his first stop to his second.
            float[] at = { 20, 75, 260, 315 };
            for (int b = 0; b < at.Length; b++)
            {
                float a = at[b] * MathF.PI / 180f;
                tier.Add(Sph($"berry{b + 1}", V(MathF.Cos(a) * 0.21f, h + 0.01f, MathF.Sin(a) * 0.21f), V(0.03f, 0.034f, 0.03f), "strawberry", default, 8, 6));
            }
        }
        return tier;
    }

    public static List<(string File, Node Root)> Build()
    {
        var root = new Node("CakeController").Tagged("CakeController").With(new Comp("CakeController"));
        for (int i = 0; i < 3; i++) root.Add(Tier(i));
        var house = Empty("cake_house", HousePos, V(0, 20, 0)).Hidden().Add(
            Box("walls", V(0, 0.025f, 0), V(0.05f, 0.05f, 0.05f), "cake_house"),
            Prism("roof", V(0, 0.05f + 0.0175f, 0), 0.07f, 0.06f, "choco", Orient(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX)),
            Cyl("chimney", V(0.012f, 0.085f, 0.015f), 0.01f, 0.02f, "cake_pink", default, 6));
        root.Add(house);

        // The boy waits at the foot of the cake, facing the viewer; origin at his feet.
        var boy = Empty("cake_boy", BoyPos, V(0, -100, 0)).Hidden().With(new Comp("CharaCakeBoy")).Add(
            Cap("body", V(0, 0.026f, 0), 0.026f, 0.05f, "blue", default, 10),
            Sph("head", V(0, 0.062f, 0), 0.026f, "skin", 10, 8),
            Sph("hair", V(0, 0.068f, -0.003f), V(0.027f, 0.02f, 0.027f), "wood_dark", default, 10, 6));
        var girl = Empty("cake_girl", GirlPos, V(0, -60, 0)).Hidden().Add(
            Cone("dress", V(0, 0.022f, 0), 0.042f, 0.044f, "pink", default, 12),
            Cap("body", V(0, 0.045f, 0), 0.018f, 0.026f, "pink", default, 8),
            Sph("head", V(0, 0.064f, 0), 0.025f, "skin", 10, 8),
            Sph("hair", V(0, 0.069f, -0.004f), V(0.027f, 0.022f, 0.027f), "yellow", default, 10, 6),
            Sph("bun_l", V(-0.014f, 0.072f, -0.006f), 0.012f, "yellow", 6, 5),
            Sph("bun_r", V(0.014f, 0.072f, -0.006f), 0.012f, "yellow", 6, 5));
        root.Add(boy, girl);
        // The bubble over the girl shows the three hearts lined up; it faces the viewer (−x).
        root.Add(Quad("cake_girl_hukidashi", V(5.9f, 2.28f, -2.31f), 0.2f, 0.15f, "cake_bubble", V(0, 90, 0)).Hidden());
        return new() { ("CakeController", root) };
    }

    // ---- present box ----

    public static readonly Vector3 BoxPos = V(5.95f, 1.5f, -2.22f);
    public const float BoxSize = 0.7f, WallH = 0.76f, WallT = 0.02f, Bottom = 0.02f;

    public static List<(string File, Node Root)> PresentBox()
    {
        float half = BoxSize / 2, wallMid = WallH / 2;
        var box = Empty("present_box", BoxPos).With(new Comp("PresentBoxController"));
        box.Add(Box("present_box_soko", V(0, Bottom / 2, 0), V(BoxSize, Bottom, BoxSize), "gift_paper"));
        // Side walls are hinged at their bottom edges: 2 at −z, 3 at −x (towards the viewer), 4 at +z; 1 (+x) never moves.
        box.Add(Empty("present_box_yoko1", V(half - WallT / 2, Bottom, 0)).Add(
            Box("wall", V(0, wallMid, 0), V(WallT, WallH, BoxSize - 2 * WallT), "gift_paper")));
        box.Add(Empty("present_box_yoko2", V(0, Bottom, -half + WallT / 2)).Add(
            Box("wall", V(0, wallMid, 0), V(BoxSize, WallH, WallT), "gift_paper")));
        box.Add(Empty("present_box_yoko3", V(-half + WallT / 2, Bottom, 0)).Add(
            Box("wall", V(0, wallMid, 0), V(WallT, WallH, BoxSize - 2 * WallT), "gift_paper")));
        box.Add(Empty("present_box_yoko4", V(0, Bottom, half - WallT / 2)).Add(
            Box("wall", V(0, wallMid, 0), V(BoxSize, WallH, WallT), "gift_paper")));
        float lidY = Bottom + WallH;
        box.Add(Empty("present_box_futa", V(0, lidY, 0)).Add(
            Box("lid", V(0, 0.03f, 0), V(BoxSize + 0.03f, 0.06f, BoxSize + 0.03f), "gift_paper")));
        // Ribbon: a band round the walls, one over the lid and down the sides, and three knots in a row
        // on the front (−x, towards the viewer), knot 1 on the viewer's left (+z).
        float outer = BoxSize + 0.034f, tall = lidY + 0.06f + 0.004f, beltY = 0.42f;
        var ribbon = Empty("present_box_ribbon", V(0, 0, 0)).Add(
            Box("band_over", V(0, tall / 2, 0), V(outer, tall, 0.07f), "ribbon"),
            Box("band_round", V(0, beltY, 0), V(BoxSize + 0.006f, 0.07f, BoxSize + 0.006f), "ribbon"));
        for (int k = 0; k < 3; k++)
            ribbon.Add(Torus($"ribbon_knot{k + 1}", V(-half - 0.035f, beltY, 0.22f - 0.22f * k), 0.038f, 0.034f, "knot_white", V(0, 0, 90), 18, 10));
        box.Add(ribbon);
        return new() { ("present_box", box) };
    }
}
