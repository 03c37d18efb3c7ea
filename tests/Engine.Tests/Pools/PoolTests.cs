/*
 * Checks how a world's spawn pools hand out, take back and forget scene objects. xUnit builds the
 * class anew for each test, so each starts with a fresh World whose template factory makes small
 * probe objects and counts them by name. The probes write their lifecycle calls and pool
 * notifications to a list, and the tests compare that list, the free and spawned counts, and
 * whether an instance is one seen before. Destruction, scene loads and delayed despawns need the
 * world to be stepped, so tests that depend on them step before asserting.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Pools;

/// <summary>Records the pool notifications and lifecycle calls it receives.</summary>
public sealed class PoolProbe : Component
{
    /// <summary>
    /// Kept in call order and not cleared on reuse, so the list of a recycled instance spans all
    /// its spawns.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Lets a test act from inside the pool's own notification, while Spawn is still running; null
    /// means only record.
    /// </summary>
    public Action? OnSpawnedAction;

    protected override void Awake() => Calls.Add("Awake");
    protected override void OnEnable() => Calls.Add("OnEnable");
    protected override void OnDisable() => Calls.Add("OnDisable");
    /// <summary>
    /// Private and not an override, so the pool has to find it by name. The call is recorded before
    /// the action runs, so it is listed ahead of whatever the action triggers.
    /// </summary>
    void OnSpawned() { Calls.Add("OnSpawned"); OnSpawnedAction?.Invoke(); }
    void OnDespawned() => Calls.Add("OnDespawned");
}

/// <summary>A component without the notifications: must be left alone, no error lines.</summary>
public sealed class Bystander : Component { }

public class PoolTests
{
    readonly World _world = new();
    /// <summary>
    /// Factory runs per template name. A spawn that reuses a waiting instance leaves the count
    /// unchanged, which is how tests tell reuse from a new build.
    /// </summary>
    readonly Dictionary<string, int> _made = new();

    public PoolTests()
    {
        // "Spark" has a child "Glow"; "Smoke" is a single object; anything else is unknown.
        _world.Pools.TemplateFactory = name =>
        {
            // Null is the factory's answer for an unknown name; Spawn then returns null and logs
            // an error.
            if (name != "Spark" && name != "Smoke") return null;
            _made[name] = _made.GetValueOrDefault(name) + 1;
            var o = new SceneObject(_world, name);
            o.AddComponent<PoolProbe>();
            // Present on both templates, so each check for an empty error log also covers a
            // component that has no notification methods.
            o.AddComponent<Bystander>();
            if (name == "Spark")
            {
                var glow = new SceneObject(_world, "Glow");
                glow.SetParent(o, false);
                glow.AddComponent<PoolProbe>();
            }
            return o;
        };
    }

    SpawnPool Effect => _world.Pools.Effect;

    static PoolProbe Probe(SceneObject o) => o.GetComponent<PoolProbe>()!;
    /// <summary>
    /// Only for "Spark" instances: "Smoke" has no such child.
    /// </summary>
    static PoolProbe GlowProbe(SceneObject o) => o.Find("Glow")!.GetComponent<PoolProbe>()!;

    [Fact]
    public void Spawn_places_the_instance_at_the_world_pose_under_the_pool_root()
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var parent = new SceneObject(_world, "Room") { LocalPosition = new Vector3(10, 0, 0) };

        var free = Effect.Spawn("Spark", new Vector3(1, 2, 3), rot)!;
        var child = Effect.Spawn("Spark", new Vector3(1, 2, 3), Quaternion.Identity, parent)!;

        Assert.Equal("PoolManager/Effect/Spark", free.Path);
        // This flag on the root is what the pool's survival of a scene load rests on.
        Assert.True(_world.Find("PoolManager")!.DontDestroyOnLoad);
        Assert.Equal(new Vector3(1, 2, 3), free.Position);
        Assert.True(Quaternion.Dot(rot, free.Rotation) > 0.9999f);
        Assert.Same(parent, child.Parent);
        Assert.Equal(new Vector3(1, 2, 3), child.Position);
        // The pose passed to Spawn is in world space even under a parent: the room stands at x =
        // 10, so world x = 1 becomes local 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 3), child.LocalPosition);
        Assert.True(Effect.IsSpawned(free) && Effect.IsSpawned(child));
        Assert.Equal(2, Effect.SpawnedCount);
    }

    [Fact]
    public void Despawned_instance_is_deactivated_and_reused_for_the_same_template_only()
    {
        var a = Effect.Spawn("Spark", Vector3.One)!;
        Effect.Despawn(a);

        Assert.False(a.ActiveSelf);
        Assert.False(Effect.IsSpawned(a));
        Assert.Equal(1, Effect.FreeCount("Spark"));

        // A free "Spark" is waiting at this point, yet it must not be given out for another
        // template.
        var smoke = Effect.Spawn("Smoke")!;
        Assert.NotSame(a, smoke);

        var again = Effect.Spawn("Spark", new Vector3(5, 0, 0))!;
        Assert.Same(a, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 0, 0), again.Position);
        // Spawned twice but built once.
        Assert.Equal(1, _made["Spark"]);
    }

    [Fact]
    public void Despawn_moves_an_instance_spawned_under_a_parent_back_to_the_pool()
    {
        var parent = new SceneObject(_world, "Room");
        var a = Effect.Spawn("Spark", Vector3.Zero, Quaternion.Identity, parent)!;
        Effect.Despawn(a);

        Assert.Same(Effect.Root, a.Parent);
        // Destroying the old parent proves the instance has really left it: as a child it would
        // have been destroyed along with the room in the next step.
        SceneObject.Destroy(parent);
        _world.Step(0.016f);
        Assert.False(a.IsDestroyed);
        Assert.Same(a, Effect.Spawn("Spark"));
    }

    [Fact]
    public void Notifications_reach_every_component_of_the_object_and_its_children_in_order()
    {
        var a = Effect.Spawn("Spark")!;
        Effect.Despawn(a);
        Effect.Spawn("Spark");

        // "Awake" appears once because the second spawn reuses the object. OnSpawned follows
        // OnEnable and OnDespawned precedes OnDisable, so both handlers run while the object is
        // active.
        var expected = new[] { "Awake", "OnEnable", "OnSpawned", "OnDespawned", "OnDisable", "OnEnable", "OnSpawned" };
        Assert.Equal(expected, Probe(a).Calls);
        Assert.Equal(expected, GlowProbe(a).Calls);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void Inactive_child_hears_nothing()
    {
        var a = Effect.Spawn("Spark")!;
        // The later "OnDisable" in the list comes from this call, not from the despawn. The
        // child's own inactive state also survives the reuse, so the second spawn adds nothing to
        // its list.
        a.Find("Glow")!.SetActive(false);
        Effect.Despawn(a);
        Effect.Spawn("Spark");

        Assert.Equal(new[] { "Awake", "OnEnable", "OnSpawned", "OnDisable" }, GlowProbe(a).Calls);
    }

    [Fact]
    public void Despawning_a_foreign_object_logs_an_error_and_leaves_it_alone()
    {
        var stranger = new SceneObject(_world, "Stranger");
        // Spawned, but by another pool, which must still count it as its own after the refused
        // despawn.
        var fromOtherPool = _world.Pools.General.Spawn("Smoke")!;

        Effect.Despawn(stranger);
        Effect.Despawn(fromOtherPool);

        Assert.True(stranger.ActiveSelf);
        Assert.True(_world.Pools.General.IsSpawned(fromOtherPool));
        // One error for each refused object.
        Assert.Equal(2, _world.Log.Errors.Count());
        Assert.True(_world.Log.Contains("'Stranger' was not spawned by pool 'Effect'"));
    }

    [Fact]
    public void Double_despawn_is_harmless()
    {
        var a = Effect.Spawn("Spark")!;
        Effect.Despawn(a);
        Effect.Despawn(a);

        Assert.Equal(1, Effect.FreeCount("Spark"));
        // The second despawn sends no notification and, unlike that of a foreign object, logs
        // nothing.
        Assert.Single(Probe(a).Calls, "OnDespawned");
        Assert.Empty(_world.Log.Errors);
        // Kept once, so two spawns give two distinct objects.
        Assert.NotSame(Effect.Spawn("Spark"), Effect.Spawn("Spark"));
    }

    [Fact]
    public void Delayed_despawn_runs_after_the_delay_in_scaled_time()
    {
        var a = Effect.Spawn("Spark")!;
        Effect.Despawn(a, 1f);
        // Set after the despawn was scheduled, so the delay has to be counted in scaled time as it
        // passes. At half speed 1.9 s of steps give 0.95 s, still short of 1 s; 0.2 s more gives
        // 1.05 s.
        _world.Time.TimeScale = 0.5f;

        _world.StepSeconds(1.9f, 0.1f);
        Assert.True(Effect.IsSpawned(a));
        _world.StepSeconds(0.2f, 0.1f);
        Assert.False(Effect.IsSpawned(a));
    }

    [Fact]
    public void Delayed_despawn_does_not_hit_a_later_spawn_of_the_same_instance()
    {
        var a = Effect.Spawn("Spark")!;
        Effect.Despawn(a, 1f);
        _world.StepSeconds(0.5f, 0.1f);
        Effect.Despawn(a);
        // The old delay would run out at 1 s. The instance is returned and spawned again at 0.5 s,
        // and the steps below go on to 1.5 s, past that moment.
        Assert.Same(a, Effect.Spawn("Spark"));

        _world.StepSeconds(1f, 0.1f);
        Assert.True(Effect.IsSpawned(a));
    }

    [Fact]
    public void Destroyed_instance_is_forgotten_by_the_pool()
    {
        var spawned = Effect.Spawn("Spark")!;
        var waiting = Effect.Spawn("Spark")!;
        Effect.Despawn(waiting);
        // Leaves a pending delay on an instance about to be destroyed, while the other one is
        // destroyed as it waits in the free list.
        Effect.Despawn(spawned, 1f);

        SceneObject.Destroy(spawned);
        SceneObject.Destroy(waiting);
        _world.Step(0.016f);

        Assert.False(Effect.IsSpawned(spawned));
        Assert.Equal(0, Effect.SpawnedCount);
        Assert.Equal(0, Effect.FreeCount("Spark"));
        // Neither a despawn of the destroyed instance nor its old delay running out may log an
        // error.
        Effect.Despawn(spawned);
        _world.StepSeconds(2f, 0.1f);
        Assert.Empty(_world.Log.Errors);

        var fresh = Effect.Spawn("Spark")!;
        Assert.False(fresh.IsDestroyed);
        // The two destroyed instances plus the fresh one: nothing was left to reuse.
        Assert.Equal(3, _made["Spark"]);
    }

    [Fact]
    public void Instance_despawned_and_destroyed_in_the_same_frame_is_not_handed_out()
    {
        var a = Effect.Spawn("Spark")!;
        SceneObject.Destroy(a);
        // Destruction is still pending here, as no step has run, so the pool must refuse to reuse
        // an object that is merely marked for it.
        Effect.Despawn(a);

        var b = Effect.Spawn("Spark")!;
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Handler_that_despawns_on_spawn_leaves_the_instance_back_in_the_pool()
    {
        var a = Effect.Spawn("Smoke")!;
        // A first round trip is needed so that the probe exists and can be given its handler
        // before the spawn under test.
        Effect.Despawn(a);
        Probe(a).OnSpawnedAction = () => Effect.Despawn(a);

        // Spawn still returns the instance, although its handler has already sent it back.
        Assert.Same(a, Effect.Spawn("Smoke"));
        Assert.False(Effect.IsSpawned(a));
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, Effect.FreeCount("Smoke"));
    }

    [Theory]
    [InlineData("Missing", "no such template")]
    [InlineData("Throws", "the template failed to load: broken file")]
    public void Template_that_cannot_be_made_gives_null_and_an_error(string name, string logText)
    {
        var inner = _world.Pools.TemplateFactory!;
        // "Missing" falls through to the constructor's factory, which returns null, while "Throws"
        // raises an exception. Spawn must catch it and put its message in the log.
        _world.Pools.TemplateFactory = n => n == "Throws" ? throw new InvalidDataException("broken file") : inner(n);

        Assert.Null(Effect.Spawn(name));
        Assert.True(_world.Log.Contains(logText));
    }

    [Fact]
    public void Spawn_without_a_factory_gives_null_and_an_error()
    {
        // A separate world, because the constructor has already given the shared one a factory.
        var world = new World();
        Assert.Null(world.Pools["Anything"].Spawn("Spark"));
        Assert.True(world.Log.Contains("no template factory"));
    }

    [Fact]
    public void Pools_are_named_and_find_the_owner_of_an_instance()
    {
        var custom = _world.Pools["Props"];
        var a = custom.Spawn("Smoke")!;

        Assert.Same(custom, _world.Pools["Props"]);
        Assert.Equal("PoolManager/Props/Smoke", a.Path);
        Assert.Same(custom, _world.Pools.PoolOf(a));
        Assert.Null(_world.Pools.PoolOf(new SceneObject(_world, "Other")));
        Assert.Equal("Smoke", custom.TemplateOf(a));
    }

    [Fact]
    public void Pool_root_destroyed_by_a_scene_clear_is_rebuilt_on_the_next_spawn()
    {
        var a = Effect.Spawn("Spark")!;
        // The instances live below this root and go with it, so the pool has to notice that both
        // its root and its spawned object are gone.
        SceneObject.Destroy(_world.Find("PoolManager"));
        _world.Step(0.016f);

        Assert.True(a.IsDestroyed);
        var b = Effect.Spawn("Spark")!;
        Assert.Equal("PoolManager/Effect/Spark", b.Path);
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void Scene_change_keeps_the_pool_and_drops_instances_parented_in_the_scene()
    {
        _world.Scenes.Register("room", w => new SceneObject(w, "Room"));
        _world.Scenes.LoadScene("room");
        _world.Step(0.016f);
        var inPool = Effect.Spawn("Spark")!;
        var waiting = Effect.Spawn("Smoke")!;
        Effect.Despawn(waiting);
        var inRoom = Effect.Spawn("Spark", Vector3.Zero, Quaternion.Identity, _world.Find("Room"))!;

        // Loading the same scene again replaces the first room, and with it whatever was parented
        // there.
        _world.Scenes.LoadScene("room");
        _world.Step(0.016f);

        Assert.False(inPool.IsDestroyed);
        Assert.True(Effect.IsSpawned(inPool));
        Assert.Same(waiting, Effect.Spawn("Smoke"));
        Assert.True(inRoom.IsDestroyed);
        Assert.False(Effect.IsSpawned(inRoom));
        // These are the instance under the pool root and the "Smoke" just spawned again; the one
        // in the room no longer counts.
        Assert.Equal(2, Effect.SpawnedCount);
    }
}
