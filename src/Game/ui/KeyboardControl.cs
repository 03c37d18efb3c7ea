using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keys and pad buttons for a desktop player. Every one of them taps a control at its centre,
/// as the mouse would, so it runs the same handlers behind the same busy flags and move lock, and
/// does nothing where a tap could not reach (a board over the move buttons, a screen mid-move).
/// </summary>
public sealed class KeyboardControl : Component
{
    public UIController? m_UIController;
    public ItemController? m_ItemController;

    UISystem UI => World.UI;
    FocusNavigator Focus => World.UI.Focus;

    /// <summary>Set by the eye button while it is held.</summary>
    [NotSerialized] public bool m_OnRevealButton;

    protected override void Update()
    {
        var input = World.Input;
        // On a letter lock H is a letter: typed, not a reveal (looked up only while H is held).
        Focus.RevealTargets = m_OnRevealButton || input.GetKey("PadY") || (input.GetKey("H") && !OnLetterLock());
        // Keys wait while the mouse holds a press, so a key never splits a tap in two.
        if (UI.IsPointerDown) return;
        // While a wheel is still being stepped to a key, what is typed meanwhile waits its turn.
        if (_pressesLeft > 0 || _typedQueue.Count > 0 || (TypedThisFrame(input) > 1 && TypingUnit() != null)) QueueTyped(input);
        if (_pressesLeft > 0 && PressQueued()) return;
        if (_typedQueue.Count > 0)
        {
            var next = _typedQueue.Dequeue();
            if (next == "Return") PressReturn();
            else TypeIntoLock(next);
            return;
        }

        bool shift = input.GetKey("LeftShift") || input.GetKey("RightShift");
        if (input.GetKeyDown("Tab")) { Focus.Step(shift ? -1 : 1); return; }
        if (input.GetKeyDown("PadUp")) { Focus.Move(new Vector2(0, -1)); return; }
        if (input.GetKeyDown("PadDown")) { Focus.Move(new Vector2(0, 1)); return; }
        if (input.GetKeyDown("PadLeft")) { Focus.Move(new Vector2(-1, 0)); return; }
        if (input.GetKeyDown("PadRight")) { Focus.Move(new Vector2(1, 0)); return; }
        if (input.GetKeyDown("Space") || input.GetKeyDown("PadA")) { if (!Focus.Press()) Focus.Step(1); return; }
        // Alt+Enter is the window's fullscreen switch, not a press.
        bool alt = input.GetKey("LeftAlt") || input.GetKey("RightAlt");
        if (input.GetKeyDown("Return") && !alt) { PressReturn(); return; }
        if (input.GetKeyDown("Escape") || input.GetKeyDown("PadStart")) { CloseBoardOrOpenMenu(); return; }
        if (input.GetKeyDown("PadB") || input.GetKeyDown("DownArrow") || input.GetKeyDown("Backspace"))
        {
            if (!CloseBoard()) TapMove("BackButton");
            return;
        }
        if (input.GetKeyDown("LeftArrow") || (input.GetKeyDown("A") && TypingUnit() == null)) { TurnPageOrMove("OnLeftButton", "LeftButton"); return; }
        if (input.GetKeyDown("RightArrow") || (input.GetKeyDown("D") && TypingUnit() == null)) { TurnPageOrMove("OnRightButton", "RightButton"); return; }
        if (TypeIntoLock(input)) return;
        if (input.GetKeyDown("PadLB")) { StepInventory(-1); return; }
        if (input.GetKeyDown("PadRB")) { StepInventory(1); return; }
        for (int d = 0; d <= 9; d++)
            if (input.GetKeyDown(Digits[d])) { SelectSlot(d == 0 ? 9 : d - 1); return; }
    }

    void PressReturn()
    {
        // Without a ring: the lock's OK on the screen, or on the title the big button.
        if (!(Focus.RingVisible && Focus.Press()) && !TapOperation(ScreenTargets(), "OnOKButton"))
            TapOperation(UI.TapTargets(), "OnLoadGameButton", "OnStartButton", "OnYesButton");
    }

    // ---- typing into a code lock ----

    /// <summary>Digits, letters and Enter typed while a wheel is still being stepped, in the order they came.</summary>
    readonly Queue<string> _typedQueue = new();

    void QueueTyped(InputManager input)
    {
        bool alt = input.GetKey("LeftAlt") || input.GetKey("RightAlt");
        var keys = input.KeysPressedThisFrame;
        for (int i = 0; i < keys.Count; i++)
            if (IsTyped(keys[i])) _typedQueue.Enqueue(keys[i].ToUpperInvariant());   // as the lock's tables spell them
            else if (keys[i].Equals("Return", StringComparison.OrdinalIgnoreCase) && !alt) _typedQueue.Enqueue("Return");
    }

