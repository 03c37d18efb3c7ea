using static RoomGen.Kit;

namespace RoomGen;

static class Layers
{
    public const int Outside = 9;  // lit by the moon only
    public const int Item = 10;    // seen by the item camera only
    public const int Attic = 11;   // the attic's shell, lit by the attic lamp only
    public const int Nook = 12;    // the compartment's shell, lit by its own lamp only
    public const int Ground = 13;  // the ground floor's shell and furniture, lit by the fire and the fan's lamp
    // Each light costs every pixel it may reach, so the lamps light only the layers they stand in.
    // The set pieces keep layer 0 wherever they stand, so the fire, the fan's lamp and the attic
    // lamp all light it.
    public const int GroundMask = (1 << 0) | (1 << Ground);
    public const int AtticMask = (1 << 0) | (1 << Attic);
}

/// <summary>The lights, the fireplace and the furniture and props the room owns.</summary>
static class Parts
{
    public static Comp Light(string kind, string color, string intensity, string? range = null, int? mask = null)
    {
        var c = new Comp("Light").F("Type", kind).F("Color", $"\"{color}\"").F("Intensity", intensity);
        if (range != null) c.F("Range", range);
        if (mask != null) c.F("CullingMask", mask.Value);
        return c;
    }

    // ---------------------------------------------------------------- lights

    static Node Lamp(string name, V pos, string color, string intensity, string range, double hang = 0, int mask = Layers.GroundMask)
    {
        var (x, y, z) = pos;
        var n = Group(name, pos);
        if (hang > 0) n.Add(Box($"{name}_chain", "iron", x - 0.01, x + 0.01, y + 0.04, y + 0.12 + hang, z - 0.01, z + 0.01));
        n.Add(Prim($"{name}_glass", "cyl", "lamp_glow", (x, y - 0.02, z), (0.13, 0.1, 0.13), seg: 10));
        n.Add(Prim($"{name}_halo", "sph", "glow", (x, y - 0.02, z), (0.42, 0.42, 0.42), seg: 12));
        n.Add(new Node($"{name}_light", pos).With(Light("Point", color, intensity, range, mask)));
        return n;
    }

    public static Node Lights()
    {
        var g = Group("lights", (0, 0, 0)).With(new Comp("RoomLighting").F("m_AmbientColor", "\"#52413A\"").F("m_AmbientIntensity", 1));
        g.Add(new Node("fire_glow", (-4.63, 0.9, -3.9)).With(Light("Point", "#FF9A50", "1.7", "7.0", Layers.GroundMask)));
        // the ceiling fan carries the room's lamp (its globe is the fan's own); it lights the whole floor
        g.Add(new Node("fan_lamp_light", (0, 4.85, 0.5)).With(Light("Point", "#FFD6A0", "1.55", "12.5", Layers.GroundMask)));
        foreach (var (name, pos) in new (string, V)[] { ("lamp_west", (-3.0, 4.3, 0.3)), ("lamp_east", (4.4, 4.3, 1.9)), ("sconce_door", (2.35, 2.45, 6.08)) })
        {
            // glows without lights of their own
            var glow = Lamp(name, pos, "#FFD9A0", "0", "0", hang: name.StartsWith("lamp") ? 1.0 : 0.0);
            glow.Children = glow.Children.Where(c => !c.Name.EndsWith("_light")).ToList();
            g.Add(glow);
        }
        g.Add(Lamp("lamp_attic", (-0.8, 9.3, 0.3), "#FFD29A", "1.35", "12.5", hang: 0.7, mask: Layers.AtticMask));
        g.Add(Lamp("lamp_compartment", (-9.6, 2.6, -0.3), "#FFC888", "1.0", "6.0", hang: 0.3, mask: 1 << Layers.Nook));
        return g;
    }

    // ---------------------------------------------------------------- fireplace

