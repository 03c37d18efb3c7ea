#!/usr/bin/env python3
"""Writes the lock gallery's pages (content/Locks/<Name>.yaml) from the table below."""
import os, json

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Locks")

def yv(v):
    return json.dumps(v) if isinstance(v, str) else json.dumps(v).replace('"', '')

def part(include, name, pos=None, rot=None, extra=""):
    s = f'      - {{ include: "Locks/Parts/{include}", name: {name}'
    if pos: s += f", position: {json.dumps(pos)}"
    if rot: s += f", rotation: {json.dumps(rot)}"
    return s + extra + " }"

def control(name, op, x, y, picture=None, template="UnitButton"):
    comps = [f"{{ type: RectTransform, AnchoredPosition: [{x}, {y}] }}", f"{{ type: UnitControlButton, m_Op: {op} }}"]
    if picture: comps.append(f"{{ type: UIPicture, m_Picture: {picture} }}")
    return f'          - {{ include: "UI/{template}", name: {name}, components: [{", ".join(comps)}] }}'

def ok(x=0, y=-380):
    return control("OKButton", "OnOKButton", x, y, template="UnitOKButton")

def row(ops, y=-250, spacing=None, picture=None, names=None):
    n = len(ops)
    spacing = spacing or min(200, 620 // max(n, 1))
    xs = [round((i - (n - 1) / 2) * spacing) for i in range(n)]
    names = names or [f"Button{i + 1}" for i in range(n)]
    return [control(nm, op, x, y, picture) for nm, op, x in zip(names, ops, xs)]

def page(name, kind, title, answer, parts, settings, controls, extra_children="", camera=None):
    lines = [f"# Written by tools/LockPages/lockpages.py: {title}", f"name: {name}", "components:",
             "  - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }",
             "  - type: LockGalleryPage", f"    m_Title: {kind}", f"    m_Answer: {json.dumps(answer)}"]
    if camera:
        lines += [f"    m_CameraPos: {json.dumps(camera[0])}", f"    m_CameraLookAt: {json.dumps(camera[1])}"]
    lines += ["children:", "  - name: Stand", "    children:", '      - { include: "Locks/Parts/Plate" }'] + parts
    lines += ["  - name: Unit", "    tag: UnitShikake", "    components:",
              "      - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }",
              f"      - type: {kind}", "        m_EventNo: 90", "        m_OnHint: true"]
    lines += [f"        {k}: {yv(v)}" for k, v in settings]
    lines += ["    children:"]
    if extra_children: lines += [extra_children.rstrip("\n")]
    lines += ["      - name: GrpButtonObj", "        components:",
              "          - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }",
              "        children:"] + controls
    with open(os.path.join(ROOT, name + ".yaml"), "w") as f:
        f.write("\n".join(lines) + "\n")

def dials(n, spacing):
    return [part("Dial", f"dial{i + 1}", [round((i - (n - 1) / 2) * spacing, 3), 0, 0]) for i in range(n)]

# a camera further back for stands wider than three parts
WIDE = ([0, 1.0, -1.4], [0, 0, 0])

PAGES = []
def kind(fn): PAGES.append(fn); return fn

@kind
def dial4():
    page("Dial4", "UnitShikakeDial4", "four dials below their own tag",
         "Start 2, 4, 7, 5; answer 3, 0, 1, 6 of eight positions: button 1\nonce, button 2 four times, button 3 twice, button 4 once, OK.\nRefused until the prerequisite is raised.",
         dials(4, 0.2), [("m_Tag", "RoomController")] + [(f"m_Dial{i}Pass", f"Dial4/dial{i}") for i in range(1, 5)] +
         [("m_HintNo", 91), ("m_Ango", [3, 0, 1, 6]), ("Type", "y")],
         row(["OnButton1", "OnButton2", "OnButton3", "OnButton4"]) + [ok()], camera=WIDE)

@kind
def dial5():
    page("Dial5", "UnitShikakeDial5", "five dials",
         "Answer 7, 1, 2, 0, 4 of eight positions: button 1 seven times,\nbutton 2 once, button 3 twice, button 5 four times, OK.\nRefused until the prerequisite is raised.",
         dials(5, 0.17), [(f"m_Dial{i}Pass", f"Dial5/dial{i}") for i in range(1, 6)] +
         [("m_HintNo", 91), ("m_Ango", [7, 1, 2, 0, 4]), ("Type", "y")],
         row(["OnButton1", "OnButton2", "OnButton3", "OnButton4", "OnButton5"], spacing=124) + [ok()], camera=WIDE)

@kind
def tokei2():
    page("Tokei2", "UnitShikakeTokei2", "a clock's two hands",
         "Answer: hour hand on 3, minute hand on 9 (3:45): button 1\nthree times, button 2 nine times, OK. Refused until both\nprerequisites are raised.",
         ['      - { include: "Locks/Parts/Face", name: face }', part("Hand", "hour", extra=", scale: [1.3, 1, 0.65]"), part("Hand", "minute", [0, 0.006, 0])],
         [("m_Hari1Pass", "Tokei2/hour"), ("m_Hari2Pass", "Tokei2/minute"), ("m_HintNo", [91, 92]), ("m_Ango", [3, 9]), ("Type", "y")],
         [control("Button1", "OnButton1", -150, -250), control("Button2", "OnButton2", 150, -250), ok()])

@kind
def kinko():
    page("KinkoDial", "UnitShikakeKinkoDial", "a safe dial",
         "Record R3, L7, R6, R6: right three times, left four times\n(3 to 7), right seven times (7 round to 6), OK. The record\nlives only for the visit. Refused until the prerequisite is raised.",
         ['      - { include: "Locks/Parts/Face", name: face }', part("Hand", "dial")],
         [("m_DialPass", "KinkoDial/dial"), ("m_HintNo", 91), ("m_Kaito", ["R3", "L7", "R6", "R6"]), ("Type", "y"),
          ("m_KaitenKakudo", [0, 45, 90, 135, 180, 225, 270, 315])],
         [control("LeftButton", "OnLeftButton", -150, -250, "ui_unit_turn_left"), control("RightButton", "OnRightButton", 150, -250), ok()])

@kind
def crank():
    page("CrankHandle", "UnitShikakeCrankHandle", "a crank handle",
         "Turns right, right, left, right, left (the last five count),\nthen OK. A refusal forgets the turns. Refused until the\nprerequisite is raised.",
         [part("Crank", "handle", [0, 0.12, 0])],
         [("m_HandlePass", "CrankHandle/handle"), ("m_HintNo", 91), ("m_Kaito", [2, 2, 1, 2, 1]), ("Type", "z")],
         [control("LeftButton", "OnLeftButton", -150, -250, "ui_unit_turn_left"), control("RightButton", "OnRightButton", 150, -250), ok()])

if __name__ == "__main__":
    for p in PAGES: p()
    print(f"wrote {len(PAGES)} pages to {os.path.normpath(ROOT)}")
