#!/usr/bin/env python3
"""Prints where each screen's tap areas go on the 720x1280 canvas (origin centre, y up).

Tap areas are the screen buttons (TAPS) and the item and message buttons (ITEM_TAPS). Each is
the projection of the thing tapped (a world point and a rough size in metres, picked from
docs/room-design/objects.yaml) through the screen's camera from the room design (from/at,
vertical field of view 62, portrait 9:16). Areas are at least 120x120, kept inside the part of
the canvas the play UI leaves free, with their centres clear of the play screen's buttons, bar
and banner (KEEP_OUT), and pulled apart where two that can be tapped at the same time would
overlap. Taps of screen scripts that have no code yet are placed too, marked pending, so the
areas authored now already leave room for them. The screen templates in content/Screen are the
source of truth; this is the authoring aid they were placed with.

    python3 scripts/screen_tap_rects.py [screen ...]
"""
import math
import sys
from pathlib import Path

import yaml

FOV = 62.0
ASPECT = 9.0 / 16.0
HALF_W, HALF_H = 360.0, 640.0
MIN_SIZE = 120.0
MAX_SIZE = 420.0
# Canvas left free by the top bar, the inventory bar and the move buttons.
SAFE_X = (-350.0, 350.0)
SAFE_Y = (-470.0, 540.0)
# Screens with left/right buttons keep their tap areas clear of the side buttons' band.
SIDE_BAND_X = 250.0
SIDE_BAND_Y = 110.0
# Parts of the play screen that take taps near the bottom, as (x, y, w, h) in this canvas's units,
# on the 9:16, 9:19.5 and 3:4 shapes: the move buttons, the inventory bar and the advert banner.
# This canvas is matched to the screen's width; the play screen's canvas is too, except on 3:4,
# where it is matched to the height (0.75 of these units per unit). An area's centre stays clear.
KEEP_OUT = [
    (0, -400, 96, 96), (-290, -380, 96, 96), (290, -380, 96, 96), (0, -490, 600, 100),        # 9:16
    (0, -340, 96, 96), (-290, -320, 96, 96), (290, -320, 96, 96), (0, -418, 600, 100),        # 9:19.5
    (0, -300, 72, 72), (-217.5, -285, 72, 72), (217.5, -285, 72, 72), (0, -367.5, 600, 75),  # 3:4
    (0, -435, 720, 90),                                                                      # 3:4 banner
]
KEEP_OUT_MARGIN = 10.0

