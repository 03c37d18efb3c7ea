using static RoomGen.Kit;

namespace RoomGen;

/// <summary>The cabin's shell and what is outside its windows.</summary>
static class House
{
    public static Node Shell()
    {
        var g = Group("house", (0, 0, 0));
        // floor and the slab between the floors (attic floor on top, ceiling below), with the hatch
        g.Add(Box("floor", "wood_floor", -6.45, 6.7, -0.1, 0, -5.7, 6.4));
        double hx0 = 2.7, hx1 = 3.7, hz0 = 0.0, hz1 = 1.0;
        foreach (var (name, x0, x1, z0, z1, mat) in new[]
        {
            ("slab_north", -7.7, 6.5, -5.5, hz0, "ceiling_boards"),
            ("slab_south", -7.7, 6.5, hz1, 6.2, "ceiling_boards"),
            ("slab_west", -7.7, hx0, hz0, hz1, "ceiling_boards_small"),
            ("slab_east", hx1, 6.5, hz0, hz1, "ceiling_boards_small"),
        })
            g.Add(Box(name, mat, x0, x1, 5.5, 5.7, z0, z1));
        g.Add(Box("hatch_trim_n", "log_dark", hx0 - 0.06, hx1 + 0.06, 5.45, 5.72, hz0 - 0.06, hz0));
        g.Add(Box("hatch_trim_s", "log_dark", hx0 - 0.06, hx1 + 0.06, 5.45, 5.72, hz1, hz1 + 0.06));
        // the trapdoor stands open from the hatch's north edge, leaning back, so the way down shows
        // from the attic's south side
        g.Add(Prim("hatch_lid", "box", "wood_mid", (3.2, 6.13, -0.14), (0.98, 0.9, 0.05), rot: (-15, 0, 0)));
        double[] beams = { -4.3, -0.8, 4.6 };
        for (int i = 0; i < beams.Length; i++)
            g.Add(Box($"beam{i + 1}", "log_dark", beams[i] - 0.13, beams[i] + 0.13, 5.2, 5.5, -5.5, 6.2));
        g.Add(Box("beam_cross", "log_dark", -6.3, 6.5, 5.22, 5.5, -2.42, -2.18));

        // north wall (inner face z -5.5) with the window x -0.9..0.9, y 1.6..3.6
        double zn0 = -5.7, zn1 = -5.5;
        g.Add(Box("wall_n_left", "wb_55", -6.45, -0.9, 0, 5.5, zn0, zn1));
        g.Add(Box("wall_n_right", "wb_55", 0.9, 6.7, 0, 5.5, zn0, zn1));
        g.Add(Box("wall_n_below", "wb_18", -0.9, 0.9, 0, 1.6, zn0, zn1));
        g.Add(Box("wall_n_above", "wb_18", -0.9, 0.9, 3.6, 5.5, zn0, zn1));
        g.Add(WindowFrame("win_n", -0.9, 0.9, 1.6, 3.6, zn1, +1));
        g.Add(Box("win_n_bar_v", "log_dark", -0.025, 0.025, 1.6, 3.6, -5.62, -5.58));
        g.Add(Box("win_n_bar_h", "log_dark", -0.9, 0.9, 2.575, 2.625, -5.62, -5.58));
        g.Add(Prim("win_n_glass", "quad", "glass", (0, 2.6, -5.6), (1.8, 2.0, 1)));
        g.Add(Prim("win_n_frost", "quad", "frost", (0, 2.6, -5.57), (1.8, 2.0, 1)));

        // east wall (inner face x 6.5)
        g.Add(Box("wall_e", "wb_119", 6.5, 6.7, 0, 5.5, -5.7, 6.4));

        // south wall (inner face z 6.2): window x -0.9..0.9, y 1.4..3.6; door x 3.0..3.95, y 0..2.2
        double zs0 = 6.2, zs1 = 6.4;
        g.Add(Box("wall_s_left", "wb_55", -6.45, -0.9, 0, 5.5, zs0, zs1));
        g.Add(Box("wall_s_below", "wb_18", -0.9, 0.9, 0, 1.4, zs0, zs1));
        g.Add(Box("wall_s_above", "wb_18", -0.9, 0.9, 3.6, 5.5, zs0, zs1));
        g.Add(Box("wall_s_mid", "wb_21", 0.9, 3.0, 0, 5.5, zs0, zs1));
        g.Add(Box("wall_s_overdoor", "wb_10", 3.0, 3.95, 2.2, 5.5, zs0, zs1));
        g.Add(Box("wall_s_right", "wb_27", 3.95, 6.7, 0, 5.5, zs0, zs1));
        g.Add(WindowFrame("win_s", -0.9, 0.9, 1.4, 3.6, zs0, -1));
        g.Add(Prim("curtain_rod", "cyl", "brass", (0, 3.86, 6.1), (0.05, 1.5, 0.05), rot: (0, 0, 90), seg: 10));
        // door casing
        g.Add(Box("door_casing_l", "log_dark", 2.88, 3.0, 0, 2.3, 6.12, 6.22));
        g.Add(Box("door_casing_r", "log_dark", 3.95, 4.07, 0, 2.3, 6.12, 6.22));
        g.Add(Box("door_casing_t", "log_dark", 2.88, 4.07, 2.2, 2.32, 6.12, 6.22));
        g.Add(Box("door_threshold", "log_dark", 3.0, 3.95, 0, 0.03, 6.2, 6.4));

        // west wall: fixed skins either side of the opening (the halves slide behind them), the
        // header behind the halves above the compartment
        g.Add(Box("wall_w_north", "wb_21", -6.22, -6.15, 0, 5.5, -5.5, -3.4));
        g.Add(Box("wall_w_south", "wb_27", -6.22, -6.15, 0, 5.5, 3.4, 6.2));
        g.Add(Box("wall_w_header", "wb_55", -6.7, -6.55, 3.0, 5.5, -3.5, 3.5));
        g.Add(Box("wall_w_post_n", "log_dark", -6.24, -6.1, 0, 5.5, -3.52, -3.38));
        g.Add(Box("wall_w_post_s", "log_dark", -6.24, -6.1, 0, 5.5, 3.38, 3.52));
        // a darker wainscot with a rail round the ground floor, under the windows
        double wy = 1.0;
        foreach (var (name, x0, x1, z0, z1) in new[]
        {
            ("wainscot_n", -6.15, 6.5, -5.5, -5.47), ("wainscot_s_l", -6.15, 2.88, 6.17, 6.2), ("wainscot_s_r", 4.07, 6.5, 6.17, 6.2),
        })
        {
            g.Add(Box(name, "wainscot", x0, x1, 0, wy, z0, z1));
            g.Add(Box(name + "_rail", "log_dark", x0, x1, wy - 0.02, wy + 0.05, Math.Min(z0, z1) - 0.015, Math.Max(z0, z1) + 0.015));
        }
        g.Add(Box("wainscot_e", "wainscot", 6.47, 6.5, 0, wy, -5.5, 6.2));
        g.Add(Box("wainscot_e_rail", "log_dark", 6.455, 6.5, wy - 0.02, wy + 0.05, -5.5, 6.2));
        foreach (var (name, z0, z1) in new[] { ("wainscot_w_n", -5.5, -3.52), ("wainscot_w_s", 3.52, 6.2) })
        {
            g.Add(Box(name, "wainscot", -6.15, -6.12, 0, wy, z0, z1));
            g.Add(Box(name + "_rail", "log_dark", -6.15, -6.105, wy - 0.02, wy + 0.05, z0, z1));
        }
        // corner posts make the panelling read as a room
        foreach (var (name, x, z) in new[] { ("post_ne", 6.38, -5.38), ("post_se", 6.38, 6.08), ("post_nw", -6.03, -5.38), ("post_sw", -6.03, 6.08) })
            g.Add(Box(name, "log_dark", x - 0.12, x + 0.12, 0, 5.5, z - 0.12, z + 0.12));

        // ---- attic: knee walls, gables with windows, roof slopes, ridge and rafters
        g.Add(Box("attic_wall_n", "attic_boards", -7.7, 6.5, 5.7, 6.9, -5.7, -5.5));
        g.Add(Box("attic_wall_s", "attic_boards", -7.7, 6.5, 5.7, 8.4, 6.2, 6.4));
        // west gable, its inner face at x -7.7 so the attic's snow (spawned from x -7.87) falls outside
        // its window (centre y 9.3, z -0.1, 0.8 x 0.8)
        double wx0 = -7.76, wx1 = -7.7;
        g.Add(Box("gable_w_low", "attic_boards", wx0, wx1, 5.7, 8.9, -5.7, 6.4));
        g.Add(Box("gable_w_high_n", "attic_boards", wx0, wx1, 8.9, 10.6, -5.7, -0.5));
        g.Add(Box("gable_w_high_s", "attic_boards", wx0, wx1, 8.9, 10.6, 0.3, 6.4));
        g.Add(Box("gable_w_top", "attic_boards", wx0, wx1, 9.7, 10.6, -0.5, 0.3));
        g.Add(WindowFrameX("win_w", -7.7, -0.5, 0.3, 8.9, 9.7, +1));
        g.Add(Prim("win_w_glass", "quad", "glass", (-7.73, 9.3, -0.1), (0.8, 0.8, 1), rot: (0, 90, 0)));
        // east gable x 6.5 with a window at (6.5, 9.0, 0.35)
        double ex0 = 6.5, ex1 = 6.65;
        g.Add(Box("gable_e_low", "attic_boards", ex0, ex1, 5.7, 8.6, -5.7, 6.4));
        g.Add(Box("gable_e_high_n", "attic_boards", ex0, ex1, 8.6, 10.6, -5.7, -0.05));
        g.Add(Box("gable_e_high_s", "attic_boards", ex0, ex1, 8.6, 10.6, 0.75, 6.4));
        g.Add(Box("gable_e_top", "attic_boards", ex0, ex1, 9.4, 10.6, -0.05, 0.75));
        g.Add(WindowFrameX("win_e", 6.5, -0.05, 0.75, 8.6, 9.4, -1));
        g.Add(Prim("win_e_glass", "quad", "glass", (6.57, 9.0, 0.35), (0.8, 0.8, 1), rot: (0, 90, 0)));
        // roof: north slope from the knee wall (z -5.5, y 6.9) to the ridge (z 0.35, y 10.3); south
        // slope from the ridge to the south knee wall (z 6.2, y 8.4)
        g.Add(Prim("roof_n", "box", "roof_boards", (-0.75, 8.6 + 0.07, -2.575), (15.0, 0.15, 6.9), rot: (-30.17, 0, 0)));
        g.Add(Prim("roof_s", "box", "roof_boards", (-0.75, 9.35 + 0.07, 3.275), (15.0, 0.15, 6.25), rot: (18.0, 0, 0)));
        g.Add(Box("ridge_beam", "log_dark", -7.7, 6.5, 10.0, 10.28, 0.22, 0.48));
        double[] rafters = { -4.0, 2.5 };
        for (int i = 0; i < rafters.Length; i++)
        {
            g.Add(Prim($"rafter_n{i + 1}", "box", "log_dark", (rafters[i], 8.5, -2.575), (0.14, 0.18, 6.8), rot: (-30.17, 0, 0)));
            g.Add(Prim($"rafter_s{i + 1}", "box", "log_dark", (rafters[i], 9.25, 3.275), (0.14, 0.18, 6.15), rot: (18.0, 0, 0)));
        }
        g.Add(Box("purlin_s", "log_dark", -7.7, 6.5, 8.3, 8.5, 6.0, 6.2));
        // the chimney rises through the attic
        g.Add(Box("chimney_attic", "brick_top", -5.2, -4.0, 5.7, 10.6, -5.5, -4.45));
        string[] attic = { "attic_", "gable_", "win_w", "win_e", "roof_", "ridge", "rafter", "purlin", "chimney_attic", "hatch_lid" };
        foreach (var c in g.Children)
        {
            // the slab is the ground floor's ceiling below and the attic's floor above: lit from both
            bool both = c.Name.StartsWith("slab_") || c.Name.StartsWith("hatch_trim");
            c.OnLayer(both ? 0 : attic.Any(c.Name.StartsWith) ? Layers.Attic : Layers.Ground);
        }
        return g;
    }

