"""Small kit for writing the room's part templates: nodes are given in world coordinates (the
room stands at the origin, unrotated) and written with positions local to their parent, which
is never rotated or scaled, so local = world - parent."""

import os

MAT = "Room/Materials/"
SHAPES = {"box": "Box", "cyl": "Cylinder", "sph": "Sphere", "plane": "Plane", "quad": "Quad",
          "cone": "Cone", "cap": "Capsule", "torus": "Torus"}


def fmt(v):
    s = f"{v:.4f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def vec(v):
    return "[" + ", ".join(fmt(x) for x in v) + "]"


class Node:
    def __init__(self, name, pos=(0, 0, 0), rot=None, scale=None, comps=None, children=None,
                 tag=None, active=None, layer=None, comment=None):
        self.name, self.pos, self.rot, self.scale = name, tuple(pos), rot, scale
        self.comps = comps or []
        self.children = children or []
        self.tag, self.active, self.layer, self.comment = tag, active, layer, comment

    def add(self, *nodes):
        self.children.extend(n for n in nodes if n is not None)
        return self


def renderer(shape, mat, seg=None, thick=None):
    prim = "{Type: " + SHAPES[shape]
    if seg:
        prim += f", Segments: {seg}"
    if thick:
        prim += f", Thickness: {fmt(thick)}"
    prim += "}"
    return f'{{type: MeshRenderer, Primitive: {prim}, SharedMaterial: {{asset: "{MAT}{mat}"}}}}'


def box(name, mat, x0, x1, y0, y1, z0, z1, **kw):
    """A box by its world extents."""
    return Node(name, ((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), scale=(abs(x1 - x0), abs(y1 - y0), abs(z1 - z0)),
                comps=[renderer("box", mat)], **kw)


def prim(name, shape, mat, pos, scale, rot=None, seg=None, thick=None, **kw):
    return Node(name, pos, rot=rot, scale=scale, comps=[renderer(shape, mat, seg, thick)], **kw)


def group(name, pos, *children, **kw):
    return Node(name, pos, children=[c for c in children if c is not None], **kw)


def emit(node, parent_pos=(0, 0, 0), indent=0, top=False):
    pad = " " * indent
    local = tuple(a - b for a, b in zip(node.pos, parent_pos))
    lines = []
    if node.comment:
        lines.append(f"{pad}# {node.comment}")
    fields = [f"name: {node.name}"]
    if node.tag:
        fields.append(f"tag: {node.tag}")
    if node.layer is not None:
        fields.append(f"layer: {node.layer}")
    if node.active is not None:
        fields.append(f"active: {'true' if node.active else 'false'}")
    if any(abs(x) > 1e-9 for x in local):
        fields.append(f"position: {vec(local)}")
    if node.rot and any(abs(x) > 1e-9 for x in node.rot):
        fields.append(f"rotation: {vec(node.rot)}")
    if node.scale and any(abs(x - 1) > 1e-9 for x in node.scale):
        fields.append(f"scale: {vec(node.scale)}")
    if top:
        for f in fields:
            lines.append(f"{pad}{f}")
        body_pad = pad
    elif not node.children and len(node.comps) <= 1:
        if node.comps:
            fields.append(f"components: [{node.comps[0]}]")
        lines.append(f"{pad}- {{{', '.join(fields)}}}")
        return lines
    else:
        lines.append(f"{pad}- {fields[0]}")
        for f in fields[1:]:
            lines.append(f"{pad}  {f}")
        body_pad = pad + "  "
    if node.comps:
        lines.append(f"{body_pad}components:")
        for c in node.comps:
            lines.append(f"{body_pad}  - {c}")
    if node.children:
        lines.append(f"{body_pad}children:")
        for ch in node.children:
            lines.extend(emit(ch, node.pos, len(body_pad) + 2))
    return lines


def count_renderers(node):
    n = sum(1 for c in node.comps if "MeshRenderer" in c)
    return n + sum(count_renderers(c) for c in node.children)


def write(folder, node, header):
    """One single-root template file named after its root."""
    os.makedirs(folder, exist_ok=True)
    path = os.path.join(folder, node.name + ".yaml")
    text = "".join(f"# {h}\n" for h in header.strip().splitlines())
    text += "# Written by tools/RoomGen (python3 tools/RoomGen/roomgen.py); change it there.\n"
    # The root keeps its world position: it is placed directly under the room.
    text += "\n".join(emit(node, (0, 0, 0), 0, top=True)) + "\n"
    with open(path, "w") as f:
        f.write(text)
    return count_renderers(node)
