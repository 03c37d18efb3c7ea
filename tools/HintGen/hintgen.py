#!/usr/bin/env python3
"""Writes the hint and answer sets and the hint board from the room design.

    python3 tools/HintGen/hintgen.py          # write content/Hint, content/Answer, Board/HintBoard
    python3 tools/HintGen/hintgen.py --check  # exit 1 when the committed files are stale

Reads docs/room-design/hints.yaml: every hint set becomes "Hint/Hint<no>", every answer set
"Answer/Answer<no>", the order list the hint board's m_HintJunbanNo. Page texts are keyed
hint.<no>.<page> / answer.<no>.<page>; the string tables hold them.
"""
import os
import sys

import yaml

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
DESIGN = os.path.join(ROOT, "docs", "room-design", "hints.yaml")
HEADER = "# Written by tools/HintGen/hintgen.py from docs/room-design/hints.yaml; change it there.\n"

INK = "#3A2A1A"
STRETCH = ["- type: RectTransform", "  AnchorMin: [0, 0]", "  AnchorMax: [1, 1]", "  SizeDelta: [0, 0]"]

# The text panel across the top of the screen, clear of the page buttons along the bottom.
PANEL_Y, PANEL_W, PANEL_H = 452, 680, 252
TEXT_W, TEXT_H, FONT = 636, 206, 26
BUTTON_Y = -378

# Pages on which the set shows the mouse's book in the item camera's view: the room behind it is
# dimmed by the item backdrop so the book reads on its own.
ITEM_VIEW_PAGES = {("hint", 55): 4, ("hint", 62): 4, ("answer", 62): 1}


def ind(lines, n):
    return [(" " * n + l) if l else l for l in lines]


def obj(name, components, children=None, active=True):
    out = [f"- name: {name}"]
    if not active:
        out.append("  active: false")
    out.append("  components:")
    for c in components:
        out += ind(c, 4)
    if children:
        out.append("  children:")
        for ch in children:
            out += ind(ch, 4)
    return out


def rect(x, y, w, h):
    return ["- type: RectTransform", f"  AnchoredPosition: [{x}, {y}]", f"  SizeDelta: [{w}, {h}]"]


def image(color=None, picture=None, raycast=False, preserve=False):
    c = ["- type: Image"]
    if color:
        c.append(f'  Color: "{color}"')
    if preserve:
        c.append("  PreserveAspect: true")
    if not raycast:
        c.append("  RaycastTarget: false")
    out = [c]
    if picture:
        out.append(["- type: UIPicture", f"  m_Picture: {picture}"])
    return out


def text(key=None, value=None, size=FONT, color=INK, align="MiddleCenter"):
    c = ["- type: Text"]
    if key:
        c.append(f"  Key: {key}")
    if value is not None:
        c.append(f'  Value: "{value}"')
    c += [f"  FontSize: {size}", f"  Alignment: {align}", f'  Color: "{color}"', "  RaycastTarget: false"]
    return c


def button(path, op):
    return ["- type: Button", "  OnClick:", f'    - {{ target: "{path}", op: "{op}" }}']


def page_object(prefix, no, k, count, settings, pictures):
    fields = []
    changed = {"Hikidashi": set(), "Hiraki": set()}
    sends = [s for s in settings if "send" in s]
    passes = [s for s in settings if "pass" in s]
    for i, s in enumerate(sends[:2], 1):
        tag, msg = s["send"]
        fields += [f"  m_OnSendTag{i}: true", f"  m_SendTag{i}: {tag}", f"  m_SendMessage{i}: {msg}"]
    for i, s in enumerate(passes[:2], 1):
        path, msg = s["pass"]
        fields += [f"  m_OnSendPass{i}: true", f'  m_SendPass{i}: "{path}"', f"  m_SendMessagePass{i}: {msg}"]
    for s in settings:
        if s.get("item_bg"):
            fields.append("  m_OnDispItemBG: true")
        for verb in ("open", "close"):
            if verb in s:
                tag = s[verb]
                kind = "Hikidashi" if tag.startswith("Hikidashi") else "Hiraki"
                n = tag[len(kind):]
                fields.append(f"  m_On{kind}{n}{verb.capitalize()}: true")
                changed[kind].add(int(n))
    key = f"{prefix}.{no}.{k}"
    panel = obj("TextPanel", [rect(0, PANEL_Y, PANEL_W, PANEL_H)] + image("#4A3020F0"), [
        obj("Paper", [rect(0, 0, PANEL_W - 16, PANEL_H - 16)] + image("#F7F0E0")),
        obj("Text", [rect(0, 6, TEXT_W, TEXT_H), text(key=key)]),
        obj("PageNo", [rect(PANEL_W / 2 - 50, -PANEL_H / 2 + 20, 80, 26), text(value=f"{k} / {count}", size=18, color="#8A7456")]),
    ])
    children = [panel] + pictures
    return obj(f"Page{k}", [STRETCH, ["- type: HintPage"] + fields], children, active=True), changed