    public static Node Danro()
    {
        var g = Group("danro", (-4.63, 0.33, -4.82));
        double zf = -4.2; // the breast's face
        g.Add(Box("hearth", "stone_dark", -5.9, -3.35, 0, 0.06, zf, -3.62));
        g.Add(Box("firebox_floor", "soot", -5.25, -3.95, 0, 0.04, -5.3, zf));
        g.Add(Box("firebox_back", "firebox", -5.25, -3.95, 0, 1.15, -5.5, -5.3));
        g.Add(Box("pillar_l", "stone", -5.65, -5.25, 0, 1.5, -5.5, zf));
        g.Add(Box("pillar_r", "stone", -3.95, -3.61, 0, 1.5, -5.5, zf));
        g.Add(Box("lintel", "stone", -5.25, -3.95, 1.15, 1.5, -5.5, zf));
        g.Add(Box("mantel", "wood_dark", -5.85, -3.41, 1.5, 1.55, -4.25, -3.82));
        g.Add(Box("mantel_bracket_l", "wood_dark", -5.6, -5.5, 1.3, 1.5, -4.22, -3.95));
        g.Add(Box("mantel_bracket_r", "wood_dark", -3.76, -3.66, 1.3, 1.5, -4.22, -3.95));
        // grate under the logs
        g.Add(Box("grate_front", "iron", -5.0, -4.26, 0.04, 0.12, -4.6, -4.55));
        g.Add(Box("grate_back", "iron", -5.0, -4.26, 0.04, 0.2, -5.08, -5.03));
        g.Add(Prim("embers", "sph", "ember", (-4.63, 0.05, -4.82), (0.7, 0.05, 0.4), seg: 12));
        // brick breast above the mantel, four bricks wide, around the loose brick's cell: seen from the
        // room the third brick from the left in row 2 (x -4.9..-4.6, y 1.6267..1.7034). The bricks
        // are laid from the left as the room sees it (x -4.0).
        double cy0 = 1.6267, cy1 = 1.7034;
        g.Add(Box("bricks_below", "brick_bottom", -5.2, -4.0, 1.55, cy0, -5.5, zf));
        g.Add(Box("bricks_left", "brick_left", -4.6, -4.0, cy0, cy1, -5.5, zf));
        g.Add(Box("bricks_right", "brick_right", -5.2, -4.9, cy0, cy1, -5.5, zf));
        g.Add(Box("bricks_above", "brick_top", -5.2, -4.0, cy1, 5.5, -5.5, zf));
        // a few things on the mantel
        g.Add(Prim("mantel_candle", "cyl", "white_paint", (-5.55, 1.66, -4.02), (0.07, 0.1, 0.07), seg: 10));
        g.Add(Prim("mantel_jar", "cyl", "tin", (-3.72, 1.65, -4.02), (0.1, 0.1, 0.1), seg: 10));
        return g;
    }

    public static Node LooseBrick() => Prim("danro_renga_toreru", "box", "brick_single", (-4.75, 1.665, -4.25), (0.29, 0.072, 0.12));

    public static Node RengaHole() =>
        Group("danro_renga_hole", (-4.75, 1.665, -4.45),
            Box("hole_back", "hole_dark", -4.9, -4.6, 1.6267, 1.7034, -4.52, -4.45),
            Group("get_item_parts_ki", (-4.75, 1.648, -4.4),
                Box("block", "wood_light", -4.79, -4.71, 1.63, 1.675, -4.43, -4.37),
                Prim("roof", "box", "red_paint", (-4.75, 1.685, -4.4), (0.062, 0.03, 0.066), rot: (0, 0, 45))));

    // ---------------------------------------------------------------- ladder

    public static Node Hashigo()
    {
        var g = Group("hashigo", (3.2, 0, 0.5));
        g.Add(Box("rail_l", "wood_light", 2.93, 3.0, 0, 5.35, 0.46, 0.54));
        g.Add(Box("rail_r", "wood_light", 3.4, 3.47, 0, 5.35, 0.46, 0.54));
        for (int i = 0; i < 9; i++)
            g.Add(Prim($"rung{i + 1}", "cyl", "wood_mid", (3.2, 0.4 + i * 0.58, 0.5), (0.045, 0.2, 0.045), rot: (0, 0, 90), seg: 8));
        return g;
    }