# screen -> [(area name, target screen, world point, size in metres (w, h), group)]
# Areas in the same non-empty group are never tappable at the same time (their enable, disable
# or multi rules exclude each other), so they may share a place.
TAPS = {
    100: [("Fireplace", 110, (-4.63, 0.9, -4.9), (1.6, 1.6), ""),
          ("Mouse", 130, (-2.6, 0.6, -3.6), (0.8, 0.9), ""),
          ("WallClock", 160, (-2.2, 3.4, -5.45), (0.7, 0.7), ""),
          ("PegBoard", 781, (2.6, 1.3, -5.25), (1.0, 0.5), ""),
          ("FloorPiece", 490, (0.15, 0.03, 0.6), (0.6, 0.6), "")],
    110: [("Bricks", 140, (-4.55, 1.7, -4.5), (1.2, 0.6), ""),
          ("HearthBucket", 120, (-4.2, 0.2, -4.3), (0.4, 0.45), "")],
    130: [("Cushion", 133, (-2.78, 1.0, -3.9), (0.5, 0.4), "")],
    140: [("LooseBrick", 141, (-4.45, 1.665, -4.25), (0.25, 0.12), "brick"),
          ("BrickHole", 142, (-4.45, 1.665, -4.4), (0.25, 0.12), "brick")],
    200: [("Picture", 211, (-6.25, 2.256, -1.5), (1.2, 1.0), "wall"),
          ("Compartment", 600, (-9.0, 1.3, 0.0), (3.0, 2.0), "wall")],
    600: [("Seesaw", 770, (-7.4, 1.2, -2.9), (1.2, 0.6), ""),
          ("ChalkDrawing", 601, (-12.55, 1.4, 1.0), (1.0, 0.8), ""),
          ("Compass", 700, (-9.8, 0.75, 1.2), (0.4, 0.3), "")],
    300: [("CurtainedWindow", 151, (0.0, 2.5, 6.1), (1.8, 2.2), ""),
          ("WindowSeat", 320, (0.0, 0.5, 5.8), (1.8, 0.6), ""),
          ("ChessTable", 330, (-3.09, 1.09, 4.27), (1.0, 0.8), ""),
          ("FrontDoor", 420, (3.0, 1.3, 6.2), (1.0, 2.0), "")],
    151: [("CurtainPrint", 153, (-0.9, 2.6, 6.1), (0.6, 0.6), "")],
    340: [("Plate", 332, (-3.09, 1.05, 3.95), (0.5, 0.15), "")],
    400: [("SideboardDrawer", 412, (5.6, 1.2, -2.2), (1.0, 0.3), ""),
          ("PresentBox", 510, (5.85, 1.75, -2.2), (0.5, 0.5), ""),
          ("OrnamentShelf", 440, (6.25, 1.75, 1.8), (1.4, 0.4), ""),
          ("JigsawBoard", 450, (6.45, 2.1, 3.4), (0.8, 0.8), ""),
          ("SnowBucket", 410, (5.2, 0.15, 5.3), (0.4, 0.4), ""),
          ("Ladder", 500, (3.2, 2.2, 0.5), (0.5, 2.4), "")],
    413: [("BirthdayCard", 414, (5.45, 1.15, -2.05), (0.25, 0.15), "")],
    440: [("Bird", 441, (6.25, 1.75, 1.2), (0.3, 0.4), ""),
          ("Pig", 442, (6.25, 1.75, 1.6), (0.3, 0.4), ""),
          ("Rabbit", 443, (6.25, 1.75, 2.0), (0.3, 0.4), ""),
          ("Cat", 447, (6.25, 1.75, 2.4), (0.3, 0.4), "")],
    500: [("Ladder", 640, (3.2, 3.0, 0.5), (0.6, 3.0), "")],
    640: [("LadderHatch", 500, (3.2, 5.7, 0.5), (1.0, 1.0), "")],
    645: [("TreasureBox", 655, (4.8, 6.0, -3.5), (0.8, 0.6), "")],
    650: [("KobitoShelf", 660, (-1.7, 6.7, 5.45), (1.2, 0.6), "")],
    605: [("AtticTable", 610, (-5.15, 6.1, -2.65), (1.0, 0.5), "")],
    660: [("CandleStand", 661, (-1.7, 7.5, 6.057), (0.8, 0.4), ""),
          ("Kobito", 670, (-1.7, 6.6, 5.45), (0.9, 0.3), ""),
          ("Relief", 672, (0.6, 7.0, 6.15), (0.8, 0.6), "")],
    675: [("Kobito1", 676, (-2.035, 6.65, 5.45), (0.2, 0.25), ""),
          ("Kobito2", 677, (-1.811, 6.65, 5.45), (0.2, 0.25), ""),
          ("Kobito3", 678, (-1.588, 6.65, 5.45), (0.2, 0.25), ""),
          ("Kobito4", 679, (-1.364, 6.65, 5.45), (0.2, 0.25), ""),
          ("ShelfDrawer", 674, (-1.7, 6.4, 5.3), (0.6, 0.15), "")],
}

