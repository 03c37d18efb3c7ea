using System.Numerics;

namespace Engine;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (relative to
/// its object when local); <see cref="ParticleSystem.WorldPosition"/> gives the world position.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds lived (in the system's simulation time).</summary>
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Current size: start size times size over lifetime.</summary>
    public float Size;
    public Color StartColor;
    /// <summary>Current colour: start colour times colour over lifetime.</summary>
    public Color Color;
    /// <summary>Rotation about the view axis, degrees.</summary>
    public float Rotation;
    /// <summary>Tile of the texture sheet shown, row by row from the top-left.</summary>
    public int Frame;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
