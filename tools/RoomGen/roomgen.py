#!/usr/bin/env python3
"""Writes the room's part templates (content/Room/Parts) from primitives: the house, the snow
outside, the lights and every piece of furniture the room owns. Coordinates are world metres
(y up, north = -z); the room stands at the origin unrotated, so they are also room coordinates.
Room/Room.yaml (hand-written) includes these parts and carries RoomController's settings.

    python3 tools/RoomGen/roomgen.py
"""

import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from kit import Node, box, prim, group, renderer, write  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
PARTS = os.path.join(ROOT, "content", "Room", "Parts")
OUTSIDE_LAYER = 9    # lit by the moon only
ITEM_LAYER = 10      # seen by the item camera only
ATTIC_LAYER = 11     # the attic's shell, lit by the attic lamp only
NOOK_LAYER = 12      # the compartment's shell, lit by its own lamp only
GROUND_LAYER = 13    # the ground floor's shell and furniture, lit by the fire and the fan's lamp
# Each light costs every pixel it may reach, so the lamps light only the layers they stand in.
# The set pieces keep layer 0 wherever they stand, so the fire, the fan's lamp and the attic
# lamp all light it.
GROUND_MASK = (1 << 0) | (1 << GROUND_LAYER)
ATTIC_MASK = (1 << 0) | (1 << ATTIC_LAYER)


def on_layer(node, layer):
    """Puts a node and everything below it on a layer."""
    node.layer = layer
    for c in node.children:
        on_layer(c, layer)
    return node

counts = {}


GROUND_PARTS = {"danro", "danro_renga_toreru", "danro_renga_hole", "set_item_tsurara", "baketsu_water", "hashigo",
                "mado", "curtain_L", "curtain_R", "anime_item_mado_key", "window_seat", "door", "anime_item_lastkey",
                "sideboard", "hikidashi_sideboard", "ornament_shelf", "tamago_okimono_tori", "tamago_okimono_buta",
                "tamago_okimono_usagi", "tamago_okimono_neko", "tamago_okimono_neko_base", "anime_kobako",
                "jigsaw_board", "puzuule_okiba_hikidashi", "get_item_baketsu", "peg_board", "props"}


def out(folder, node, header):
    if node.name in GROUND_PARTS or folder in ("NoBake", "Bake"):
        on_layer(node, GROUND_LAYER)
    counts[os.path.join(folder, node.name)] = write(os.path.join(PARTS, folder) if folder else PARTS, node, header)


def comp(type_, **fields):
    parts = [f"type: {type_}"]
    for k, v in fields.items():
        parts.append(f"{k}: {v}")
    return "{" + ", ".join(parts) + "}"


def light(kind, color, intensity, rng=None, mask=None):
    f = {"Type": kind, "Color": f'"{color}"', "Intensity": intensity}
    if rng is not None:
        f["Range"] = rng
    if mask is not None:
        f["CullingMask"] = mask
    return comp("Light", **f)


# ---------------------------------------------------------------- the house

