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

def page(name, kind, title, answer, parts, settings, controls, extra_children="", camera=None, unit_extra=()):
    lines = [f"# Written by tools/LockPages/lockpages.py: {title}", f"name: {name}", "components:",
             "  - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }",
             "  - type: LockGalleryPage", f"    m_Title: {kind}", f"    m_Answer: {json.dumps(answer)}"]
    if camera:
        lines += [f"    m_CameraPos: {json.dumps(camera[0])}", f"    m_CameraLookAt: {json.dumps(camera[1])}"]
    lines += ["children:", "  - name: Stand", "    children:", '      - { include: "Locks/Parts/Plate" }'] + parts
    lines += ["  - name: Unit", "    tag: UnitShikake", "    components:",
              "      - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }",
              *unit_extra, f"      - type: {kind}", "        m_EventNo: 90", "        m_OnHint: true"]
    lines += [f"        {k}: {yv(v)}" for k, v in settings]
    lines += ["    children:"]
    if extra_children: lines += [extra_children.rstrip("\n")]
    lines += ["      - name: GrpButtonObj", "        components:",
              "          - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }",
              "        children:"] + controls
    with open(os.path.join(ROOT, name + ".yaml"), "w") as f:
        f.write("\n".join(lines) + "\n")

def dials(n, spacing, angles=None):
    """n dials in a row; angles: the pose of each one's start setting (about y)."""
    return [part("Dial", f"dial{i + 1}", [round((i - (n - 1) / 2) * spacing, 3), 0, 0], [0, angles[i], 0] if angles else None) for i in range(n)]

# a camera further back for stands wider than three parts
WIDE = ([0, 1.0, -1.4], [0, 0, 0])

PAGES = []
def kind(fn): PAGES.append(fn); return fn

@kind
def dial4():
    page("Dial4", "UnitShikakeDial4", "four dials below their own tag",
         "Start 2, 4, 7, 5; answer 3, 0, 1, 6 of eight positions: button 1\nonce, button 2 four times, button 3 twice, button 4 once, OK.\nRefused until the prerequisite is raised.",
         dials(4, 0.2, [-90, -180, -315, -225]), [("m_Tag", "RoomController")] + [(f"m_Dial{i}Pass", f"Dial4/dial{i}") for i in range(1, 5)] +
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
         [control("LeftButton", "OnLeftButton", -150, -250, "ui_unit_turn_left"), control("RightButton", "OnRightButton", 150, -250), ok()],
         unit_extra=['      - { type: AudioSource, Clip: { asset: "Sound/open_shikake_sound" }, PlayOnAwake: false }'])

# ---------------------------------------------------------------- button-press kinds

def grid(n, cols, dx, dz, y=0.0):
    rows = (n + cols - 1) // cols
    out = []
    for i in range(n):
        r, c = divmod(i, cols)
        in_row = min(cols, n - r * cols)
        out.append([round((c - (in_row - 1) / 2) * dx, 3), y, round(((rows - 1) / 2 - r) * dz, 3)])
    return out

def buttons(n, cols=5, dx=0.15, dz=0.15, forward=False, prefix="button"):
    inc, rot = ("ButtonForward", [90, 0, 0]) if forward else ("Button", None)
    return [part(inc, f"{prefix}{i + 1}", p, rot) for i, p in enumerate(grid(n, cols, dx, dz))]

def guide(n, y=-150, spacing=50):
    xs = [round((i - (n - 1) / 2) * spacing) for i in range(n)]
    marks = "\n".join(f'          - {{ include: "UI/UnitGuideMark", name: checkImage{i + 1}, components: [{{ type: RectTransform, AnchoredPosition: [{x}, {y}] }}] }}' for i, x in enumerate(xs))
    return ("      - name: GuideObj\n        components:\n"
            "          - { type: RectTransform, AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }\n"
            "        children:\n" + marks)

def pads(ops, cols, y0=-240, dx=120, dy=110, picture="ui_unit_press", names=None):
    out = []
    for i, op in enumerate(ops):
        r, c = divmod(i, cols)
        in_row = min(cols, len(ops) - r * cols)
        name = names[i] if names else f"Button{i + 1}"
        out.append(control(name, op, round((c - (in_row - 1) / 2) * dx), y0 - r * dy, picture))
    return out