    // ---------------------------------------------------------------- south window

    public static Node Mado()
    {
        var g = new Node("mado", (0, 2.5, 6.2)) { Tag = "Hiraki1" }.With(new Comp("HirakiController")
            .F("m_Hiraki1Obj", "{ref: \"mado_L\"}").F("m_Hiraki2Obj", "{ref: \"mado_R\"}").F("m_OnDoubleHiraki", true)
            .F("m_OpenAngle1", "[0, -100, 0]").F("m_OpenAngle2", "[0, 100, 0]").F("m_OpenTime", "0.8")
            .F("m_OnOpenEvent", true).F("m_EventNo", 16));
        foreach (var (side, hinge, inner) in new[] { ("L", -0.9, 0.0), ("R", 0.9, 0.0) })
        {
            double x0 = Math.Min(hinge, inner), x1 = Math.Max(hinge, inner);
            var leaf = Group($"mado_{side}", (hinge, 2.5, 6.2));
            double z0 = 6.17, z1 = 6.23;
            bool r = side == "R";
            leaf.Add(Box($"mado_{side}_stile_o", "white_paint", r ? hinge - 0.06 : hinge, r ? hinge : hinge + 0.06, 1.4, 3.6, z0, z1));
            leaf.Add(Box($"mado_{side}_stile_i", "white_paint", r ? inner : inner - 0.05, r ? inner + 0.05 : inner, 1.4, 3.6, z0, z1));
            leaf.Add(Box($"mado_{side}_rail_b", "white_paint", x0, x1, 1.4, 1.47, z0, z1));
            leaf.Add(Box($"mado_{side}_rail_t", "white_paint", x0, x1, 3.53, 3.6, z0, z1));
            leaf.Add(Box($"mado_{side}_bar", "white_paint", x0, x1, 2.48, 2.52, z0 + 0.01, z1 - 0.01));
            leaf.Add(Prim($"mado_{side}_glass", "quad", "glass", ((x0 + x1) / 2, 2.5, 6.2), (x1 - x0 - 0.1, 2.06, 1)));
            g.Add(leaf);
        }
        // the latch with its keyhole where the leaves meet
        g.Children[0].Add(Box("mado_latch", "brass", -0.045, 0.035, 2.24, 2.36, 6.14, 6.17));
        g.Children[0].Add(Box("mado_keyhole", "hole_dark", -0.012, 0.012, 2.28, 2.32, 6.138, 6.142));
        return g;
    }

    public static Node Curtain(string side)
    {
        int sgn = side == "L" ? -1 : 1;
        V pivot = (0.6 * sgn, 2.5, 6.1);
        var g = Group($"curtain_{side}", pivot).With(new Comp("Animator").F("Controller", $"{{asset: \"Room/Anim/curtain_{side}\"}}"));
        // outer half (stays when drawn back) with the printed patch; the renderer the room dresses
        // with the clue picture is the child named like the curtain
        double ox = 0.6 * sgn + 0.3 * sgn;
        g.Add(Box($"curtain_{side}_outer", "curtain", ox - 0.31, ox + 0.31, 1.43, 3.8, 6.085, 6.115));
        g.Add(Prim($"curtain_{side}", "quad", "curtain_print", (ox, 2.6, 6.08), (0.56, 0.56, 1)));
        double ix = 0.6 * sgn - 0.3 * sgn;
        g.Add(Group($"curtain_{side}_inner", pivot, Box($"curtain_{side}_cloth", "curtain", ix - 0.31, ix + 0.31, 1.43, 3.8, 6.09, 6.11)));
        g.Add(Box($"curtain_{side}_ring", "brass", ox - 0.3, ox + 0.3, 3.78, 3.82, 6.095, 6.105));
        return g;
    }