def house():
    g = group("house", (0, 0, 0), comment=None)
    # floor and the slab between the floors (attic floor on top, ceiling below), with the hatch
    g.add(box("floor", "wood_floor", -6.45, 6.7, -0.1, 0, -5.7, 6.4))
    hx0, hx1, hz0, hz1 = 2.7, 3.7, 0.0, 1.0
    for name, x0, x1, z0, z1, mat in [
        ("slab_north", -7.7, 6.5, -5.5, hz0, "ceiling_boards"),
        ("slab_south", -7.7, 6.5, hz1, 6.2, "ceiling_boards"),
        ("slab_west", -7.7, hx0, hz0, hz1, "ceiling_boards_small"),
        ("slab_east", hx1, 6.5, hz0, hz1, "ceiling_boards_small"),
    ]:
        g.add(box(name, mat, x0, x1, 5.5, 5.7, z0, z1))
    g.add(box("hatch_trim_n", "log_dark", hx0 - 0.06, hx1 + 0.06, 5.45, 5.72, hz0 - 0.06, hz0))
    g.add(box("hatch_trim_s", "log_dark", hx0 - 0.06, hx1 + 0.06, 5.45, 5.72, hz1, hz1 + 0.06))
    # the trapdoor stands open from the hatch's north edge, leaning back, so the way down shows
    # from the attic's south side
    g.add(prim("hatch_lid", "box", "wood_mid", (3.2, 6.13, -0.14), (0.98, 0.9, 0.05), rot=(-15, 0, 0)))
    for i, x in enumerate((-4.3, -0.8, 4.6)):
        g.add(box(f"beam{i + 1}", "log_dark", x - 0.13, x + 0.13, 5.2, 5.5, -5.5, 6.2))
    g.add(box("beam_cross", "log_dark", -6.3, 6.5, 5.22, 5.5, -2.42, -2.18))

    # north wall (inner face z -5.5) with the window x -0.9..0.9, y 1.6..3.6
    zn0, zn1 = -5.7, -5.5
    g.add(box("wall_n_left", "wb_55", -6.45, -0.9, 0, 5.5, zn0, zn1))
    g.add(box("wall_n_right", "wb_55", 0.9, 6.7, 0, 5.5, zn0, zn1))
    g.add(box("wall_n_below", "wb_18", -0.9, 0.9, 0, 1.6, zn0, zn1))
    g.add(box("wall_n_above", "wb_18", -0.9, 0.9, 3.6, 5.5, zn0, zn1))
    g.add(*window_frame("win_n", -0.9, 0.9, 1.6, 3.6, zn1, inward=+1))
    g.add(box("win_n_bar_v", "log_dark", -0.025, 0.025, 1.6, 3.6, -5.62, -5.58))
    g.add(box("win_n_bar_h", "log_dark", -0.9, 0.9, 2.575, 2.625, -5.62, -5.58))
    g.add(prim("win_n_glass", "quad", "glass", (0, 2.6, -5.6), (1.8, 2.0, 1)))
    g.add(prim("win_n_frost", "quad", "frost", (0, 2.6, -5.57), (1.8, 2.0, 1)))

    # east wall (inner face x 6.5)
    g.add(box("wall_e", "wb_119", 6.5, 6.7, 0, 5.5, -5.7, 6.4))

    # south wall (inner face z 6.2): window x -0.9..0.9, y 1.4..3.6; door x 3.0..3.95, y 0..2.2
    zs0, zs1 = 6.2, 6.4
    g.add(box("wall_s_left", "wb_55", -6.45, -0.9, 0, 5.5, zs0, zs1))
    g.add(box("wall_s_below", "wb_18", -0.9, 0.9, 0, 1.4, zs0, zs1))
    g.add(box("wall_s_above", "wb_18", -0.9, 0.9, 3.6, 5.5, zs0, zs1))
    g.add(box("wall_s_mid", "wb_21", 0.9, 3.0, 0, 5.5, zs0, zs1))
    g.add(box("wall_s_overdoor", "wb_10", 3.0, 3.95, 2.2, 5.5, zs0, zs1))
    g.add(box("wall_s_right", "wb_27", 3.95, 6.7, 0, 5.5, zs0, zs1))
    g.add(*window_frame("win_s", -0.9, 0.9, 1.4, 3.6, zs0, inward=-1))
    g.add(prim("curtain_rod", "cyl", "brass", (0, 3.86, 6.1), (0.05, 1.5, 0.05), rot=(0, 0, 90), seg=10))
    # door casing
    g.add(box("door_casing_l", "log_dark", 2.88, 3.0, 0, 2.3, 6.12, 6.22))
    g.add(box("door_casing_r", "log_dark", 3.95, 4.07, 0, 2.3, 6.12, 6.22))
    g.add(box("door_casing_t", "log_dark", 2.88, 4.07, 2.2, 2.32, 6.12, 6.22))
    g.add(box("door_threshold", "log_dark", 3.0, 3.95, 0, 0.03, 6.2, 6.4))

    # west wall: fixed skins either side of the opening (the halves slide behind them), the
    # header behind the halves above the compartment
    g.add(box("wall_w_north", "wb_21", -6.22, -6.15, 0, 5.5, -5.5, -3.4))
    g.add(box("wall_w_south", "wb_27", -6.22, -6.15, 0, 5.5, 3.4, 6.2))
    g.add(box("wall_w_header", "wb_55", -6.7, -6.55, 3.0, 5.5, -3.5, 3.5))
    g.add(box("wall_w_post_n", "log_dark", -6.24, -6.1, 0, 5.5, -3.52, -3.38))
    g.add(box("wall_w_post_s", "log_dark", -6.24, -6.1, 0, 5.5, 3.38, 3.52))
    # a darker wainscot with a rail round the ground floor, under the windows
    wy = 1.0
    for name, x0, x1, z0, z1 in (("wainscot_n", -6.15, 6.5, -5.5, -5.47), ("wainscot_s_l", -6.15, 2.88, 6.17, 6.2),
                                 ("wainscot_s_r", 4.07, 6.5, 6.17, 6.2)):
        g.add(box(name, "wainscot", x0, x1, 0, wy, z0, z1))
        g.add(box(name + "_rail", "log_dark", x0, x1, wy - 0.02, wy + 0.05, min(z0, z1) - 0.015, max(z0, z1) + 0.015))
    g.add(box("wainscot_e", "wainscot", 6.47, 6.5, 0, wy, -5.5, 6.2))
    g.add(box("wainscot_e_rail", "log_dark", 6.455, 6.5, wy - 0.02, wy + 0.05, -5.5, 6.2))
    for name, z0, z1 in (("wainscot_w_n", -5.5, -3.52), ("wainscot_w_s", 3.52, 6.2)):
        g.add(box(name, "wainscot", -6.15, -6.12, 0, wy, z0, z1))
        g.add(box(name + "_rail", "log_dark", -6.15, -6.105, wy - 0.02, wy + 0.05, z0, z1))
    # corner posts make the panelling read as a room
    for name, x, z in [("post_ne", 6.38, -5.38), ("post_se", 6.38, 6.08), ("post_nw", -6.03, -5.38), ("post_sw", -6.03, 6.08)]:
        g.add(box(name, "log_dark", x - 0.12, x + 0.12, 0, 5.5, z - 0.12, z + 0.12))

    # ---- attic: knee walls, gables with windows, roof slopes, ridge and rafters
    g.add(box("attic_wall_n", "attic_boards", -7.7, 6.5, 5.7, 6.9, -5.7, -5.5))
    g.add(box("attic_wall_s", "attic_boards", -7.7, 6.5, 5.7, 8.4, 6.2, 6.4))
    # west gable, its inner face at x -7.7 so the attic's snow (spawned from x -7.87) falls outside
    # its window (centre y 9.3, z -0.1, 0.8 x 0.8)
    wx0, wx1 = -7.76, -7.7
    g.add(box("gable_w_low", "attic_boards", wx0, wx1, 5.7, 8.9, -5.7, 6.4))
    g.add(box("gable_w_high_n", "attic_boards", wx0, wx1, 8.9, 10.6, -5.7, -0.5))
    g.add(box("gable_w_high_s", "attic_boards", wx0, wx1, 8.9, 10.6, 0.3, 6.4))
    g.add(box("gable_w_top", "attic_boards", wx0, wx1, 9.7, 10.6, -0.5, 0.3))
    g.add(*window_frame_x("win_w", -7.7, -0.5, 0.3, 8.9, 9.7, +1))
    g.add(prim("win_w_glass", "quad", "glass", (-7.73, 9.3, -0.1), (0.8, 0.8, 1), rot=(0, 90, 0)))
    # east gable x 6.5 with a window at (6.5, 9.0, 0.35)
    ex0, ex1 = 6.5, 6.65
    g.add(box("gable_e_low", "attic_boards", ex0, ex1, 5.7, 8.6, -5.7, 6.4))
    g.add(box("gable_e_high_n", "attic_boards", ex0, ex1, 8.6, 10.6, -5.7, -0.05))
    g.add(box("gable_e_high_s", "attic_boards", ex0, ex1, 8.6, 10.6, 0.75, 6.4))
    g.add(box("gable_e_top", "attic_boards", ex0, ex1, 9.4, 10.6, -0.05, 0.75))
    g.add(*window_frame_x("win_e", 6.5, -0.05, 0.75, 8.6, 9.4, -1))
    g.add(prim("win_e_glass", "quad", "glass", (6.57, 9.0, 0.35), (0.8, 0.8, 1), rot=(0, 90, 0)))
    # roof: north slope from the knee wall (z -5.5, y 6.9) to the ridge (z 0.35, y 10.3); south
    # slope from the ridge to the south knee wall (z 6.2, y 8.4)
    g.add(prim("roof_n", "box", "roof_boards", (-0.75, 8.6 + 0.07, -2.575), (15.0, 0.15, 6.9), rot=(-30.17, 0, 0)))
    g.add(prim("roof_s", "box", "roof_boards", (-0.75, 9.35 + 0.07, 3.275), (15.0, 0.15, 6.25), rot=(18.0, 0, 0)))
    g.add(box("ridge_beam", "log_dark", -7.7, 6.5, 10.0, 10.28, 0.22, 0.48))
    for i, x in enumerate((-4.0, 2.5)):
        g.add(prim(f"rafter_n{i + 1}", "box", "log_dark", (x, 8.5, -2.575), (0.14, 0.18, 6.8), rot=(-30.17, 0, 0)))
        g.add(prim(f"rafter_s{i + 1}", "box", "log_dark", (x, 9.25, 3.275), (0.14, 0.18, 6.15), rot=(18.0, 0, 0)))
    g.add(box("purlin_s", "log_dark", -7.7, 6.5, 8.3, 8.5, 6.0, 6.2))
    # the chimney rises through the attic
    g.add(box("chimney_attic", "brick_top", -5.2, -4.0, 5.7, 10.6, -5.5, -4.45))
    attic = ("attic_", "gable_", "win_w", "win_e", "roof_", "ridge", "rafter", "purlin", "chimney_attic", "hatch_lid")
    for c in g.children:
        # the slab is the ground floor's ceiling below and the attic's floor above: lit from both
        both = c.name.startswith(("slab_", "hatch_trim"))
        on_layer(c, 0 if both else ATTIC_LAYER if c.name.startswith(attic) else GROUND_LAYER)
    return g


def window_frame(name, x0, x1, y0, y1, z, inward):
    """Casing round a window in a wall whose inner face is at z; inward is the room's side (-1 or +1)."""
    d = 0.1 * inward
    za, zb = sorted((z, z + d))
    sill_z = sorted((z, z + 0.18 * inward))
    return [
        box(f"{name}_top", "log_dark", x0 - 0.1, x1 + 0.1, y1, y1 + 0.12, za, zb),
        box(f"{name}_sill", "log_dark", x0 - 0.14, x1 + 0.14, y0 - 0.08, y0, sill_z[0], sill_z[1]),
        box(f"{name}_side_l", "log_dark", x0 - 0.1, x0, y0, y1, za, zb),
        box(f"{name}_side_r", "log_dark", x1, x1 + 0.1, y0, y1, za, zb),
    ]


def window_frame_x(name, x, z0, z1, y0, y1, inward):
    d = 0.08 * inward
    xa, xb = sorted((x, x + d))
    return [
        box(f"{name}_top", "log_dark", xa, xb, y1, y1 + 0.08, z0 - 0.08, z1 + 0.08),
        box(f"{name}_bottom", "log_dark", xa, xb, y0 - 0.08, y0, z0 - 0.08, z1 + 0.08),
        box(f"{name}_l", "log_dark", xa, xb, y0, y1, z0 - 0.08, z0),
        box(f"{name}_r", "log_dark", xa, xb, y0, y1, z1, z1 + 0.08),
        box(f"{name}_bar", "log_dark", xa, xb, (y0 + y1) / 2 - 0.02, (y0 + y1) / 2 + 0.02, z0, z1),
    ]


# ---------------------------------------------------------------- outside