    /// <summary>Casing round a window in a wall whose inner face is at z; inward is the room's side (-1 or +1).</summary>
    static Node[] WindowFrame(string name, double x0, double x1, double y0, double y1, double z, int inward)
    {
        double d = 0.1 * inward;
        var (za, zb) = Sorted(z, z + d);
        var (sa, sb) = Sorted(z, z + 0.18 * inward);
        return new[]
        {
            Box($"{name}_top", "log_dark", x0 - 0.1, x1 + 0.1, y1, y1 + 0.12, za, zb),
            Box($"{name}_sill", "log_dark", x0 - 0.14, x1 + 0.14, y0 - 0.08, y0, sa, sb),
            Box($"{name}_side_l", "log_dark", x0 - 0.1, x0, y0, y1, za, zb),
            Box($"{name}_side_r", "log_dark", x1, x1 + 0.1, y0, y1, za, zb),
        };
    }

    static Node[] WindowFrameX(string name, double x, double z0, double z1, double y0, double y1, int inward)
    {
        double d = 0.08 * inward;
        var (xa, xb) = Sorted(x, x + d);
        return new[]
        {
            Box($"{name}_top", "log_dark", xa, xb, y1, y1 + 0.08, z0 - 0.08, z1 + 0.08),
            Box($"{name}_bottom", "log_dark", xa, xb, y0 - 0.08, y0, z0 - 0.08, z1 + 0.08),
            Box($"{name}_l", "log_dark", xa, xb, y0, y1, z0 - 0.08, z0),
            Box($"{name}_r", "log_dark", xa, xb, y0, y1, z1, z1 + 0.08),
            Box($"{name}_bar", "log_dark", xa, xb, (y0 + y1) / 2 - 0.02, (y0 + y1) / 2 + 0.02, z0, z1),
        };
    }

