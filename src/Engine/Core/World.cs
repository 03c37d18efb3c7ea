using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The running engine: the scene graph, the frame loop and every facility hung on it.
/// One world runs at a time (<see cref="Current"/>); tests make a fresh one each.
/// Facilities live in partial files of this class (World.Tweens.cs, World.Pools.cs, ...), each
/// created lazily on first use, when it also registers its frame hook.
/// </summary>
public sealed partial class World
{
    static World? _current;
    public static World Current => _current ?? throw new InvalidOperationException("No world is running");
    public static bool HasCurrent => _current != null;

    readonly List<SceneObject> _roots = new();
    readonly List<Component> _active = new();       // enabled components on active objects, in enable order
    readonly HashSet<Component> _activeSet = new();
    readonly List<Component> _startQueue = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly List<IFrameHook> _hooks = new();
    IFrameHook[] _hookSnapshot = Array.Empty<IFrameHook>();
    int _stepDepth;
    readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    bool _hooksSorted = true;

    public FrameTime Time { get; } = new();

    /// <summary>
    /// The host's clock for <see cref="FrameTime.RealtimeSinceStartup"/>: seconds since the process
    /// started, read once a frame. Unset (headless, or a host stepping fixed frames), the world's
    /// unscaled time stands for it.
    /// </summary>
    public Func<double>? StartupClock { get; set; }
    public Log Log { get; } = new();

    /// <summary>
    /// What keeps the game from running at all (content that cannot be built, a store held by
    /// another copy of the game), or null. The first one reported stays; a host shows it to the
    /// player and ends with a failure code.
    /// </summary>
    public string? Failure { get; private set; }

    /// <summary>Logs the failure as an error and keeps the first as <see cref="Failure"/>.</summary>
    public void Fail(string message)
    {
        Failure ??= message;
        Log.Error(message);
    }
    public RoutineRunner Routines { get; }

    public World()
    {
        Routines = new RoutineRunner(this);
        _current = this;
    }

    /// <summary>Makes this world the current one (tests that juggle two worlds).</summary>
    public void MakeCurrent() => _current = this;

    // ---- roots ------------------------------------------------------------------