def outside():
    L = OUTSIDE_LAYER
    g = group("outside", (0, 0, 0))
    g.add(prim("sky", "box", "night_sky", (0, 40, 0), (420, 260, 420)))
    g.add(prim("haze", "box", "night_haze", (0, 40, 0), (400, 240, 400)))
    # the snowfield in four pieces round the house, so none of it lies under the floor
    for name, x0, x1, z0, z1 in (("snowfield_n", -200, 200, -200, -5.7), ("snowfield_s", -200, 200, 6.4, 200),
                                 ("snowfield_w", -200, -12.7, -5.7, 6.4), ("snowfield_e", 6.7, 200, -5.7, 6.4)):
        g.add(prim(name, "plane", "snow", ((x0 + x1) / 2, -0.02, (z0 + z1) / 2), ((x1 - x0) / 10, 1, (z1 - z0) / 10), layer=L))
    moon = Node("moonlight", (0, 30, 0), rot=(38, 200, 0), comps=[light("Directional", "#8CA6E6", 0.75, mask=1 << L)])
    g.add(moon)
    # drifts against the walls and at the door
    for name, pos, sc in [
        ("drift_n1", (-2.5, 0.0, -6.3), (4.5, 0.9, 1.6)), ("drift_n2", (2.0, 0.0, -6.2), (5.0, 1.1, 1.4)),
        ("drift_n3", (-0.2, 0.0, -7.4), (3.0, 0.6, 2.0)),
        ("drift_s1", (-2.5, 0.0, 7.0), (4.5, 1.0, 1.6)), ("drift_s2", (0.6, 0.0, 7.0), (2.6, 1.3, 1.3)),
        ("drift_s3", (5.6, 0.0, 7.0), (2.6, 0.8, 1.4)), ("drift_door", (3.5, -0.05, 7.4), (1.6, 0.35, 1.6)),
        ("drift_w", (-13.5, 0.0, 0.0), (1.6, 1.0, 8.0)), ("drift_e", (7.3, 0.0, 0.0), (1.5, 0.9, 10.0)),
    ]:
        g.add(prim(name, "sph", "snow_plain", pos, sc, layer=L))
    # a snow-laden hood over the south window; the icicle hangs from its front edge
    g.add(box("hood_s", "log_dark", -1.15, 1.15, 3.72, 3.8, 6.4, 6.68, layer=L))
    g.add(prim("hood_s_snow", "sph", "snow_plain", (0, 3.82, 6.54), (2.4, 0.16, 0.36), layer=L))
    g.add(box("sill_s_snow", "snow_plain", -1.0, 1.0, 1.32, 1.42, 6.4, 6.62, layer=L))
    g.add(box("sill_n_snow", "snow_plain", -1.0, 1.0, 1.52, 1.6, -5.95, -5.7, layer=L))
    g.add(prim("sill_n_drift", "sph", "snow_plain", (0.1, 1.6, -5.78), (1.8, 0.22, 0.2), layer=L))
    # fir trees: (x, z, height, radius)
    trees = [
        (-4.2, -13.0, 6.5, 2.0), (2.8, -14.5, 7.5, 2.3), (-0.6, -20.0, 9.0, 2.6), (7.0, -19.0, 8.0, 2.4),
        (3.6, -12.5, 5.0, 1.6), (-6.0, -24.0, 9.5, 2.8),
        # south: kept to the sides of the door's and the window's view of the sky
        (-3.5, 12.5, 6.0, 1.9), (-7.0, 17.0, 8.0, 2.4), (9.0, 13.5, 6.5, 2.0), (11.0, 21.0, 8.5, 2.6),
        (-4.0, 27.0, 9.5, 2.8), (14.0, 30.0, 9.5, 2.8), (3.5, 46.0, 9.0, 3.2),
        (-16.0, 0.0, 8.5, 2.5), (12.0, 0.0, 8.0, 2.4),
    ]
    for i, (x, z, h, r) in enumerate(trees):
        g.add(prim(f"fir{i + 1}", "cone", "pine", (x, h * 0.5 + 0.3, z), (r * 2, h, r * 2), seg=10, layer=L))
        if abs(z) > 22 or abs(x) > 11:
            continue   # far firs are one cone
        g.add(prim(f"fir{i + 1}_top", "cone", "pine_snow", (x, h * 0.78 + 0.3, z), (r * 1.1, h * 0.5, r * 1.1), seg=10, layer=L))
    # low snowy hills close the horizon
    for name, pos, sc in [("hill_s", (0, -4, 75), (180, 16, 30)), ("hill_n", (0, -4, -75), (180, 18, 30)),
                          ("hill_e", (70, -4, 0), (30, 14, 160)), ("hill_w", (-75, -4, 0), (30, 16, 160))]:
        g.add(prim(name, "sph", "snow_far", pos, sc, seg=16, layer=L))
    return g


# ---------------------------------------------------------------- lights

def lamp(name, pos, color, intensity, rng, hang=0.0, mask=GROUND_MASK):
    x, y, z = pos
    n = group(name, pos)
    if hang > 0:
        n.add(box(f"{name}_chain", "iron", x - 0.01, x + 0.01, y + 0.04, y + 0.12 + hang, z - 0.01, z + 0.01))
    n.add(prim(f"{name}_glass", "cyl", "lamp_glow", (x, y - 0.02, z), (0.13, 0.1, 0.13), seg=10))
    n.add(prim(f"{name}_halo", "sph", "glow", (x, y - 0.02, z), (0.42, 0.42, 0.42), seg=12))
    n.add(Node(f"{name}_light", pos, comps=[light("Point", color, intensity, rng, mask=mask)]))
    return n


def lights():
    g = group("lights", (0, 0, 0))
    g.comps.append(comp("RoomLighting", m_AmbientColor='"#52413A"', m_AmbientIntensity=1))
    g.add(Node("fire_glow", (-4.63, 0.9, -3.9), comps=[light("Point", "#FF9A50", 1.7, 7.0, mask=GROUND_MASK)]))
    # the ceiling fan carries the room's lamp (its globe is the fan's own); it lights the whole floor
    g.add(Node("fan_lamp_light", (0, 4.85, 0.5), comps=[light("Point", "#FFD6A0", 1.55, 12.5, mask=GROUND_MASK)]))
    for name, pos in (("lamp_west", (-3.0, 4.3, 0.3)), ("lamp_east", (4.4, 4.3, 1.9)), ("sconce_door", (2.35, 2.45, 6.08))):
        glow = lamp(name, pos, "#FFD9A0", 0, 0, hang=1.0 if name.startswith("lamp") else 0.0)
        glow.children = [c for c in glow.children if not c.name.endswith("_light")]
        g.add(glow)
    g.add(lamp("lamp_attic", (-0.8, 9.3, 0.3), "#FFD29A", 1.35, 12.5, hang=0.7, mask=ATTIC_MASK))
    g.add(lamp("lamp_compartment", (-9.6, 2.6, -0.3), "#FFC888", 1.0, 6.0, hang=0.3, mask=1 << NOOK_LAYER))
    return g


# ---------------------------------------------------------------- fireplace

def danro():
    o = (-4.63, 0.33, -4.82)
    g = group("danro", o)
    zf = -4.2   # the breast's face
    g.add(box("hearth", "stone_dark", -5.9, -3.35, 0, 0.06, zf, -3.62))
    g.add(box("firebox_floor", "soot", -5.25, -3.95, 0, 0.04, -5.3, zf))
    g.add(box("firebox_back", "firebox", -5.25, -3.95, 0, 1.15, -5.5, -5.3))
    g.add(box("pillar_l", "stone", -5.65, -5.25, 0, 1.5, -5.5, zf))
    g.add(box("pillar_r", "stone", -3.95, -3.61, 0, 1.5, -5.5, zf))
    g.add(box("lintel", "stone", -5.25, -3.95, 1.15, 1.5, -5.5, zf))
    g.add(box("mantel", "wood_dark", -5.85, -3.41, 1.5, 1.55, -4.25, -3.82))
    g.add(box("mantel_bracket_l", "wood_dark", -5.6, -5.5, 1.3, 1.5, -4.22, -3.95))
    g.add(box("mantel_bracket_r", "wood_dark", -3.76, -3.66, 1.3, 1.5, -4.22, -3.95))
    # grate under the logs
    g.add(box("grate_front", "iron", -5.0, -4.26, 0.04, 0.12, -4.6, -4.55))
    g.add(box("grate_back", "iron", -5.0, -4.26, 0.04, 0.2, -5.08, -5.03))
    g.add(prim("embers", "sph", "ember", (-4.63, 0.05, -4.82), (0.7, 0.05, 0.4), seg=12))
    # brick breast above the mantel, four bricks wide, around the loose brick's cell: seen from the
    # room the third brick from the left in row 2 (x -4.9..-4.6, y 1.6267..1.7034). The bricks
    # are laid from the left as the room sees it (x -4.0).
    cy0, cy1 = 1.6267, 1.7034
    g.add(box("bricks_below", "brick_bottom", -5.2, -4.0, 1.55, cy0, -5.5, zf))
    g.add(box("bricks_left", "brick_left", -4.6, -4.0, cy0, cy1, -5.5, zf))
    g.add(box("bricks_right", "brick_right", -5.2, -4.9, cy0, cy1, -5.5, zf))
    g.add(box("bricks_above", "brick_top", -5.2, -4.0, cy1, 5.5, -5.5, zf))
    # a few things on the mantel
    g.add(prim("mantel_candle", "cyl", "white_paint", (-5.55, 1.66, -4.02), (0.07, 0.1, 0.07), seg=10))
    g.add(prim("mantel_jar", "cyl", "tin", (-3.72, 1.65, -4.02), (0.1, 0.1, 0.1), seg=10))
    return g