SEQ = "Pressed in order, repeats allowed; the marks fill with each press.\nA full record starts again with the next press."

@kind
def oshi2ui():
    page("ButtonOshi2UI", "UnitShikakeButtonOshi2UI", "two on-screen buttons in sequence",
         "Answer 1, 2, 1, 1, 2, 2, then OK (screen buttons only).\n" + SEQ + "\nRefused until the prerequisite is raised.",
         [], [("m_HintNo", 91), ("m_Kaito", [1, 2, 1, 1, 2, 2])],
         pads(["OnButton1", "OnButton2"], 2, dx=220) + [ok()], extra_children=guide(6))

@kind
def oshi3():
    page("ButtonOshi3", "UnitShikakeButtonOshi3", "three buttons in sequence",
         "Answer 1, 2, 3, 1, 3, then OK (the door studs of the room).\n" + SEQ,
         buttons(3, dx=0.22), [(f"m_Button{i}Pass", f"ButtonOshi3/button{i}") for i in range(1, 4)] +
         [("m_HintNo", 91), ("m_Ango", [1, 2, 3, 1, 3]), ("OsuHoko", "down"), ("m_MoveValue", 0.015)],
         pads(["OnButton1", "OnButton2", "OnButton3"], 3, dx=200) + [ok()], extra_children=guide(5))

@kind
def oshi4():
    page("ButtonOshi4", "UnitShikakeButtonOshi4", "four buttons in sequence, an item used up",
         "Answer 4, 3, 2, 1, 1, 4, then OK; uses up item 4 on success.\n" + SEQ,
         buttons(4, dx=0.18), [(f"m_Button{i}Pass", f"ButtonOshi4/button{i}") for i in range(1, 5)] +
         [("m_HintNo", [91]), ("m_Kaito", [4, 3, 2, 1, 1, 4]), ("OsuHoko", "down"), ("m_MoveValue", 0.015),
          ("m_OnDeleteItem", True), ("m_DeleteItemNo", 4)],
         pads([f"OnButton{i}" for i in range(1, 5)], 4, dx=150) + [ok()], extra_children=guide(6))

@kind
def oshi5():
    page("ButtonOshi5", "UnitShikakeButtonOshi5", "five buttons in sequence, a message and an item",
         "Answer 1, 1, 2, 3, 4, 4, 5, then OK (the compass points of the\nroom); sends its message and uses up item 4. " + SEQ,
         buttons(5, dx=0.15), [(f"m_Button{i}Pass", f"ButtonOshi5/button{i}") for i in range(1, 6)] +
         [("m_HintNo", [91]), ("m_Kaito", [1, 1, 2, 3, 4, 4, 5]), ("OsuHoko", "down"), ("m_MoveValue", 0.015),
          ("m_OnSendMessage", True), ("m_SendTag", "GalleryLog"), ("m_SendMessage", "GallerySend"),
          ("m_OnDeleteItem", True), ("m_DeleteItemNo", 4)],
         pads([f"OnButton{i}" for i in range(1, 6)], 5, dx=124) + [ok()], extra_children=guide(7), camera=WIDE)

@kind
def oshi6():
    page("ButtonOshi6", "UnitShikakeButtonOshi6", "six buttons, the last six presses count",
         "The last six presses must be 6, 5, 4, 3, 2, 1, then OK; any\npresses before them do not matter. No marks.\nRefused until the prerequisite is raised.",
         buttons(6, cols=3, dx=0.2, dz=0.14, forward=True), [(f"m_Button{i}Pass", f"ButtonOshi6/button{i}") for i in range(1, 7)] +
         [("m_HintNo", 91), ("m_Ango", [6, 5, 4, 3, 2, 1]), ("OsuHoko", "forward"), ("m_MoveValue", 0.015)],
         pads([f"OnButton{i}" for i in range(1, 7)], 3, dx=160) + [ok(y=-470)], camera=WIDE)

