using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>The four kobito on their attic shelf, their hats, the free figures, the shelf and its drawer, the dance relief and the candle stand.</summary>
static class Kobito
{
    public static readonly float[] X = { -2.035f, -1.811f, -1.588f, -1.364f };
    public const float BodyY = 6.6f, Z = 5.45f, ShelfTop = 6.5f;
    public static readonly string[] HatMat = { "red", "green", "blue", "yellow" };

    // Arm poses in the figure's plane, angle from hanging straight down, outwards. Index 0 is pose p4.
    public static readonly float[] PoseAngle = { 12f, 58f, 100f, 155f };
    public const float ArmLength = 0.068f, ArmWidth = 0.024f;
    public static readonly Vector3 ShoulderL = V(-0.04f, 0.004f, 0), ShoulderR = V(0.04f, 0.004f, 0);

    /// <summary>An arm at pose index i (0..3 = p4..p1) hanging from a shoulder; left arms swing towards −x (the figure faces +z).</summary>
    public static Node Arm(string name, Vector3 shoulder, bool left, int index, string mat, float scale = 1f)
    {
        float a = PoseAngle[index] * MathF.PI / 180f;
        float theta = left ? -a : a;
        float half = ArmLength * scale / 2;
        var center = shoulder + V(MathF.Sin(theta) * half, -MathF.Cos(theta) * half, 0);
        return Cap(name, center, ArmWidth * scale, ArmLength * scale, mat, V(0, 0, theta * 180f / MathF.PI));
    }

    /// <summary>Body, boots, head, beard and nose of a kobito, around an origin at the middle of the body.</summary>
    static IEnumerable<Node> Figure(float originY)
    {
        float o = originY;
        yield return Cap("body", V(0, o - 0.04f, 0), 0.078f, 0.11f, "tunic");
        yield return Box("boots", V(0, o - 0.093f, 0.006f), V(0.068f, 0.018f, 0.056f), "boots");
        yield return Sph("head", V(0, o + 0.045f, 0), V(0.072f, 0.07f, 0.068f), "kobito_face", default, 16, 10);
        yield return Sph("beard", V(0, o + 0.018f, 0.021f), V(0.062f, 0.05f, 0.036f), "white");
        yield return Sph("nose", V(0, o + 0.042f, 0.036f), 0.019f, "pink", 8, 6);
    }

    // Each hat wears a tag with its colour's sign on the front, leaning back with the cone, so the
    // hats can be matched to the relief without telling the colours apart.
    static Node Hat(string name, Vector3 pos, string mat, float tilt = 0) =>
        Empty(name, pos, V(0, 0, tilt)).Add(
            Cone("cone", V(0, 0.045f, 0), 0.078f, 0.09f, mat),
            Sph("pompom", V(0, 0.094f, 0), 0.024f, "pompom", 8, 6),
            Quad("sign", V(0, 0.026f, -0.03f), 0.046f, 0.046f, $"sign_{mat}", V(23, 0, 0)));

    public static List<(string File, Node Root)> Build()
    {
        var root = new Node("KobitoController").Tagged("KobitoController").With(new Comp("KobitoController"));
        var hats = new List<Node>();
        for (int k = 0; k < 4; k++)
        {
            int n = k + 1;
            var still = Empty($"kobito{n}", V(X[k], BodyY, Z), V(0, 180, 0));
            still.Children.AddRange(Figure(0));
            for (int i = 0; i < 4; i++)
            {
                int p = 4 - i;
                still.Add(Arm($"kobito{n}_armL_p{p}", ShoulderL, true, i, "tunic").With(i == 0));
                still.Add(Arm($"kobito{n}_armR_p{p}", ShoulderR, false, i, "tunic").With(i == 0));
            }
            root.Add(still);
            // Hats stand on their own heads: these are the places the hat arrangement swaps between.
            var hat = Hat($"kobito{n}_hat", V(X[k], BodyY + 0.072f, Z), HatMat[k], k % 2 == 0 ? 4 : -4);
            if (k == 0) hat.Hidden();
            hats.Add(hat);
        }
        root.Add(hats.ToArray());
        for (int k = 0; k < 4; k++)
        {
            int n = k + 1;
            // Origin at the feet; standing on the shelf where the still figure stands.
            var free = Empty($"kobito_ugoku{n}", V(X[k], ShelfTop, Z), V(0, 180, 0)).Hidden()
                .With(new Comp(n == 3 ? "CharaKobito3" : "CharaKobito"));
            free.Children.AddRange(Figure(0.1f));
            if (n == 3)
            {
                // Arms held out in front for the chocolate.
                free.Add(Cap("armL", V(-0.03f, 0.1f, 0.035f), ArmWidth, ArmLength, "tunic", V(-80, 0, -15)));
                free.Add(Cap("armR", V(0.03f, 0.1f, 0.035f), ArmWidth, ArmLength, "tunic", V(-80, 0, 15)));
                free.Add(Empty("kobito_choco", V(0, 0.105f, 0.075f)).Hidden().Add(
                    Sph("egg", V(0, 0, 0), V(0.036f, 0.046f, 0.036f), "foil_gold", V(0, 0, 0), 10, 8)));
            }
            else
            {
                // Waving, alive again.
                free.Add(Arm("armL", ShoulderL + V(0, 0.1f, 0), true, 2, "tunic"));
                free.Add(Arm("armR", ShoulderR + V(0, 0.1f, 0), false, 3, "tunic"));
            }
            var hat = Hat("hat", V(0, 0.1f + 0.072f, 0), HatMat[k], 6);
            free.Add(hat);
            root.Add(free);
        }

        var (shelf, drawer) = Shelf();
        root.Add(shelf, drawer);
        root.Add(Relief());
        root.Add(CandleStand());
        return new() { ("KobitoController", root) };
    }