    public static Node WindowSeat()
    {
        var g = new Node("window_seat", (0, 0.5, 5.8)) { Tag = "Hiraki2" }.With(new Comp("HirakiController")
            .F("m_Hiraki1Obj", "{ref: \"window_seat_futa\"}").F("m_OpenAngle1", "[85, 0, 0]")
            .F("m_OpenTime", "0.8").F("m_OnOpenEvent", true).F("m_EventNo", 14));
        g.Add(Box("seat_body", "wood_mid", -1.0, 1.0, 0, 0.45, 5.4, 6.2));
        g.Add(Box("seat_front", "wood_dark", -0.95, 0.95, 0.06, 0.4, 5.38, 5.4));
        g.Add(Box("seat_blanket", "blanket", -0.6, 0.4, 0.45, 0.47, 5.55, 6.05));
        g.Add(Group("get_item_mado_key", (0.05, 0.472, 5.78), KeyParts("mado_key", (0.05, 0.472, 5.78), "brass", flat: true)));
        g.Add(Group("window_seat_futa", (0, 0.49, 6.15),
            Box("lid_board", "wood_grain", -1.0, 1.0, 0.49, 0.54, 5.4, 6.15),
            Prim("lid_picture", "quad", "window_seat_picture", (0, 0.542, 5.78), (0.88, 0.66, 1), rot: (90, 0, 0))));
        g.Add(Box("seat_cushion_l", "cushion_red", -0.98, -0.5, 0.45, 0.8, 6.0, 6.18));
        return g;
    }

    /// <summary>A key whose shaft points +z from its bow (flat: lying on its side, shaft along +x).</summary>
    static Node[] KeyParts(string prefix, V at, string mat, bool flat = false)
    {
        var (x, y, z) = at;
        if (flat)
            return new[]
            {
                Prim($"{prefix}_bow", "torus", mat, (x - 0.05, y, z), (0.05, 0.05, 0.05), thick: 0.28, seg: 12),
                Box($"{prefix}_shaft", mat, x - 0.03, x + 0.06, y - 0.004, y + 0.004, z - 0.005, z + 0.005),
                Box($"{prefix}_bit", mat, x + 0.04, x + 0.06, y - 0.004, y + 0.004, z + 0.005, z + 0.02),
            };
        return new[]
        {
            Prim($"{prefix}_bow", "torus", mat, (x, y, z - 0.035), (0.05, 0.05, 0.05), rot: (90, 0, 0), thick: 0.28, seg: 12),
            Box($"{prefix}_shaft", mat, x - 0.004, x + 0.004, y - 0.005, y + 0.005, z - 0.01, z + 0.07),
            Box($"{prefix}_bit", mat, x - 0.004, x + 0.004, y - 0.02, y - 0.005, z + 0.045, z + 0.065),
        };
    }

    public static Node AnimeKey(string name, V at, string pushTo, int screen, string mat) =>
        Group(name, at, KeyParts(name, at, mat)).With(new Comp("AnimeItemKey").F("KeyHoko", "z").F("m_MovePos", pushTo)
            .F("m_KeyAngle", "z").F("m_KaitenKakudo", -90).F("m_ScreenNo", screen));

    // ---------------------------------------------------------------- front door

