/*
 * Builds the node trees for the hidden compartment, the furnishings, the item viewer, the dark
 * attic planes and the pieces under the two static roots. The methods only return nodes;
 * Generator.Files renders them, one file per root node. Coordinates are in the room's frame even
 * inside a group, so a child's numbers are not relative to its group. Box takes low and high pairs
 * for x, y and z, while Prim takes a centre and a scale, where a cylinder's y scale is half its
 * height.
 */
using static RoomGen.Kit;

namespace RoomGen;

/// <summary>The compartment behind the west wall, the props, RoomController's groups and the
/// children of the static-object roots.</summary>
static class Rooms
{
    /// <summary>
    /// The chalk quad stands 0.005 in front of the back wall's face at x -12.6, so the two do not
    /// share a plane. The jars rest on the shelf's top at 1.94: the first has its centre at 2.02
    /// and half height 0.08, the second 2.04 and 0.1.
    /// </summary>
    public static Node Compartment() =>
        // The floor meets the room's floor at its edge and the ceiling stops inside the sliding wall:
        // reaching the wall's face, their ends lay flush on the room's floor and on the wall's face
        // and the two surfaces flickered through each other.
        Group("compartment", (-9.45, 0, 0),
            Box("comp_floor", "wood_floor_small", -12.7, -6.45, -0.1, 0, -3.5, 3.5),
            Box("comp_ceiling", "ceiling_boards_small", -12.7, -6.38, 3.0, 3.1, -3.5, 3.5),
            Box("comp_wall_back", "wb_68", -12.8, -12.6, 0, 3.0, -3.5, 3.5),
            Box("comp_wall_n", "wb_63", -12.7, -6.45, 0, 3.0, -3.6, -3.4),
            Box("comp_wall_s", "wb_63", -12.7, -6.45, 0, 3.0, 3.4, 3.6),
            Box("comp_beam", "log_dark", -12.6, -6.45, 2.8, 3.0, -0.1, 0.1),
            Prim("chalk_drawing", "quad", "chalk_drawing", (-12.595, 1.3, 1.0), (1.2, 0.9, 1), rot: (0, -90, 0)),
            Box("comp_shelf", "wood_light", -12.6, -12.3, 1.9, 1.94, -2.8, -1.4),
            Prim("comp_jar1", "cyl", "tin", (-12.45, 2.02, -2.5), (0.12, 0.08, 0.12), seg: 10),
            Prim("comp_jar2", "cyl", "egg_cat", (-12.45, 2.04, -2.2), (0.1, 0.1, 0.1), seg: 10));

    /// <summary>Things that make the ground floor a home.</summary>
    public static Node Props()
    {
        var g = Group("props", (0, 0, 0));
        g.Add(Box("rug", "rug", -3.3, 1.7, 0, 0.012, -3.1, 0.3));
        // log basket by the fireplace
        g.Add(Box("log_basket", "wood_dark", -3.45, -2.95, 0, 0.32, -5.3, -4.9));
        // Height and z of each log: two lie side by side at 0.38, the third at 0.47 midway between
        // them. Turned 90 degrees about z, a log lies along x and is 0.6 long, so it shows 0.05
        // beyond the basket at both ends.
        var logs = new[] { (0.38, -5.2), (0.38, -5.02), (0.47, -5.11) };
        for (int i = 0; i < logs.Length; i++)
            g.Add(Prim($"basket_log{i + 1}", "cyl", "bark", (-3.2, logs[i].Item1, logs[i].Item2), (0.1, 0.3, 0.1), rot: (0, 0, 90), seg: 8));
        // coat pegs and boots by the door
        g.Add(Box("coat_rail", "wood_dark", 4.3, 5.7, 1.72, 1.82, 6.14, 6.2));
        g.Add(Box("scarf", "cushion_red", 4.45, 4.55, 1.05, 1.76, 6.05, 6.12));
        g.Add(Prim("coat", "cap", "coat", (5.0, 1.3, 6.02), (0.38, 0.3, 0.18), seg: 10));
        g.Add(Box("boot_l", "boot", 4.3, 4.42, 0, 0.28, 5.7, 5.98));
        g.Add(Box("boot_r", "boot", 4.48, 4.6, 0, 0.28, 5.72, 6.0));
        // a shelf of jars on the east wall, a little picture on the south wall
        g.Add(Box("wall_shelf", "wood_light", 6.22, 6.5, 2.58, 2.62, -3.1, -1.3));
        var jars = new[] { (-2.9, "tin", 0.2), (-1.6, "glass_jar", 0.22) };
        for (int i = 0; i < jars.Length; i++)
        {
            var (z, mat, h) = jars[i];
            // Centre and y scale both use half the height, which sets the jar on the shelf's top
            // at 2.62: a height of 0.2 gives 2.72 plus and minus 0.1.
            g.Add(Prim($"jar{i + 1}", "cyl", mat, (6.36, 2.62 + h / 2, z), (0.12, h / 2, 0.12), seg: 10));
        }
        g.Add(Box("picture_frame", "wood_dark", -3.9, -3.0, 2.5, 3.2, 6.17, 6.2));
        g.Add(Box("picture_canvas", "picture_sea", -3.83, -3.07, 2.56, 3.14, 6.165, 6.17));
        // a bookcase against the north wall, in the corner by the east wall
        double x0 = 4.3, x1 = 5.9, zb = -5.47, zf = -5.12, top = 2.1;
        // The sides stand outside x0 to x1, so the case runs from 4.25 to 5.95, and back, shelves
        // and books fit the inner width. zb is the wall side, zf the open front.
        g.Add(Box("bookcase_back", "wood_dark", x0, x1, 0, top, zb, zb + 0.02));
        g.Add(Box("bookcase_side_l", "wood_mid", x0 - 0.05, x0, 0, top, zb, zf));
        g.Add(Box("bookcase_side_r", "wood_mid", x1, x1 + 0.05, 0, top, zb, zf));
        g.Add(Box("bookcase_top", "wood_mid", x0 - 0.07, x1 + 0.07, top, top + 0.05, zb, zf + 0.02));
        double[] shelves = { 0.08, 0.75, 1.42 };
        for (int i = 0; i < shelves.Length; i++)
        {
            double y = shelves[i];
            g.Add(Box($"bookcase_shelf{i + 1}", "wood_mid", x0, x1, y - 0.04, y, zb, zf));
            // Each row of books is a single picture 0.52 high, centred 0.26 above the shelf so
            // that its lower edge meets it. On the first shelf it ends at 0.60, below the next
            // board's underside at 0.71. The half turn makes it face the open front.
            g.Add(Prim($"bookcase_books{i + 1}", "quad", "books", ((x0 + x1) / 2, y + 0.26, (zb + zf) / 2 + 0.04),
                (x1 - x0 - 0.04, 0.52, 1), rot: (0, 180, 0)));
        }
        return g;
    }