    // ---- the shelf (a low cabinet) and its drawer ----

    public const float ShelfFrontZ = 4.95f, ShelfBackZ = 5.95f, ShelfX0 = -2.26f, ShelfX1 = -1.14f;

    static (Node Shelf, Node Drawer) Shelf()
    {
        float cx = (ShelfX0 + ShelfX1) / 2, w = ShelfX1 - ShelfX0, d = ShelfBackZ - ShelfFrontZ, cz = (ShelfFrontZ + ShelfBackZ) / 2;
        var shelf = Empty("kobito_shelf", V(0, 0, 0)).Add(
            Box("top", V(cx, ShelfTop - 0.02f, cz), V(w + 0.04f, 0.04f, d + 0.04f), "wood_mid"),
            Box("body", V(cx, (5.7f + ShelfTop - 0.04f) / 2, cz), V(w, ShelfTop - 0.04f - 5.7f, d), "wood_red"),
            Box("plinth", V(cx, 5.73f, cz - 0.01f), V(w + 0.02f, 0.06f, d + 0.01f), "wood_dark"));
        // The drawer slides out towards −z; its front stands a hair proud of the body.
        var drawer = Empty("kobito_shelf_drawer", V(-1.7f, 6.4f, 5.3f)).Tagged("Hikidashi3")
            .Note("kobito shelf drawer: opens when the hats are right (event 35)")
            .With(new Comp("HikidashiController").F("Type", "z").F("m_MovePos", 5.1f).F("m_OnOpenEvent", true).F("m_EventNo", 35));
        float front = ShelfFrontZ - 0.012f - 5.3f;
        drawer.Add(
            Box("front", V(0, 0, front + 0.01f), V(0.34f, 0.11f, 0.02f), "wood_mid"),
            Sph("knob", V(0, 0, front - 0.008f), V(0.03f, 0.03f, 0.02f), "brass", default, 10, 6),
            Box("bottom", V(0, -0.045f, front + 0.36f), V(0.32f, 0.01f, 0.68f), "wood_light"),
            Box("side_l", V(-0.155f, -0.015f, front + 0.36f), V(0.01f, 0.06f, 0.68f), "wood_light"),
            Box("side_r", V(0.155f, -0.015f, front + 0.36f), V(0.01f, 0.06f, 0.68f), "wood_light"),
            Box("back", V(0, -0.015f, front + 0.7f), V(0.32f, 0.06f, 0.01f), "wood_light"));
        // The knight lies near the front of the drawer, so it shows when the drawer is pulled out.
        var knight = Chess.Knight("get_item_chess_koma", V(0, -0.04f, front + 0.12f), V(0, 160, 0));
        drawer.Add(knight);
        return (shelf, drawer);
    }

    // ---- relief on the gable wall: the figures are carved into the board, the arms are the hint pieces ----

    public static readonly Vector3 ReliefCenter = V(0.6f, 7.0f, 6.16f);
    public const float ReliefW = 0.66f, ReliefH = 0.46f, ReliefSpacing = 0.145f, ReliefStagger = 0.045f;

    /// <summary>Centre (body origin) of relief figure k (0..3), left to right seen from the room; they dance up and down
    /// in turn, so neighbours' arms held out sideways pass one above the other.</summary>
    public static Vector3 ReliefFigure(int k) =>
        V(ReliefCenter.X + (k - 1.5f) * ReliefSpacing, ReliefCenter.Y - 0.02f + (k % 2 == 0 ? ReliefStagger : -ReliefStagger), ReliefCenter.Z - 0.012f);