def renga_hole():
    g = group("danro_renga_hole", (-4.75, 1.665, -4.45))
    g.add(box("hole_back", "hole_dark", -4.9, -4.6, 1.6267, 1.7034, -4.52, -4.45))
    g.add(group("get_item_parts_ki", (-4.75, 1.648, -4.4),
                box("block", "wood_light", -4.79, -4.71, 1.63, 1.675, -4.43, -4.37),
                prim("roof", "box", "red_paint", (-4.75, 1.685, -4.4), (0.062, 0.03, 0.066), rot=(0, 0, 45))))
    return g


# ---------------------------------------------------------------- ladder

def hashigo():
    g = group("hashigo", (3.2, 0, 0.5))
    g.add(box("rail_l", "wood_light", 2.93, 3.0, 0, 5.35, 0.46, 0.54))
    g.add(box("rail_r", "wood_light", 3.4, 3.47, 0, 5.35, 0.46, 0.54))
    for i in range(9):
        y = 0.4 + i * 0.58
        g.add(prim(f"rung{i + 1}", "cyl", "wood_mid", (3.2, y, 0.5), (0.045, 0.2, 0.045), rot=(0, 0, 90), seg=8))
    return g


# ---------------------------------------------------------------- south window

def mado():
    g = group("mado", (0, 2.5, 6.2), tag="Hiraki1")
    g.comps.append(comp("HirakiController", m_Hiraki1Obj='{ref: "mado_L"}', m_Hiraki2Obj='{ref: "mado_R"}',
                        m_OnDoubleHiraki="true", m_OpenAngle1="[0, -100, 0]", m_OpenAngle2="[0, 100, 0]",
                        m_OpenTime=0.8, m_OnOpenEvent="true", m_EventNo=16))
    for side, hinge, inner in (("L", -0.9, 0.0), ("R", 0.9, 0.0)):
        x0, x1 = sorted((hinge, inner))
        leaf = group(f"mado_{side}", (hinge, 2.5, 6.2))
        z0, z1 = 6.17, 6.23
        leaf.add(box(f"mado_{side}_stile_o", "white_paint", hinge - 0.06 if side == "R" else hinge, hinge if side == "R" else hinge + 0.06, 1.4, 3.6, z0, z1))
        leaf.add(box(f"mado_{side}_stile_i", "white_paint", inner if side == "R" else inner - 0.05, inner + 0.05 if side == "R" else inner, 1.4, 3.6, z0, z1))
        leaf.add(box(f"mado_{side}_rail_b", "white_paint", x0, x1, 1.4, 1.47, z0, z1))
        leaf.add(box(f"mado_{side}_rail_t", "white_paint", x0, x1, 3.53, 3.6, z0, z1))
        leaf.add(box(f"mado_{side}_bar", "white_paint", x0, x1, 2.48, 2.52, z0 + 0.01, z1 - 0.01))
        leaf.add(prim(f"mado_{side}_glass", "quad", "glass", ((x0 + x1) / 2, 2.5, 6.2), (x1 - x0 - 0.1, 2.06, 1)))
        g.add(leaf)
    # the latch with its keyhole where the leaves meet
    g.children[0].add(box("mado_latch", "brass", -0.045, 0.035, 2.24, 2.36, 6.14, 6.17))
    g.children[0].add(box("mado_keyhole", "hole_dark", -0.012, 0.012, 2.28, 2.32, 6.138, 6.142))
    return g


def curtain(side):
    sgn = -1 if side == "L" else 1
    pivot = (0.6 * sgn, 2.5, 6.1)
    g = group(f"curtain_{side}", pivot)
    g.comps.append(comp("Animator", Controller=f'{{asset: "Room/Anim/curtain_{side}"}}'))
    # outer half (stays when drawn back) with the printed patch; the renderer the room dresses
    # with the clue picture is the child named like the curtain
    ox = 0.6 * sgn + 0.3 * sgn
    g.add(box(f"curtain_{side}_outer", "curtain", ox - 0.31, ox + 0.31, 1.43, 3.8, 6.085, 6.115))
    g.add(prim(f"curtain_{side}", "quad", "curtain_print", (ox, 2.6, 6.08), (0.56, 0.56, 1)))
    inner = group(f"curtain_{side}_inner", pivot)
    ix = 0.6 * sgn - 0.3 * sgn
    inner.add(box(f"curtain_{side}_cloth", "curtain", ix - 0.31, ix + 0.31, 1.43, 3.8, 6.09, 6.11))
    g.add(inner)
    g.add(box(f"curtain_{side}_ring", "brass", ox - 0.3, ox + 0.3, 3.78, 3.82, 6.095, 6.105))
    return g


def window_seat():
    g = group("window_seat", (0, 0.5, 5.8), tag="Hiraki2")
    g.comps.append(comp("HirakiController", m_Hiraki1Obj='{ref: "window_seat_futa"}', m_OpenAngle1="[85, 0, 0]",
                        m_OpenTime=0.8, m_OnOpenEvent="true", m_EventNo=14))
    g.add(box("seat_body", "wood_mid", -1.0, 1.0, 0, 0.45, 5.4, 6.2))
    g.add(box("seat_front", "wood_dark", -0.95, 0.95, 0.06, 0.4, 5.38, 5.4))
    g.add(box("seat_blanket", "blanket", -0.6, 0.4, 0.45, 0.47, 5.55, 6.05))
    g.add(group("get_item_mado_key", (0.05, 0.472, 5.78), *key_parts("mado_key", (0.05, 0.472, 5.78), "brass", flat=True)))
    lid = group("window_seat_futa", (0, 0.49, 6.15))
    lid.add(box("lid_board", "wood_grain", -1.0, 1.0, 0.49, 0.54, 5.4, 6.15))
    lid.add(prim("lid_picture", "quad", "window_seat_picture", (0, 0.542, 5.78), (0.88, 0.66, 1), rot=(90, 0, 0)))
    g.add(lid)
    g.add(box("seat_cushion_l", "cushion_red", -0.98, -0.5, 0.45, 0.8, 6.0, 6.18))
    return g


def key_parts(prefix, at, mat, flat=False):
    """A key whose shaft points +z from its bow (flat: lying on its side, shaft along +x)."""
    x, y, z = at
    if flat:
        return [prim(f"{prefix}_bow", "torus", mat, (x - 0.05, y, z), (0.05, 0.05, 0.05), thick=0.28, seg=12),
                box(f"{prefix}_shaft", mat, x - 0.03, x + 0.06, y - 0.004, y + 0.004, z - 0.005, z + 0.005),
                box(f"{prefix}_bit", mat, x + 0.04, x + 0.06, y - 0.004, y + 0.004, z + 0.005, z + 0.02)]
    return [prim(f"{prefix}_bow", "torus", mat, (x, y, z - 0.035), (0.05, 0.05, 0.05), rot=(90, 0, 0), thick=0.28, seg=12),
            box(f"{prefix}_shaft", mat, x - 0.004, x + 0.004, y - 0.005, y + 0.005, z - 0.01, z + 0.07),
            box(f"{prefix}_bit", mat, x - 0.004, x + 0.004, y - 0.02, y - 0.005, z + 0.045, z + 0.065)]


def anime_key(name, at, push_to, screen, mat):
    g = group(name, at)
    g.comps.append(comp("AnimeItemKey", KeyHoko="z", m_MovePos=push_to, m_KeyAngle="z", m_KaitenKakudo=-90, m_ScreenNo=screen))
    g.add(*key_parts(name, at, mat))
    return g


