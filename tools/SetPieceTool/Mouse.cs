using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>The mouse reading in its rocking chair beside the fireplace, and its book on the floor.</summary>
static class Mouse
{
    /// <summary>"Character" is turned so the chair, whose own rocking pose is (±4, −45, 0), faces the room.</summary>
    public static readonly Vector3 CharacterPos = V(-2.6f, 0, -3.6f), CharacterRot = V(0, 90, 0);
    public static readonly Vector3 ChairStart = V(-4, -45, 0);
    public const float Seat = 0.45f, HeadD = 0.16f;
    public static readonly Vector3 HeadAt = V(0, Seat + 0.29f, 0.02f);

    public static List<(string File, Node Root)> Build()
    {
        var character = Empty("Character", CharacterPos, CharacterRot).Note("holds the rocking chair and the mouse");
        var chair = Empty("nezumi_isu", V(0, 0, 0), ChairStart).With(new Comp("NezumiIsu"))
            .Note("it rocks between (−4, −45, 0) and (4, −45, 0)");
        // Runners: a flat middle and ends curving up; four legs, a seat, a slatted back, two arms.
        foreach (var (side, x) in new[] { ("l", -0.2f), ("r", 0.2f) })
            chair.Add(
                Box($"runner_{side}", V(x, 0.018f, 0), V(0.03f, 0.03f, 0.5f), "wood_dark"),
                Box($"runner_{side}_front", V(x, 0.045f, 0.32f), V(0.03f, 0.03f, 0.17f), "wood_dark", V(-22, 0, 0)),
                Box($"runner_{side}_back", V(x, 0.06f, -0.33f), V(0.03f, 0.03f, 0.2f), "wood_dark", V(28, 0, 0)));
        foreach (var (name, x, z) in new[] { ("leg_fl", -0.2f, 0.17f), ("leg_fr", 0.2f, 0.17f), ("leg_bl", -0.2f, -0.17f), ("leg_br", 0.2f, -0.17f) })
            chair.Add(Box(name, V(x, 0.23f, z), V(0.035f, 0.4f, 0.035f), "wood_mid"));
        chair.Add(
            Box("seat", V(0, Seat - 0.025f, 0), V(0.46f, 0.05f, 0.44f), "wood_mid"),
            Box("back", V(0, 0.82f, -0.22f), V(0.46f, 0.7f, 0.04f), "wood_mid", V(-10, 0, 0)),
            Box("arm_l", V(-0.215f, 0.62f, 0.02f), V(0.05f, 0.035f, 0.42f), "wood_dark"),
            Box("arm_r", V(0.215f, 0.62f, 0.02f), V(0.05f, 0.035f, 0.42f), "wood_dark"));
        // The cushion on the back, embroidered with the chess clock; the mouse's head sits below it.
        chair.Add(Box("cushion", V(0, 0.96f, -0.19f), V(0.3f, 0.3f, 0.06f), "cushion_blue", V(-10, 0, 0)),
                  Quad("cushion_embroidery", V(0, 0.96f, -0.156f), 0.33f, 0.33f, "cushion", RotateFront(-10))
                      .Hidden().Note("the chess clock on the cushion, shown once the mouse sleeps (79)"));

        // The mouse sits on the seat; its head is the child "chara_nezumi", whose renderer carries the face picture.
        var mouse = new Node("chara_nezumi") { Position = V(0, Seat, 0) }.Tagged("CharaNezumi")
            .With(new Comp("Animator").F("Controller", Y.Asset("Room/Anim/chara_nezumi")))
            .With(new Comp("CharaNezumi")
                .F("m_NezumiTex", Y.Asset("Room/SetPieces/Texture/nezumi_face"))
                .F("m_NezumiSleepTex", Y.Asset("Room/SetPieces/Texture/nezumi_face_sleep")))
            .Note("its child chara_nezumi is the head with the face picture (awake / asleep)");
        var h = HeadAt - V(0, Seat, 0);
        Node P(Node n) { n.Position += h; return n; }
        mouse.Add(Sph("chara_nezumi", h, V(HeadD, HeadD * 0.95f, HeadD * 0.95f), "nezumi_face", default, 18, 12));
        mouse.Add(
            P(Sph("ear_l", V(-0.068f, 0.07f, -0.012f), V(0.085f, 0.085f, 0.025f), "pink", V(0, 0, 20), 10, 8)),
            P(Sph("ear_r", V(0.068f, 0.07f, -0.012f), V(0.085f, 0.085f, 0.025f), "pink", V(0, 0, -20), 10, 8)),
            P(Sph("snout", V(0, -0.018f, 0.07f), V(0.06f, 0.05f, 0.05f), "grey_mouse", default, 10, 8)),
            P(Sph("nose", V(0, -0.01f, 0.097f), 0.02f, "pink", 8, 6)),
            P(Sph("body", V(0, -0.18f, -0.02f), V(0.2f, 0.24f, 0.18f), "grey_mouse", default, 14, 10)),
            P(Sph("foot_l", V(-0.05f, -0.285f, 0.08f), V(0.05f, 0.025f, 0.07f), "pink", default, 8, 6)),
            P(Sph("foot_r", V(0.05f, -0.285f, 0.08f), V(0.05f, 0.025f, 0.07f), "pink", default, 8, 6)),
            P(Cap("tail", V(0.12f, -0.27f, -0.02f), 0.018f, 0.22f, "pink", V(0, 0, 70), 6)),
            P(Cap("arm_l", V(-0.075f, -0.13f, 0.07f), 0.035f, 0.1f, "grey_mouse", V(-60, 0, 25), 8)),
            P(Cap("arm_r", V(0.075f, -0.13f, 0.07f), 0.035f, 0.1f, "grey_mouse", V(-60, 0, -25), 8)));
        // Held things: the open book (reading), the cheese, the sleep bubble, the hat, the puzzle piece.
        // Held up to read: the pages face the mouse, the cover the room.
        mouse.Add(P(Empty("nezumi_book", V(0, -0.13f, 0.11f), V(-35, 0, 0)).Add(
            Box("cover", V(0, 0, 0), V(0.21f, 0.14f, 0.008f), "nezumi_book_cover"),
            Quad("pages", V(0, 0, -0.0045f), 0.2f, 0.13f, "nezumi_book_open"))));
        mouse.Add(P(Prism("nezumi_cheese", V(0, -0.12f, 0.1f), 0.09f, 0.035f, "cheese", V(0, 30, 0))).Hidden());
        mouse.Add(P(Sph("nezumi_hana_chotin", V(0.04f, -0.03f, 0.12f), 0.07f, "bubble", 12, 8)).Hidden());
        mouse.Add(P(Empty("nezumi_hat", V(0.01f, 0.075f, -0.005f), V(0, 0, -12)).Add(
            Cone("cone", V(0, 0.04f, 0), 0.075f, 0.085f, "red"),
            Sph("pompom", V(0, 0.088f, 0), 0.024f, "pompom", 8, 6))));
        mouse.Add(P(Small.JigsawPiece("nezumi_puzzule", V(0, -0.1f, 0.12f), "jigsaw2", V(70, 0, 0))).Hidden());
        chair.Add(mouse);
        character.Add(chair);

        var book = Empty("get_item_nezumi_book", V(-2.2f, 0.02f, -3.2f), V(0, 30, 0)).Hidden()
            .Note("the mouse's book on the floor (shown once the mouse sleeps, until taken)").Add(
            Box("book", V(0, 0, 0), V(0.2f, 0.035f, 0.14f), "nezumi_book_cover"));
        return new() { ("Character", character), ("NoBake/get_item_nezumi_book", book) };
    }

    /// <summary>A quad facing +z (the chair's front) tilted back with the chair's back.</summary>
    static Vector3 RotateFront(float tiltX) => EulerOf(Q(V(tiltX, 0, 0)) * Q(V(0, 180, 0)));
}

static class NodeScale
{
    /// <summary>Multiplies the node's scale (for a group placed under a scaled parent; its children keep their own sizes).</summary>
    public static Node Scaled(this Node n, float f) { n.Scale *= f; return n; }
}
