using System.Numerics;
using static SetPieceTool.G;

namespace SetPieceTool;

/// <summary>The toy seesaw on its low table in the compartment, the four blocks and the base drawer.</summary>
static class Seesaw
{
    public static readonly Vector3 Pivot = V(-7.4f, 1.2f, -2.85f);
    public const float BaseTop = 1.0f, BaseZ0 = -3.35f, BaseZ1 = -2.35f, BaseX0 = -8.2f, BaseX1 = -6.6f;
    /// <summary>Places along the beam from the middle outwards; the left arm is +x (it sinks when tilted −10° about z).</summary>
    public static readonly float[] ArmPlace = { 0.11f, 0.215f, 0.32f, 0.425f };
    public const float BeamTop = 0.04f, BeamLength = 1.18f;
    public static readonly float[] FloorX = { -7.07f, -7.29f, -7.51f, -7.73f };
    public const float FloorZ = -2.52f;
    public const float StartTilt = -10f;
    /// <summary>A three-sided prism lying along z with one edge up; its apex is d/2 above its centre, its base d/4 below.</summary>
    static readonly Vector3 EdgeUp = Orient(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
    const float FulcrumD = (1.2f - BaseTop) / 0.75f;

    public static Vector3 ArmGuideLocal(bool left, int i) => V(left ? ArmPlace[i] : -ArmPlace[i], BeamTop, 0);

    public static Vector3 ArmGuideWorld(bool left, int i, float tilt) => Pivot + Rotate(V(0, 0, tilt), ArmGuideLocal(left, i));

    static readonly (string Mat, float Size)[] BlockLook = { ("block_tree", 0.1f), ("block_star", 0.085f), ("wood_light", 0.075f), ("block_moon", 0.1f) };

    /// <summary>A block: origin at the middle of its bottom face.</summary>
    static Node Block(int n, Vector3 pos, Vector3 rot)
    {
        var (mat, s) = BlockLook[n - 1];
        var b = Empty($"seesaw_move_block_{n}", pos, rot);
        if (n == 3)
        {
            // The wooden house block: a cube with a roof.
            b.Add(Box("house", V(0, 0.03f, 0), V(s, 0.06f, s), mat),
                  Prism("roof", V(0, 0.06f + 0.0225f, 0), 0.09f, s, "wood_red", EdgeUp));
        }
        else b.Add(Box("cube", V(0, s / 2, 0), V(s, s, s), mat));
        return b;
    }

    public static List<(string File, Node Root)> Build()
    {
        var root = new Node("SeesawController").Tagged("SeesawController").With(new Comp("SeesawController"));
        float bx = (BaseX0 + BaseX1) / 2, bz = (BaseZ0 + BaseZ1) / 2;
        root.Add(Empty("seesaw_table", V(0, 0, 0)).Add(
            Box("base", V(bx, (BaseTop - 0.03f) / 2, bz), V(BaseX1 - BaseX0, BaseTop - 0.03f, BaseZ1 - BaseZ0), "wood_red"),
            Box("top", V(bx, BaseTop - 0.015f, bz), V(BaseX1 - BaseX0 + 0.05f, 0.03f, BaseZ1 - BaseZ0 + 0.05f), "wood_mid"),
            Quad("places", V(-7.4f, BaseTop + 0.001f, FloorZ), 0.98f, 0.2f, "seesaw_mat", FaceUp(-Vector3.UnitZ)),
            Prism("fulcrum", V(Pivot.X, BaseTop + FulcrumD / 4, Pivot.Z), FulcrumD, 0.16f, "wood_dark", EdgeUp)));

        var beam = Empty("seesaw", Pivot, V(0, 0, StartTilt)).Note("the beam; tilted left (−10° about z) for the first arrangement");
        beam.Add(Box("plank", V(0, 0.02f, 0), V(BeamLength, 0.04f, 0.2f), "seesaw_beam"));
        for (int i = 0; i < 4; i++) beam.Add(Empty($"seesaw_guideObj_L{i + 1}", ArmGuideLocal(true, i)));
        for (int i = 0; i < 4; i++) beam.Add(Empty($"seesaw_guideObj_R{i + 1}", ArmGuideLocal(false, i)));
        // The bear (8) sits on the left end, the snowman (5) on the right.
        beam.Add(Empty("seesaw_bear", V(0.52f, BeamTop, 0), V(0, 40, 0)).Add(
            Sph("body", V(0, 0.07f, 0), V(0.13f, 0.14f, 0.11f), "bear"),
            Sph("head", V(0, 0.17f, 0.01f), 0.1f, "bear"),
            Sph("snout", V(0, 0.16f, 0.055f), V(0.045f, 0.035f, 0.03f), "bear_snout", default, 10, 6),
            Sph("ear_l", V(-0.035f, 0.215f, 0), V(0.035f, 0.035f, 0.02f), "bear", default, 8, 6),
            Sph("ear_r", V(0.035f, 0.215f, 0), V(0.035f, 0.035f, 0.02f), "bear", default, 8, 6)));
        beam.Add(Empty("seesaw_snowman", V(-0.52f, BeamTop, 0), V(0, 30, 0)).Add(
            Sph("body", V(0, 0.06f, 0), 0.12f, "snow"),
            Sph("head", V(0, 0.15f, 0), 0.08f, "snow"),
            Cyl("hat", V(0, 0.2f, 0), 0.055f, 0.04f, "black", default, 12),
            Cone("nose", V(0, 0.15f, 0.045f), 0.014f, 0.03f, "carrot", V(90, 0, 0), 6)));
        root.Add(beam);

        for (int i = 0; i < 4; i++) root.Add(Empty($"seesaw_guideObj_M{i + 1}", V(FloorX[i], BaseTop, FloorZ)));

        // First arrangement: star on L1 (following the tilt), tree on M1, moon on M4, the house block (M3) not yet there.
        root.Add(Block(1, V(FloorX[0], BaseTop, FloorZ), default));
        root.Add(Block(2, ArmGuideWorld(true, 0, StartTilt), V(0, 0, StartTilt)));
        root.Add(Block(3, V(FloorX[2], BaseTop, FloorZ), default).Hidden());
        root.Add(Block(4, V(FloorX[3], BaseTop, FloorZ), default));

        // The drawer in the base, front towards +z; opens once the seesaw balances (event 55).
        var drawer = Empty("seesaw_base_drawer", V(-7.4f, 0.9f, -2.6f)).Tagged("Hikidashi2")
            .Note("base drawer: opens when the seesaw is balanced (event 55)")
            .With(new Comp("HikidashiController").F("Type", "z").F("m_MovePos", -2.3f).F("m_OnOpenEvent", true).F("m_EventNo", 55));
        float front = BaseZ1 - (-2.6f);
        drawer.Add(
            Box("front", V(0, 0, front + 0.002f), V(0.4f, 0.14f, 0.02f), "wood_mid"),
            Sph("knob", V(0, 0, front + 0.02f), V(0.035f, 0.035f, 0.025f), "brass", default, 10, 6),
            Box("bottom", V(0, -0.06f, front - 0.25f), V(0.38f, 0.01f, 0.5f), "wood_light"),
            Box("side_l", V(-0.185f, -0.02f, front - 0.25f), V(0.01f, 0.08f, 0.5f), "wood_light"),
            Box("side_r", V(0.185f, -0.02f, front - 0.25f), V(0.01f, 0.08f, 0.5f), "wood_light"));
        // The cheese wedge, a three-sided prism lying flat.
        drawer.Add(Prism("get_item_cheese", V(0, -0.03f, front - 0.14f), 0.13f, 0.05f, "cheese", V(0, 20, 0)));
        root.Add(drawer);
        return new() { ("SeesawController", root) };
    }
}