def arrow(name, side, x, picture, set_name):
    img_child = f"{side}ImageObj"
    return obj(name, [rect(x, BUTTON_Y, 130, 130)] + image("#00000000", raycast=True)
               + [button(name, f"On{side}Button"), [f"- type: Hint{side}Button"]], [
        obj(img_child, [rect(0, 0, 120, 120)], [
            obj("Image", [rect(0, 0, 110, 110)] + image(picture=picture)),
        ]),
    ])


def set_template(kind, s, klass):
    no = int(s["no"])
    name = f"{'Hint' if kind == 'hint' else 'Answer'}{no}" if no >= 0 else "HintNone"
    pages = s["pages"]
    screens, page_objs = [], []
    changed = {"Hikidashi": set(), "Hiraki": set()}
    for k, p in enumerate(pages, 1):
        if isinstance(p, dict):
            screen, settings = int(p["screen"]), p.get("set", [])
        else:
            screen, settings = int(p[0]), []
        if ITEM_VIEW_PAGES.get((kind, no)) == k:
            settings = settings + [{"item_bg": True}]
        screens.append(screen)
        pictures = []
        if kind == "answer" and "variants" in s:
            pictures = variant_pictures(s, k)
        po, ch = page_object(kind if no >= 0 else "hintboard", no if no >= 0 else "none", k, len(pages), settings, pictures)
        if no < 0:
            po = [l.replace("Key: hintboard.none.1", "Key: hintboard.none") for l in po]
        for key in changed:
            changed[key] |= ch[key]
        page_objs.append(po)
    fields = [f"  m_ScreenNo: [{', '.join(map(str, screens))}]"]
    if kind == "hint" and s.get("answer"):
        fields.append("  m_OnAnswer: true")
    for key in ("Hikidashi", "Hiraki"):
        for n in sorted(changed[key]):
            fields.append(f"  m_OnChange{key}State{n}: true")
    if "start" in s:
        fields += ["  m_OnStartSendMessage: true", f"  m_StartSendTag: {s['start'][0]}", f"  m_StartSendMessage: {s['start'][1]}"]
    if "end" in s:
        fields += ["  m_OnEndSendMessage: true", f"  m_EndSendTag: {s['end'][0]}", f"  m_EndSendMessage: {s['end'][1]}"]

    # The item backdrop sits under the item camera's 3D view: drawn right after the room.
    children = [obj("HintItemBG", [STRETCH, ["- type: Canvas", "  OverrideSorting: true", "  RenderMode: ScreenSpaceCamera"],
                                   ["- type: Image", '  Color: "#141018E0"', "  RaycastTarget: false"], ["- type: MainCameraCanvas"]],
                    active=False)]
    children += page_objs
    children.append(arrow("HintLeftButton", "Left", -260, "ui_arrow_left", name))
    children.append(arrow("HintRightButton", "Right", 260, "ui_arrow_right", name))
    if kind == "hint":
        children.append(obj("HintAnswerButton", [rect(250, BUTTON_Y, 190, 96)] + image("#00000000", raycast=True)
                            + [button("HintAnswerButton", "OnAnserButton"), ["- type: HintAnswerButton"]], [
            obj("AnswerImageObj", [rect(0, 0, 190, 96)] + image("#4A3020"), [
                obj("Paper", [rect(0, 0, 178, 84)] + image("#F2C14E")),
                obj("Text", [rect(0, 0, 170, 76), text(key="hintboard.answer", size=30)]),
            ]),
        ], active=False))
    children.append(obj("HintCloseButton", [rect(0, BUTTON_Y, 120, 120)] + image("#00000000", raycast=True)
                        + [button("HintCloseButton", "OnCloseButton"), ["- type: HintCloseButton"]], [
        obj("CloseImage", [rect(0, 0, 104, 104)] + image(picture="ui_button_close")),
    ]))
    lines = [HEADER.rstrip("\n"), f"name: {name}", "components:"]
    lines += ind(STRETCH, 2)
    lines += ind([f"- type: {klass}"] + fields, 2)
    lines.append("children:")
    for ch in children:
        lines += ind(ch, 2)
    return name, "\n".join(lines) + "\n"


