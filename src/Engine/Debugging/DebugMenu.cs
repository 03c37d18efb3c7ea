namespace Engine.Debugging;

/// <summary>A link on a debug-menu page: its label and the page it opens.</summary>
public sealed record DebugLink(string Label, Func<DebugMenuPage> Open);

/// <summary>One page of the debug menu: a title and link buttons; subclasses add their links when initialised.</summary>
public class DebugMenuPage
{
    readonly List<DebugLink> _links = new();

    public virtual string Title => "Debug";
    public IReadOnlyList<DebugLink> Links => _links;
    bool _initialized;

    public void AddLink(string label, Func<DebugMenuPage> open)
    {
        if (_links.Any(l => l.Label == label)) return;
        _links.Add(new DebugLink(label, open));
    }

    /// <summary>Runs once, when the page is first shown.</summary>
    protected virtual void Initialize() { }

    internal void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        Initialize();
    }
}

/// <summary>The page that shows the log console.</summary>
public sealed class LogConsolePage(LogConsole console) : DebugMenuPage
{
    public LogConsole Console { get; } = console;
    public override string Title => "In-Game Debug Console";
}

/// <summary>
/// The debug menu: a stack of pages starting at the initial page, and the log console that keeps
/// the log's lines from the moment the menu exists. Drawn by <see cref="DebugMenuView"/>.
/// </summary>
public sealed class DebugMenu
{
    readonly Stack<DebugMenuPage> _pages = new();

    public DebugMenu(Log log, Func<DateTime>? clock = null)
    {
        Console = new LogConsole(log, clock);
        InitialPage = new DebugMenuPage();
        _pages.Push(InitialPage);
    }

    public DebugMenuPage InitialPage { get; }
    public LogConsole Console { get; }
    public DebugMenuPage CurrentPage => _pages.Peek();
    public int Depth => _pages.Count;
    public bool IsOpen { get; set; }

    /// <summary>Raised when the page shown changes or the menu opens or closes.</summary>
    public event Action? Changed;

    public void Open(DebugLink link)
    {
        var page = link.Open();
        page.EnsureInitialized();
        _pages.Push(page);
        Changed?.Invoke();
    }

    public void Back()
    {
        if (_pages.Count > 1) _pages.Pop();
        Changed?.Invoke();
    }

    public void Show(bool open)
    {
        if (open) CurrentPage.EnsureInitialized();
        IsOpen = open;
        Changed?.Invoke();
    }
}