    static (double, double) Sorted(double a, double b) => a <= b ? (a, b) : (b, a);

    public static Node Outside()
    {
        int L = Layers.Outside;
        var g = Group("outside", (0, 0, 0));
        g.Add(Prim("sky", "box", "night_sky", (0, 40, 0), (420, 260, 420)));
        g.Add(Prim("haze", "box", "night_haze", (0, 40, 0), (400, 240, 400)));
        // the snowfield in four pieces round the house, so none of it lies under the floor
        foreach (var (name, x0, x1, z0, z1) in new[]
        {
            ("snowfield_n", -200.0, 200.0, -200.0, -5.7), ("snowfield_s", -200, 200, 6.4, 200),
            ("snowfield_w", -200, -12.7, -5.7, 6.4), ("snowfield_e", 6.7, 200, -5.7, 6.4),
        })
            g.Add(Prim(name, "plane", "snow", ((x0 + x1) / 2, -0.02, (z0 + z1) / 2), ((x1 - x0) / 10, 1, (z1 - z0) / 10), layer: L));
        g.Add(new Node("moonlight", (0, 30, 0)) { Rot = (38, 200, 0) }.With(Parts.Light("Directional", "#8CA6E6", "0.75", mask: 1 << L)));
        // drifts against the walls and at the door
        foreach (var (name, pos, sc) in new (string, V, V)[]
        {
            ("drift_n1", (-2.5, 0.0, -6.3), (4.5, 0.9, 1.6)), ("drift_n2", (2.0, 0.0, -6.2), (5.0, 1.1, 1.4)),
            ("drift_n3", (-0.2, 0.0, -7.4), (3.0, 0.6, 2.0)),
            ("drift_s1", (-2.5, 0.0, 7.0), (4.5, 1.0, 1.6)), ("drift_s2", (0.6, 0.0, 7.0), (2.6, 1.3, 1.3)),
            ("drift_s3", (5.6, 0.0, 7.0), (2.6, 0.8, 1.4)), ("drift_door", (3.5, -0.05, 7.4), (1.6, 0.35, 1.6)),
            ("drift_w", (-13.5, 0.0, 0.0), (1.6, 1.0, 8.0)), ("drift_e", (7.3, 0.0, 0.0), (1.5, 0.9, 10.0)),
        })
            g.Add(Prim(name, "sph", "snow_plain", pos, sc, layer: L));
        // a snow-laden hood over the south window; the icicle hangs from its front edge
        g.Add(Box("hood_s", "log_dark", -1.15, 1.15, 3.72, 3.8, 6.4, 6.68, layer: L));
        g.Add(Prim("hood_s_snow", "sph", "snow_plain", (0, 3.82, 6.54), (2.4, 0.16, 0.36), layer: L));
        g.Add(Box("sill_s_snow", "snow_plain", -1.0, 1.0, 1.32, 1.42, 6.4, 6.62, layer: L));
        g.Add(Box("sill_n_snow", "snow_plain", -1.0, 1.0, 1.52, 1.6, -5.95, -5.7, layer: L));
        g.Add(Prim("sill_n_drift", "sph", "snow_plain", (0.1, 1.6, -5.78), (1.8, 0.22, 0.2), layer: L));
        // fir trees: (x, z, height, radius)
        var trees = new (double X, double Z, double H, double R)[]
        {
            (-4.2, -13.0, 6.5, 2.0), (2.8, -14.5, 7.5, 2.3), (-0.6, -20.0, 9.0, 2.6), (7.0, -19.0, 8.0, 2.4),
            (3.6, -12.5, 5.0, 1.6), (-6.0, -24.0, 9.5, 2.8),
            // south: kept to the sides of the door's and the window's view of the sky
            (-3.5, 12.5, 6.0, 1.9), (-7.0, 17.0, 8.0, 2.4), (9.0, 13.5, 6.5, 2.0), (11.0, 21.0, 8.5, 2.6),
            (-4.0, 27.0, 9.5, 2.8), (14.0, 30.0, 9.5, 2.8), (3.5, 46.0, 9.0, 3.2),
            (-16.0, 0.0, 8.5, 2.5), (12.0, 0.0, 8.0, 2.4),
        };
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, z, h, r) = trees[i];
            g.Add(Prim($"fir{i + 1}", "cone", "pine", (x, h * 0.5 + 0.3, z), (r * 2, h, r * 2), seg: 10, layer: L));
            if (Math.Abs(z) > 22 || Math.Abs(x) > 11) continue; // far firs are one cone
            g.Add(Prim($"fir{i + 1}_top", "cone", "pine_snow", (x, h * 0.78 + 0.3, z), (r * 1.1, h * 0.5, r * 1.1), seg: 10, layer: L));
        }
        // low snowy hills close the horizon
        foreach (var (name, pos, sc) in new (string, V, V)[]
        {
            ("hill_s", (0, -4, 75), (180, 16, 30)), ("hill_n", (0, -4, -75), (180, 18, 30)),
            ("hill_e", (70, -4, 0), (30, 14, 160)), ("hill_w", (-75, -4, 0), (30, 16, 160)),
        })
            g.Add(Prim(name, "sph", "snow_far", pos, sc, seg: 16, layer: L));
        return g;
    }
}