    public static Node Door()
    {
        // the hinge, at the knob's height so the knob cover drops to local y -0.2926
        var g = Group("door", (3.95, 1.25, 6.2)).With(new Comp("LastDoor").F("m_OpenAngle", "[0, 110, 0]").F("m_OpenTime", 3));
        g.Add(Box("door_leaf", "door_wood", 3.0, 3.95, 0, 2.2, 6.2, 6.3));
        g.Add(Box("door_panel_low", "wood_dark", 3.14, 3.81, 0.2, 0.92, 6.18, 6.2));
        g.Add(Box("door_panel_high", "wood_dark", 3.14, 3.81, 1.42, 2.05, 6.18, 6.2));
        g.Add(Box("door_plank_line", "log_dark", 3.0, 3.95, 1.2, 1.26, 6.185, 6.2));
        // Each glass stud carries its colour's sign over the glass (as the lock's buttons do), so the
        // order reads without telling the colours apart; the unit pushes the stud with its sign.
        foreach (var (colour, x) in new[] { ("green", 3.3), ("red", 3.475), ("blue", 3.65) })
            g.Add(Group($"door_stud_{colour}", (x, 1.74, 6.175),
                Prim("glass", "sph", $"stud_{colour}", (x, 1.74, 6.175), (0.09, 0.09, 0.05), seg: 16),
                Prim("sign", "quad", $"stud_sign_{colour}", (x, 1.74, 6.148), (0.062, 0.062, 1))));
        g.Add(Prim("door_knob", "sph", "brass", (3.1, 1.26, 6.12), (0.07, 0.07, 0.07), seg: 14));
        g.Add(Box("door_escutcheon", "brass_dark", 3.01, 3.19, 0.86, 1.22, 6.165, 6.2));
        g.Add(Prim("door_knob_plate", "quad", "knob_plate", (3.1, 1.1, 6.164), (0.16, 0.12, 1)));
        g.Add(Group("door_knob_slide_cover", (3.1, 1.1, 6.15),
            Box("cover_plate", "brass", 3.015, 3.185, 1.035, 1.165, 6.14, 6.16),
            Box("cover_keyhole", "hole_dark", 3.09, 3.11, 1.08, 1.12, 6.138, 6.14)));
        g.Add(Prim("door_hinge_t", "cyl", "iron", (3.94, 1.9, 6.2), (0.04, 0.08, 0.04), seg: 8));
        g.Add(Prim("door_hinge_b", "cyl", "iron", (3.94, 0.3, 6.2), (0.04, 0.08, 0.04), seg: 8));
        return g;
    }

    // ---------------------------------------------------------------- east wall furniture

    public static Node Sideboard()
    {
        var g = Group("sideboard", (5.95, 0, -2.2));
        g.Add(Box("sideboard_base", "wood_dark", 5.5, 6.45, 0, 0.08, -3.15, -1.25));
        g.Add(Box("sideboard_body", "wood_mid", 5.45, 6.45, 0.08, 1.45, -3.2, -1.2));
        g.Add(Box("sideboard_top", "wood_grain", 5.38, 6.48, 1.45, 1.5, -3.26, -1.14));
        g.Add(Box("sideboard_door_l", "wood_dark", 5.43, 5.45, 0.16, 0.95, -3.12, -2.23));
        g.Add(Box("sideboard_door_r", "wood_dark", 5.43, 5.45, 0.16, 0.95, -2.17, -1.28));
        g.Add(Box("sideboard_drawer_l", "wood_dark", 5.43, 5.45, 1.05, 1.35, -3.12, -2.65));
        g.Add(Box("sideboard_drawer_r", "wood_dark", 5.43, 5.45, 1.05, 1.35, -1.75, -1.28));
        foreach (var (name, z, y) in new[] { ("knob_door_l", -2.32, 0.6), ("knob_door_r", -2.08, 0.6), ("knob_drawer_l", -2.88, 1.2), ("knob_drawer_r", -1.52, 1.2) })
            g.Add(Prim(name, "sph", "brass", (5.415, y, z), (0.04, 0.04, 0.04), seg: 10));
        return g;
    }