SHAPES = {"blank": 0, "circle": 1, "triangle": 2, "square": 3, "star": 4, "heart": 5}


def variant_pictures(s, k):
    """Answer 14: three pictures per page, one per curtain print; the set shows this game's."""
    out = []
    for v in range(3):
        if k == 1:
            pic, size = f"clue_curtain{v}", 420
        else:
            pic, size = f"clue_shape_{s['variants'][v][k - 2]}", 260
        out.append(obj(f"Obj{v + 1}", [rect(0, -40, size, size)] + image(picture=pic, preserve=True), active=False))
    return out


def hint_board(order):
    lines = [HEADER.rstrip("\n"),
             "# The hint board: over the whole screen, so nothing under it takes a tap; the set it picks goes below.",
             "name: HintBoard", "tag: HintBoard", "components:"]
    lines += ind(STRETCH, 2)
    lines += ind(["- type: Image", '  Color: "#00000000"'], 2)
    lines += ind(["- type: HintBoard", f"  m_HintJunbanNo: [{', '.join(map(str, order))}]"], 2)
    return "\n".join(lines) + "\n"


def main():
    check = "--check" in sys.argv
    design = yaml.safe_load(open(DESIGN, encoding="utf-8"))
    # YAML 1.1 reads the key "no" as false.
    for group in ("hints", "answers"):
        for s in design[group]:
            if False in s:
                s["no"] = s.pop(False)
    files = {}
    for s in design["hints"]:
        name, t = set_template("hint", s, s.get("class", "HintBase"))
        files[f"content/Hint/{name}.yaml"] = t
    none = {"no": -1, "pages": [[0, "none"]]}
    name, t = set_template("hint", none, "HintBase")
    files["content/Hint/HintNone.yaml"] = t.replace("m_ScreenNo: [0]", "m_ScreenNo: [100]  # the board puts the current screen here")
    for s in design["answers"]:
        name, t = set_template("answer", s, s.get("class", "AnswerBase"))
        files[f"content/Answer/{name}.yaml"] = t
    files["content/Board/HintBoard.yaml"] = hint_board(design["order"])

    stale = []
    for rel, t in files.items():
        full = os.path.join(ROOT, rel)
        old = open(full, encoding="utf-8").read() if os.path.exists(full) else None
        if old != t:
            stale.append(rel)
            if not check:
                os.makedirs(os.path.dirname(full), exist_ok=True)
                with open(full, "w", encoding="utf-8") as f:
                    f.write(t)
    # Sets the design no longer has.
    for folder, prefix in (("content/Hint", "Hint"), ("content/Answer", "Answer")):
        d = os.path.join(ROOT, folder)
        for f in sorted(os.listdir(d)) if os.path.isdir(d) else []:
            rel = f"{folder}/{f}"
            if f.startswith(prefix) and rel not in files:
                stale.append(rel)
                if not check:
                    os.remove(os.path.join(ROOT, rel))
    if check:
        if stale:
            print("stale: " + ", ".join(stale) + " (run python3 tools/HintGen/hintgen.py)", file=sys.stderr)
            return 1
        print(f"{len(files)} files up to date")
        return 0
    print(f"wrote {len(stale)} of {len(files)} files")
    return 0


if __name__ == "__main__":
    sys.exit(main())
