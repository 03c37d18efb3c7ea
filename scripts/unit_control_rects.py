#!/usr/bin/env python3
"""Prints where the on-screen controls of the room's locks go on the 720x1280 canvas.

The wheels of a lock drawn on a picture (the drawer plate, the picture's brass strip, the cat's
base) sit over the windows of that picture: a window is given in the picture's pixels and goes
through the quad that shows the picture in the room and then through the screen's camera, as the
tap areas are placed (portrait 9:16, vertical field of view 62 unless the camera gives its own;
PoseGen makes the other shapes frame the same picture). Locks whose parts are room objects
(knots, hats, pegs) get areas over those objects. The screen templates in content/Screen are the
source of truth; this is the authoring aid they were placed with.

    python3 scripts/unit_control_rects.py [screen ...]
"""
import math
import sys
from pathlib import Path

import yaml

FOV = 62.0
ASPECT = 9.0 / 16.0
HALF_W, HALF_H = 360.0, 640.0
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


def project(camera, point):
    """Canvas point of a world point seen from the camera (y up, z forward, x right), and its depth."""
    eye, at = camera["from"], camera["at"]
    f = norm(sub(at, eye))
    r = norm(cross([0, 1, 0], f))
    u = cross(f, r)
    d = sub(point, eye)
    z = dot(d, f)
    t = math.tan(math.radians(camera.get("fov", FOV) / 2))
    return (dot(d, r) * HALF_W / (z * t * ASPECT), dot(d, u) * HALF_H / (z * t)), z


def quad_point(quad, px, py):
    """World point of picture pixel (px, py) on a quad: centre, right and up directions, size in
    metres, picture size in pixels. The picture's left edge is the quad's -x side."""
    c, right, up, (w, h), (tw, th) = quad
    u, v = px / tw - 0.5, 0.5 - py / th
    return [c[i] + right[i] * u * w + up[i] * v * h for i in range(3)]


def window(quad, cx, cy, ww, wh):
    """A window of the picture: centre and size in pixels -> world point and size in metres."""
    _, _, _, (w, h), (tw, th) = quad
    return quad_point(quad, cx, cy), (ww / tw * w, wh / th * h)


# The quads (world centre, picture-right direction, up, size in metres, picture size in pixels).
DRAWER = ((5.405, 1.2, -2.2), (0, 0, -1), (0, 1, 0), (0.62, 0.194), (512, 160))
PICTURE = ((-6.169, 2.25, -1.5), (0, 0, 1), (0, 1, 0), (0.42, 0.56), (384, 512))
CAT = ((6.148, 1.672, 2.4), (0, 0, -1), (0, 1, 0), (0.19, 0.071), (512, 192))

# screen -> [(control, world point, size in metres)]
CONTROLS = {
    # the five wheel windows and the snowman over each
    412: [(f"Wheel{k + 1}", *window(DRAWER, 64 + 96 * k, 112, 60, 56)) for k in range(5)]
         + [(f"Button{k + 1}", *window(DRAWER, 64 + 96 * k, 78, 84, 128)) for k in range(5)],
    211: [(f"Wheel{k + 1}", *window(PICTURE, 96 + 64 * k, 466, 56, 40)) for k in range(4)],
    447: [(f"Wheel{k + 1}", *window(CAT, 75 + 86 * k, 96, 70, 112)) for k in range(4)],
    510: [(f"Knot{k + 1}", (5.95 - 0.385, 1.5 + 0.42, -2.22 + 0.22 * (1 - k)), (0.16, 0.16)) for k in range(3)],
    671: [(f"Hat{k + 1}", (-2.035 + 0.2237 * k, 6.66, 5.45), (0.2, 0.3)) for k in range(4)],
    781: [(f"Peg{k + 1}", (2.2 + 0.2 * k, 1.3, -5.25), (0.15, 0.15)) for k in range(5)],
}


def main(argv):
    screens = design_screens()
    for no in [int(a) for a in argv] or sorted(CONTROLS):
        cam = screens[no]["camera"]
        print(f"Screen{no}:")
        for name, point, size in CONTROLS[no]:
            (x, y), depth = project(cam, point)
            t = math.tan(math.radians(cam.get("fov", FOV) / 2))
            w, h = size[0] * HALF_W / (depth * t * ASPECT), size[1] * HALF_H / (depth * t)
            print(f"  {name:8}: AnchoredPosition [{x:.0f}, {y:.0f}] SizeDelta [{w:.0f}, {h:.0f}]")


if __name__ == "__main__":
    main(sys.argv[1:])