    /// <summary>
    /// The crates and the trunk start at y 5.7, except crate3, whose base at 6.25 is the top of
    /// crate1: moving the lower crate means moving the upper one.
    /// </summary>
    public static Node AtticProps() =>
        Group("attic_props", (0, 5.7, 0),
            Box("crate1", "wood_mid", 0.2, 0.9, 5.7, 6.25, -5.4, -4.8),
            Box("crate2", "wood_light", 1.1, 1.6, 5.7, 6.1, -5.4, -4.9),
            Box("crate3", "wood_mid", 0.35, 0.8, 6.25, 6.6, -5.35, -4.9),
            Box("old_trunk", "wood_dark", -2.6, -1.6, 5.7, 6.2, -5.4, -4.85),
            Prim("rolled_rug", "cyl", "rug", (-0.8, 5.83, -5.0), (0.25, 0.6, 0.25), rot: (0, 0, 90), seg: 10),
            Box("attic_rug", "rug_attic", -2.8, 0.6, 5.7, 5.712, 1.8, 4.2));

    // ---------------------------------------------------------------- groups of RoomController

    public static Node ItemCameraGrp()
    {
        // The meshes below are given this layer one by one, and the camera's mask 1 << L admits
        // that layer alone. An item added without it would not be drawn by this camera.
        int L = Layers.Item;
        var g = Group("ItemCameraGrp", (0, -20, 0), false);
        // Depth 10 with DepthOnly draws over the picture of cameras of lower depth without erasing
        // its colours. The items, about 1.2 in front of the camera, lie between the clip planes at
        // 0.1 and 10.
        g.Add(new Node("ItemCamera", (0, -20, 0)).With(new Comp("Camera").F("FieldOfView", 40).F("Depth", 10).F("ClearFlags", "DepthOnly")
            .F("CullingMask", 1 << L).F("NearClipPlane", "0.1").F("FarClipPlane", 10)));
        var items = Group("itemObj", (0, -20, 0));
        var book = Group("nezumi_book", (0, -20, 1.2)).With(new Comp("Animator").F("Controller", "{asset: \"Room/Anim/nezumi_book\"}"));
        book.Add(Group("book_closed", (0, -20, 1.2),
            Box("book_closed_body", "book_cover_unlit", -0.125, 0.125, -20.17, -19.83, 1.2, 1.25, layer: L),
            Prim("book_closed_cover", "quad", "book_cover_picture", (0, -20, 1.198), (0.23, 0.2875, 1), layer: L)));
        // Both spreads lie in the closed book's place and start inactive, so the two states do not
        // overlap at first. The page quad at z 1.218 is just nearer the camera than the body's
        // front at 1.22.
        foreach (var n in new[] { 1, 2 })
            book.Add(Group($"book_spread{n}", (0, -20, 1.2), false,
                Box($"book_spread{n}_body", "book_cover_unlit", -0.255, 0.255, -20.175, -19.825, 1.22, 1.25, layer: L),
                Prim($"book_spread{n}_pages", "quad", $"book_spread{n}", (0, -20, 1.218), (0.49, 0.306, 1), layer: L)));
        items.Add(book);
        items.Add(Group("item_kaityu_tokei", (0, -20, 1.2),
            Prim("watch_case", "cyl", "brass_unlit", (0, -20, 1.21), (0.2, 0.01, 0.2), rot: (90, 0, 0), seg: 20, layer: L),
            Prim("watch_face", "quad", "paper_unlit", (0, -20, 1.198), (0.16, 0.16, 1), layer: L)));
        g.Add(items);
        return g;
    }