# ---------------------------------------------------------------- front door

def door():
    o = (3.95, 1.25, 6.2)   # the hinge, at the knob's height so the knob cover drops to local y -0.2926
    g = group("door", o)
    g.comps.append(comp("LastDoor", m_OpenAngle="[0, 110, 0]", m_OpenTime=3))
    g.add(box("door_leaf", "door_wood", 3.0, 3.95, 0, 2.2, 6.2, 6.3))
    g.add(box("door_panel_low", "wood_dark", 3.14, 3.81, 0.2, 0.92, 6.18, 6.2))
    g.add(box("door_panel_high", "wood_dark", 3.14, 3.81, 1.42, 2.05, 6.18, 6.2))
    g.add(box("door_plank_line", "log_dark", 3.0, 3.95, 1.2, 1.26, 6.185, 6.2))
    for name, x, mat in (("door_stud_green", 3.3, "stud_green"), ("door_stud_red", 3.475, "stud_red"), ("door_stud_blue", 3.65, "stud_blue")):
        g.add(prim(name, "sph", mat, (x, 1.74, 6.175), (0.07, 0.07, 0.05), seg=14))
    g.add(prim("door_knob", "sph", "brass", (3.1, 1.26, 6.12), (0.07, 0.07, 0.07), seg=14))
    g.add(box("door_escutcheon", "brass_dark", 3.01, 3.19, 0.86, 1.22, 6.165, 6.2))
    g.add(prim("door_knob_plate", "quad", "knob_plate", (3.1, 1.1, 6.164), (0.16, 0.12, 1)))
    cover = group("door_knob_slide_cover", (3.1, 1.1, 6.15))
    cover.add(box("cover_plate", "brass", 3.015, 3.185, 1.035, 1.165, 6.14, 6.16))
    cover.add(box("cover_keyhole", "hole_dark", 3.09, 3.11, 1.08, 1.12, 6.138, 6.14))
    g.add(cover)
    g.add(prim("door_hinge_t", "cyl", "iron", (3.94, 1.9, 6.2), (0.04, 0.08, 0.04), seg=8))
    g.add(prim("door_hinge_b", "cyl", "iron", (3.94, 0.3, 6.2), (0.04, 0.08, 0.04), seg=8))
    return g


# ---------------------------------------------------------------- east wall furniture

def sideboard():
    g = group("sideboard", (5.95, 0, -2.2))
    g.add(box("sideboard_base", "wood_dark", 5.5, 6.45, 0, 0.08, -3.15, -1.25))
    g.add(box("sideboard_body", "wood_mid", 5.45, 6.45, 0.08, 1.45, -3.2, -1.2))
    g.add(box("sideboard_top", "wood_grain", 5.38, 6.48, 1.45, 1.5, -3.26, -1.14))
    g.add(box("sideboard_door_l", "wood_dark", 5.43, 5.45, 0.16, 0.95, -3.12, -2.23))
    g.add(box("sideboard_door_r", "wood_dark", 5.43, 5.45, 0.16, 0.95, -2.17, -1.28))
    g.add(box("sideboard_drawer_l", "wood_dark", 5.43, 5.45, 1.05, 1.35, -3.12, -2.65))
    g.add(box("sideboard_drawer_r", "wood_dark", 5.43, 5.45, 1.05, 1.35, -1.75, -1.28))
    for name, z, y in (("knob_door_l", -2.32, 0.6), ("knob_door_r", -2.08, 0.6), ("knob_drawer_l", -2.88, 1.2), ("knob_drawer_r", -1.52, 1.2)):
        g.add(prim(name, "sph", "brass", (5.415, y, z), (0.04, 0.04, 0.04), seg=10))
    return g


def hikidashi_sideboard():
    g = group("hikidashi_sideboard", (5.6, 1.2, -2.2), tag="Hikidashi1")
    g.comps.append(comp("HikidashiController", Type="x", m_MovePos=5.25, m_OnOpenEvent="true", m_EventNo=4))
    g.add(box("drawer_front", "wood_dark", 5.41, 5.45, 1.05, 1.35, -2.6, -1.8))
    g.add(prim("drawer_lock", "quad", "drawer_lock_picture", (5.405, 1.2, -2.2), (0.62, 0.194, 1), rot=(0, 90, 0)))
    g.add(box("drawer_bottom", "wood_light", 5.45, 6.25, 1.06, 1.08, -2.58, -1.82))
    g.add(box("drawer_side_l", "wood_light", 5.45, 6.25, 1.06, 1.26, -2.6, -2.58))
    g.add(box("drawer_side_r", "wood_light", 5.45, 6.25, 1.06, 1.26, -1.82, -1.8))
    g.add(box("drawer_back", "wood_light", 6.23, 6.25, 1.06, 1.26, -2.58, -1.82))
    g.add(group("get_item_match", (5.62, 1.1, -2.4),
                box("match_box", "cheese_box", 5.57, 5.67, 1.08, 1.11, -2.44, -2.36),
                box("match_label", "paper", 5.59, 5.65, 1.111, 1.112, -2.425, -2.375)))
    g.add(prim("birthday_card", "quad", "birthday_card", (5.72, 1.083, -2.06), (0.26, 0.195, 1), rot=(90, 90, 0)))
    return g


def ornament_shelf():
    g = group("ornament_shelf", (6.25, 1.6, 1.8))
    g.add(box("shelf_board", "wood_light", 6.02, 6.5, 1.58, 1.62, 0.95, 2.65))
    g.add(box("shelf_bracket_l", "wood_dark", 6.4, 6.5, 1.35, 1.58, 1.02, 1.08))
    g.add(box("shelf_bracket_r", "wood_dark", 6.4, 6.5, 1.35, 1.58, 2.52, 2.58))
    for name, z in (("plinth_tori", 1.2), ("plinth_buta", 1.6), ("plinth_usagi", 2.0)):
        g.add(box(name, "wood_mid", 6.15, 6.35, 1.62, 1.7247, z - 0.09, z + 0.09))
    # under the bird: the card of four symbols; under the pig: the square recess with its pin
    g.add(prim("bird_card", "quad", "bird_card", (6.25, 1.7255, 1.2), (0.17, 0.074, 1), rot=(90, 90, 0)))
    g.add(box("pig_recess", "hole_dark", 6.2, 6.3, 1.7247, 1.7257, 1.55, 1.65))
    g.add(prim("pig_pin", "cyl", "brass", (6.25, 1.735, 1.6), (0.012, 0.01, 0.012), seg=8))
    return g


def egg(name, z, body, features):
    at = (6.25, 1.7247, z)
    g = group(name, at)
    x, y, _ = at
    g.add(prim(f"{name}_body", "sph", body, (x, y + 0.095, z), (0.15, 0.19, 0.15), seg=16))
    for e in (-1, 1):
        g.add(prim(f"{name}_eye{'L' if e < 0 else 'R'}", "sph", "dark_eye", (x - 0.068, y + 0.13, z + 0.028 * e), (0.018, 0.022, 0.018), seg=8))
    g.add(*features(x, y, z))
    return g


def ornaments():
    def bird(x, y, z):
        return [prim("tori_beak", "cone", "egg_beak", (x - 0.085, y + 0.105, z), (0.03, 0.05, 0.03), rot=(0, 0, 90), seg=8),
                prim("tori_crest", "sph", "egg_bird_dark", (x, y + 0.19, z), (0.05, 0.04, 0.03), seg=8)]

    def pig(x, y, z):
        return [prim("buta_snout", "cyl", "egg_pig_dark", (x - 0.074, y + 0.09, z), (0.05, 0.008, 0.04), rot=(0, 0, 90), seg=12),
                prim("buta_earL", "cone", "egg_pig_dark", (x - 0.02, y + 0.18, z - 0.045), (0.035, 0.04, 0.02), rot=(-20, 0, 0), seg=6),
                prim("buta_earR", "cone", "egg_pig_dark", (x - 0.02, y + 0.18, z + 0.045), (0.035, 0.04, 0.02), rot=(20, 0, 0), seg=6)]

    def rabbit(x, y, z):
        choco = group("get_item_choco", (x - 0.085, y + 0.07, z),
                      prim("choco_egg", "sph", "foil", (x - 0.085, y + 0.07, z), (0.045, 0.06, 0.045), seg=10))
        return [prim("usagi_earL", "cap", "egg_rabbit", (x, y + 0.23, z - 0.03), (0.025, 0.045, 0.02), rot=(-10, 0, 0), seg=8),
                prim("usagi_earR", "cap", "egg_rabbit", (x, y + 0.23, z + 0.03), (0.025, 0.045, 0.02), rot=(10, 0, 0), seg=8),
                choco]

    def cat(x, y, z):
        return [prim("neko_earL", "cone", "egg_cat_dark", (x - 0.01, y + 0.19, z - 0.04), (0.04, 0.05, 0.03), rot=(-15, 0, 0), seg=6),
                prim("neko_earR", "cone", "egg_cat_dark", (x - 0.01, y + 0.19, z + 0.04), (0.04, 0.05, 0.03), rot=(15, 0, 0), seg=6),
                prim("neko_nose", "sph", "egg_pig_dark", (x - 0.075, y + 0.105, z), (0.014, 0.01, 0.014), seg=6)]

    return [egg("tamago_okimono_tori", 1.2, "egg_bird", bird), egg("tamago_okimono_buta", 1.6, "egg_pig", pig),
            egg("tamago_okimono_usagi", 2.0, "egg_rabbit", rabbit), egg("tamago_okimono_neko", 2.4, "egg_cat", cat)]