# screen -> [(area name, kind, world point, size in metres (w, h), group)]; kind "Script" is a
# screen script's tap, not authored until the script exists.
ITEM_TAPS = {
    110: [("FireOpening", "Script", (-4.63, 0.45, -4.85), (1.0, 0.7), "")],
    115: [("Firewood", "Script", (-4.63, 0.25, -4.82), (0.8, 0.5), "")],
    130: [("Mouse", "Script", (-2.6, 0.6, -3.6), (0.6, 0.7), ""),
          ("Book", "GetItemButton", (-2.2, 0.02, -3.2), (0.3, 0.2), "")],
    142: [("WoodenBlock", "GetItemButton", (-4.45, 1.665, -4.4), (0.15, 0.12), "")],
    151: [("CurtainsAndWindow", "Script", (0.0, 2.5, 6.1), (1.8, 2.2), "")],
    152: [("LatchKeyhole", "UseKeyButton", (0.0, 2.3, 6.1), (0.2, 0.2), "")],
    155: [("Icicle", "GetItemButton", (0.3, 3.3, 6.6), (0.15, 0.6), "")],
    215: [("Candle", "GetItemButton", (-6.25, 2.0, -1.5), (0.12, 0.3), "")],
    321: [("WindowKey", "GetItemButton", (0.0, 0.45, 5.8), (0.2, 0.15), "")],
    330: [("KnightSquare", "UseItemButton", (-3.09, 1.09, 4.27), (0.2, 0.2), "")],
    410: [("Bucket", "Script", (5.2, 0.15, 5.3), (0.4, 0.4), "")],
    413: [("Matches", "GetItemButton", (5.35, 1.15, -2.35), (0.2, 0.12), "")],
    415: [("Memo", "GetItemButton", (5.2, 0.01, 5.3), (0.25, 0.25), "")],
    420: [("KnobKeyhole", "UseKeyButton", (3.1, 1.1, 6.15), (0.15, 0.15), "")],
    442: [("Pig", "Script", (6.25, 1.75, 1.6), (0.3, 0.4), "")],
    443: [("Rabbit", "SendMessageButton", (6.25, 1.75, 2.0), (0.3, 0.4), "")],
    448: [("Piece5", "GetItemButton", (6.25, 1.73, 2.4), (0.15, 0.1), "")],
    450: [("Board", "Script", (6.45, 2.1, 3.4), (0.8, 0.8), "")],
    452: [("LastKey", "GetItemButton", (6.3, 1.48, 3.4), (0.2, 0.1), "")],
    490: [("Piece4", "GetItemButton", (0.15, 0.028, 0.6), (0.2, 0.2), "")],
    520: [("Girl", "SendMessageButton", (5.75, 1.6, -2.55), (0.12, 0.2), "")],
    610: [("Button1", "Script", (-5.151, 6.14, -3.149), (0.2, 0.1), ""),
          ("Button2", "Script", (-5.151, 6.14, -2.814), (0.2, 0.1), ""),
          ("Button3", "Script", (-5.151, 6.14, -2.491), (0.2, 0.1), ""),
          ("Button4", "Script", (-5.151, 6.14, -2.153), (0.2, 0.1), "")],
    620: [("RedButton", "SendMessageButton", (-5.15, 6.26, -2.65), (0.2, 0.15), "")],
    657: [("Lid", "SendMessageButton", (4.8, 6.2, -3.5), (0.8, 0.4), "")],
    658: [("Hammer", "GetItemButton", (4.8, 6.0, -3.5), (0.4, 0.15), "")],
    661: [("CandleStand", "Script", (-1.7, 7.5, 6.057), (0.8, 0.4), "")],
    670: [("BareHead", "UseItemButton", (-1.811, 6.68, 5.45), (0.1, 0.1), "")],
    674: [("Knight", "GetItemButton", (-1.7, 6.45, 5.2), (0.1, 0.15), "")],
    685: [("Kobito3", "UseItemButton", (-4.95, 6.25, -2.49), (0.12, 0.2), "")],
    712: [("Piece3", "GetItemButton", (-9.8, 0.8, 1.2), (0.2, 0.15), "")],
    771: [("Cheese", "GetItemButton", (-7.4, 0.95, -2.6), (0.2, 0.12), "")],
}

ROOT = Path(__file__).resolve().parent.parent


def design_screens():
    data = yaml.safe_load((ROOT / "docs/room-design/screens.yaml").read_text())
    # PyYAML reads the bare key "no" as the boolean false.
    return {s.get("no", s.get(False)): s for s in data["screens"]}


def sub(a, b): return [a[i] - b[i] for i in range(3)]
def dot(a, b): return sum(a[i] * b[i] for i in range(3))
def norm(a):
    n = math.sqrt(dot(a, a))
    return [x / n for x in a]
def cross(a, b):
    return [a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0]]