    // planes across the attic just in front of the cameras of 650 and 660: black, or dark enough
    // that only silhouettes show through
    public static Node KurayamiGrp() =>
        Group("KurayamiCameraGrp", (0, 7.5, 0), false,
            Box("kurayamiBG", "black", -8.2, 6.7, 5.6, 10.6, -1.06, -1.04),
            Box("kurayamiKobitoScreen650", "dark_650", -8.2, 6.7, 5.6, 10.6, -1.01, -0.99),
            Box("kurayamiKobitoScreen660", "dark_660", -8.2, 6.7, 5.6, 10.6, 3.09, 3.11));

    // ---------------------------------------------------------------- NoBakeStaticObj children

    public static List<Node> NoBake()
    {
        // Each entry becomes a file of its own. The icicle and its stump share a place, the stump
        // starting inactive. The bucket is stacked from the floor: the body ends at 0.29, the
        // mouth disc fills 0.29 to 0.293 and the rim circles it at 0.295.
        var parts = new List<Node>
        {
            Group("hint_tsurara", (0.3, 3.3, 6.6),
                Prim("tsurara_ice", "cone", "ice", (0.3, 3.33, 6.6), (0.09, 0.85, 0.09), rot: (180, 0, 0), seg: 8)),
            Group("hint_tsurara_totta", (0.3, 3.6, 6.6), false,
                Prim("tsurara_stump", "cone", "ice", (0.3, 3.67, 6.6), (0.09, 0.16, 0.09), rot: (180, 0, 0), seg: 8)),
            // a closed drum with a dark mouth: the water shows once it rises to the brim
            Group("set_item_baketsu", (-4.2, 0, -4.3),
                Prim("hearth_bucket_body", "cyl", "tin", (-4.2, 0.145, -4.3), (0.3, 0.145, 0.3), seg: 16),
                Prim("hearth_bucket_mouth", "cyl", "hole_dark", (-4.2, 0.2915, -4.3), (0.27, 0.0015, 0.27), seg: 16),
                Prim("hearth_bucket_rim", "torus", "tin", (-4.2, 0.295, -4.3), (0.3, 0.3, 0.3), thick: 0.06, seg: 16),
                Prim("hearth_bucket_handle", "torus", "iron", (-4.2, 0.36, -4.3), (0.32, 0.32, 0.32), rot: (90, 20, 0), thick: 0.04, seg: 16)),
            Group("get_item_kobako", (-4.55, 0.1, -4.7),
                Box("kobako_sooty", "iron", -4.61, -4.49, 0.04, 0.15, -4.76, -4.64),
                Box("kobako_sooty_lid", "iron_light", -4.615, -4.485, 0.15, 0.16, -4.765, -4.635)),
        };
        var maki = Group("danro_maki", (-4.63, 0.2, -4.82));
        var logs = new (V Pos, V Rot)[]
        {
            ((-4.63, 0.14, -4.72), (0, 12, 90)), ((-4.63, 0.14, -4.94), (0, -10, 90)),
            ((-4.63, 0.27, -4.83), (0, 4, 90)), ((-4.75, 0.36, -4.85), (30, 70, 90)),
        };
        for (int i = 0; i < logs.Length; i++)
            maki.Add(Prim($"maki{i + 1}", "cyl", "bark", logs[i].Pos, (0.12, 0.33, 0.12), rot: logs[i].Rot, seg: 8));
        // the glinting corner of the iron box under the logs
        maki.Add(Box("kobako_corner", "iron_light", -4.52, -4.44, 0.04, 0.1, -4.64, -4.58));
        parts.Add(maki);
        // Lies where danro_maki does and starts inactive. The box corner belongs to danro_maki, so
        // it goes when that group is switched off.
        parts.Add(Group("danro_maki_moeta", (-4.63, 0.15, -4.82), false,
            Prim("ash_pile", "sph", "ash", (-4.63, 0.05, -4.82), (0.8, 0.1, 0.5), seg: 12),
            Prim("burnt1", "cyl", "soot", (-4.68, 0.1, -4.86), (0.09, 0.25, 0.09), rot: (0, 15, 90), seg: 8),
            Prim("burnt2", "cyl", "soot", (-4.58, 0.12, -4.95), (0.08, 0.2, 0.08), rot: (0, -30, 90), seg: 8)));
        parts.Add(Group("get_item_memo", (5.06, 0.01, 5.14),
            Prim("memo_paper", "box", "paper", (5.06, 0.012, 5.14), (0.12, 0.004, 0.09), rot: (0, 30, 0))));
        // Spans the room's volume and starts inactive. It is a root node itself, with no group
        // around it, so the Animator sits on the box's own node.
        parts.Add(Box("flashRoom", "flash", -6.2, 6.45, 0.05, 5.45, -5.45, 6.15, active: false)
            .With(new Comp("Animator").F("Controller", "{asset: \"Room/Anim/flashRoom\"}")));
        return parts;
    }