def neko_base():
    g = group("tamago_okimono_neko_base", (6.25, 1.62, 2.4))
    g.add(box("neko_base_body", "wood_mid", 6.15, 6.35, 1.62, 1.7247, 2.31, 2.49))
    g.add(prim("neko_base_lock", "quad", "cat_lock", (6.148, 1.672, 2.4), (0.19, 0.071, 1), rot=(0, 90, 0)))
    g.add(prim("get_item_puzzule5", "quad", "jigsaw_piece5", (6.25, 1.7262, 2.4), (0.12, 0.12, 1), rot=(90, 90, 0)))
    return g


def anime_kobako():
    g = group("anime_kobako", (6.25, 1.73, 1.6), active=False)
    g.add(box("kobako_body", "iron", 6.21, 6.29, 1.73, 1.79, 1.56, 1.64))
    lid = group("anime_kobako_futa", (6.21, 1.79, 1.6))
    lid.add(box("kobako_lid", "iron_light", 6.21, 6.29, 1.79, 1.8, 1.56, 1.64))
    g.add(lid)
    return g


# jigsaw board: 0.8 x 0.597 m on the east wall; cells of 0.2031 m (the picture's 132 px)
PIECE_CELLS = [(0, 0), (1, 0), (0, 1), (1, 1), (2, 1)]


def jigsaw_board():
    g = group("jigsaw_board", (6.45, 2.1, 3.4))
    g.add(box("board", "jigsaw_board", 6.44, 6.5, 1.8015, 2.3985, 3.0, 3.8))
    g.add(box("ledge", "wood_mid", 6.05, 6.5, 1.05, 1.4, 3.0, 3.8))
    g.add(box("ledge_lip", "wood_dark", 6.03, 6.5, 1.4, 1.41, 2.98, 3.14))
    g.add(box("ledge_lip2", "wood_dark", 6.03, 6.5, 1.4, 1.41, 3.66, 3.82))
    for i, (c, r) in enumerate(PIECE_CELLS):
        z = 3.4 - (128 + 132 * c - 260) / 520 * 0.8
        y = 2.1 + (194 - (128 + 132 * r)) / 388 * 0.597
        g.add(prim(f"set_item_puzzule{i + 1}", "quad", f"jigsaw_piece{i + 1}", (6.434, y, z), (0.3938, 0.3938, 1), rot=(0, 90, 0), active=False))
    return g


def okiba_hikidashi():
    g = group("puzuule_okiba_hikidashi", (6.3, 1.2, 3.4))
    g.add(box("tray", "wood_light", 6.12, 6.48, 1.17, 1.23, 3.15, 3.65))
    key = group("get_item_lastkey", (6.3, 1.24, 3.4))
    key.add(prim("lastkey_bow", "cyl", "iron", (6.3, 1.236, 3.33), (0.06, 0.004, 0.06), seg=12))
    key.add(prim("lastkey_flake_a", "box", "iron", (6.3, 1.241, 3.33), (0.075, 0.006, 0.012), rot=(0, 60, 0)))
    key.add(prim("lastkey_flake_b", "box", "iron", (6.3, 1.241, 3.33), (0.075, 0.006, 0.012), rot=(0, -60, 0)))
    key.add(box("lastkey_shaft", "iron", 6.293, 6.307, 1.232, 1.242, 3.36, 3.47))
    key.add(box("lastkey_bit", "iron", 6.275, 6.293, 1.232, 1.242, 3.44, 3.465))
    g.add(key)
    return g


def snow_bucket():
    g = group("get_item_baketsu", (5.2, 0, 5.3), rot=None)
    # upside down and propped on one side, so the memo shows under its rim
    g.add(prim("bucket_body", "cyl", "tin", (5.2, 0.15, 5.3), (0.3, 0.15, 0.3), rot=(0, 0, 6), seg=16))
    g.add(prim("bucket_rim", "torus", "tin", (5.2, 0.01, 5.3), (0.3, 0.3, 0.3), rot=(0, 0, 6), thick=0.06, seg=16))
    g.add(prim("bucket_snow", "sph", "snow_plain", (5.21, 0.34, 5.3), (0.2, 0.06, 0.2), seg=12))
    g.add(prim("bucket_handle", "torus", "iron", (5.2, 0.12, 5.3), (0.34, 0.34, 0.34), rot=(90, 0, 0), thick=0.04, seg=16))
    return g


def hearth_bucket_parts():
    return [
        # set-up puts the icicle at scale 1 and the melt shrinks it to 0: the shape's size is its child's
        group("set_item_tsurara", (-4.2, 0.35, -4.3),
              prim("bucket_icicle", "cone", "ice", (-4.2, 0.38, -4.3), (0.12, 0.5, 0.12), rot=(0, 0, 8), seg=8)),
        prim("baketsu_water", "cyl", "water", (-4.2, 0.3, -4.3), (0.27, 0.004, 0.27), seg=16),
    ]


def peg_board():
    g = group("peg_board", (2.6, 1.3, -5.4))
    g.add(box("peg_board_body", "wood_mid", 1.95, 3.25, 1.08, 1.52, -5.5, -5.25))
    g.add(box("peg_board_frame_t", "wood_dark", 1.92, 3.28, 1.52, 1.56, -5.5, -5.22))
    g.add(box("peg_board_frame_b", "wood_dark", 1.92, 3.28, 1.04, 1.08, -5.5, -5.22))
    for i in range(5):
        x = 2.2 + 0.2 * i
        g.add(prim(f"peg_hole{i + 1}", "cyl", "hole_dark", (x, 1.3, -5.249), (0.085, 0.001, 0.085), rot=(90, 0, 0), seg=12))
    return g


# ---------------------------------------------------------------- behind the west wall

def compartment():
    g = group("compartment", (-9.45, 0, 0))
    g.add(box("comp_floor", "wood_floor_small", -12.7, -6.3, -0.1, 0, -3.5, 3.5))
    g.add(box("comp_ceiling", "ceiling_boards_small", -12.7, -6.3, 3.0, 3.1, -3.5, 3.5))
    g.add(box("comp_wall_back", "wb_68", -12.8, -12.6, 0, 3.0, -3.5, 3.5))
    g.add(box("comp_wall_n", "wb_63", -12.7, -6.45, 0, 3.0, -3.6, -3.4))
    g.add(box("comp_wall_s", "wb_63", -12.7, -6.45, 0, 3.0, 3.4, 3.6))
    g.add(box("comp_beam", "log_dark", -12.6, -6.45, 2.8, 3.0, -0.1, 0.1))
    g.add(prim("chalk_drawing", "quad", "chalk_drawing", (-12.595, 1.3, 1.0), (1.2, 0.9, 1), rot=(0, -90, 0)))
    g.add(box("comp_shelf", "wood_light", -12.6, -12.3, 1.9, 1.94, -2.8, -1.4))
    g.add(prim("comp_jar1", "cyl", "tin", (-12.45, 2.02, -2.5), (0.12, 0.08, 0.12), seg=10))
    g.add(prim("comp_jar2", "cyl", "egg_cat", (-12.45, 2.04, -2.2), (0.1, 0.1, 0.1), seg=10))
    return g


