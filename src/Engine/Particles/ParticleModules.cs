using System.Numerics;

namespace Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

public enum ParticleStopBehavior { StopEmitting, StopEmittingAndClear }

public enum ParticleRenderMode { Billboard, HorizontalBillboard, VerticalBillboard }

/// <summary>Timing and the start values of each particle.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Play when the object is shown (and again each time it is shown).</summary>
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    public ColorRange StartColor { get; set; } = Color.White;
    /// <summary>Multiplies 9.81 units/s² of downward (−Y, world) gravity.</summary>
    public float GravityModifier { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Multiplies the frame time of this system.</summary>
    public float SimulationSpeed { get; set; } = 1f;
    /// <summary>Run on real time, unaffected by the world's time scale.</summary>
    public bool UseUnscaledTime { get; set; }
}

/// <summary>A number of particles at a time of the cycle, repeated <see cref="Cycles"/> times.</summary>
public sealed class ParticleBurst
{
    public float Time { get; set; }
    public int Count { get; set; } = 30;
    /// <summary>How many times it fires; 0 repeats every <see cref="Interval"/> for the rest of the cycle.</summary>
    public int Cycles { get; set; } = 1;
    public float Interval { get; set; } = 0.01f;

    public ParticleBurst() { }
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f) { Time = time; Count = count; Cycles = cycles; Interval = interval; }
}

public sealed class ParticleEmissionModule
{
    public bool Enabled { get; set; } = true;
    /// <summary>Particles per second of simulation time.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();
}

public enum ParticleShapeType
{
    /// <summary>From the shape's centre in random directions.</summary>
    Point,
    /// <summary>From inside a sphere of <see cref="ParticleShapeModule.Radius"/>, outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleShapeModule.Radius"/> along +Z, spreading by up to <see cref="ParticleShapeModule.Angle"/> at the rim.</summary>
    Cone,
    /// <summary>From inside a box of <see cref="ParticleShapeModule.BoxSize"/>, along +Z.</summary>
    Box,
}

/// <summary>Where particles start and which way they go, in the object's space moved by the shape's own pose.</summary>
public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;
    public float Radius { get; set; } = 1f;
    /// <summary>Cone half angle in degrees.</summary>
    public float Angle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public Vector3 Position { get; set; }
    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation { get; set; }
}

public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }
    /// <summary>Multiplies the start colour, over the particle's age 0..1.</summary>
    public Gradient Color { get; set; } = new();
}

public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }
    /// <summary>Multiplies the start size, over the particle's age 0..1.</summary>
    public Curve Size { get; set; } = Curve.Linear(0, 1, 1, 0);
}

/// <summary>Picks a tile of a picture split into a grid, over the particle's age.</summary>
public sealed class ParticleTextureSheetModule
{
    public bool Enabled { get; set; }
    public int TilesX { get; set; } = 1;
    public int TilesY { get; set; } = 1;
    /// <summary>0..1 over the age (times <see cref="Cycles"/>): which part of the sheet is shown.</summary>
    public Curve FrameOverTime { get; set; } = Curve.Linear(0, 0, 1, 1);
    public float FrameOverTimeMultiplier { get; set; } = 1f;
    public float Cycles { get; set; } = 1f;

    internal int FrameAt(float normalizedAge)
    {
        int frames = Math.Max(1, TilesX) * Math.Max(1, TilesY);
        float x = normalizedAge * Cycles;
        if (Cycles != 1f) x -= MathF.Floor(x);
        float f = FrameOverTime.Evaluate(x) * FrameOverTimeMultiplier;
        return Math.Clamp((int)(f * frames), 0, frames - 1);
    }
}
