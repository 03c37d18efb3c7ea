/*
 * Times a round trip of 100 objects through the effect pool. Setup installs the template factory
 * and then runs the benchmark body once, so the timed rounds meet a pool that has already served
 * 100 spawns.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>Spawning and despawning 100 pooled objects once the pool is warm.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    sealed class Listener : Component
    {
        public int Count;
        public void OnSpawned() => Count++;
        public void OnDespawned() => Count--;
    }

    World _world = null!;
    /// <summary>
    /// Keeps the objects between the two loops, so all 100 are out together before the first goes
    /// back.
    /// </summary>
    readonly SceneObject[] _spawned = new SceneObject[100];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Pools.TemplateFactory = name =>
        {
            var o = new SceneObject(_world, name);
            o.AddComponent<Listener>();
            new SceneObject(_world, "child").SetParent(o, false);
            return o;
        };
        SpawnAndDespawn100();
    }

    [Benchmark]
    public void SpawnAndDespawn100()
    {
        var pool = _world.Pools.Effect;
        for (int i = 0; i < _spawned.Length; i++) _spawned[i] = pool.Spawn("EFF_Snow", new Vector3(i, 0, 0), Quaternion.Identity)!;
        for (int i = 0; i < _spawned.Length; i++) pool.Despawn(_spawned[i]);
    }
}