    public static Node HikidashiSideboard()
    {
        var g = new Node("hikidashi_sideboard", (5.6, 1.2, -2.2)) { Tag = "Hikidashi1" }.With(new Comp("HikidashiController")
            .F("Type", "x").F("m_MovePos", "5.25").F("m_OnOpenEvent", true).F("m_EventNo", 4));
        g.Add(Box("drawer_front", "wood_dark", 5.41, 5.45, 1.05, 1.35, -2.6, -1.8));
        g.Add(Prim("drawer_lock", "quad", "drawer_lock_picture", (5.405, 1.2, -2.2), (0.62, 0.194, 1), rot: (0, 90, 0)));
        g.Add(Box("drawer_bottom", "wood_light", 5.45, 6.25, 1.06, 1.08, -2.58, -1.82));
        g.Add(Box("drawer_side_l", "wood_light", 5.45, 6.25, 1.06, 1.26, -2.6, -2.58));
        g.Add(Box("drawer_side_r", "wood_light", 5.45, 6.25, 1.06, 1.26, -1.82, -1.8));
        g.Add(Box("drawer_back", "wood_light", 6.23, 6.25, 1.06, 1.26, -2.58, -1.82));
        g.Add(Group("get_item_match", (5.62, 1.1, -2.4),
            Box("match_box", "cheese_box", 5.57, 5.67, 1.08, 1.11, -2.44, -2.36),
            Box("match_label", "paper", 5.59, 5.65, 1.111, 1.112, -2.425, -2.375)));
        // the card lies against the drawer's front, so all of it is out of the sideboard when the drawer is open
        g.Add(Prim("birthday_card", "quad", "birthday_card", (5.68, 1.083, -2.06), (0.26, 0.195, 1), rot: (90, 90, 0)));
        return g;
    }

    public static Node OrnamentShelf()
    {
        var g = Group("ornament_shelf", (6.25, 1.6, 1.8));
        g.Add(Box("shelf_board", "wood_light", 6.02, 6.5, 1.58, 1.62, 0.95, 2.65));
        g.Add(Box("shelf_bracket_l", "wood_dark", 6.4, 6.5, 1.35, 1.58, 1.02, 1.08));
        g.Add(Box("shelf_bracket_r", "wood_dark", 6.4, 6.5, 1.35, 1.58, 2.52, 2.58));
        foreach (var (name, z) in new[] { ("plinth_tori", 1.2), ("plinth_buta", 1.6), ("plinth_usagi", 2.0) })
            g.Add(Box(name, "wood_mid", 6.15, 6.35, 1.62, 1.7247, z - 0.09, z + 0.09));
        // under the bird: the card of four symbols; under the pig: the square recess with its pin
        g.Add(Prim("bird_card", "quad", "bird_card", (6.25, 1.7255, 1.2), (0.17, 0.074, 1), rot: (90, 90, 0)));
        g.Add(Box("pig_recess", "hole_dark", 6.2, 6.3, 1.7247, 1.7257, 1.55, 1.65));
        g.Add(Prim("pig_pin", "cyl", "brass", (6.25, 1.735, 1.6), (0.012, 0.01, 0.012), seg: 8));
        return g;
    }

    static Node Egg(string name, double z, string body, Func<double, double, double, Node[]> features)
    {
        V at = (6.25, 1.7247, z);
        var g = Group(name, at);
        double x = at.X, y = at.Y;
        g.Add(Prim($"{name}_body", "sph", body, (x, y + 0.095, z), (0.15, 0.19, 0.15), seg: 16));
        foreach (var e in new[] { -1, 1 })
            g.Add(Prim($"{name}_eye{(e < 0 ? "L" : "R")}", "sph", "dark_eye", (x - 0.068, y + 0.13, z + 0.028 * e), (0.018, 0.022, 0.018), seg: 8));
        g.Add(features(x, y, z));
        return g;
    }