# ---------------------------------------------------------------- props that make it a home

def props():
    g = group("props", (0, 0, 0))
    g.add(box("rug", "rug", -3.3, 1.7, 0, 0.012, -3.1, 0.3))
    # log basket by the fireplace
    g.add(box("log_basket", "wood_dark", -3.45, -2.95, 0, 0.32, -5.3, -4.9))
    for i, (dy, dz) in enumerate(((0.38, -5.2), (0.38, -5.02), (0.47, -5.11))):
        g.add(prim(f"basket_log{i + 1}", "cyl", "bark", (-3.2, dy, dz), (0.1, 0.3, 0.1), rot=(0, 0, 90), seg=8))
    # coat pegs and boots by the door
    g.add(box("coat_rail", "wood_dark", 4.3, 5.7, 1.72, 1.82, 6.14, 6.2))
    g.add(box("scarf", "cushion_red", 4.45, 4.55, 1.05, 1.76, 6.05, 6.12))
    g.add(prim("coat", "cap", "coat", (5.0, 1.3, 6.02), (0.38, 0.3, 0.18), seg=10))
    g.add(box("boot_l", "boot", 4.3, 4.42, 0, 0.28, 5.7, 5.98))
    g.add(box("boot_r", "boot", 4.48, 4.6, 0, 0.28, 5.72, 6.0))
    # a shelf of jars on the east wall, a little picture on the south wall
    g.add(box("wall_shelf", "wood_light", 6.22, 6.5, 2.58, 2.62, -3.1, -1.3))
    for i, (z, mat, h) in enumerate(((-2.9, "tin", 0.2), (-1.6, "glass_jar", 0.22))):
        g.add(prim(f"jar{i + 1}", "cyl", mat, (6.36, 2.62 + h / 2, z), (0.12, h / 2, 0.12), seg=10))
    g.add(box("picture_frame", "wood_dark", -3.9, -3.0, 2.5, 3.2, 6.17, 6.2))
    g.add(box("picture_canvas", "picture_sea", -3.83, -3.07, 2.56, 3.14, 6.165, 6.17))
    # a bookcase against the north wall, in the corner by the east wall
    x0, x1, zb, zf, top = 4.3, 5.9, -5.47, -5.12, 2.1
    g.add(box("bookcase_back", "wood_dark", x0, x1, 0, top, zb, zb + 0.02))
    g.add(box("bookcase_side_l", "wood_mid", x0 - 0.05, x0, 0, top, zb, zf))
    g.add(box("bookcase_side_r", "wood_mid", x1, x1 + 0.05, 0, top, zb, zf))
    g.add(box("bookcase_top", "wood_mid", x0 - 0.07, x1 + 0.07, top, top + 0.05, zb, zf + 0.02))
    for i, y in enumerate((0.08, 0.75, 1.42)):
        g.add(box(f"bookcase_shelf{i + 1}", "wood_mid", x0, x1, y - 0.04, y, zb, zf))
        g.add(prim(f"bookcase_books{i + 1}", "quad", "books", ((x0 + x1) / 2, y + 0.26, (zb + zf) / 2 + 0.04),
                   (x1 - x0 - 0.04, 0.52, 1), rot=(0, 180, 0)))
    return g


def attic_props():
    g = group("attic_props", (0, 5.7, 0))
    g.add(box("crate1", "wood_mid", 0.2, 0.9, 5.7, 6.25, -5.4, -4.8))
    g.add(box("crate2", "wood_light", 1.1, 1.6, 5.7, 6.1, -5.4, -4.9))
    g.add(box("crate3", "wood_mid", 0.35, 0.8, 6.25, 6.6, -5.35, -4.9))
    g.add(box("old_trunk", "wood_dark", -2.6, -1.6, 5.7, 6.2, -5.4, -4.85))
    g.add(prim("rolled_rug", "cyl", "rug", (-0.8, 5.83, -5.0), (0.25, 0.6, 0.25), rot=(0, 0, 90), seg=10))
    g.add(box("attic_rug", "rug_attic", -2.8, 0.6, 5.7, 5.712, 1.8, 4.2))
    return g


# ---------------------------------------------------------------- groups of RoomController

def item_camera_grp():
    L = ITEM_LAYER
    g = group("ItemCameraGrp", (0, -20, 0), active=False)
    g.add(Node("ItemCamera", (0, -20, 0), comps=[comp("Camera", FieldOfView=40, Depth=10, ClearFlags="DepthOnly", CullingMask=1 << L, NearClipPlane=0.1, FarClipPlane=10)]))
    items = group("itemObj", (0, -20, 0))
    book = group("nezumi_book", (0, -20, 1.2))
    book.comps.append(comp("Animator", Controller='{asset: "Room/Anim/nezumi_book"}'))
    book.add(group("book_closed", (0, -20, 1.2),
                   box("book_closed_body", "book_cover_unlit", -0.125, 0.125, -20.17, -19.83, 1.2, 1.25, layer=L),
                   prim("book_closed_cover", "quad", "book_cover_picture", (0, -20, 1.198), (0.23, 0.2875, 1), layer=L)))
    book.add(group("book_spread1", (0, -20, 1.2),
                   box("book_spread1_body", "book_cover_unlit", -0.255, 0.255, -20.175, -19.825, 1.22, 1.25, layer=L),
                   prim("book_spread1_pages", "quad", "book_spread1", (0, -20, 1.218), (0.49, 0.306, 1), layer=L), active=False))
    book.add(group("book_spread2", (0, -20, 1.2),
                   box("book_spread2_body", "book_cover_unlit", -0.255, 0.255, -20.175, -19.825, 1.22, 1.25, layer=L),
                   prim("book_spread2_pages", "quad", "book_spread2", (0, -20, 1.218), (0.49, 0.306, 1), layer=L), active=False))
    items.add(book)
    items.add(group("item_kaityu_tokei", (0, -20, 1.2),
                    prim("watch_case", "cyl", "brass_unlit", (0, -20, 1.21), (0.2, 0.01, 0.2), rot=(90, 0, 0), seg=20, layer=L),
                    prim("watch_face", "quad", "paper_unlit", (0, -20, 1.198), (0.16, 0.16, 1), layer=L)))
    g.add(items)
    return g


def kurayami_grp():
    g = group("KurayamiCameraGrp", (0, 7.5, 0), active=False)
    # planes across the attic just in front of the cameras of 650 and 660: black, or dark enough
    # that only silhouettes show through
    g.add(box("kurayamiBG", "black", -8.2, 6.7, 5.6, 10.6, -1.06, -1.04))
    g.add(box("kurayamiKobitoScreen650", "dark_650", -8.2, 6.7, 5.6, 10.6, -1.01, -0.99))
    g.add(box("kurayamiKobitoScreen660", "dark_660", -8.2, 6.7, 5.6, 10.6, 3.09, 3.11))
    return g


# ---------------------------------------------------------------- NoBakeStaticObj children