    static Node Relief() =>
        Empty("kobito_relief", ReliefCenter).Add(
            Box("board", V(0, 0, 0.012f), V(ReliefW + 0.05f, ReliefH + 0.05f, 0.03f), "wood_dark"),
            Quad("carving", V(0, 0, -0.0035f), ReliefW, ReliefH, "relief"));

    // ---- wall candle stand with five cups; the candles themselves are NoBake pieces ----

    public static readonly float[] CandleX = { -1.967f, -1.836f, -1.702f, -1.568f, -1.436f };
    public const float CandleZ = 6.057f, CandleBase = 7.5f;

    static Node CandleStand()
    {
        var stand = Empty("kobito_candle_stand", V(-1.7f, CandleBase - 0.035f, CandleZ)).Add(
            Box("wall_plate", V(0, 0.02f, 0.13f), V(0.12f, 0.16f, 0.015f), "iron"),
            Box("bracket", V(0, -0.005f, 0.065f), V(0.03f, 0.025f, 0.13f), "iron"),
            Cyl("bar", V(0, 0, 0), 0.018f, 0.6f, "iron", V(0, 0, 90), 8));
        for (int i = 0; i < 5; i++)
            stand.Add(Cyl($"cup{i + 1}", V(CandleX[i] + 1.7f, 0.02f, 0), 0.05f, 0.03f, "brass", default, 12));
        return stand;
    }

    // ---- NoBake pieces: the relief's arm pieces and the candles ----

    public static List<(string File, Node Root)> NoBake()
    {
        var list = new List<(string, Node)>();
        for (int k = 0; k < 4; k++)
            foreach (var left in new[] { true, false })
            {
                string s = left ? "L" : "R";
                var fig = ReliefFigure(k);
                // Same pose geometry as the kobito's own arms; the relief faces −z like the kobito.
                var shoulder = left ? ShoulderL : ShoulderR;
                var worldShoulder = fig + Rotate(V(0, 180, 0), shoulder);
                var piece = Empty($"hint_kobito{k + 1}_hand{s}", worldShoulder, V(0, 180, 0))
                    .Note($"relief arm pieces of kobito {k + 1}, {(left ? "left" : "right")} arm: piece n looks like pose p<n>");
                for (int n = 4; n >= 1; n--)
                {
                    int index = 4 - n;
                    piece.Add(Arm($"hint_kobito{k + 1}_hand{s}{n}", V(0, 0, 0), left, index, "wood_carved", 1f).With(n == 3));
                }
                list.Add(($"NoBake/hint_kobito{k + 1}_hand{s}", piece));
            }
        list.Add(("NoBake/set_item_candle", Candles("set_item_candle", new[] { 7.777f, 7.777f, 7.777f, 7.777f, 7.777f }, true).Hidden()));
        list.Add(("NoBake/set_item_candle_moeta", Candles("set_item_candle_moeta", new[] { 7.777f, 7.777f, 7.777f, 7.777f, 7.777f }, false, true).Hidden()));
        list.Add(("NoBake/moeta_candle", Candles("moeta_candle", new[] { 7.777f, 7.632f, 7.578f, 7.703f, 7.523f }, false, true).Hidden()));
        return list;
    }

    /// <summary>Five candles on the stand's cups, their tops at the given heights (where the flames burn).</summary>
    static Node Candles(string name, float[] tops, bool wicks, bool light = false)
    {
        var root = Empty(name, V(-1.7f, 7.3f, CandleZ));
        for (int i = 0; i < 5; i++)
        {
            float h = tops[i] - CandleBase;
            var c = Cyl($"candle{i + 1}", V(CandleX[i] + 1.7f, CandleBase + h / 2 - 7.3f, 0), 0.034f, h, "candle_wax", default, 12);
            root.Add(c);
            if (wicks) root.Add(Cyl($"wick{i + 1}", V(CandleX[i] + 1.7f, tops[i] + 0.008f - 7.3f, 0), 0.004f, 0.016f, "wick", default, 6));
        }
        if (light)
            root.Add(Empty("candle_light", V(0, 0.55f, -0.35f)).With(new Comp("Light").F("Type", "Point").F("Color", "\"#FFB35C\"").F("Intensity", 1.1f).F("Range", 3.2f)));
        return root;
    }
}

static class NodeExt
{
    /// <summary>Active when <paramref name="on"/>, else hidden.</summary>
    public static Node With(this Node n, bool on) { n.Active = on; return n; }
}
