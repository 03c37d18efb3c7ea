namespace Engine;

/// <summary>Advances every enabled particle system once per frame, and owns their random source.</summary>
public sealed class ParticleSimulation : IFrameHook
{
    public const int DefaultSeed = 20240611;

    readonly List<ParticleSystem> _systems = new();

    public int Order => FrameOrder.Particles;

    /// <summary>Enabled particle systems on active objects, for the shell to draw.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>
    /// Shared by every system of the world; seeded so runs repeat. Kept apart from
    /// <see cref="World.Random"/> so that effects on screen never shift the game's own draws.
    /// </summary>
    public Random Random { get; private set; } = new(DefaultSeed);

    public void Reseed(int seed) => Random = new Random(seed);

    internal void Add(ParticleSystem ps) { if (!_systems.Contains(ps)) _systems.Add(ps); }
    internal void Remove(ParticleSystem ps) => _systems.Remove(ps);

    public void OnFrame(World world)
    {
        var time = world.Time;
        for (int i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            ps.Simulate(ps.Main.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }
}