    internal List<SceneObject> RootsList => _roots;
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
        if (!o.InWorld) { o.SetInWorld(true); o.RefreshActive(); }
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Every live object of the scene, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in _roots.ToArray())
            foreach (var o in r.Descendants(true))
                yield return o;
    }

    /// <summary>First active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var hit = FindTag(r, tag);
            if (hit != null) return hit;
        }
        return null;
    }

    static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Tag == tag) return o;
        var ch = o.ChildrenList;
        for (int i = 0; i < ch.Count; i++)
        {
            var hit = FindTag(ch[i], tag);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>All active objects with the tag, in scene order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in AllObjects())
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) list.Add(o);
        return list;
    }

    /// <summary>Finds an object by slash path from a root ("Canvas/Panel/TitleUIObj").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var hit = r.Find(path[(slash + 1)..]);
            if (hit != null) return hit;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- message helpers --------------------------------------------------------

    /// <summary>Sends to the first active object with the tag; logs an error when there is none.</summary>
    public bool SendToTag(string tag, string message, SendOptions options = SendOptions.RequireReceiver)
    {
        var o = FindWithTag(tag);
        if (o == null) { Log.Error($"SendMessage {message}: no object tagged '{tag}'"); return false; }
        return o.SendMessage(message, options);
    }

    public bool SendToTag(string tag, string message, object? arg, SendOptions options = SendOptions.RequireReceiver)
    {
        var o = FindWithTag(tag);
        if (o == null) { Log.Error($"SendMessage {message}: no object tagged '{tag}'"); return false; }
        return o.SendMessage(message, arg, options);
    }

    /// <summary>Sends to every active object with the tag.</summary>
    public void SendToAllWithTag(string tag, string message, SendOptions options = SendOptions.RequireReceiver)
    {
        foreach (var o in FindAllWithTag(tag)) o.SendMessage(message, options);
    }

    public void SendToAllWithTag(string tag, string message, object? arg, SendOptions options = SendOptions.RequireReceiver)
    {
        foreach (var o in FindAllWithTag(tag)) o.SendMessage(message, arg, options);
    }

    // ---- components bookkeeping -------------------------------------------------

    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> _typeInfo = new();
    internal ComponentTypeInfo ComponentInfo(Type t) => _typeInfo.GetOrAdd(t, ComponentTypeInfo.Build);

    internal void RegisterActive(Component c)
    {
        // Hidden and shown again before the list was compacted: it still has its place in the list.
        if (_activeSet.Add(c) && !c.InUpdateList) { _active.Add(c); c.InUpdateList = true; }
        if (!c.Started && !c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
    }

    internal void UnregisterActive(Component c)
    {
        if (_activeSet.Remove(c)) _activeDirty = true;
    }

    bool _activeDirty;

    internal void ReportException(Component c, string where, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        Log.Error($"Exception in {c.GetType().Name}.{where} on '{c.Object.Name}': {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
    }

    // ---- destruction ------------------------------------------------------------

    internal void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        _destroyQueue.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (!c.IsDestroyed && !_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Deactivate first so OnDisable runs across the tree, then destroy bottom-up.
        var all = o.Descendants(true).ToList();
        o.DetachForDestroy();
        o.SetInWorld(false);
        o.RefreshActive();
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var x = all[i];
            foreach (var c in x._components.ToArray()) c.RunDestroy();
            x.IsDestroyed = true;
        }
        OnObjectsDestroyed(all);
    }

    /// <summary>Facilities (tweens, pools) hear of destroyed objects here.</summary>
    public event Action<IReadOnlyList<SceneObject>>? ObjectsDestroyed;
    void OnObjectsDestroyed(List<SceneObject> objs) => ObjectsDestroyed?.Invoke(objs);

    void FlushDestroyQueue()
    {
        // Destroying can queue more (OnDestroy of one destroys another): loop until empty.
        for (int guard = 0; guard < 64 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); guard++)
        {
            var objs = _destroyQueue.ToArray(); _destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
            var comps = _componentDestroyQueue.ToArray(); _componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                c.RunDestroy();
                if (c.Object != null) c.Object.RemoveComponentEntry(c);
            }
        }
    }

    // ---- hooks ------------------------------------------------------------------

    /// <summary>Hangs a facility on the frame loop.</summary>
    public T AddHook<T>(T hook) where T : IFrameHook
    {
        _hooks.Add(hook);
        _hooksSorted = false;
        return hook;
    }

    public void RemoveHook(IFrameHook hook) => _hooks.Remove(hook);

    /// <summary>Queues work from another thread (network replies, advert callbacks) for the next frame.</summary>
    public void PostToMainThread(Action action) => _mainThreadQueue.Enqueue(action);

    // ---- the frame --------------------------------------------------------------

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> (unscaled): main-thread posts, early hooks
    /// (input), pending Starts, Updates, routines, late hooks (tweens, animation, particles, scene
    /// loading), then the end-of-frame destruction. Saves asked for during the frame are committed
    /// together as it ends.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        _current = this;
        if (_stepDepth == 0) Preferences.BeginAction();
        if (!_hooksSorted) { _hooks.Sort((a, b) => a.Order.CompareTo(b.Order)); _hooksSorted = true; }
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = deltaSeconds;
        t.DeltaTime = deltaSeconds * t.TimeScale;
        t.Time += t.DeltaTime;
        t.UnscaledTime += deltaSeconds;
        t.RealtimeSinceStartup = StartupClock?.Invoke() ?? t.UnscaledTime;

        while (_mainThreadQueue.TryDequeue(out var a))
        {
            try { a(); } catch (Exception e) { Log.Error($"Exception in main-thread callback: {e}"); }
        }

        // Hooks added during the frame run from the next one: walk a copy, kept between frames.
        int count = _hooks.Count;
        IFrameHook[] hooks;
        if (_stepDepth > 0) hooks = _hooks.ToArray(); // a step inside a step keeps the outer copy intact
        else
        {
            if (_hookSnapshot.Length < count) _hookSnapshot = new IFrameHook[Math.Max(count, _hookSnapshot.Length * 2)];
            hooks = _hookSnapshot;
            _hooks.CopyTo(hooks);
        }
        _stepDepth++;
        try
        {
            int h = 0;
            for (; h < count && hooks[h].Order < 0; h++) RunHook(hooks[h]);

            RunStarts();
            RunUpdates();
            RunStarts();
            Routines.Resume();

            for (; h < count; h++) RunHook(hooks[h]);

            FlushDestroyQueue();
        }
        finally
        {
            _stepDepth--;
            if (_stepDepth == 0)
            {
                Array.Clear(hooks, 0, count);
                // What the frame saved becomes durable before it is drawn.
                Preferences.EndAction();
            }
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> of unscaled time passed.</summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(frames, dt);
    }

    void RunHook(IFrameHook hook)
    {
        try { hook.OnFrame(this); }
        catch (Exception e) { Log.Error($"Exception in {hook.GetType().Name}: {e}"); }
    }

    /// <summary>Starts what is waiting to start now, instead of at the next frame (a scene that has just come up).</summary>
    internal void RunStartsNow() => RunStarts();

    void RunStarts()
    {
        for (int guard = 0; guard < 64 && _startQueue.Count > 0; guard++)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) continue; // re-queued when enabled again
                c.RunStart();
            }
        }
    }

    void RunUpdates()
    {
        if (_activeDirty)
        {
            int keep = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                var c = _active[i];
                if (_activeSet.Contains(c)) _active[keep++] = c;
                else c.InUpdateList = false;
            }
            _active.RemoveRange(keep, _active.Count - keep);
            _activeDirty = false;
        }
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            if (!c.Started || c.IsDestroyed || !_activeSet.Contains(c)) continue;
            if (!ComponentInfo(c.GetType()).HasUpdate) continue;
            try { c.Update(); }
            catch (Exception e) { ReportException(c, "Update", e); }
        }
    }
}

internal sealed class ComponentTypeInfo
{
    public bool HasUpdate { get; private init; }

    public static ComponentTypeInfo Build(Type t)
    {
        var m = t.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return new ComponentTypeInfo { HasUpdate = m != null && m.DeclaringType != typeof(Component) };
    }
}