def project(camera, point, size):
    """Canvas centre and size of a world point seen from the camera (y up, z forward, x right)."""
    eye, at = camera["from"], camera["at"]
    f = norm(sub(at, eye))
    r = norm(cross([0, 1, 0], f))
    u = cross(f, r)
    d = sub(point, eye)
    z = dot(d, f)
    t = math.tan(math.radians(FOV / 2))
    px_per_m_y = HALF_H / (z * t)
    px_per_m_x = HALF_W / (z * t * ASPECT)
    x = dot(d, r) * px_per_m_x
    y = dot(d, u) * px_per_m_y
    w = min(MAX_SIZE, max(MIN_SIZE, size[0] * px_per_m_x))
    h = min(MAX_SIZE, max(MIN_SIZE, size[1] * px_per_m_y))
    return [x, y, w, h], z


def clamp(rect, side_buttons):
    x, y, w, h = rect
    x = max(SAFE_X[0] + w / 2, min(SAFE_X[1] - w / 2, x))
    y = max(SAFE_Y[0] + h / 2, min(SAFE_Y[1] - h / 2, y))
    if side_buttons and abs(x) > SIDE_BAND_X and abs(y) < SIDE_BAND_Y:
        y = SIDE_BAND_Y if y >= 0 else -SIDE_BAND_Y
    moved = True
    while moved:
        moved = False
        for kx, ky, kw, kh in KEEP_OUT:
            if abs(x - kx) < kw / 2 + KEEP_OUT_MARGIN and abs(y - ky) < kh / 2 + KEEP_OUT_MARGIN:
                y = ky + kh / 2 + KEEP_OUT_MARGIN
                moved = True
    return [x, y, w, h]


def overlap(a, b):
    return (abs(a[0] - b[0]) < (a[2] + b[2]) / 2) and (abs(a[1] - b[1]) < (a[3] + b[3]) / 2)


def separate(a, b):
    """Shrinks two overlapping areas along the axis where they are furthest apart."""
    dx, dy = b[0] - a[0], b[1] - a[1]
    ox = (a[2] + b[2]) / 2 - abs(dx)
    oy = (a[3] + b[3]) / 2 - abs(dy)
    axis = 0 if ox / max(a[2] + b[2], 1) < oy / max(a[3] + b[3], 1) else 1
    gap = (ox if axis == 0 else oy) + 2
    sign = 1 if (dx if axis == 0 else dy) >= 0 else -1
    for r, s in ((a, -sign), (b, sign)):
        k = 2 + axis
        shrink = min(gap / 2, r[k] - MIN_SIZE)
        r[k] -= shrink
        r[axis] += s * shrink / 2
        rest = gap / 2 - shrink
        r[axis] += s * rest  # move when it cannot shrink any further
    return a, b


def rects(no, screens):
    s = screens[no]
    side = bool(s.get("left") or s.get("right"))
    out = []
    taps = [(name, f"-> {target}", point, size, group) for name, target, point, size, group in TAPS.get(no, [])]
    taps += [(name, "(pending script)" if kind == "Script" else kind, point, size, group)
             for name, kind, point, size, group in ITEM_TAPS.get(no, [])]
    for name, what, point, size, group in taps:
        rect, depth = project(s["camera"], point, size)
        projected = rect[:2]
        rect = clamp(rect, side)
        out.append({"name": name, "what": what, "rect": rect, "group": group,
                    "projected": projected, "depth": depth})
    for _ in range(20):
        moved = False
        for i in range(len(out)):
            for j in range(i + 1, len(out)):
                a, b = out[i], out[j]
                if a["group"] and a["group"] == b["group"]:
                    continue
                if overlap(a["rect"], b["rect"]):
                    separate(a["rect"], b["rect"])
                    a["rect"] = clamp(a["rect"], side)
                    b["rect"] = clamp(b["rect"], side)
                    moved = True
        if not moved:
            break
    for o in out:
        o["rect"] = [round(v) for v in o["rect"]]
    return out


def main(argv):
    screens = design_screens()
    wanted = [int(a) for a in argv] or sorted(set(TAPS) | set(ITEM_TAPS))
    for no in wanted:
        print(f"Screen{no}:")
        for o in rects(no, screens):
            x, y, w, h = o["rect"]
            px, py = o["projected"]
            note = "" if abs(px - x) < 1 and abs(py - y) < 1 else f"  # projected ({px:.0f}, {py:.0f})"
            print(f"  {o['name']:17} {o['what']:17}: AnchoredPosition [{x}, {y}] SizeDelta [{w}, {h}]{note}")


if __name__ == "__main__":
    main(sys.argv[1:])
