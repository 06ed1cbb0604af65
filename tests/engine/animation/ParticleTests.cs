/*
 * Checks the particle system over simulated frames: bursts, steady emission, changes over a
 * particle's life, the two coordinate spaces, repeatability by seed, and memory use. The tests get
 * a system from Effect, adjust its fields before running frames, then read ParticleCount or
 * Particles. The frame counts assume 60 frames a second, so changing the frame rate of TestRun
 * would shift the expected numbers.
 */
namespace Lilyhoop.Tests.Engine.Animation;

public class ParticleTests
{
    [Fact]
    public void A_burst_lives_its_lifetime_and_is_gone()
    {
        using var run = TestRun.Start();
        var puff = Effect(burst: 20, lifetime: 0.5f);

        run.Frames(1);
        Assert.Equal(20, puff.ParticleCount);
        // A lifetime of 0.5 seconds is 30 frames. After 28 frames all 20 are alive, and after 32
        // they are gone. The system still counts as playing at 28 frames, long after its
        // 0.2-second duration, because particles remain.
        run.Frames(27);
        Assert.Equal(20, puff.ParticleCount);
        Assert.True(puff.IsPlaying);
        run.Frames(4);

        Assert.Equal(0, puff.ParticleCount);
        Assert.False(puff.IsPlaying);
    }

    [Fact]
    public void A_rate_emits_evenly_within_the_limit_and_stop_ends_emission()
    {
        using var run = TestRun.Start();
        var trail = Effect(burst: 0, lifetime: 10f);
        trail.RatePerSecond = 30f;
        trail.Looping = true;

        run.Frames(60);
        // One second at 30 a second gives 30, with one either way for rounding. The lifetime of 10
        // seconds keeps any from dying during the test.
        Assert.InRange(trail.ParticleCount, 29, 31);
        trail.MaxParticles = 40;
        run.Frames(60);
        // Another second would bring about 60, so exactly 40 shows the limit at work.
        Assert.Equal(40, trail.ParticleCount);

        trail.Stop();
        Assert.False(trail.IsPlaying);
        // Stopping ends emission but leaves the living particles; Clear is what removes them.
        Assert.Equal(40, trail.ParticleCount);
        trail.Clear();
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void A_particle_falls_shrinks_and_fades_over_its_life()
    {
        using var run = TestRun.Start();
        var spark = Effect(burst: 1, lifetime: 1f);
        spark.Speed = Vector2.Zero;
        spark.StartSize = new Vector2(0.4f, 0.4f);
        spark.Gravity = new Vector3(0, -10, 0);
        spark.EndSize = 0f;
        spark.EndColor = new Vector4(1, 1, 1, 0);
        spark.Transform.Position = new Vector3(3, 4, 0);

        // The burst appears in the first frame, and the 30 after it age the particle by half a
        // second, half its life. The tolerances of 0.01 are smaller than a frame's 0.0167, so the
        // count of 31 matters.
        run.Frames(31);
        var p = spark.Particles[0];

        Assert.Equal(0.5f, p.Life, 0.01f);
        Assert.Equal(0.2f, p.Size, 0.01f);
        Assert.Equal(0.5f, p.Color.W, 0.01f);
        Assert.Equal(-5f, p.Velocity.Y, 0.01f);
        // Free fall from 4 gives 4 - 0.5 × 10 × 0.5² = 2.75. The wider tolerance leaves room for
        // the error of moving in whole frames.
        Assert.Equal(4f - 0.5f * 10f * 0.25f, p.Position.Y, 0.1f);
        Assert.Equal(3f, p.Position.X);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_behind_and_local_ones_ride_with_the_object(
        ParticleSpace space,
        float shift
    )
    {
        using var run = TestRun.Start();
        var effect = Effect(burst: 1, lifetime: 5f);
        effect.Speed = Vector2.Zero;
        effect.Space = space;
        run.Frames(1);

        effect.Transform.Position = new Vector3(5, 0, 0);
        run.Frames(1);

        // Stored positions are in the system's own space, so they must go through ParticleToWorld
        // before they can be compared: moving the object by 5 shifts a local particle by 5 and a
        // world one by 0.
        var world = Vector3.Transform(effect.Particles[0].Position, effect.ParticleToWorld);
        Assert.Equal(shift, world.X, 0.0001f);
    }

    [Fact]
    public void One_seed_gives_the_same_particles_and_another_seed_others()
    {
        Assert.Equal(Sparks(seed: 5), Sparks(seed: 5));
        Assert.NotEqual(Sparks(seed: 5), Sparks(seed: 6));

        // Runs a whole separate run per call, with ranges for speed and spin and a cone shape so
        // that the seed has much to decide. The particles are copied out before the run is
        // disposed.
        static Particle[] Sparks(int seed)
        {
            using var run = TestRun.Start(seed: seed);
            var effect = Effect(burst: 30, lifetime: 2f);
            effect.Shape = ParticleShape.Cone;
            effect.Radius = 0.5f;
            effect.Speed = new Vector2(1f, 4f);
            effect.Spin = new Vector2(-90f, 90f);
            effect.RatePerSecond = 20f;
            run.Frames(45);
            return effect.Particles.ToArray();
        }
    }

    [Fact]
    public void A_playing_system_makes_no_garbage()
    {
        using var run = TestRun.Start();
        var fountain = Effect(burst: 100, lifetime: 0.7f);
        fountain.Looping = true;
        fountain.RatePerSecond = 200f;
        fountain.Gravity = new Vector3(0, -9.81f, 0);
        // Ten seconds of warm-up let the buffers reach their final size and the code get compiled
        // before allocations are counted.
        for (var i = 0; i < 5; i++)
            run.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The rate keeps about 200 × 0.7 = 140 alive. The 0.2-second loop repeats the burst, and
        // three living bursts of 100 bring the total to 440, so the zero above was measured under
        // load.
        Assert.InRange(fountain.ParticleCount, 400, 500);
    }

    /// <summary>
    /// Builds a system that emits for 0.2 seconds without looping. Equal lifetime bounds leave no
    /// spread, so the moment of death can be counted in frames. A burst of 0 adds no burst, for
    /// tests that emit by rate.
    /// </summary>
    private static ParticleSystem Effect(int burst, float lifetime)
    {
        var effect = new SceneObject("Effect").AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.Duration = 0.2f;
        effect.Lifetime = new Vector2(lifetime, lifetime);
        if (burst > 0)
            effect.Bursts.Add(new ParticleBurst { Time = 0f, Count = burst });
        return effect;
    }
}
