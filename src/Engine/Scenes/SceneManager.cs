namespace Engine;

/// <summary>
/// A scene load in progress. Progress climbs to 0.9 while the new scene waits; it activates
/// (replacing the current scene) at the first frame after <see cref="AllowSceneActivation"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>Raised once the scene has replaced the old one.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(string name) { SceneName = name; }
    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>
/// Scene flow: the active scene by name, loaded from a source the host plugs in (content or code).
/// Loading replaces every root object except those marked to survive a scene change.
/// </summary>
public sealed class SceneManager : IFrameHook
{
    readonly World _world;
    readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    readonly List<SceneLoadOperation> _pending = new();

    internal SceneManager(World world) { _world = world; }

    public int Order => FrameOrder.SceneLoading;

    /// <summary>Name of the scene on show ("" before the first load).</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Builds scenes without a registered builder (the content loader plugs in here).</summary>
    public Action<World, string>? Source { get; set; }

    /// <summary>
    /// Makes a scene's objects ahead, a part a frame, while its load waits for activation held back
    /// (the content loader plugs in here; scenes with a registered builder are not made ahead).
    /// Called once a frame with the time it may take.
    /// </summary>
    public Action<World, string, TimeSpan>? Prepare { get; set; }

    /// <summary>What making a scene ahead may take of a frame: the frame goes on drawing the scene on show.</summary>
    public static readonly TimeSpan PrepareBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    /// <summary>Whether a scene is being loaded (waiting to come up).</summary>
    public bool IsLoading => _pending.Count > 0;

    public bool CanLoad(string name) => _builders.ContainsKey(name) || Source != null;

    /// <summary>Starts loading; the switch happens in a later frame, never in the middle of one.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!CanLoad(name))
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded: no such scene");
            op.IsDone = true;
            op.Progress = 0f;
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>Loads at the end of this frame, without waiting.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        if (!op.IsDone) op.Progress = 0.9f;
        return op;
    }

    void IFrameHook.OnFrame(World world)
    {
        if (_pending.Count == 0) return;
        var op = _pending[0];
        if (op.Progress < 0.9f) { op.Progress = 0.9f; return; }
        if (!op.AllowSceneActivation)
        {
            if (Prepare != null && !_builders.ContainsKey(op.SceneName)) Prepare(_world, op.SceneName, PrepareBudget);
            return;
        }
        _pending.RemoveAt(0);
        Activate(op);
    }

    void Activate(SceneLoadOperation op)
    {
        foreach (var root in _world.Roots.ToArray())
            if (!root.DontDestroyOnLoad) _world.DestroyNowInternal(root);
        ActiveScene = op.SceneName;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            if (_builders.TryGetValue(op.SceneName, out var build)) build(_world);
            else Source!(_world, op.SceneName);
        }
        catch (Exception e)
        {
            // Half a scene is no game: the host shows the reason instead.
            _world.Fail($"Scene '{op.SceneName}' failed to build: {e.GetType().Name}: {e.Message}");
        }
        op.Progress = 1f;
        op.IsDone = true;
        _world.Log.Info($"Scene '{op.SceneName}' loaded in {sw.ElapsedMilliseconds} ms");
        SceneLoaded?.Invoke(op.SceneName);
        op.RaiseCompleted();
        // The scene is first drawn at the end of this frame: started, so it is drawn set up (a
        // title that lays itself out in Start would otherwise show one frame without it).
        _world.RunStartsNow();
    }
}