    public static Node[] Ornaments()
    {
        Node[] Bird(double x, double y, double z) => new[]
        {
            Prim("tori_beak", "cone", "egg_beak", (x - 0.085, y + 0.105, z), (0.03, 0.05, 0.03), rot: (0, 0, 90), seg: 8),
            Prim("tori_crest", "sph", "egg_bird_dark", (x, y + 0.19, z), (0.05, 0.04, 0.03), seg: 8),
        };
        Node[] Pig(double x, double y, double z) => new[]
        {
            Prim("buta_snout", "cyl", "egg_pig_dark", (x - 0.074, y + 0.09, z), (0.05, 0.008, 0.04), rot: (0, 0, 90), seg: 12),
            Prim("buta_earL", "cone", "egg_pig_dark", (x - 0.02, y + 0.18, z - 0.045), (0.035, 0.04, 0.02), rot: (-20, 0, 0), seg: 6),
            Prim("buta_earR", "cone", "egg_pig_dark", (x - 0.02, y + 0.18, z + 0.045), (0.035, 0.04, 0.02), rot: (20, 0, 0), seg: 6),
        };
        Node[] Rabbit(double x, double y, double z) => new[]
        {
            Prim("usagi_earL", "cap", "egg_rabbit", (x, y + 0.23, z - 0.03), (0.025, 0.045, 0.02), rot: (-10, 0, 0), seg: 8),
            Prim("usagi_earR", "cap", "egg_rabbit", (x, y + 0.23, z + 0.03), (0.025, 0.045, 0.02), rot: (10, 0, 0), seg: 8),
            Group("get_item_choco", (x - 0.085, y + 0.07, z),
                Prim("choco_egg", "sph", "foil", (x - 0.085, y + 0.07, z), (0.045, 0.06, 0.045), seg: 10)),
        };
        Node[] Cat(double x, double y, double z) => new[]
        {
            Prim("neko_earL", "cone", "egg_cat_dark", (x - 0.01, y + 0.19, z - 0.04), (0.04, 0.05, 0.03), rot: (-15, 0, 0), seg: 6),
            Prim("neko_earR", "cone", "egg_cat_dark", (x - 0.01, y + 0.19, z + 0.04), (0.04, 0.05, 0.03), rot: (15, 0, 0), seg: 6),
            Prim("neko_nose", "sph", "egg_pig_dark", (x - 0.075, y + 0.105, z), (0.014, 0.01, 0.014), seg: 6),
        };
        return new[]
        {
            Egg("tamago_okimono_tori", 1.2, "egg_bird", Bird), Egg("tamago_okimono_buta", 1.6, "egg_pig", Pig),
            Egg("tamago_okimono_usagi", 2.0, "egg_rabbit", Rabbit), Egg("tamago_okimono_neko", 2.4, "egg_cat", Cat),
        };
    }

    public static Node NekoBase() =>
        Group("tamago_okimono_neko_base", (6.25, 1.62, 2.4),
            Box("neko_base_body", "wood_mid", 6.15, 6.35, 1.62, 1.7247, 2.31, 2.49),
            Prim("neko_base_lock", "quad", "cat_lock", (6.148, 1.672, 2.4), (0.19, 0.071, 1), rot: (0, 90, 0)),
            Prim("get_item_puzzule5", "quad", "jigsaw_piece5", (6.25, 1.7262, 2.4), (0.12, 0.12, 1), rot: (90, 90, 0)));

    public static Node AnimeKobako() =>
        Group("anime_kobako", (6.25, 1.73, 1.6), false,
            Box("kobako_body", "iron", 6.21, 6.29, 1.73, 1.79, 1.56, 1.64),
            Group("anime_kobako_futa", (6.21, 1.79, 1.6), Box("kobako_lid", "iron_light", 6.21, 6.29, 1.79, 1.8, 1.56, 1.64)));

    // jigsaw board: 0.8 x 0.597 m on the east wall; cells of 0.2031 m (the picture's 132 px)
    static readonly (int C, int R)[] PieceCells = { (0, 0), (1, 0), (0, 1), (1, 1), (2, 1) };

