/*
 * Steps ParticleSimulation by hand and checks emission, ageing, stopping and drawing. Play starts
 * a cycle, Step advances time with the emitter's matrix, and the system counts as stopped once
 * emission has ended and no particle is left. Speeds, lifetimes and step lengths are chosen so
 * that counts and positions can be worked out on paper, and a fixed seed makes the random parts
 * repeat.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class ParticleSimulationTests
{
    /// <summary>
    /// An emitter away from the origin, so a position that ignored the matrix would show.
    /// </summary>
    private static readonly Matrix3x2 At = Matrix3x2.CreateTranslation(5, 0);

    [Fact]
    public void A_burst_plays_then_stops_when_its_particles_have_died()
    {
        var settings = new ParticleSettings { Duration = 0.5f, StartLifetime = 1, StartSpeed = 2, Direction = 0, Spread = 0, Seed = 1 };
        settings.Bursts.Add(new ParticleBurst(0, 10));
        var sim = new ParticleSimulation(settings, new Random(0));
        var stopped = 0;
        sim.Stopped += () => stopped++;

        sim.Play();
        sim.Step(0.1f, At);
        Assert.Equal(10, sim.ParticleCount);
        // A particle born in a step is not moved by that step, so it still sits on the emitter.
        Assert.Equal(new Vector2(5, 0), sim.Particles[0].Position);

        // The time is now 0.6, past the duration of 0.5, and x is 5 + 2 * 0.5 = 6. The particles
        // live on, so the system is still playing.
        sim.Step(0.5f, At);  // moving right at 2 units/s; the cycle is over, nothing more is emitted
        Assert.False(sim.IsEmitting);
        Assert.True(sim.IsPlaying);
        Assert.Equal(6, sim.Particles[0].Position.X, 4);

        // At 1.1 s the particles have outlived their one second; the last death raises Stopped,
        // once.
        sim.Step(0.5f, At);
        Assert.True(sim.IsStopped);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void A_seeded_system_replays_the_same_burst_on_every_play_without_allocating()
    {
        static ParticleSettings Seeded(int seed)
        {
            var settings = new ParticleSettings
            {
                StartLifetime = new FloatRange(1, 2),
                StartSpeed = new FloatRange(1, 3),
                Spread = 180,
                ShapeRadius = 1,
                Seed = seed,
            };
            settings.Bursts.Add(new ParticleBurst(0, 16));
            return settings;
        }

        static Vector2[] Burst(ParticleSimulation sim)
        {
            sim.Play();
            sim.Step(0.1f, At);
            var positions = sim.Particles.Select(p => p.Position).ToArray();
            // Clearing leaves no particle behind, so the next Play starts from an empty system.
            sim.Stop(clear: true);
            return positions;
        }

        var sim = new ParticleSimulation(Seeded(7), new Random(0));
        var first = Burst(sim);
        // All different, which shows that the ranges, spread and radius are really drawn at
        // random; equal positions would make the comparisons below meaningless.
        Assert.Equal(16, first.Distinct().Count());
        // The farthest a particle can get is the radius 1 plus the top speed 3 over one step of
        // 0.1, with a little room for rounding.
        Assert.All(first, p => Assert.InRange(Vector2.Distance(p, new Vector2(5, 0)), 0, 1 + (3 * 0.1f) + 1e-4f));
        Assert.Equal(first, Burst(sim));
        // Same seed but another Random gives the same burst, and the next line has another seed
        // with the same Random: the seed in the settings decides, not the generator passed in.
        Assert.Equal(first, Burst(new ParticleSimulation(Seeded(7), new Random(1))));
        Assert.NotEqual(first, Burst(new ParticleSimulation(Seeded(8), new Random(0))));

        // The runtime may allocate on this thread for its own reasons, so the steady state is the best of a few rounds.
        var fewest = long.MaxValue;
        // The system has already played two bursts, so the cost of first use is behind it. The
        // loop ends early once a round allocates nothing.
        for (var round = 0; round < 5 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sim.Play();
            sim.Step(0.1f, At);
            sim.Stop(clear: true);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Continuous_emission_carries_fractions_and_loops_repeat_bursts()
    {
        // A lifetime of 100 s outlasts the test, so the particle count equals the number emitted.
        var settings = new ParticleSettings { Duration = 1, Looping = true, RateOverTime = 3, StartLifetime = 100, Seed = 2 };
        settings.Bursts.Add(new ParticleBurst(0.5f, 100));
        var sim = new ParticleSimulation(settings, new Random(0));
        sim.Play();

        for (var i = 0; i < 25; i++)
        {
            // Each step is worth 0.3 of a particle; without the carried fraction the rate would
            // never emit one.
            sim.Step(0.1f, Matrix3x2.Identity);
        }

        // 2.5 s: 7 from the rate (3/s, fractions carried), bursts at 0.5, 1.5 and 2.5 not yet (half-open).
        Assert.Equal(7 + 200, sim.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_clear_stops_at_once()
    {
        var settings = new ParticleSettings { Looping = true, RateOverTime = 100, StartLifetime = 5, Seed = 3, MaxParticles = 8 };
        var sim = new ParticleSimulation(settings, new Random(0));
        sim.Play();
        sim.Step(1, Matrix3x2.Identity);
        Assert.Equal(8, sim.ParticleCount); // capped

        sim.Stop();
        // The particles are 1 s into a life of 5, so after a plain Stop they all remain and the
        // system goes on playing.
        sim.Step(1, Matrix3x2.Identity);
        Assert.Equal(8, sim.ParticleCount);
        Assert.True(sim.IsPlaying);

        // With its particles removed the system is stopped at once, without another step.
        sim.Stop(clear: true);
        Assert.True(sim.IsStopped);
    }

    [Fact]
    public void Particles_fade_and_grow_over_their_life()
    {
        var settings = new ParticleSettings { StartLifetime = 1, StartSize = 1, EndSizeFactor = 3, EndAlpha = 0, StartSpeed = 0, Seed = 4 };
        var sim = new ParticleSimulation(settings, new Random(0));
        var sprite = new Sprite("dot", new TexturePage("p.png", 16, 16), new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 10);
        // Emit works without Play, and Step still ages what it made.
        sim.Emit(1, Matrix3x2.Identity);
        sim.Step(0.5f, Matrix3x2.Identity);

        var list = new DrawList();
        sim.Draw(list, sprite, Matrix3x2.Identity, Color.White, 0, 0);

        var c = list.Commands[0];
        // Halfway through its life the alpha is halfway from 1 to 0.
        Assert.Equal(0.5f, c.ColorTopLeft.A, 4);
        Assert.Equal(2f, c.TopRight.X - c.TopLeft.X, 4); // size 1 grown halfway to 3
    }
}
