using System.Numerics;

namespace Engine;

/// <summary>
/// One named pool. Spawn hands out a despawned instance of the template when there is one, else a
/// new one from the template factory; Despawn deactivates the instance and keeps it for the next
/// spawn of the same template. Every active component of the instance and its children hears
/// "OnSpawned" after it is placed and activated, and "OnDespawned" before it is deactivated.
/// </summary>
public sealed class SpawnPool
{
    public const string SpawnedMessage = "OnSpawned";
    public const string DespawnedMessage = "OnDespawned";

    sealed class Instance(string template)
    {
        public readonly string Template = template;
        public bool Spawned;
        public int Generation;   // bumped on every spawn and despawn, so stale delayed despawns are dropped
    }

    readonly PoolManager _manager;
    readonly Dictionary<SceneObject, Instance> _instances = new();
    readonly Dictionary<string, List<SceneObject>> _free = new(StringComparer.Ordinal);
    SceneObject? _root;

    public string Name { get; }
    public World World => _manager.World;

    internal SpawnPool(PoolManager manager, string name)
    {
        _manager = manager;
        Name = name;
    }

    /// <summary>"PoolManager/&lt;name&gt;": holds the despawned instances and the spawned ones without a parent.</summary>
    public SceneObject Root => _root is { IsDestroyed: false } ? _root : _root = _manager.CreatePoolRoot(Name);

    public int SpawnedCount => _instances.Values.Count(i => i.Spawned);

    /// <summary>The spawned instances, in no particular order.</summary>
    public IEnumerable<SceneObject> Spawned => _instances.Where(kv => kv.Value.Spawned).Select(kv => kv.Key).ToList();

    /// <summary>How many despawned instances of the template wait for reuse.</summary>
    public int FreeCount(string templateName) => _free.TryGetValue(templateName, out var l) ? l.Count : 0;

    public bool IsSpawned(SceneObject? obj) => obj != null && _instances.TryGetValue(obj, out var i) && i.Spawned;

    /// <summary>The template an instance of this pool was made from, or null.</summary>
    public string? TemplateOf(SceneObject? obj) => obj != null && _instances.TryGetValue(obj, out var i) ? i.Template : null;

    internal bool Owns(SceneObject obj) => _instances.ContainsKey(obj);
    internal int GenerationOf(SceneObject obj) => _instances.TryGetValue(obj, out var i) ? i.Generation : -1;

    /// <summary>Spawns at the origin with no rotation.</summary>
    public SceneObject? Spawn(string templateName) => Spawn(templateName, Vector3.Zero, Quaternion.Identity);

    /// <summary>Spawns at a world position with no rotation.</summary>
    public SceneObject? Spawn(string templateName, Vector3 position) => Spawn(templateName, position, Quaternion.Identity);

    /// <summary>
    /// Spawns an instance of the template at a world pose, under <paramref name="parent"/> or the
    /// pool's root. Returns null (with an error line) when the template cannot be made.
    /// </summary>
    public SceneObject? Spawn(string templateName, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var obj = TakeFree(templateName);
        if (obj == null)
        {
            obj = _manager.CreateInstance(this, templateName);
            if (obj == null) return null;
            _instances[obj] = new Instance(templateName);
        }
        var inst = _instances[obj];
        inst.Spawned = true;
        inst.Generation++;

        obj.SetParent(parent != null && !parent.IsDestroyed ? parent : Root, false);
        obj.Position = position;
        obj.Rotation = rotation;
        obj.SetActive(true);
        Notify(obj, SpawnedMessage);
        return obj;
    }

    /// <summary>
    /// Returns a spawned instance to the pool. An object this pool did not make is refused with an
    /// error line; despawning an instance that is already back is harmless.
    /// </summary>
    public void Despawn(SceneObject? obj)
    {
        if (!CanDespawn(obj, out var inst)) return;
        inst.Spawned = false;
        inst.Generation++;
        Notify(obj!, DespawnedMessage);
        // A handler may have destroyed it or spawned it again meanwhile.
        if (obj!.IsDestroyed || !_instances.ContainsKey(obj) || inst.Spawned) return;
        obj.SetActive(false);
        obj.SetParent(Root, false);
        FreeList(inst.Template).Add(obj);
    }

    /// <summary>Despawns after <paramref name="delaySeconds"/> of scaled time, unless the instance was despawned meanwhile.</summary>
    public void Despawn(SceneObject? obj, float delaySeconds)
    {
        if (delaySeconds <= 0) { Despawn(obj); return; }
        if (!CanDespawn(obj, out var inst)) return;
        _manager.Schedule(this, obj!, inst.Generation, delaySeconds);
    }

    /// <summary>Despawns every spawned instance.</summary>
    public void DespawnAll()
    {
        foreach (var o in Spawned) Despawn(o);
    }

    bool CanDespawn(SceneObject? obj, out Instance inst)
    {
        inst = null!;
        if (obj == null) return false;
        if (!_instances.TryGetValue(obj, out inst!))
        {
            // A destroyed instance was forgotten on purpose; only a live stranger is a mistake.
            if (!obj.IsDestroyed) World.Log.Error($"Despawn: '{obj.Path}' was not spawned by pool '{Name}'");
            return false;
        }
        return inst.Spawned;
    }

    SceneObject? TakeFree(string templateName)
    {
        if (!_free.TryGetValue(templateName, out var list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            list.RemoveAt(i);
            if (!o.IsDestroyed && !o.DestroyQueued && _instances.ContainsKey(o)) return o;
        }
        return null;
    }

    List<SceneObject> FreeList(string templateName)
    {
        if (!_free.TryGetValue(templateName, out var list)) _free[templateName] = list = new List<SceneObject>();
        return list;
    }

    internal void Forget(SceneObject obj)
    {
        if (!_instances.Remove(obj, out var inst)) return;
        if (_free.TryGetValue(inst.Template, out var list)) list.Remove(obj);
    }

    static void Notify(SceneObject obj, string message)
    {
        // The tree as it is now (handlers may change it), in a pooled copy: spawning must not allocate.
        int n = 0;
        var all = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(16);
        Collect(obj, ref all, ref n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var o = all[i];
                if (!o.IsDestroyed && o.ActiveInHierarchy) o.SendMessage(message, SendOptions.DontRequireReceiver);
            }
        }
        finally
        {
            Array.Clear(all, 0, n);
            System.Buffers.ArrayPool<SceneObject>.Shared.Return(all);
        }
    }

    static void Collect(SceneObject o, ref SceneObject[] into, ref int n)
    {
        if (n == into.Length)
        {
            var bigger = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(n * 2);
            Array.Copy(into, bigger, n);
            Array.Clear(into, 0, n);
            System.Buffers.ArrayPool<SceneObject>.Shared.Return(into);
            into = bigger;
        }
        into[n++] = o;
        var children = o.ChildrenList;
        for (int i = 0; i < children.Count; i++) Collect(children[i], ref into, ref n);
    }
}
