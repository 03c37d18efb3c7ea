/*
 * Checks the particle system by stepping a world in fixed frames and comparing particle counts,
 * ages and positions with values worked out by hand. The Make helper builds a system while its
 * object is inactive, lets the test configure it, then activates it. The tests share no state,
 * since each builds its own world. The counts lean on one rule of timing: a new particle has age 0
 * at the end of the frame that emits it, so n frames after a burst at time 0 its age is (n - 1)
 * times the frame length.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    // An exact binary fraction, so emission and ages add up without rounding.
    const float Dt = 0.125f;

    /// <summary>
    /// Builds a system in a known quiet state and returns it active. It has not been stepped yet,
    /// so it holds no particles until the test steps the world, and it is already playing unless
    /// the setup turned PlayOnAwake off.
    /// </summary>
    static ParticleSystem Make(World w, string name = "fx", Action<ParticleSystem>? setup = null, SceneObject? parent = null)
    {
        var o = new SceneObject(w, name);
        if (parent != null) o.SetParent(parent, false);
        o.SetActive(false); // configure before it plays on awake
        var ps = o.AddComponent<ParticleSystem>();
        // These two defaults must come before the setup runs, so that a test's own values win.
        // Zero speed keeps particles where they start, and zero rate leaves bursts as the source
        // unless a test asks for more.
        ps.Main.StartSpeed = 0f;
        ps.Emission.RateOverTime = 0f;
        setup?.Invoke(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void Rate_over_time_emits_rate_times_seconds()
    {
        var w = new World();
        // At 8 per second a frame of 0.125 s emits exactly one particle, so 8 frames give 8 and 4
        // more give 12. The lifetime outlasts the test, so the live count equals the total
        // emitted.
        var ps = Make(w, setup: p => { p.Emission.RateOverTime = 8f; p.Main.StartLifetime = 100f; });
        w.StepFrames(8, Dt);
        Assert.Equal(8, ps.ParticleCount);
        w.StepFrames(4, Dt);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_repeat_their_cycles()
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.Duration = 2f;
            p.Main.Looping = false;
            p.Main.StartLifetime = 100f;
            p.Emission.Bursts.Add(new ParticleBurst(0f, 5));
            // Three cycles from 0.5 at intervals of 0.25 fire at 0.5, 0.75 and 1.0, two particles
            // each time. With the first burst the count goes 5, 7, 11.
            p.Emission.Bursts.Add(new ParticleBurst(0.5f, 2, cycles: 3, interval: 0.25f));
        });
        w.Step(Dt);
        Assert.Equal(5, ps.ParticleCount);      // the burst at 0 fires in the first frame
        w.StepFrames(3, Dt);                    // 0.5
        Assert.Equal(7, ps.ParticleCount);
        w.StepFrames(4, Dt);                    // 1.0: 0.75 and 1.0 have fired
        Assert.Equal(11, ps.ParticleCount);
        // This runs on to 3.5 s, past the 2 s duration. As the system does not loop, neither burst
        // starts over and the total stays at 5 + 3 * 2 = 11.
        w.StepFrames(20, Dt);
        Assert.Equal(11, ps.ParticleCount);
    }

    [Fact]
    public void Looping_system_fires_its_bursts_every_cycle()
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.Duration = 1f;
            p.Main.StartLifetime = 100f;
            p.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        });
        // Eight frames end exactly at 1.0, and the count is still 3: the burst of the next cycle
        // belongs to the frame that begins there.
        w.StepFrames(8, Dt);
        Assert.Equal(3, ps.ParticleCount);
        w.Step(Dt);                             // a new cycle starts at 1.0
        Assert.Equal(6, ps.ParticleCount);
        // Time goes from 1.125 to 3.625 and crosses the starts at 2.0 and 3.0, so 2 * 3 particles
        // join the 6. A step that handled just one cycle start per frame would give 9.
        w.Step(2.5f);                           // one long frame passes two more cycle starts
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.Looping = false;
            // The duration is shorter than one frame, so emission is over after the first step and
            // from then on the system's state depends on its particles alone.
            p.Main.Duration = 0.1f;
            p.Main.StartLifetime = 0.5f;
            p.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        });
        w.Step(Dt);                             // emitted, age 0
        w.StepFrames(3, Dt);                    // age 0.375
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(0.75f, ps.Particles[0].NormalizedAge, 4);
        // Emission has ended, but a system counts as playing while particles are left.
        Assert.True(ps.IsPlaying);
        // Reaching the lifetime exactly is enough to die, and the system stops in the same frame
        // as its last particle goes.
        w.Step(Dt);                             // age 0.5
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Max_particles_caps_the_live_count()
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.MaxParticles = 10;
            p.Main.StartLifetime = 100f;
            // The burst asks for 25 against a cap of 10, so 15 of them never enter the count.
            p.Emission.Bursts.Add(new ParticleBurst(0f, 25));
        });
        w.Step(Dt);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Is_alive_with_children_waits_for_the_longest_child()
    {
        var w = new World();
        // One particle that lives 0.2 s. Its ages after the frames are 0, 0.125 and 0.25, so it is
        // gone after the third.
        void Short(ParticleSystem p) { p.Main.Looping = false; p.Main.Duration = 0.1f; p.Main.StartLifetime = 0.2f; p.Emission.Bursts.Add(new ParticleBurst(0, 1)); }
        var root = Make(w, "EFFFire", Short);
        // The lifetime is set after Short has run, or Short would put it back to 0.2. At 1.2 s the
        // particle is dead after eleven frames, when its age would be 1.25.
        var flame = Make(w, "flame", p => { Short(p); p.Main.StartLifetime = 1.2f; }, root.Object);
        // It emits steadily and its particles live 100 s, so if it were counted the last assertion
        // could not hold.
        var hidden = Make(w, "spark", p => { p.Main.StartLifetime = 100f; p.Emission.RateOverTime = 10f; }, flame.Object);
        hidden.Object.SetActive(false);      // an inactive child does not keep the effect alive

        w.StepFrames(3, Dt);                  // 0.375 s: the root's particle has died
        Assert.False(root.IsAlive(false));
        Assert.True(root.IsAlive(true));
        // Without an argument the children are included, as the same answer for true shows; the
        // root alone is already dead.
        Assert.True(root.IsAlive());
        w.StepFrames(8, Dt);                  // 1.375 s: the flame is gone as well
        Assert.False(flame.IsAlive());
        Assert.False(root.IsAlive(true));
    }

    [Fact]
    public void Looping_system_lives_until_stopped_and_its_particles_die_out()
    {
        var w = new World();
        var ps = Make(w, setup: p => { p.Emission.RateOverTime = 8f; p.Main.StartLifetime = 0.5f; });
        // One particle leaves per frame and lives for four, so the count levels off at ages 0 to
        // 0.375. The range allows for 3 or 4 at the boundary where one dies as another is born.
        w.StepFrames(80, Dt);
        Assert.True(ps.IsAlive());
        Assert.InRange(ps.ParticleCount, 3, 4);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());            // the particles already out still live
        // Four frames are 0.5 s, the full lifetime of even the youngest particle.
        w.StepFrames(4, Dt);
        Assert.False(ps.IsAlive());
        ps.Play();
        w.Step(Dt);
        Assert.Equal(1, ps.ParticleCount);
        // Clearing takes effect within the call: the count is 0 with no step in between, unlike
        // the plain Stop above, which lets particles run out.
        ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Play_and_stop_reach_the_children()
    {
        var w = new World();
        // Without play on awake, the states below can come only from the explicit calls on the
        // root.
        var root = Make(w, "root", p => p.Main.PlayOnAwake = false);
        var child = Make(w, "child", p => p.Main.PlayOnAwake = false, root.Object);
        Assert.False(child.IsPlaying);
        root.Play();
        Assert.True(child.IsPlaying);
        root.Stop();
        Assert.False(child.IsEmitting);
        // The child emitted nothing, as the world is never stepped, so the earlier Stop left it
        // fully stopped. Playing the root alone must not wake it.
        root.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Simulation_speed_runs_a_system_faster_than_the_frame()
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.SimulationSpeed = 2f;
            p.Main.Looping = false;
            p.Main.Duration = 0.1f;
            p.Main.StartLifetime = 1f;
            p.Emission.Bursts.Add(new ParticleBurst(0, 1));
        });
        w.StepFrames(4, Dt);                  // emitted, then 0.375 s of frames = 0.75 s of simulation
        Assert.Equal(0.75f, ps.Particles[0].Age, 4);
        // Another frame adds 0.25 s of simulation and brings the age to the lifetime of 1.
        w.Step(Dt);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Start_delay_holds_emission_back()
    {
        var w = new World();
        var ps = Make(w, setup: p => { p.Main.StartDelay = 0.5f; p.Main.StartLifetime = 100f; p.Emission.Bursts.Add(new ParticleBurst(0, 4)); });
        // Four frames use up the delay of 0.5 s. Burst times count from the end of the delay, so
        // the burst at 0 lands in the fifth frame.
        w.StepFrames(4, Dt);
        Assert.Equal(0, ps.ParticleCount);
        w.Step(Dt);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Hiding_clears_and_showing_plays_again()
    {
        var w = new World();
        var ps = Make(w, setup: p => { p.Main.StartLifetime = 100f; p.Emission.Bursts.Add(new ParticleBurst(0, 4)); });
        w.Step(Dt);
        Assert.Equal(4, ps.ParticleCount);
        // Hiding acts at once, with no step: the particles go and the system leaves the world's
        // list.
        ps.Object.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.DoesNotContain(ps, w.Particles.Systems);
        ps.Object.SetActive(true);
        Assert.True(ps.IsPlaying);
        // The burst at 0 fires again because showing restarts the system's time. The count is 4
        // and not 8, as the earlier particles were cleared.
        w.Step(Dt);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_and_play_resumes()
    {
        var w = new World();
        var ps = Make(w, setup: p => { p.Emission.RateOverTime = 8f; p.Main.StartLifetime = 100f; });
        w.StepFrames(2, Dt);
        ps.Pause();
        // One particle per frame would make 7 by now if the pause did not hold emission. Playing
        // again goes on from the 2 already out.
        w.StepFrames(5, Dt);
        Assert.Equal(2, ps.ParticleCount);
        Assert.True(ps.IsPaused);
        ps.Play();
        w.StepFrames(2, Dt);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Simulation_space_decides_whether_particles_follow_the_object(ParticleSimulationSpace space, float expectedX)
    {
        var w = new World();
        // A point shape and zero speed put the particle at the object's origin and leave it there,
        // so any X in the result comes from moving the object.
        var ps = Make(w, setup: p => { p.Main.SimulationSpace = space; p.Main.StartLifetime = 100f; p.Shape.Type = ParticleShapeType.Point; p.Emission.Bursts.Add(new ParticleBurst(0, 1)); });
        w.Step(Dt);
        // The move must follow the emitting step. A local particle is carried along to 10, while a
        // world one stays where it was born, at 0.
        ps.Object.LocalPosition = new Vector3(10, 0, 0);
        w.Step(Dt);
        Assert.Equal(expectedX, ps.WorldPosition(ps.Particles[0]).X, 4);
    }

    [Fact]
    public void Gravity_pulls_down_in_world_space_even_for_a_turned_local_system()
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.GravityModifier = 1f;
            p.Main.StartLifetime = 100f;
            p.Emission.Bursts.Add(new ParticleBurst(0, 1));
        });
        ps.Object.LocalEulerAngles = new Vector3(0, 0, 90);
        w.StepFrames(9, Dt);                  // 1 s of falling after the emitting frame
        var p0 = ps.Particles[0];
        // A local system keeps velocities in the object's own axes, here turned by 90 degrees, so
        // they are rotated back before comparing. After 1 s of gravity the speed is 9.81 straight
        // down.
        var worldVelocity = Vector3.Transform(p0.Velocity, ps.Object.Rotation);
        Assert.True(Vector3.Distance(new Vector3(0, -9.81f, 0), worldVelocity) < 1e-3f, worldVelocity.ToString());
    }

    [Fact]
    public void Shapes_start_particles_inside_them_and_the_cone_follows_the_object()
    {
        var w = new World();
        var cone = Make(w, "snow", p =>
        {
            p.Main.StartSpeed = 2f; p.Main.StartLifetime = 100f;
            p.Shape.Type = ParticleShapeType.Cone; p.Shape.Angle = 0f; p.Shape.Radius = 3f;
            p.Main.SimulationSpace = ParticleSimulationSpace.World;
            p.Emission.Bursts.Add(new ParticleBurst(0, 50));
        });
        // Turning 90 degrees about X points the forward axis down, which makes the emitting disc
        // lie in the X-Z plane. It is set before the first step, as the burst reads the object's
        // rotation when it fires.
        cone.Object.LocalEulerAngles = new Vector3(90, 0, 0); // pointing down
        var sphere = Make(w, "puff", p => { p.Main.StartSpeed = 1f; p.Main.StartLifetime = 100f; p.Shape.Type = ParticleShapeType.Sphere; p.Shape.Radius = 2f; p.Emission.Bursts.Add(new ParticleBurst(0, 50)); });
        var box = Make(w, "dust", p => { p.Main.StartLifetime = 100f; p.Shape.Type = ParticleShapeType.Box; p.Shape.BoxSize = new Vector3(4, 1, 2); p.Emission.Bursts.Add(new ParticleBurst(0, 50)); });
        w.Step(Dt);

        foreach (var p in cone.Particles)
        {
            // With an angle of 0 the directions are parallel, so each velocity is the speed of 2
            // along the turned axis.
            Assert.True(Vector3.Distance(new Vector3(0, -2, 0), p.Velocity) < 1e-4f);
            Assert.InRange(new Vector2(p.Position.X, p.Position.Z).Length(), 0f, 3.001f);
        }
        foreach (var p in sphere.Particles)
        {
            // After the emitting step the particles have not travelled yet, so the bounds test the
            // start positions; 0.001 is left for rounding.
            Assert.InRange(p.Position.Length(), 0f, 2.001f);
            Assert.True(Vector3.Dot(p.Position, p.Velocity) >= 0);      // outwards
        }
        foreach (var p in box.Particles)
        {
            // The box is centred on the object, so the limits are half of its size of 4, 1 and 2.
            Assert.InRange(p.Position.X, -2f, 2f);
            Assert.InRange(p.Position.Y, -0.5f, 0.5f);
            Assert.InRange(p.Position.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Colour_size_and_sheet_frame_follow_the_particle_age()
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.StartLifetime = 1f;
            p.Main.StartSize = 2f;
            p.Main.StartColor = new Color(1, 0.5f, 1, 1);
            p.Emission.Bursts.Add(new ParticleBurst(0, 1));
            p.ColorOverLifetime.Enabled = true;
            p.ColorOverLifetime.Color = Gradient.Between(Color.White, new Color(0, 1, 0, 0));
            p.SizeOverLifetime.Enabled = true; // 1 → 0
            p.TextureSheetAnimation.Enabled = true;
            p.TextureSheetAnimation.TilesX = 2; p.TextureSheetAnimation.TilesY = 2;
        });
        w.Step(Dt);
        w.StepFrames(4, Dt);                  // age 0.5
        var p0 = ps.Particles[0];
        // The gradient half way is (0.5, 1, 0.5, 0.5) and is multiplied by the start colour (1,
        // 0.5, 1, 1), which gives 0.5 in each channel. The size works the same way: 2 * 0.5 = 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), p0.Color);
        Assert.Equal(1f, p0.Size, 4);
        Assert.Equal(2, p0.Frame);            // half way through four tiles
    }

    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 3)]
    public void Frame_over_time_multiplier_picks_the_sheet_tile(float multiplier, int frame)
    {
        var w = new World();
        var ps = Make(w, setup: p =>
        {
            p.Main.StartLifetime = 10f;
            p.Emission.Bursts.Add(new ParticleBurst(0, 3));
            p.TextureSheetAnimation.Enabled = true;
            p.TextureSheetAnimation.TilesY = 4;
            // A constant curve takes the age out of the result: the tile is multiplier times four
            // tiles, so 0.25 gives 1 and 0.75 gives 3.
            p.TextureSheetAnimation.FrameOverTime = Curve.Constant(1f);
        });
        // Set once the system is already playing, so the change has to be picked up by later
        // steps.
        ps.TextureSheetAnimation.FrameOverTimeMultiplier = multiplier;
        w.StepFrames(3, Dt);
        foreach (var p in ps.Particles) Assert.Equal(frame, p.Frame);
    }

    [Fact]
    public void A_seeded_world_repeats_its_particles()
    {
        Vector3[] Run()
        {
            var w = new World();
            // The seed goes in before any particle exists, so the random speeds are drawn from the
            // same sequence in both runs. The arrays are compared element by element, order
            // included.
            w.Particles.Reseed(7);
            var ps = Make(w, setup: p => { p.Main.StartSpeed = new FloatRange(1, 3); p.Main.StartLifetime = 100f; p.Emission.Bursts.Add(new ParticleBurst(0, 5)); });
            w.StepFrames(3, Dt);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Stepping_particles_allocates_nothing()
    {
        var w = new World();
        var snow = Make(w, "snow", p =>
        {
            p.Main.StartSpeed = new FloatRange(1, 2); p.Main.StartLifetime = new FloatRange(0.5f, 1.5f);
            p.Main.StartColor = new ColorRange(Color.White, Color.Gray); p.Main.GravityModifier = 0.2f;
            p.Emission.RateOverTime = 200f;
            p.Emission.Bursts.Add(new ParticleBurst(0, 20, cycles: 0, interval: 0.3f));
            p.ColorOverLifetime.Enabled = true; p.SizeOverLifetime.Enabled = true; p.TextureSheetAnimation.Enabled = true;
            p.Main.Duration = 2f; p.Main.MaxParticles = 300;
        });
        var fire = Make(w, "fire", p =>
        {
            p.Main.SimulationSpace = ParticleSimulationSpace.World; p.Shape.Type = ParticleShapeType.Sphere;
            p.Shape.Rotation = new Vector3(10, 0, 0); p.Emission.RateOverTime = 50f; p.Main.StartLifetime = 0.3f;
            // The duration outlasts the simulated time, so this child is still emitting when the
            // final count is checked.
            p.Main.Looping = false; p.Main.Duration = 100f;
        }, snow.Object);
        var hook = w.Particles;
        for (int i = 0; i < 120; i++) hook.OnFrame(w); // warm up: every path has run once
        w.StepFrames(60, 1f / 60f);

        // The counter covers this thread alone. The difference is taken before the assertions, so
        // their own allocations stay out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            hook.OnFrame(w);
            snow.Simulate(1f / 60f);
            _ = snow.IsAlive(true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: with no live particles the loop would prove little.
        Assert.True(snow.ParticleCount > 0 && fire.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Cameras_draw_particles_by_layer()
    {
        var w = new World();
        var cam = new SceneObject(w, "Cam").AddComponent<Camera>();
        // The mask has each bit set except bit 3, so the system is drawn until it moves to layer
        // 3.
        cam.CullingMask = ~(1 << 3);
        var ps = Make(w, setup: p => { p.Main.StartLifetime = 10f; p.Emission.Bursts.Add(new ParticleBurst(0, 1)); });
        Assert.False(cam.Draws(ps));          // nothing emitted yet
        w.Step(Dt);
        Assert.True(cam.Draws(ps));
        ps.Object.Layer = 3;
        Assert.False(cam.Draws(ps));
        // Culling is decided per camera; the system itself stays registered in the world.
        Assert.Contains(ps, w.Particles.Systems);
    }
}