    public static Node JigsawBoard()
    {
        var g = Group("jigsaw_board", (6.45, 2.1, 3.4));
        g.Add(Box("board", "jigsaw_board", 6.44, 6.5, 1.8015, 2.3985, 3.0, 3.8));
        g.Add(Box("ledge", "wood_mid", 6.05, 6.5, 1.05, 1.4, 3.0, 3.8));
        g.Add(Box("ledge_lip", "wood_dark", 6.03, 6.5, 1.4, 1.41, 2.98, 3.14));
        g.Add(Box("ledge_lip2", "wood_dark", 6.03, 6.5, 1.4, 1.41, 3.66, 3.82));
        for (int i = 0; i < PieceCells.Length; i++)
        {
            var (c, r) = PieceCells[i];
            double z = 3.4 - (128 + 132 * c - 260) / 520.0 * 0.8;
            double y = 2.1 + (194 - (128 + 132 * r)) / 388.0 * 0.597;
            g.Add(Prim($"set_item_puzzule{i + 1}", "quad", $"jigsaw_piece{i + 1}", (6.434, y, z), (0.3938, 0.3938, 1), rot: (0, 90, 0), active: false));
        }
        return g;
    }

    public static Node OkibaHikidashi() =>
        Group("puzuule_okiba_hikidashi", (6.3, 1.2, 3.4),
            Box("tray", "wood_light", 6.12, 6.48, 1.17, 1.23, 3.15, 3.65),
            Group("get_item_lastkey", (6.3, 1.24, 3.4),
                Prim("lastkey_bow", "cyl", "iron", (6.3, 1.236, 3.33), (0.06, 0.004, 0.06), seg: 12),
                Prim("lastkey_flake_a", "box", "iron", (6.3, 1.241, 3.33), (0.075, 0.006, 0.012), rot: (0, 60, 0)),
                Prim("lastkey_flake_b", "box", "iron", (6.3, 1.241, 3.33), (0.075, 0.006, 0.012), rot: (0, -60, 0)),
                Box("lastkey_shaft", "iron", 6.293, 6.307, 1.232, 1.242, 3.36, 3.47),
                Box("lastkey_bit", "iron", 6.275, 6.293, 1.232, 1.242, 3.44, 3.465)));

    // upside down and propped on one side, so the memo shows under its rim
    public static Node SnowBucket() =>
        Group("get_item_baketsu", (5.2, 0, 5.3),
            Prim("bucket_body", "cyl", "tin", (5.2, 0.15, 5.3), (0.3, 0.15, 0.3), rot: (0, 0, 6), seg: 16),
            Prim("bucket_rim", "torus", "tin", (5.2, 0.01, 5.3), (0.3, 0.3, 0.3), rot: (0, 0, 6), thick: 0.06, seg: 16),
            Prim("bucket_snow", "sph", "snow_plain", (5.21, 0.34, 5.3), (0.2, 0.06, 0.2), seg: 12),
            Prim("bucket_handle", "torus", "iron", (5.2, 0.12, 5.3), (0.34, 0.34, 0.34), rot: (90, 0, 0), thick: 0.04, seg: 16));

    public static Node[] HearthBucketParts() => new[]
    {
        // set-up puts the icicle at scale 1 and the melt shrinks it to 0: the shape's size is its child's
        Group("set_item_tsurara", (-4.2, 0.35, -4.3),
            Prim("bucket_icicle", "cone", "ice", (-4.2, 0.38, -4.3), (0.12, 0.5, 0.12), rot: (0, 0, 8), seg: 8)),
        Prim("baketsu_water", "cyl", "water", (-4.2, 0.3, -4.3), (0.27, 0.004, 0.27), seg: 16),
    };

    public static Node PegBoard()
    {
        var g = Group("peg_board", (2.6, 1.3, -5.4));
        g.Add(Box("peg_board_body", "wood_mid", 1.95, 3.25, 1.08, 1.52, -5.5, -5.25));
        g.Add(Box("peg_board_frame_t", "wood_dark", 1.92, 3.28, 1.52, 1.56, -5.5, -5.22));
        g.Add(Box("peg_board_frame_b", "wood_dark", 1.92, 3.28, 1.04, 1.08, -5.5, -5.22));
        for (int i = 0; i < 5; i++)
            g.Add(Prim($"peg_hole{i + 1}", "cyl", "hole_dark", (2.2 + 0.2 * i, 1.3, -5.249), (0.085, 0.001, 0.085), rot: (90, 0, 0), seg: 12));
        return g;
    }
}