    /// <summary>Digits, letters and Enter pressed this frame: more than one goes through the queue, in order.</summary>
    static int TypedThisFrame(InputManager input)
    {
        // Indexed, not foreach: this runs every frame, and an interface's enumerator is allocated.
        int n = 0;
        var keys = input.KeysPressedThisFrame;
        for (int i = 0; i < keys.Count; i++)
            if (IsTyped(keys[i]) || keys[i].Equals("Return", StringComparison.OrdinalIgnoreCase)) n++;
        return n;
    }

    static bool IsTyped(string k) => k.Length == 1 && char.IsAsciiLetterOrDigit(k[0]);

    static readonly string[] Digits = Enumerable.Range(0, 10).Select(d => d.ToString()).ToArray();

    static readonly string[] TypedKeys =
        Enumerable.Range(0, 10).Select(d => d.ToString()).Concat(Enumerable.Range('A', 26).Select(c => ((char)c).ToString())).ToArray();

    UnitShikakeTextWheels? _typedUnit;
    int _cursor;
    TapTarget? _pressTarget;
    int _pressesLeft;

    bool OnLetterLock() => TypingUnit() is { } unit && unit.PressesToShow(0, "H") >= 0;

    /// <summary>The digit or letter lock on the screen whose wheels a tap would reach now, if any.</summary>
    UnitShikakeTextWheels? TypingUnit()
    {
        foreach (var t in ScreenTargets())
            if (t.Object.GetComponentInParent<UnitShikakeTextWheels>() is { } unit && Binds(t.Object, unit.ForwardOperation(0)))
                return unit;
        return null;
    }

    /// <summary>
    /// A digit or letter on a lock's screen sets the place the ring is on, or else the next place
    /// after the last one typed, by pressing that wheel's button as often as it takes: the same
    /// presses, sounds and checks as taps. A key the lock's wheels do not hold does nothing.
    /// </summary>
    bool TypeIntoLock(InputManager input)
    {
        // A loop, not a query: this runs every frame and must not allocate.
        string? key = null;
        foreach (var k in TypedKeys)
            if (input.GetKeyDown(k)) { key = k; break; }
        return key != null && TypeIntoLock(key);
    }

    // Apart from the per-frame check: its closures would be made on every call otherwise.
    bool TypeIntoLock(string key)
    {
        var unit = TypingUnit();
        if (unit == null) return false;
        if (unit != _typedUnit) { _typedUnit = unit; _cursor = 0; }
        var targets = ScreenTargets().Where(t => t.Object.IsChildOf(unit.Object)).ToList();
        int place = _cursor % Math.Max(1, unit.PlaceCount);
        bool onRing = false;
        if (Focus.RingVisible && Focus.Focused is { } f)
            for (int w = 0; w < unit.PlaceCount; w++)
                if (Binds(f, unit.ForwardOperation(w))) { place = w; onRing = true; }
        int presses = unit.PressesToShow(place, key);
        if (presses < 0) return true;
        var button = targets.FirstOrDefault(t => Binds(t.Object, unit.ForwardOperation(place)));
        if (button.Object == null) return true;
        _pressTarget = button;
        _pressesLeft = presses;
        _cursor = place + 1;
        // The ring moves on as a text cursor does: to the next wheel, after the last to the OK.
        if (onRing)
        {
            var next = _cursor < unit.PlaceCount
                ? targets.FirstOrDefault(t => Binds(t.Object, unit.ForwardOperation(_cursor)))
                : targets.FirstOrDefault(t => Binds(t.Object, "OnOKButton"));
            if (next.Object != null) Focus.Select(next);
        }
        PressQueued();
        return true;
    }

    /// <summary>One queued press a frame, each a tap on the wheel's button.</summary>
    bool PressQueued()
    {
        if (_pressesLeft <= 0 || _pressTarget is not { } t) return false;
        if (t.Object.IsDestroyed || !t.Object.ActiveInHierarchy) { _pressesLeft = 0; _typedQueue.Clear(); return false; }
        UI.TapAt(t);
        _pressesLeft--;
        return true;
    }

    // ---- what the keys press ----

    /// <summary>Taps the target if a tap at its centre would reach it; false when it can't be reached.</summary>
    bool Tap(SceneObject? o)
    {
        if (o == null || !o.ActiveInHierarchy) return false;
        foreach (var t in UI.TapTargets())
            if (t.Object == o) { UI.TapAt(t); return true; }
        return false;
    }

    void TapMove(string name) => Tap(m_UIController?.m_MoveButtonObj?.Find(name));