@kind
def oshi9():
    page("ButtonOshi9", "UnitShikakeButtonOshi9", "nine buttons in sequence",
         "Answer 1, 5, 9, 3, 5, 7 (the first button is number 1),\nthen OK. " + SEQ,
         buttons(9, cols=3, dx=0.17, dz=0.13), [("m_ButtonPass", [f"ButtonOshi9/button{i}" for i in range(1, 10)]),
          ("m_HintNo", 91), ("m_Kaito", [1, 5, 9, 3, 5, 7]), ("OsuHoko", "down"), ("m_MoveValue", 0.015)],
         pads([f"OnButton{i}" for i in range(0, 9)], 3, y0=-200, dx=130, dy=100) + [ok(x=250, y=-300)],
         extra_children=guide(6, y=-130), camera=WIDE)

@kind
def oshilr():
    page("ButtonOshiLR", "UnitShikakeButtonOshiLR", "left and right in sequence",
         "Answer left, left, right, left, right, right, left, then OK.\n" + SEQ,
         [part("ButtonForward", "left", [-0.15, 0, 0], [90, 0, 0]), part("ButtonForward", "right", [0.15, 0, 0], [90, 0, 0])],
         [("m_LeftButtonPass", "ButtonOshiLR/left"), ("m_RightButtonPass", "ButtonOshiLR/right"), ("m_HintNo", 91),
          ("m_Ango", [1, 1, 2, 1, 2, 2, 1]), ("OsuHoko", "forward"), ("m_MoveValue", 0.015)],
         [control("LeftButton", "OnLeftButton", -150, -250, "ui_arrow_left"), control("RightButton", "OnRightButton", 150, -250, "ui_arrow_right"), ok()],
         extra_children=guide(7))

@kind
def oshilrud():
    page("ButtonOshiLRUD", "UnitShikakeButtonOshiLRUD", "left, right, up and down in sequence",
         "Answer up, up, down, down, left, right, left, then OK.\n" + SEQ,
         [part("ButtonForward", n, p, [90, 0, 0]) for n, p in [("left", [-0.16, 0, 0]), ("right", [0.16, 0, 0]), ("up", [0, 0, 0.11]), ("down", [0, 0, -0.11])]],
         [("m_LeftButtonPass", "ButtonOshiLRUD/left"), ("m_RightButtonPass", "ButtonOshiLRUD/right"), ("m_UpButtonPass", "ButtonOshiLRUD/up"),
          ("m_DownButtonPass", "ButtonOshiLRUD/down"), ("m_HintNo", 91), ("m_Kaito", [3, 3, 4, 4, 1, 2, 1]), ("OsuHoko", "forward"), ("m_MoveValue", 0.015)],
         [control("LeftButton", "OnLeftButton", -130, -290, "ui_arrow_left"), control("RightButton", "OnRightButton", 130, -290, "ui_arrow_right"),
          control("UpButton", "OnUpButton", 0, -200, "ui_unit_press"), control("DownButton", "OnDownButton", 0, -380, "ui_arrow_back"), ok(x=250, y=-420)],
         extra_children=guide(7, y=-120))

ORDER = "Each button counts once and lights up; a refusal puts them all out."

@kind
def junban5():
    page("JunbanOshi5", "UnitShikakeJunbanOshi5", "five buttons each once in order",
         "Order 3, 1, 4, 5, 2, then OK; uses up item 4 on success.\n" + ORDER + "\nRefused until the prerequisite is raised.",
         buttons(5, dx=0.15, forward=True), [("m_ButtonPass", [f"JunbanOshi5/button{i}" for i in range(1, 6)]), ("m_HintNo", 91),
          ("m_Kaito", [3, 1, 4, 5, 2]), ("OsuHoko", "forward"), ("m_OnDeleteItem", True), ("m_DeleteItemNo", 4)],
         pads([f"OnButton{i}" for i in range(1, 6)], 5, dx=124) + [ok()], camera=WIDE)

@kind
def junban9():
    page("JunbanOshi9", "UnitShikakeJunbanOshi9", "nine buttons each once in order",
         "Order 5, 1, 9, 2, 8, 3, 7, 4, 6, then OK (the tenth slot stays\nempty). " + ORDER,
         buttons(9, cols=3, dx=0.17, dz=0.13, forward=True), [("m_ButtonPass", [f"JunbanOshi9/button{i}" for i in range(1, 10)]), ("m_HintNo", 91),
          ("m_Kaito", [5, 1, 9, 2, 8, 3, 7, 4, 6, 0]), ("OsuHoko", "forward")],
         pads([f"OnButton{i}" for i in range(1, 10)], 3, y0=-200, dx=130, dy=100) + [ok(x=250, y=-300)], camera=WIDE)

