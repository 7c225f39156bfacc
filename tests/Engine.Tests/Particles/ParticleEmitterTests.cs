/*
 * Checks particle emission, lifetime, playback control and drawing. The Emitter helper configures
 * an emitter while its object is inactive and then activates it, after which the tests advance
 * time in fixed steps. They look at the live count and playing state, or at the recorded "tris"
 * call as a fingerprint of what was drawn. The allocation test calls Simulate directly instead of
 * stepping the engine for its measurement.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Drawing;
using Engine.Particles;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

public class ParticleEmitterTests : EngineTest
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so sixteen steps add up to one second without
    /// drift.
    /// </summary>
    public ParticleEmitterTests() : base(1.0 / 16.0) { }

    /// <summary>
    /// The object stays inactive until setup is done, so playback starts with the final settings.
    /// Setup runs after the defaults and may override them; the 10 second lifetime keeps particles
    /// from expiring in the counting tests.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var o = SceneObject.Create("fx");
        o.SetActive(false);
        var e = o.AddComponent<ParticleEmitter>();
        e.startLifetime = 10f;
        e.gravity = Vector2.Zero;
        e.randomSeed = 7;
        setup(e);
        o.SetActive(true);
        return e;
    }

    /// <summary>
    /// The 0.9375 case is fifteen steps, ending just before the one second cycle restarts; a step
    /// more could repeat the burst at time 0.
    /// </summary>
    [Theory]
    // rate, bursts (time:count), seconds, expected live particles
    [InlineData(10f, "", 1.0, 10)]
    [InlineData(0f, "0:25", 0.0625, 25)]
    [InlineData(0f, "0:25,0.5:5", 0.9375, 30)]
    [InlineData(4f, "0.25:3", 2.0, 8 + 3 + 3)] // duration 1, looping: the burst repeats each cycle
    [InlineData(1000f, "", 1.0, 50)]           // capped by the pool
    public void Counts_follow_rate_and_bursts(float rate, string bursts, double seconds, int expected)
    {
        var e = Emitter(e =>
        {
            e.rateOverTime = rate;
            e.duration = 1f;
            e.maxParticles = 50;
            // Turns "0:25,0.5:5" into bursts of 25 at 0 s and 5 at 0.5 s; an empty string yields
            // no bursts.
            e.bursts = bursts.Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(b => b.Split(':'))
                .Select(p => new ParticleBurst(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1])))
                .ToArray();
        });
        Run.StepSeconds(seconds);
        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_clear_removes_them()
    {
        var e = Emitter(e => { e.rateOverTime = 16f; e.startLifetime = 0.5f; });
        Run.StepSeconds(1);
        Assert.True(e.IsPlaying);
        int live = e.ParticleCount;
        // Sixteen per second living half a second settle at about 8; the range allows one either
        // way for particles at the edge of expiry.
        Assert.InRange(live, 7, 9);

        e.Stop();
        Assert.False(e.IsPlaying);
        // Stopping ends emission only, so the emitter counts as alive until its last particle
        // expires.
        Assert.True(e.IsAlive);
        Run.Step();
        Assert.InRange(e.ParticleCount, 1, live);
        Run.StepSeconds(0.5);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);

        e.Play();
        Run.StepSeconds(0.25);
        Assert.True(e.ParticleCount > 0);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_one_shot_emitter_stops_at_the_end_of_its_cycle()
    {
        var e = Emitter(e => { e.looping = false; e.duration = 0.5f; e.rateOverTime = 8f; });
        Run.StepSeconds(2);
        Assert.False(e.IsPlaying);
        // One cycle gives 0.5 s × 8 = 4, and the 10 second lifetime keeps those alive after two
        // seconds; a repeating cycle would have made more.
        Assert.Equal(4, e.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_emitters()
    {
        var parent = Emitter(e => e.playOnAwake = false);
        var child = SceneObject.Create("child").AddComponent<ParticleEmitter>();
        child.Transform.SetParent(parent.Transform);
        // Stopped first, so that it can only be playing afterwards because the parent's Play
        // reached it.
        child.Stop();
        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying);
    }

    [Theory]
    [InlineData(SimulationSpace.World, false)]
    [InlineData(SimulationSpace.Local, true)]
    public void Live_particles_move_with_the_emitter_only_in_local_space(SimulationSpace space, bool follows)
    {
        SceneObject.Create("camera").AddComponent<Camera>();
        // With no speed and no gravity the single particle stays still, so a change in the drawn
        // call can come only from moving the emitter.
        var e = Emitter(e => { e.rateOverTime = 0f; e.startSpeed = 0f; e.bursts = new[] { new ParticleBurst(0f, 1) }; e.simulationSpace = space; });
        Run.Render.Record = true;
        Run.Step();
        string before = Assert.Single(Run.Render.LastFrameCalls, c => c.StartsWith("tris"));
        e.Transform.Position = new Vector3(1, 0, 0);
        Run.Step();
        string after = Assert.Single(Run.Render.LastFrameCalls, c => c.StartsWith("tris"));
        Assert.Equal(follows, before != after);
    }

    [Fact]
    public void The_same_seed_scatters_particles_the_same_way()
    {
        SceneObject.Create("camera").AddComponent<Camera>();
        string Frame(int seed)
        {
            var e = Emitter(e => { e.rateOverTime = 0f; e.spreadAngle = 180f; e.randomSeed = seed; e.bursts = new[] { new ParticleBurst(0f, 3) }; });
            Run.Render.Record = true;
            Run.StepSeconds(0.25);
            string call = Assert.Single(Run.Render.LastFrameCalls, c => c.StartsWith("tris"));
            // Destroying the emitter and stepping clears it away, so the next Frame call again
            // finds a single "tris" entry.
            SceneObject.Destroy(e.SceneObject);
            Run.Step();
            return call;
        }
        Assert.Equal(Frame(3), Frame(3));
        Assert.NotEqual(Frame(3), Frame(4));
    }

    [Fact]
    public void Colour_and_size_over_life_shape_the_drawn_quads()
    {
        SceneObject.Create("camera").AddComponent<Camera>();
        var e = Emitter(e =>
        {
            e.rateOverTime = 0f;
            e.bursts = new[] { new ParticleBurst(0f, 1) };
            e.startSpeed = 0f;
            e.startLifetime = 1f;
            e.startSize = 1f;
            e.colorOverLifetime = ColorGradient.Between(Color.White, new Color(1, 0, 0, 0));
            e.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        });
        Run.Render.Record = true;
        Run.Step(); // emitted at age 0
        Run.StepSeconds(0.5);
        var tri = Assert.Single(Run.Render.LastFrameCalls, c => c.StartsWith("tris"));
        // At half life, white to transparent red gives red 1 and 0.5 for green, blue and alpha,
        // hence ff, 80, 80, 80.
        Assert.Contains("#ff808080", tri); // half way: toward red, half alpha
        Run.StepSeconds(0.5);
        // The particle has now reached its full lifetime of 1 s, so nothing may be drawn.
        Assert.DoesNotContain(Run.Render.LastFrameCalls, c => c.StartsWith("tris"));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var e = Emitter(e => { e.rateOverTime = 30f; e.startLifetime = 1f; e.bursts = new[] { new ParticleBurst(0.2f, 10) }; });
        // Two seconds of warm-up exceed the particle lifetime, so the pool has turned over and
        // first-use allocations are done before measuring.
        Run.StepSeconds(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calling Simulate directly keeps the rest of the engine's frame out of the measurement,
        // which covers 120 / 60 = 2 seconds on this thread.
        for (int i = 0; i < 120; i++) e.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