    /// <summary>Whether a tap on the object runs the operation, directly or through a lock control naming it.</summary>
    static bool Binds(SceneObject o, string operation) =>
        o.GetComponents<Button>().Any(b => b.OnClick.Any(c => c.Operation == operation))
        || o.GetComponent<UnitControlButton>() is { } u && u.m_Op == operation;

    bool TapOperation(IEnumerable<TapTarget> targets, params string[] operations)
    {
        foreach (var op in operations)
            foreach (var t in targets)
                if (Binds(t.Object, op)) { UI.TapAt(t); return true; }
        return false;
    }

    /// <summary>The tap targets of the screen template shown now (the lock's OK among them).</summary>
    IEnumerable<TapTarget> ScreenTargets()
    {
        var wall = World.FindWithTag("PanelWall")?.GetComponent<PanelWall>()?.m_PanelWallCanvasParent;
        return wall == null ? Enumerable.Empty<TapTarget>() : UI.TapTargets().Where(t => t.Object.IsChildOf(wall));
    }

    /// <summary>The board in front: the last one built under the board parents that is shown.</summary>
    SceneObject? TopBoard()
    {
        foreach (var parent in new[] { m_UIController?.canvasParent, m_UIController?.itemCanvasParent })
        {
            if (parent == null || !parent.ActiveInHierarchy) continue;
            for (int i = parent.ChildCount - 1; i >= 0; i--)
                if (parent.GetChild(i) is { ActiveInHierarchy: true, IsDestroyed: false } b) return b;
        }
        return null;
    }

    bool CloseBoard()
    {
        if (TopBoard() is not { } board) return false;
        TapOperation(UI.TapTargets().Where(t => t.Object.IsChildOf(board)), "OnCloseButton", "OnBackButton", "OnNoButton");
        return true;
    }

    /// <summary>
    /// With a board in front, the arrows press its page arrows (the hint and how-to-play boards), or
    /// nothing: never the move buttons behind it.
    /// </summary>
    void TurnPageOrMove(string boardOperation, string moveButton)
    {
        if (TopBoard() is { } board) TapOperation(UI.TapTargets().Where(t => t.Object.IsChildOf(board)), boardOperation);
        else TapMove(moveButton);
    }

    void CloseBoardOrOpenMenu()
    {
        if (CloseBoard()) return;
        TapOperation(UI.TapTargets(), "OnMenuButton");
    }

    /// <summary>
    /// The n-th cell the bar shows (from 0), in bar order: what the player counts, even where the
    /// slot table has a gap left by an item used up.
    /// </summary>
    void SelectSlot(int n)
    {
        var cells = BarCells();
        if (n >= cells.Count) return;
        var cell = cells[n];
        // A cell scrolled out of the bar's view is pressed as its button: the same handler a tap runs.
        if (!Tap(cell.Object)) cell.Object.GetComponent<Button>()?.Click();
    }

    void StepInventory(int by)
    {
        var cells = BarCells();
        if (cells.Count == 0) return;
        int at = cells.FindIndex(c => ItemRules.InHand(c.m_ItemNo));
        int next = at < 0 ? (by > 0 ? 0 : cells.Count - 1) : ((at + by) % cells.Count + cells.Count) % cells.Count;
        SelectSlot(next);
    }

    /// <summary>The bar's cells in slot order.</summary>
    List<ItemCell> BarCells()
    {
        var cells = Cells().ToList();
        var order = ApplicationController.itemTBL.Where(i => i != ItemController.EmptySlot).ToList();
        return order.Select(item => cells.FirstOrDefault(c => c.m_ItemNo == item)).Where(c => c != null).Cast<ItemCell>().ToList();
    }

    IEnumerable<ItemCell> Cells() =>
        m_ItemController?.m_ItemCellContentObj?.Children
            .Where(c => c.ActiveInHierarchy && !c.IsDestroyed)
            .Select(c => c.GetComponent<ItemCell>())
            .Where(c => c is { Removed: false })
            .Cast<ItemCell>() ?? Enumerable.Empty<ItemCell>();
}

/// <summary>The play screen's eye button: while held, every tap area of the screen is outlined.</summary>
public sealed class RevealButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public KeyboardControl? m_KeyboardControl;

    public void OnPointerDown(PointerEventData e) { if (m_KeyboardControl != null) m_KeyboardControl.m_OnRevealButton = true; }
    public void OnPointerUp(PointerEventData e) { if (m_KeyboardControl != null) m_KeyboardControl.m_OnRevealButton = false; }

    protected override void OnDisable() { if (m_KeyboardControl != null) m_KeyboardControl.m_OnRevealButton = false; }
}