def nobake():
    parts = []
    parts.append(group("hint_tsurara", (0.3, 3.3, 6.6),
                       prim("tsurara_ice", "cone", "ice", (0.3, 3.33, 6.6), (0.09, 0.85, 0.09), rot=(180, 0, 0), seg=8)))
    parts.append(group("hint_tsurara_totta", (0.3, 3.6, 6.6),
                       prim("tsurara_stump", "cone", "ice", (0.3, 3.67, 6.6), (0.09, 0.16, 0.09), rot=(180, 0, 0), seg=8), active=False))
    b = group("set_item_baketsu", (-4.2, 0, -4.3))
    # a closed drum with a dark mouth: the water shows once it rises to the brim
    b.add(prim("hearth_bucket_body", "cyl", "tin", (-4.2, 0.145, -4.3), (0.3, 0.145, 0.3), seg=16))
    b.add(prim("hearth_bucket_mouth", "cyl", "hole_dark", (-4.2, 0.2915, -4.3), (0.27, 0.0015, 0.27), seg=16))
    b.add(prim("hearth_bucket_rim", "torus", "tin", (-4.2, 0.295, -4.3), (0.3, 0.3, 0.3), thick=0.06, seg=16))
    b.add(prim("hearth_bucket_handle", "torus", "iron", (-4.2, 0.36, -4.3), (0.32, 0.32, 0.32), rot=(90, 20, 0), thick=0.04, seg=16))
    parts.append(b)
    parts.append(group("get_item_kobako", (-4.55, 0.1, -4.7),
                       box("kobako_sooty", "iron", -4.61, -4.49, 0.04, 0.15, -4.76, -4.64),
                       box("kobako_sooty_lid", "iron_light", -4.615, -4.485, 0.15, 0.16, -4.765, -4.635)))
    maki = group("danro_maki", (-4.63, 0.2, -4.82))
    for i, (pos, rot) in enumerate((((-4.63, 0.14, -4.72), (0, 12, 90)), ((-4.63, 0.14, -4.94), (0, -10, 90)),
                                     ((-4.63, 0.27, -4.83), (0, 4, 90)), ((-4.75, 0.36, -4.85), (30, 70, 90)))):
        maki.add(prim(f"maki{i + 1}", "cyl", "bark", pos, (0.12, 0.33, 0.12), rot=rot, seg=8))
    # the glinting corner of the iron box under the logs
    maki.add(box("kobako_corner", "iron_light", -4.52, -4.44, 0.04, 0.1, -4.64, -4.58))
    parts.append(maki)
    moeta = group("danro_maki_moeta", (-4.63, 0.15, -4.82), active=False)
    moeta.add(prim("ash_pile", "sph", "ash", (-4.63, 0.05, -4.82), (0.8, 0.1, 0.5), seg=12))
    moeta.add(prim("burnt1", "cyl", "soot", (-4.68, 0.1, -4.86), (0.09, 0.25, 0.09), rot=(0, 15, 90), seg=8))
    moeta.add(prim("burnt2", "cyl", "soot", (-4.58, 0.12, -4.95), (0.08, 0.2, 0.08), rot=(0, -30, 90), seg=8))
    parts.append(moeta)
    parts.append(group("get_item_memo", (5.06, 0.01, 5.14),
                       prim("memo_paper", "box", "paper", (5.06, 0.012, 5.14), (0.12, 0.004, 0.09), rot=(0, 30, 0))))
    flash = box("flashRoom", "flash", -6.2, 6.45, 0.05, 5.45, -5.45, 6.15, active=False)
    flash.comps.append(comp("Animator", Controller='{asset: "Room/Anim/flashRoom"}'))
    parts.append(flash)
    return parts


def bake_walls():
    out_parts = []
    for side, zc in (("L", -1.7), ("R", 1.7)):
        at = (-6.3, 0, zc)
        g = group(f"wall_hiraki_{side}", at)
        g.add(box(f"wall_hiraki_{side}_body", "wb_34", -6.45, -6.3, 0, 5.5, zc - 1.7, zc + 1.7))
        g.add(box(f"wall_hiraki_{side}_rail_low", "log_dark", -6.3, -6.27, 0.95, 1.05, zc - 1.7, zc + 1.7))
        g.add(box(f"wall_hiraki_{side}_rail_high", "log_dark", -6.3, -6.27, 4.2, 4.3, zc - 1.7, zc + 1.7))
        g.add(box(f"wall_hiraki_{side}_skirt", "log_dark", -6.3, -6.26, 0, 0.12, zc - 1.7, zc + 1.7))
        seam = (zc + 1.7 - 0.05, zc + 1.7) if side == "L" else (zc - 1.7, zc - 1.7 + 0.05)
        g.add(box(f"wall_hiraki_{side}_undisp", "log_dark", -6.3, -6.26, 0, 5.5, seam[0], seam[1]))
        if side == "L":
            pic = group("hint_picture", (-6.25, 2.256, -1.5))
            pic.add(box("picture_frame", "wood_dark", -6.29, -6.17, 1.9, 2.6, -1.76, -1.24))
            pic.add(prim("picture_canvas", "quad", "forest_picture", (-6.169, 2.25, -1.5), (0.42, 0.56, 1), rot=(0, -90, 0)))
            g.add(pic)
            g.add(box("niche", "hole_dark", -6.3, -6.294, 1.9, 2.45, -1.72, -1.28))
            g.add(box("niche_ledge", "wood_light", -6.3, -6.2, 1.88, 1.92, -1.7, -1.3))
            g.add(group("get_item_candle", (-6.25, 2.0, -1.5),
                        prim("candle_body", "cyl", "candle_wax", (-6.25, 2.01, -1.5), (0.07, 0.09, 0.07), seg=12),
                        prim("candle_wick", "cyl", "soot", (-6.25, 2.11, -1.5), (0.006, 0.012, 0.006), seg=4)))
        out_parts.append(g)
    return out_parts


def main():
    out("", house(), "The cabin's shell: floors, panelled walls, the attic with its gables and roof.")
    out("", outside(), "Outside the windows: the snowfield, fir trees, drifts, the night sky and the moonlight.")
    out("", lights(), "The warm lamps and the fireplace's glow; the room's ambient light.")
    out("", danro(), "The stone fireplace with its brick chimney breast and mantel; firebox centre at the fire.")
    out("", prim("danro_renga_toreru", "box", "brick_single", (-4.75, 1.665, -4.25), (0.29, 0.072, 0.12)),
        "The loose brick (third from the left, second row above the mantel).")
    out("", renga_hole(), "The hollow behind the loose brick and the wooden house block in it.")
    for p in hearth_bucket_parts():
        out("", p, "In the hearth bucket: " + ("the icicle (it shrinks as it melts)." if p.name == "set_item_tsurara" else "the water surface (it rises as the icicle melts)."))
    out("", hashigo(), "The attic ladder, authored down; room set-up raises it to y 5 until the cake is solved.")
    out("", mado(), "The south casement (two leaves opening outward), hinged door Hiraki1, open while event 16 is raised.")
    for s in ("L", "R"):
        out("", curtain(s), f"The {'left' if s == 'L' else 'right'} curtain: the outer half with the printed clue stays when the inner half gathers up.")
    out("", anime_key("anime_item_mado_key", (0, 2.3, 6.05), 6.1, 155, "brass"), "The window key as it goes into the latch and turns.")
    out("", window_seat(), "The window seat; its lid is hinged door Hiraki2, open while event 14 is raised.")
    out("", door(), "The front door, hinged on its right; closed at identity rotation, opens to (0, 110, 0).")
    out("", anime_key("anime_item_lastkey", (3.1, 1.1, 6.0), 6.085, 422, "iron"), "The last key as it goes into the knob's keyhole and turns.")
    out("", sideboard(), "The sideboard against the east wall.")
    out("", hikidashi_sideboard(), "The sideboard's locked drawer (Hikidashi1), open while event 4 is raised; matches and the birthday card inside.")
    out("", ornament_shelf(), "The ornament shelf: plinths, the card under the bird, the recess under the pig.")
    for e in ornaments():
        out("", e, "An egg ornament on the east shelf (rest y 1.7247; lifted to y 2.1).")
    out("", neko_base(), "The cat ornament's base with its compass rose and letter wheels; jigsaw piece 5 under the cat.")
    out("", anime_kobako(), "The small iron box as it sinks into the pig's recess and opens (hidden until then).")
    out("", jigsaw_board(), "The jigsaw board with its ledge; the placed pieces show while their events are raised.")
    out("", okiba_hikidashi(), "The ledge drawer under the jigsaw board (rises to y 1.434) with the last key.")
    out("", snow_bucket(), "The snow bucket upside down by the door, the memo under its rim.")
    out("", peg_board(), "The peg board beside the north window (the pegs are the height puzzle's own objects).")
    out("", on_layer(compartment(), NOOK_LAYER), "The hidden compartment behind the west wall, with the chalk drawing on its back wall.")
    out("", props(), "Things that make the ground floor a home.")
    out("", on_layer(attic_props(), ATTIC_LAYER), "Boxes and a rug in the attic.")
    out("", item_camera_grp(), "The item camera and the 3D items it shows (the mouse's book, a pocket watch), far below the floor.")
    out("", kurayami_grp(), "Darkness in the attic before the candle is lit.")
    for p in nobake():
        out("NoBake", p, "A child of NoBakeStaticObj.")
    for p in bake_walls():
        out("Bake", p, "A child of BakeNoTokiDakeLightStatic: one half of the sliding west wall.")
    total = sum(counts.values())
    for k, v in sorted(counts.items()):
        print(f"{v:4d}  {k}")
    print(f"{total:4d}  renderers in all")


if __name__ == "__main__":
    main()
