using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>The brass compass on its stool: face with five buttons, a lid with three wind-rose dials, a hollow with piece 3.</summary>
static class Compass
{
    public static readonly Vector3 Pos = V(-9.8f, 0.75f, 1.2f);
    public const float BodyD = 0.32f, BodyTop = 0.03f, LidD = 0.33f, LidT = 0.022f;
    /// <summary>The roses read with north away from the viewer (towards −x): a disc picture turned so its top points to −x.</summary>
    public static readonly Vector3 DiscNorthToMinusX = Orient(V(0, 0, 1), V(0, 1, 0), V(-1, 0, 0));
    /// <summary>The lid picture (clue_compass_lid, 512 px across the disc) has its dials at x 112, 256, 400 and y 236, radius 64.</summary>
    const float LidPx = (LidD - 0.02f) / 512f;
    /// <summary>Dial centres on the lid, in the lid's own frame (the lid's hinge is its origin); the picture's top is the hinge side.</summary>
    public static readonly Vector3[] DialAt =
    {
        V(LidD / 2 - 20 * LidPx, LidT, -144 * LidPx), V(LidD / 2 - 20 * LidPx, LidT, 0), V(LidD / 2 - 20 * LidPx, LidT, 144 * LidPx),
    };
    /// <summary>Buttons on the face: N away from the viewer (−x), E to the right (+z), S near (+x), W left (−z), C the centre jewel.</summary>
    public static readonly (string Name, Vector3 At)[] Buttons =
    {
        ("N", V(-0.068f, 0, 0)), ("E", V(0, 0, 0.068f)), ("S", V(0.068f, 0, 0)), ("W", V(0, 0, -0.068f)), ("C", V(0, 0, 0)),
    };

    public static List<(string File, Node Root)> Build()
    {
        var stool = Empty("hoijishaku_dai", V(Pos.X, 0, Pos.Z)).Note("the stool the compass stands on").Add(
            Cyl("seat", V(0, 0.675f, 0), 0.46f, 0.05f, "wood_mid", default, 20),
            Cyl("leg1", V(0.13f, 0.33f, 0), 0.05f, 0.66f, "wood_dark", V(0, 0, 8), 8),
            Cyl("leg2", V(-0.065f, 0.33f, 0.113f), 0.05f, 0.66f, "wood_dark", V(-7, 0, -4), 8),
            Cyl("leg3", V(-0.065f, 0.33f, -0.113f), 0.05f, 0.66f, "wood_dark", V(7, 0, -4), 8));

        var c = Empty("hoijishaku", Pos).Note("the compass; swings to (0, 90, 0) when opened, which brings its hollow (+z side) round to the viewer");
        c.Add(Cyl("body", V(0, -0.01f, 0), BodyD, 0.08f, "brass", default, 28),
              Torus("rim", V(0, BodyTop - 0.004f, 0), BodyD / 2 - 0.006f, 0.008f, "brass_dark", default, 28, 6),
              Cyl("face", V(0, BodyTop + 0.0005f, 0), BodyD - 0.03f, 0.001f, "compass_face", DiscNorthToMinusX, 28));
        foreach (var (n, at) in Buttons)
        {
            bool jewel = n == "C";
            c.Add(Cyl($"hoijishaku_button_{n}", at + V(0, BodyTop + 0.006f, 0), jewel ? 0.04f : 0.032f, 0.012f, jewel ? "ruby" : "brass_dark", default, 12));
        }
        // The hollow on the +z side, with piece 3 standing in it.
        c.Add(Box("hollow_box", V(0, -0.012f, BodyD / 2 + 0.04f), V(0.17f, 0.085f, 0.08f), "brass"),
              Quad("hollow", V(0, -0.012f, BodyD / 2 + 0.0805f), 0.15f, 0.07f, "dark_hole", V(0, 180, 0)));
        c.Add(JigsawStanding("get_item_puzzule3", V(0, -0.014f, BodyD / 2 + 0.092f)));

        // Lid hinged at its far edge (−x); opening turns it +110° about z, so its inside faces the viewer.
        var lid = Empty("hoijishaku_futa", V(-LidD / 2, BodyTop + 0.008f, 0))
            .Note("the lid; three dials on top, numbered arrows inside");
        lid.Add(Cyl("plate", V(LidD / 2, LidT / 2, 0), LidD, LidT, "brass", default, 28),
                Cyl("roses", V(LidD / 2, LidT + 0.0005f, 0), LidD - 0.02f, 0.001f, "compass_lid", DiscNorthToMinusX, 28),
                Quad("arrows", V(LidD / 2, -0.0008f, 0), LidD - 0.01f, LidD - 0.01f, "compass_arrows", Facing(V(0, -1, 0), V(1, 0, 0))),
                Box("hinge", V(0, 0.004f, 0), V(0.02f, 0.014f, 0.12f), "brass_dark"));
        for (int i = 0; i < 3; i++)
        {
            // Arrow points north (−x) at angle 0; the dial turns about its local y.
            var dial = Empty($"hoijishaku_dial{i + 1}", DialAt[i]).Add(
                Box("arrow", V(-0.016f, 0.003f, 0), V(0.036f, 0.004f, 0.008f), "ruby"),
                Cone("tip", V(-0.037f, 0.003f, 0), 0.016f, 0.014f, "ruby", V(0, 0, 90), 6));
            lid.Add(dial);
        }
        c.Add(lid);
        return new() { ("hoijishaku", c), ("hoijishaku_dai", stool) };
    }

    static Node JigsawStanding(string name, Vector3 pos) =>
        // Leaning back out of the hollow, so it shows to a viewer looking down at the turned compass.
        Empty(name, pos, V(-40, 0, 0)).Add(
            Box("card", V(0, 0, -0.003f), V(0.062f, 0.062f, 0.006f), "cardboard"),
            Quad("picture", V(0, 0, 0.0005f), 0.08f, 0.08f, "jigsaw3", V(0, 180, 0)));
}