    /// <summary>The two halves of the sliding west wall.</summary>
    public static List<Node> BakeWalls()
    {
        var halves = new List<Node>();
        // zc is the middle of a half 3.4 wide: L covers z -3.4 to 0, R 0 to 3.4, and they meet at
        // z 0.
        foreach (var (side, zc) in new[] { ("L", -1.7), ("R", 1.7) })
        {
            var g = Group($"wall_hiraki_{side}", (-6.3, 0, zc));
            g.Add(Box($"wall_hiraki_{side}_body", "wb_34", -6.45, -6.3, 0, 5.5, zc - 1.7, zc + 1.7));
            g.Add(Box($"wall_hiraki_{side}_rail_low", "log_dark", -6.3, -6.27, 0.95, 1.05, zc - 1.7, zc + 1.7));
            g.Add(Box($"wall_hiraki_{side}_rail_high", "log_dark", -6.3, -6.27, 4.2, 4.3, zc - 1.7, zc + 1.7));
            g.Add(Box($"wall_hiraki_{side}_skirt", "log_dark", -6.3, -6.26, 0, 0.12, zc - 1.7, zc + 1.7));
            // A strip 0.05 wide on the edge where the halves meet: z -0.05 to 0 on the left, 0 to
            // 0.05 on the right. It stands out 0.04, a little further than the rails at 0.03, and
            // so covers their ends.
            var (s0, s1) = side == "L" ? (zc + 1.7 - 0.05, zc + 1.7) : (zc - 1.7, zc - 1.7 + 0.05);
            g.Add(Box($"wall_hiraki_{side}_undisp", "log_dark", -6.3, -6.26, 0, 5.5, s0, s1));
            // Picture, niche and candle are children of the left half, so they move with its node.
            // The frame covers z -1.76 to -1.24 and y 1.9 to 2.6, wider and taller than the
            // niche's back, and hides the hollow while it hangs there.
            if (side == "L")
            {
                g.Add(Group("hint_picture", (-6.25, 2.256, -1.5),
                    Box("picture_frame", "wood_dark", -6.29, -6.17, 1.9, 2.6, -1.76, -1.24),
                    Prim("picture_canvas", "quad", "forest_picture", (-6.169, 2.25, -1.5), (0.42, 0.56, 1), rot: (0, -90, 0))));
                // A shallow wooden box behind the picture: a dark back, two cheeks and a top, so the
                // raised picture uncovers a lined hollow rather than a flat black patch.
                g.Add(Box("niche", "niche_back", -6.3, -6.294, 1.9, 2.45, -1.72, -1.28));
                g.Add(Box("niche_side_n", "wood_dark", -6.3, -6.2, 1.92, 2.45, -1.72, -1.7));
                g.Add(Box("niche_side_s", "wood_dark", -6.3, -6.2, 1.92, 2.45, -1.3, -1.28));
                g.Add(Box("niche_top", "wood_dark", -6.3, -6.2, 2.43, 2.45, -1.7, -1.3));
                g.Add(Box("niche_ledge", "wood_light", -6.3, -6.2, 1.88, 1.92, -1.7, -1.3));
                // The candle stands on the ledge's top at 1.92, with its centre 0.09 higher at
                // 2.01; the wick starts just inside the wax.
                g.Add(Group("get_item_candle", (-6.25, 2.0, -1.5),
                    Prim("candle_body", "cyl", "candle_wax", (-6.25, 2.01, -1.5), (0.07, 0.09, 0.07), seg: 12),
                    Prim("candle_wick", "cyl", "soot", (-6.25, 2.11, -1.5), (0.006, 0.012, 0.006), seg: 4)));
            }
            halves.Add(g);
        }
        return halves;
    }
}
