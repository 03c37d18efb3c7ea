/*
 * Runs one emitter from the per-frame Simulate call that ParticleSimulation makes on each system
 * registered by OnEnable. A step first ages and removes particles, then RunEmission cuts the
 * elapsed time into windows of the cycle and turns bursts and rate into Emit calls, which append
 * what Spawn builds. Play, Stop and Pause set the flags that the next Simulate acts on. Live
 * particles fill the array from index 0 up to _count, and removal, emission and drawing all depend
 * on that.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Particles simulated on the CPU in a preallocated array, advanced each frame at
/// <see cref="FrameOrder.Particles"/>. A cycle lasts <see cref="ParticleMainModule.Duration"/>;
/// a non-looping system stops emitting at its end and stops playing once its last particle dies.
/// Hiding the object stops and clears the system; showing it plays again when it plays on awake.
/// Random values come from the world's particle random source, so a seeded world repeats itself.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>
    /// Its length is the particle limit as of the last EnsureCapacity; slots from _count on hold
    /// stale data.
    /// </summary>
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    /// <summary>
    /// When a non-looping cycle ends, _emitting drops first and _playing follows once the last
    /// particle is gone. _paused lies over both and leaves them unchanged.
    /// </summary>
    bool _playing, _emitting, _paused;
    float _time;          // seconds into the current cycle
    float _delayLeft;
    float _emitDebt;      // fractional particles owed by the rate
    bool _cycleStart;     // the next window includes time 0 of the cycle

    public ParticleMainModule Main { get; set; } = new();
    public ParticleEmissionModule Emission { get; set; } = new();
    public ParticleShapeModule Shape { get; set; } = new();
    public ParticleColorOverLifetimeModule ColorOverLifetime { get; set; } = new();
    public ParticleSizeOverLifetimeModule SizeOverLifetime { get; set; } = new();
    public ParticleTextureSheetModule TextureSheetAnimation { get; set; } = new();

    /// <summary>How the shell draws each particle.</summary>
    public Material? Material { get; set; }
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    public int SortingOrder { get; set; }

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;
    public bool IsPlaying => _playing && !_paused;
    public bool IsEmitting => _emitting && !_paused;
    public bool IsPaused => _paused;
    /// <summary>
    /// Stop clears _playing at once, so the count check keeps this false while leftover particles
    /// fade out.
    /// </summary>
    public bool IsStopped => !_playing && _count == 0;

    public Vector3 WorldPosition(in Particle p) =>
        Main.SimulationSpace == ParticleSimulationSpace.Local ? Object.TransformPoint(p.Position) : p.Position;

    protected override void Awake() => EnsureCapacity();

    protected override void OnEnable()
    {
        World.Particles.Add(this);
        if (Main.PlayOnAwake) Play(false);
    }

    protected override void OnDisable()
    {
        World.Particles.Remove(this);
        // Children are not touched here, only this system's own particles and flags.
        Stop(false, ParticleStopBehavior.StopEmittingAndClear);
    }

    // ---- control ----------------------------------------------------------------

    /// <summary>Starts a new cycle (or resumes a paused system); a playing system carries on.</summary>
    public void Play(bool withChildren = true)
    {
        // Resuming keeps the cycle time, remaining delay and owed particles. Otherwise only a
        // system that no longer emits restarts; particles left from its previous cycle live on
        // beside the new ones.
        if (_paused) _paused = false;
        else if (!_playing || !_emitting)
        {
            EnsureCapacity();
            _playing = true;
            _emitting = true;
            _time = 0;
            _delayLeft = Main.StartDelay;
            _emitDebt = 0;
            _cycleStart = true;
        }
        // ForChildren already walks the whole subtree, so each call passes false; true would reach
        // deeper systems repeatedly.
        if (withChildren) ForChildren(Object, static ps => ps.Play(false));
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        // Without the clear, live particles keep moving and ageing, because Simulate goes on while
        // _count is above zero.
        _emitting = false;
        _playing = false;
        _paused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
        if (withChildren) StopChildren(Object, behavior);
    }

    public void Pause(bool withChildren = true)
    {
        // A system with nothing running or alive is not marked paused, so a later Play starts a
        // real cycle rather than just lifting the pause.
        if (_playing || _count > 0) _paused = true;
        if (withChildren) ForChildren(Object, static ps => ps.Pause(false));
    }

    /// <summary>Removes every live particle; emission goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Object, static ps => ps.Clear(false));
    }

    /// <summary>
    /// True while the system emits or has live particles, or (with children) any particle system
    /// on an active descendant does.
    /// </summary>
    public bool IsAlive(bool withChildren = true)
    {
        // Reads _emitting rather than IsEmitting, so a paused system still counts as alive.
        if (IsActiveAndEnabled && (_emitting || _count > 0)) return true;
        return withChildren && AnyChildAlive(Object);
    }

    static bool AnyChildAlive(SceneObject o)
    {
        var children = o.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            // An inactive object ends the search of its whole branch, whereas StopChildren and
            // ForChildren skip only the system and still descend.
            if (!ch.ActiveInHierarchy) continue;
            var ps = ch.GetComponent<ParticleSystem>();
            if (ps != null && ps.IsAlive(false)) return true;
            if (AnyChildAlive(ch)) return true;
        }
        return false;
    }

    // Not through ForChildren: a lambda capturing the behaviour would be allocated on every stop, children or not.
    static void StopChildren(SceneObject o, ParticleStopBehavior behavior)
    {
        var children = o.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            var ps = ch.GetComponent<ParticleSystem>();
            if (ps != null && ps.IsActiveAndEnabled) ps.Stop(false, behavior);
            StopChildren(ch, behavior);
        }
    }

    static void ForChildren(SceneObject o, Action<ParticleSystem> act)
    {
        var children = o.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            var ps = ch.GetComponent<ParticleSystem>();
            if (ps != null && ps.IsActiveAndEnabled) act(ps);
            ForChildren(ch, act);
        }
    }

    void EnsureCapacity()
    {
        int max = Math.Max(0, Main.MaxParticles);
        // Reallocates only when the limit changed. Lowering it from 1000 to 100 with 150 alive
        // keeps the first 100 and drops the rest.
        if (_particles.Length == max) return;
        var next = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    // ---- simulation -------------------------------------------------------------

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        // MaxParticles can be set at any time, so the array is matched to it here. Particles that
        // do not fit are dropped, not owed for later.
        if (_particles.Length != Math.Max(0, Main.MaxParticles)) EnsureCapacity();
        var rng = World.Particles.Random;
        var world = Object.WorldMatrix;
        var rot = Object.Rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = Spawn(rng, world, rot);
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> of frame time (times the system's simulation speed).</summary>
    public void Simulate(float deltaSeconds)
    {
        // A stopped system still runs while particles remain, which also covers particles from a
        // direct Emit without Play.
        if (_paused || (!_playing && !_emitting && _count == 0)) return;
        float dt = deltaSeconds * Main.SimulationSpeed;
        // A zero step, as with SimulationSpeed 0, changes nothing; even bursts at time 0 wait for
        // time to move.
        if (dt <= 0) return;
        // Ageing comes before emission so that particles born in this step start at age 0 and at
        // their spawn point.
        Age(dt);
        if (_emitting) RunEmission(dt);
        if (!_emitting && _count == 0) _playing = false;
    }

    void Age(float dt)
    {
        var g = new Vector3(0, -9.81f * Main.GravityModifier, 0);
        // Local particles store velocity in the object's space, so world gravity is turned by the
        // inverse rotation to keep pulling down in the world.
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Conjugate(Object.Rotation));
        bool colour = ColorOverLifetime.Enabled, size = SizeOverLifetime.Enabled, sheet = TextureSheetAnimation.Enabled;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back makes the loop age
                // that one too. Removal is cheap but does not keep the particles in order.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            Refresh(ref p, colour, size, sheet);
        }
    }

    void Refresh(ref Particle p, bool colour, bool size, bool sheet)
    {
        // Colour and size are derived from the start values each time, so the factors never
        // compound and switching a module off restores the start look.
        float t = p.NormalizedAge;
        p.Color = colour ? Multiply(p.StartColor, ColorOverLifetime.Color.Evaluate(t)) : p.StartColor;
        p.Size = size ? p.StartSize * SizeOverLifetime.Size.Evaluate(t) : p.StartSize;
        p.Frame = sheet ? TextureSheetAnimation.FrameAt(t) : 0;
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    void RunEmission(float dt)
    {
        if (_delayLeft > 0)
        {
            // Only time beyond the delay reaches the cycle: a step of 0.5 with 0.2 left emits for
            // 0.3.
            if (dt <= _delayLeft) { _delayLeft -= dt; return; }
            dt -= _delayLeft;
            _delayLeft = 0;
        }
        // A looping cycle needs a positive length, or the loop below would never use up dt. A
        // one-shot of length 0 makes a single pass that fires its time 0 bursts and ends.
        float duration = Main.Looping ? MathF.Max(Main.Duration, 0.01f) : MathF.Max(Main.Duration, 0f);
        while (dt > 0 || _cycleStart)
        {
            // Stops at the end of the cycle: with duration 1, time 0.9 and dt 0.3, the windows are
            // 0.9 to 1 and then 0 to 0.2. The lower bound of 0 covers a Duration shortened below
            // the current time.
            float step = MathF.Max(0f, MathF.Min(dt, duration - _time));
            float from = _time, to = _time + step;
            if (Emission.Enabled)
            {
                EmitBursts(from, to, _cycleStart);
                // Carries fractions across frames: at rate 10 and steps of 0.016, each adds 0.16,
                // so the seventh reaches 1.12, emits one and keeps 0.12.
                _emitDebt += Emission.RateOverTime * step;
                int n = (int)_emitDebt;
                if (n > 0) { _emitDebt -= n; Emit(n); }
            }
            _cycleStart = false;
            _time = to;
            dt -= step;
            if (_time < duration) break;
            if (!Main.Looping) { _emitting = false; break; }
            _time = 0;
            _cycleStart = true;
            // _cycleStart stays set here, so the next step opens the new cycle and fires its time
            // 0 bursts.
            if (dt <= 0) break;
        }
    }

    /// <summary>
    /// Windows exclude their start and include their end, so a burst at 0.5 fires in 0.4 to 0.5 and
    /// not again in 0.5 to 0.6. includeFrom lets time 0 in at the start of a cycle.
    /// </summary>
    void EmitBursts(float from, float to, bool includeFrom)
    {
        var bursts = Emission.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = burst.Cycles > 0 ? burst.Cycles : int.MaxValue;
            // The minimum keeps t rising, so an endlessly repeating burst gets past the window's
            // end and breaks out.
            float interval = MathF.Max(burst.Interval, 1e-4f);
            for (int k = 0; k < cycles; k++)
            {
                float t = burst.Time + k * interval;
                if (t > to) break;
                if (t > from || (includeFrom && t >= from)) Emit(burst.Count);
            }
        }
    }

    Particle Spawn(Random rng, in Matrix4x4 world, Quaternion rot)
    {
        var m = Main;
        // The order of draws here and in the initializer below decides what a seed produces;
        // reordering them changes seeded runs. Constant ranges draw nothing.
        SampleShape(rng, out var pos, out var dir);
        float speed = m.StartSpeed.Sample(rng);
        if (m.SimulationSpace == ParticleSimulationSpace.World)
        {
            pos = Vector3.Transform(pos, world);
            // Direction takes only the rotation, so the object's scale does not change the speed.
            dir = Vector3.Transform(dir, rot);
        }
        var p = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Lifetime = MathF.Max(m.StartLifetime.Sample(rng), 1e-4f),
            StartSize = m.StartSize.Sample(rng),
            StartColor = m.StartColor.Sample(rng),
            Rotation = m.StartRotation.Sample(rng),
        };
        // Sets colour, size and frame now, since a newborn can be drawn before its first ageing
        // step.
        Refresh(ref p, ColorOverLifetime.Enabled, SizeOverLifetime.Enabled, TextureSheetAnimation.Enabled);
        return p;
    }

    /// <summary>A start point and unit direction in the object's space.</summary>
    void SampleShape(Random rng, out Vector3 pos, out Vector3 dir)
    {
        var s = Shape;
        if (!s.Enabled) { pos = Vector3.Zero; dir = Vector3.UnitZ; return; }
        switch (s.Type)
        {
            case ParticleShapeType.Point:
                pos = Vector3.Zero;
                dir = RandomUnit(rng);
                break;
            case ParticleShapeType.Sphere:
                dir = RandomUnit(rng);
                // The cube root spreads points evenly through the volume: a draw of 0.125 gives
                // half the radius, which encloses an eighth of the sphere.
                pos = dir * (s.Radius * MathF.Cbrt(rng.NextSingle()));
                break;
            case ParticleShapeType.Box:
                var b = s.BoxSize;
                pos = new Vector3((rng.NextSingle() - 0.5f) * b.X, (rng.NextSingle() - 0.5f) * b.Y, (rng.NextSingle() - 0.5f) * b.Z);
                dir = Vector3.UnitZ;
                break;
            default: // cone: the spread grows from the axis to the rim
                // The square root spreads points evenly over the disc: a draw of 0.25 gives half
                // the radius, which encloses a quarter of the area.
                float u = MathF.Sqrt(rng.NextSingle());
                float phi = rng.NextSingle() * MathF.Tau;
                float c = MathF.Cos(phi), sn = MathF.Sin(phi);
                pos = new Vector3(c * u * s.Radius, sn * u * s.Radius, 0);
                // With angle 25, a point halfway out leans 12.5 degrees. At radius 0 every point
                // is the centre, so a separate draw picks the lean.
                float spread = s.Angle * MathF.PI / 180f * (s.Radius > 0 ? u : rng.NextSingle());
                dir = new Vector3(MathF.Sin(spread) * c, MathF.Sin(spread) * sn, MathF.Cos(spread));
                break;
        }
        // Rotation comes before the offset, so the shape turns about its own centre and Position
        // is not rotated.
        if (s.Rotation != Vector3.Zero)
        {
            var q = Euler.ToQuaternion(s.Rotation);
            pos = Vector3.Transform(pos, q);
            dir = Vector3.Transform(dir, q);
        }
        pos += s.Position;
    }

    /// <summary>
    /// An even draw of z with an even angle covers the sphere's surface evenly. For z 0.6 the ring
    /// radius is 0.8, which keeps the length at 1.
    /// </summary>
    static Vector3 RandomUnit(Random rng)
    {
        float z = rng.NextSingle() * 2f - 1f;
        float a = rng.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
