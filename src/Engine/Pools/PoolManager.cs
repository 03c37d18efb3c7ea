namespace Engine;

/// <summary>
/// The named object pools of a world. A pool is created on first use of its name; instances are
/// made by <see cref="TemplateFactory"/> and kept under the root "PoolManager/&lt;pool name&gt;", which
/// survives scene changes. Also runs the delayed despawns and forgets destroyed instances.
/// </summary>
public sealed class PoolManager : IFrameHook
{
    public const string EffectPoolName = "Effect";
    public const string GeneralPoolName = "General";
    public const string RootName = "PoolManager";

    /// <summary>After routines, so a despawn due this frame sees what the routines did.</summary>
    public const int HookOrder = 120;

    readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);
    readonly List<PendingDespawn> _pending = new();
    SceneObject? _root;

    readonly record struct PendingDespawn(SpawnPool Pool, SceneObject Object, int Generation, double Due);

    public World World { get; }

    /// <summary>Makes a new instance of a template by name (the content loader plugs in here); null when unknown.</summary>
    public Func<string, SceneObject?>? TemplateFactory { get; set; }

    public int Order => HookOrder;

    internal PoolManager(World world)
    {
        World = world;
        world.AddHook(this);
        world.ObjectsDestroyed += OnObjectsDestroyed;
    }

    /// <summary>The pool of that name, created when first asked for.</summary>
    public SpawnPool this[string name]
    {
        get
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            if (!_pools.TryGetValue(name, out var pool)) _pools[name] = pool = new SpawnPool(this, name);
            return pool;
        }
    }

    /// <summary>The effect pool for particle effects.</summary>
    public SpawnPool Effect => this[EffectPoolName];

    /// <summary>The general pool for whole pooled objects and controllers.</summary>
    public SpawnPool General => this[GeneralPoolName];

    public bool Contains(string name) => _pools.ContainsKey(name);
    public IReadOnlyCollection<SpawnPool> All => _pools.Values;

    /// <summary>The pool that made this object, or null.</summary>
    public SpawnPool? PoolOf(SceneObject? obj)
    {
        if (obj == null) return null;
        foreach (var p in _pools.Values) if (p.Owns(obj)) return p;
        return null;
    }

    internal SceneObject CreatePoolRoot(string poolName)
    {
        if (_root == null || _root.IsDestroyed)
            _root = new SceneObject(World, RootName) { DontDestroyOnLoad = true };
        var poolRoot = new SceneObject(World, poolName) { DontDestroyOnLoad = true };
        poolRoot.SetParent(_root, false);
        return poolRoot;
    }

    internal SceneObject? CreateInstance(SpawnPool pool, string templateName)
    {
        if (TemplateFactory == null)
        {
            World.Log.Error($"Spawn '{templateName}' in pool '{pool.Name}': no template factory is registered");
            return null;
        }
        SceneObject? obj;
        try { obj = TemplateFactory(templateName); }
        catch (Exception e)
        {
            World.Log.Error($"Spawn '{templateName}' in pool '{pool.Name}': the template failed to load: {e.Message}");
            return null;
        }
        if (obj == null || obj.IsDestroyed)
        {
            World.Log.Error($"Spawn '{templateName}' in pool '{pool.Name}': no such template");
            return null;
        }
        if (PoolOf(obj) != null)
        {
            World.Log.Error($"Spawn '{templateName}' in pool '{pool.Name}': the factory returned an object that is already pooled");
            return null;
        }
        return obj;
    }

    internal void Schedule(SpawnPool pool, SceneObject obj, int generation, float delaySeconds) =>
        _pending.Add(new PendingDespawn(pool, obj, generation, World.Time.Time + delaySeconds));

    // Kept between frames; no lambda here either, whose captures would be allocated on every call.
    readonly List<PendingDespawn> _due = new();

    public void OnFrame(World world)
    {
        if (_pending.Count == 0) return;
        var now = world.Time.Time + 1e-6;
        int keep = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Due > now) _pending[keep++] = p;
            else _due.Add(p);
        }
        _pending.RemoveRange(keep, _pending.Count - keep);
        // A delayed despawn only applies to the same spawn it was asked for.
        for (int i = 0; i < _due.Count; i++)
        {
            var p = _due[i];
            if (p.Pool.GenerationOf(p.Object) == p.Generation) p.Pool.Despawn(p.Object);
        }
        _due.Clear();
    }

    void OnObjectsDestroyed(IReadOnlyList<SceneObject> objs)
    {
        foreach (var p in _pools.Values)
            foreach (var o in objs) p.Forget(o);
        _pending.RemoveAll(p => p.Object.IsDestroyed);
    }
}