@kind
def junban10():
    page("JunbanOshi10", "UnitShikakeJunbanOshi10", "ten lamps each once in order",
         "Order 1, 3, 5, 7, 9, 10, 8, 6, 4, 2, then OK; the lamps light at\nonce and do not move. " + ORDER,
         buttons(10, cols=5, dx=0.15, dz=0.14), [("m_ButtonPass", [f"JunbanOshi10/button{i}" for i in range(1, 11)]), ("m_HintNo", 91),
          ("m_Kaito", [1, 3, 5, 7, 9, 10, 8, 6, 4, 2])],
         pads([f"OnButton{i}" for i in range(1, 11)], 5, y0=-200, dx=124, dy=100) + [ok(y=-420)], camera=WIDE)

@kind
def switch18():
    page("SwitchOshi18", "UnitShikakeSwitchOshi18", "eighteen on/off buttons",
         "Light 1, 3, 5, ..., 17 (every odd button), leave the even ones\ndark, then OK. A refusal puts them all out.\nRefused until the prerequisite is raised.",
         buttons(18, cols=6, dx=0.12, dz=0.11, forward=True), [("m_ButtonPass", [f"SwitchOshi18/button{i}" for i in range(1, 19)]), ("m_HintNo", 91),
          ("m_Kaito", "101010101010101010"), ("OsuHoko", "forward"), ("m_MoveValue", 0.012)],
         pads([f"OnButton{i}" for i in range(1, 19)], 6, y0=-170, dx=104, dy=96) + [ok(y=-470)], camera=WIDE)

LEVER = "Each press steps a lever: middle, one side, middle, other side.\nThe two middles count as different states. Refused until the\nprerequisite is raised."

@kind
def toggle5():
    page("Toggle5", "UnitShikakeToggle5", "five sliding levers",
         "States 1, 3, 2, 0, 1 (far, near, middle again, start, far): presses\n1, 3, 2, 0 (or 4), 1. " + LEVER,
         [part("LeverSlot", f"slot{i + 1}", [round((i - 2) * 0.15, 3), 0, 0]) for i in range(5)],
         [(f"m_ToggleButton{i}Pass", f"Toggle5/slot{i}/lever") for i in range(1, 6)] +
         [("m_HintNo", 91), ("m_Ango", [1, 3, 2, 0, 1]), ("m_CenterPos", 0), ("m_MoveValue", 0.1)],
         pads([f"OnButton{i}" for i in range(1, 6)], 5, dx=124) + [ok()], camera=WIDE)

@kind
def switch5():
    page("Switch5", "UnitShikakeSwitch5", "five tilting switches",
         "States 1, 3, 0, 2, 1 (up, down, start, middle again, up):\npresses 1, 3, 0, 2, 1. " + LEVER,
         [part("Lever", f"switch{i + 1}", p) for i, p in enumerate(grid(5, 5, 0.15, 0.1))],
         [(f"m_SwitchButton{i}Pass", f"Switch5/switch{i}") for i in range(1, 6)] + [("m_HintNo", 91), ("m_Ango", [1, 3, 0, 2, 1]), ("Type", "x")],
         pads([f"OnButton{i}" for i in range(1, 6)], 5, dx=124) + [ok()], camera=WIDE)

@kind
def switch6():
    page("Switch6", "UnitShikakeSwitch6", "six tilting switches",
         "States 3, 1, 1, 3, 2, 0: presses 3, 1, 1, 3, 2, 0.\n" + LEVER,
         [part("Lever", f"switch{i + 1}", p) for i, p in enumerate(grid(6, 6, 0.13, 0.1))],
         [(f"m_SwitchButton{i}Pass", f"Switch6/switch{i}") for i in range(1, 7)] + [("m_HintNo", 91), ("m_Ango", [3, 1, 1, 3, 2, 0]), ("Type", "x")],
         pads([f"OnButton{i}" for i in range(1, 7)], 6, dx=108) + [ok()], camera=WIDE)

if __name__ == "__main__":
    for p in PAGES: p()
    print(f"wrote {len(PAGES)} pages to {os.path.normpath(ROOT)}")
