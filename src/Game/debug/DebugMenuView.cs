/*
 * Draws the debug menu from the state kept in World.DebugMenu and holds only the panel, the scroll
 * offset and a dirty flag itself. Changed events from the menu and its console, and Scroll, do no
 * drawing: they set the flag, and the next Update throws the panel away and builds a new one.
 * Several changes between two updates therefore cost one rebuild. A new button that alters what is
 * shown must end in one of those events or set the flag.
 */
using System.Numerics;
using Engine;
using Engine.Debugging;
using Engine.UI;

namespace Game;

/// <summary>
/// Draws the debug menu over everything: the current page's title and link buttons, or the log
/// console with its lines (newest at the bottom), scrolling and clearing. Built from engine UI
/// parts so it needs no template and works whatever the game's UI is doing.
/// </summary>
public sealed class DebugMenuView : Component
{
    public const int Order = 1200;
    public const int Rows = 22;
    const int MaxChars = 64;

    [NotSerialized] public SceneObject? m_PanelObj;
    [NotSerialized] public int m_ScrollFromEnd;
    readonly List<Text> _rows = new();
    /// <summary>
    /// Starts true so that the first Update draws the menu's present state even if no event comes
    /// after creation.
    /// </summary>
    bool _dirty = true;
    DebugMenu Menu => World.DebugMenu;

    public static DebugMenuView Create(World world)
    {
        var root = AdUi.Overlay(world, "DebugMenu", Order);
        return root.AddComponent<DebugMenuView>();
    }

    protected override void Awake()
    {
        // Each subscription here needs its counterpart in OnDestroy; otherwise the menu and
        // console would keep a destroyed view reachable and go on calling it.
        Menu.Changed += MarkDirty;
        Menu.Console.Changed += MarkDirty;
    }

    protected override void OnDestroy()
    {
        Menu.Changed -= MarkDirty;
        Menu.Console.Changed -= MarkDirty;
    }

    void MarkDirty() => _dirty = true;

    public void Toggle() => Menu.Show(!Menu.IsOpen);

    protected override void Update()
    {
        if (!_dirty) return;
        _dirty = false;
        Rebuild();
    }

    void Rebuild()
    {
        // Hidden before it is destroyed, so the old panel cannot show beside the new one should
        // its removal come later than this call.
        if (m_PanelObj != null) { m_PanelObj.SetActive(false); SceneObject.Destroy(m_PanelObj); }
        m_PanelObj = null;
        // The rows belong to the old panel. Clearing them before the IsOpen test also makes
        // ShownLines empty while the menu is closed.
        _rows.Clear();
        if (!Menu.IsOpen) return;

        var panel = AdUi.Rect(Object, "Panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        AdUi.Image(panel, AdUi.Backdrop);
        m_PanelObj = panel;
        var top = AdUi.Rect(panel, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -60), new Vector2(0, 120));
        var page = Menu.CurrentPage;
        AdUi.Label(top, "Title", new Vector2(0, 0), new Vector2(420, 80), page.Title, 30, AdUi.Light);
        if (Menu.Depth > 1) AdUi.Button(top, "BackButton", new Vector2(-280, 0), new Vector2(130, 80), "Back", AdUi.Muted, AdUi.Light, Menu.Back);
        AdUi.Button(top, "CloseButton", new Vector2(280, 0), new Vector2(130, 80), "Close", AdUi.Accent, AdUi.Light, () => Menu.Show(false));

        if (page is LogConsolePage console) BuildConsole(panel, console.Console);
        else
            for (int i = 0; i < page.Links.Count; i++)
            {
                // Declared inside the loop so that each callback keeps its own link; one that
                // captured i would read its final value when tapped.
                var link = page.Links[i];
                AdUi.Button(panel, "Link" + i, new Vector2(0, 400 - i * 110), new Vector2(560, 90), link.Label, AdUi.Panel, AdUi.Ink, () => Menu.Open(link));
            }
    }

    void BuildConsole(SceneObject panel, LogConsole console)
    {
        var lines = console.Lines;
        // Clamped at each build because the console can shrink: with 30 lines the offset is at
        // most 8, and with 22 or fewer it is 0.
        m_ScrollFromEnd = Math.Clamp(m_ScrollFromEnd, 0, Math.Max(0, lines.Count - Rows));
        int first = Math.Max(0, lines.Count - Rows - m_ScrollFromEnd);
        for (int r = 0; r < Rows; r++)
        {
            int at = first + r;
            // All rows are made even when there are fewer lines; the spare ones keep an empty
            // text.
            var text = AdUi.Label(panel, "Line" + r, new Vector2(0, 470 - r * 40), new Vector2(690, 38), "", 20, AdUi.Light, TextAnchor.MiddleLeft);
            if (at < lines.Count)
            {
                var line = lines[at];
                var s = line.ToString();
                // A longer line keeps 63 characters plus the ellipsis, 64 in all.
                text.Value = s.Length > MaxChars ? s[..(MaxChars - 1)] + "…" : s;
                if (line.Level == LogLevel.Error) text.Color = new Color(1f, 0.45f, 0.4f, 1f);
            }
            _rows.Add(text);
        }
        AdUi.Label(panel, "Count", new Vector2(0, -440), new Vector2(690, 40),
            $"{lines.Count} lines, {console.ErrorCount} errors", 22, AdUi.Muted);
        var bottom = new Vector2(0, -520);
        AdUi.Button(panel, "OlderButton", bottom + new Vector2(-240, 0), new Vector2(190, 80), "Older", AdUi.Panel, AdUi.Ink, () => Scroll(Rows / 2));
        AdUi.Button(panel, "NewerButton", bottom, new Vector2(190, 80), "Newer", AdUi.Panel, AdUi.Ink, () => Scroll(-Rows / 2));
        AdUi.Button(panel, "ClearButton", bottom + new Vector2(240, 0), new Vector2(190, 80), "Clear", AdUi.Accent, AdUi.Light, console.Clear);
    }

    void Scroll(int by)
    {
        // Only the lower bound is kept here; BuildConsole applies the upper one, where the line
        // count is known.
        m_ScrollFromEnd = Math.Max(0, m_ScrollFromEnd + by);
        _dirty = true;
    }

    /// <summary>The console's rows as shown, top to bottom (for tests and tools).</summary>
    public IEnumerable<string> ShownLines => _rows.Select(t => t.Value);
}
