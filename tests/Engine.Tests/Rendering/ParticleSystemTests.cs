/*
 * Drives a ParticleSystem through a TestRuntime and checks emission, lifetime, motion and
 * allocation. The constructor silences automatic play and steady emission, so the particles in a
 * test come only from what that test asks for. Most tests advance time through the runtime, while
 * the allocation test calls Simulate directly.
 */
using Morphosaur.Engine.Tests.Support;

namespace Morphosaur.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly ParticleSystem _particles;

    public ParticleSystemTests()
    {
        _particles = new GameObject("Confetti").AddComponent<ParticleSystem>();
        _particles.PlayOnAwake = false;
        _particles.EmissionRate = 0f;
        _particles.StartLifetime = 0.5f;
        // The settings above must be in place before this first step, so that the component starts
        // up without playing.
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_burst_emits_its_particles_and_they_die_after_their_lifetime()
    {
        _particles.BurstCount = 30;
        _particles.Looping = false;
        _particles.Duration = 0.2f;

        _particles.Play();
        Assert.Equal(30, _particles.ParticleCount);
        // At 0.3 s the 0.2 s duration is over but the 0.5 s lifetime is not, so the system has
        // stopped playing while its particles live on.
        _t.StepSeconds(0.3f);
        Assert.Equal(30, _particles.ParticleCount);
        Assert.False(_particles.IsPlaying);
        Assert.True(_particles.IsAlive);

        _t.StepSeconds(0.3f);
        Assert.Equal(0, _particles.ParticleCount);
        Assert.False(_particles.IsAlive);
    }

    [Fact]
    public void Emission_follows_the_rate_until_stopped()
    {
        _particles.EmissionRate = 50f;
        // Longer than the two simulated seconds, so no particle dies and the count shows emission
        // alone.
        _particles.StartLifetime = 10f;

        _particles.Play();
        _t.StepSeconds(1f);
        int afterOneSecond = _particles.ParticleCount;
        _particles.Stop();
        _t.StepSeconds(1f);

        Assert.InRange(afterOneSecond, 49, 51);
        Assert.Equal(afterOneSecond, _particles.ParticleCount);
    }

    [Fact]
    public void Particles_leave_forward_and_gravity_pulls_them_down()
    {
        _particles.GravityModifier = 1f;
        _particles.StartSpeed = 2f;
        // No spread, so the particle leaves exactly along forward: 2 * 0.4 = 0.8 in Z.
        _particles.ConeAngle = 0f;
        _particles.Emit(1);

        _t.StepSeconds(0.4f);
        Particle p = _particles.Particles[0];

        Assert.Equal(0.8f, p.Position.Z, 2);
        // Free fall gives about 0.5 * 9.81 * 0.16 = 0.78; the looser bound leaves room for the
        // error of stepping.
        Assert.True(p.Position.Y < -0.5f, $"fell to {p.Position.Y}");
        Assert.Equal(-9.81f * 0.4f, p.Velocity.Y, 2);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        _particles.EmissionRate = 200f;
        _particles.Play();
        // At 200 a second and 0.5 s of life about 100 particles are alive at once. Each pass of
        // 100 steps covers 2 s, so births and deaths both occur while allocation is measured.
        _particles.Simulate(0.1f);
        // A first pass of the same length, so the particle buffer has reached its working size.
        for (int i = 0; i < 100; i++)
            _particles.Simulate(0.02f);

        long quietest = SteadyAllocation.Quietest(() =>
        {
            for (int i = 0; i < 100; i++)
                _particles.Simulate(0.02f);
        });

        Assert.Equal(0, quietest);
        Assert.True(_particles.ParticleCount > 0);
    }
}
