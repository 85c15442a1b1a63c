/*
 * Drives ParticleSystem through the test world and checks how many particles live, where they are
 * and how they look. MakeEmitter creates a quiet emitter that each test then configures, W.Frame
 * and W.Step advance time, and Emit adds particles directly, without waiting for a frame. Later
 * tests cover stopping, deactivating and copying an effect, and two promises to the rest of the
 * game: effects leave its random sequence alone and allocate nothing while they play.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Rendering;

/// <summary>Particle counts and motion over time: bursts, rates, lifetimes, shapes and the settings over a particle's life.</summary>
public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The rate is set to 0 and the lifetime to one second before configure runs, so a test gets
    /// only the particles it asks for and can still override both values.
    /// </summary>
    private static ParticleSystem MakeEmitter(Action<ParticleSystem> configure, Vector3 position = default, Vector3 euler = default)
    {
        var so = new SceneObject("Effect");
        so.transform.position = position;
        so.transform.eulerAngles = euler;
        var system = so.AddComponent<ParticleSystem>();
        system.rateOverTime = 0f;
        system.startLifetime = 1f;
        configure(system);
        return system;
    }

    [Fact]
    public void A_burst_appears_at_once_at_the_emitter_and_is_gone_after_its_lifetime()
    {
        var fx = MakeEmitter(p =>
        {
            p.loop = false;
            p.bursts = [new ParticleBurst(0f, 30)];
            p.startSpeed = 0f;
        }, position: new Vector3(4f, 1f, -2f));

        W.Frame();
        Assert.Equal(30, fx.particleCount);
        // The tolerance leaves room for particles that start slightly off the centre, since this
        // test does not set shapeRadius to 0.
        Assert.All(fx.particles.ToArray(), p => Approx.Equal(new Vector3(4f, 1f, -2f), p.position, 0.11f));

        W.Step(0.5f);
        Assert.Equal(30, fx.particleCount);
        Assert.True(fx.isPlaying);

        // Together with the earlier step this passes the one-second lifetime. With looping off and
        // no particle left, the effect also has to report that it has ended.
        W.Step(0.6f);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
        Assert.False(fx.IsAlive());
    }

    [Fact]
    public void A_looping_burst_fires_again_every_cycle_and_a_late_burst_waits_for_its_time()
    {
        var fx = MakeEmitter(p =>
        {
            // Each burst dies before the next one: the first lives until 0.2 s, the late one from
            // 0.26 to 0.46 s, and the cycle restarts at 0.5 s. Every count therefore belongs to a
            // single burst.
            p.duration = 0.5f;
            p.startLifetime = 0.2f;
            p.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.26f, 3)];
        });

        var counts = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            W.Frame();
            counts.Add(fx.particleCount);
        }

        // Frame 1 holds time 0 of the first cycle, frame 16 holds 0.26 s, and the second cycle starts on frame 31.
        Assert.Equal(5, counts[0]);
        // Frame 15 falls in the gap after the first burst has died and before the late one fires.
        Assert.Equal(0, counts[14]);
        Assert.Equal(3, counts[15]);
        Assert.Equal(5, counts[30]);
        Assert.Equal(3, counts[45]);
    }

    /// <summary>
    /// The rates fall on both sides of one particle per frame. At 7 per second the fractions have
    /// to carry over between frames to reach 14 after two seconds, and at 120 per second a single
    /// frame has to emit several.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 30)]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(7f, 2f, 14)]
    [InlineData(120f, 0.25f, 30)]
    public void A_rate_emits_that_many_particles_per_second(float rate, float seconds, int expected)
    {
        var fx = MakeEmitter(p =>
        {
            p.rateOverTime = rate;
            // A long lifetime and a high cap keep particles from dying or being refused, so the
            // count equals the number emitted.
            p.startLifetime = 100f;
            p.maxParticles = 1000;
        });

        W.Step(seconds);

        Assert.Equal(expected, fx.particleCount);
    }

    [Fact]
    public void With_a_rate_the_count_settles_at_rate_times_lifetime()
    {
        var fx = MakeEmitter(p =>
        {
            p.rateOverTime = 40f;
            p.startLifetime = 0.5f;
        });

        W.Step(3f);

        // 40 per second times 0.5 s is 20; one either way allows for births and deaths that fall
        // on the edge of a frame. Three seconds is six lifetimes, long enough to settle.
        Assert.InRange(fx.particleCount, 19, 21);
    }

    [Fact]
    public void No_more_than_max_particles_live_at_once()
    {
        var fx = MakeEmitter(p => p.maxParticles = 10);

        // The first call goes over the cap by itself, and the second finds the system already
        // full, as no particle has reached its one-second lifetime.
        fx.Emit(50);
        W.Frame();
        fx.Emit(5);

        Assert.Equal(10, fx.particleCount);
    }

    [Fact]
    public void Particles_fly_out_at_their_speed_and_gravity_pulls_them_down()
    {
        var flying = MakeEmitter(p =>
        {
            p.shape = ParticleShape.Sphere;
            // With no radius the particles all start at the origin, so after 0.5 s at speed 2
            // their distance from it must be 1.
            p.shapeRadius = 0f;
            p.startSpeed = 2f;
            p.startLifetime = 5f;
        });
        var falling = MakeEmitter(p =>
        {
            p.startSpeed = 0f;
            p.startLifetime = 5f;
            p.gravityModifier = 1f;
        }, position: new Vector3(10f, 0f, 0f));
        flying.Emit(20);
        falling.Emit(3);

        W.Step(0.5f);

        Assert.All(flying.particles.ToArray(), p => Assert.Equal(1f, p.position.Length(), 2));
        Assert.All(falling.particles.ToArray(), p =>
        {
            // Velocity after 0.5 s is -9.81 × 0.5, about -4.9.
            Assert.Equal(-9.81f * 0.5f, p.velocity.Y, 2);
            // The exact fall is 9.81 × 0.5² / 2, about 1.23. The range allows for stepping frame
            // by frame and for a start slightly off the centre.
            Assert.InRange(p.position.Y, -1.35f, -1.1f);
        });
    }

    [Fact]
    public void A_cone_sprays_along_the_emitter_up_axis_within_its_angle()
    {
        // Tipped forward by 90°, the emitter's up axis points along world +Z.
        var fx = MakeEmitter(p =>
        {
            p.shapeAngle = 20f;
            p.startSpeed = 3f;
        }, euler: new Vector3(90f, 0f, 0f));

        fx.Emit(100);

        // A larger cosine means a smaller angle, hence the >= below. The extra 0.01° absorbs
        // rounding for particles right at the edge of the cone.
        var limit = MathF.Cos(20.01f * MathF.PI / 180f);
        Assert.All(fx.particles.ToArray(), p => Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitZ) >= limit, $"{p.velocity}"));
    }

    [Fact]
    public void Size_and_colour_follow_the_particle_through_its_life()
    {
        var fx = MakeEmitter(p =>
        {
            p.startLifetime = 1f;
            p.startSize = 0.8f;
            p.endSizeMultiplier = 0f;
            p.startColor = Color.white;
            p.endColor = new Color(1f, 0f, 0f, 0f);
        });
        fx.Emit(1);

        // Half of the lifetime, so each value should be midway: size from 0.8 to 0 gives 0.4,
        // alpha and green from 1 to 0 give 0.5, and red stays at 1.
        W.Step(0.5f);

        var particle = fx.particles[0];
        Assert.Equal(0.4f, particle.size, 2);
        Assert.Equal(0.5f, particle.color.a, 2);
        Assert.Equal(0.5f, particle.color.g, 2);
        Assert.Equal(1f, particle.color.r, 3);
    }

    [Fact]
    public void Stop_ends_the_emission_and_the_live_particles_finish_unless_cleared()
    {
        var fx = MakeEmitter(p =>
        {
            p.rateOverTime = 60f;
            p.startLifetime = 0.5f;
        });
        W.Step(0.25f);
        // A quarter second is shorter than the lifetime, so no particle has died yet and this is
        // the highest count the stopped effect may show.
        var before = fx.particleCount;

        fx.Stop();
        W.Frame();
        Assert.False(fx.isEmitting);
        // At least one must survive, because a plain Stop ends emission without removing live
        // particles.
        Assert.InRange(fx.particleCount, 1, before);
        W.Step(0.5f);
        Assert.Equal(0, fx.particleCount);

        fx.Play();
        W.Step(0.25f);
        Assert.True(fx.particleCount > 0);
        // Checked without a frame in between, so clearing has to take effect within the call.
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void A_deactivated_effect_freezes_and_empties_and_plays_again_when_it_comes_back()
    {
        var fx = MakeEmitter(p => p.bursts = [new ParticleBurst(0f, 8)]);
        W.Frame();
        Assert.Equal(8, fx.particleCount);

        fx.sceneObject.SetActive(false);
        // The count is 0 after far less than the one-second lifetime, so the particles were
        // removed and did not simply expire.
        W.Step(0.2f);
        Assert.Equal(0, fx.particleCount);

        // Pooled effects rely on this: switched on again, a play-on-awake effect starts its cycle over.
        fx.sceneObject.SetActive(true);
        W.Frame();
        Assert.Equal(8, fx.particleCount);
    }

    [Fact]
    public void Local_space_particles_move_with_the_emitter_and_world_space_ones_stay()
    {
        var local = MakeEmitter(p =>
        {
            p.worldSpace = false;
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
        });
        var world = MakeEmitter(p =>
        {
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
        });
        local.Emit(1);
        world.Emit(1);

        // Moved after the particles exist, so only their coordinate space decides whether they
        // follow.
        local.transform.position = new Vector3(0f, 5f, 0f);
        world.transform.position = new Vector3(0f, 5f, 0f);
        W.Frame();

        // A local particle's stored position is relative to the emitter, so it stays at zero while
        // TransformPoint gives the moved world position.
        Approx.Equal(Vector3.Zero, local.particles[0].position);
        Approx.Equal(new Vector3(0f, 5f, 0f), local.transform.TransformPoint(local.particles[0].position));
        Approx.Equal(Vector3.Zero, world.particles[0].position);
    }

    [Fact]
    public void A_copy_plays_its_own_particles_with_the_original_settings()
    {
        var original = MakeEmitter(p =>
        {
            p.loop = false;
            p.bursts = [new ParticleBurst(0f, 4)];
        });
        W.Frame();

        var copy = EngineObject.Instantiate(original.sceneObject).GetComponent<ParticleSystem>()!;
        // The copy takes over settings but no live particles, although the first effect has four
        // at this moment.
        Assert.Equal(0, copy.particleCount);
        W.Frame();

        Assert.Equal(4, copy.particleCount);
        Assert.Equal(4, original.particleCount);
        // The burst array has to be duplicated, or editing one effect's bursts would change the
        // other's; the contents must still match.
        Assert.NotSame(original.bursts, copy.bursts);
        Assert.Equal(original.bursts, copy.bursts);
    }

    [Fact]
    public void Effects_never_shift_the_game_random_sequence()
    {
        RandomSource.Seed(7);
        var expected = new[] { RandomSource.value, RandomSource.value, RandomSource.value };

        // Seeding again restarts the sequence. The sphere shape and the speed range both call for
        // random numbers, so an effect drawing from RandomSource would shift the three values
        // compared at the end.
        RandomSource.Seed(7);
        var fx = MakeEmitter(p =>
        {
            p.rateOverTime = 100f;
            p.shape = ParticleShape.Sphere;
            p.startSpeed = new FloatRange(1f, 3f);
        });
        fx.Emit(20);
        W.Step(0.5f);

        Assert.Equal(expected, new[] { RandomSource.value, RandomSource.value, RandomSource.value });
    }

    [Fact]
    public void A_playing_effect_allocates_nothing_per_frame()
    {
        var fx = MakeEmitter(p =>
        {
            p.rateOverTime = 200f;
            p.startLifetime = 0.3f;
            p.bursts = [new ParticleBurst(0f, 20)];
            p.duration = 0.5f;
            p.gravityModifier = 1f;
            p.drag = 0.5f;
            p.endColor = Color.clear;
        });
        // One second of warm-up covers two full cycles, so buffers that grow on first use have
        // done so before the measurement starts.
        W.Step(1f);

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        // Whatever the test world allocates while stepping does count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        W.Step(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: an effect that had stopped would allocate nothing
        // either.
        Assert.True(fx.particleCount > 0);
        Assert.Equal(0, allocated);
    }
}
