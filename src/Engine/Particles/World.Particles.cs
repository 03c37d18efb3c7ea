namespace Engine;

public sealed partial class World
{
    ParticleSimulation? _particles;

    /// <summary>The particle systems of the world, advanced at <see cref="FrameOrder.Particles"/>.</summary>
    public ParticleSimulation Particles => _particles ??= AddHook(new ParticleSimulation());
}
