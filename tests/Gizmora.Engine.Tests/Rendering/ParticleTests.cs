/*
 * Checks how particle systems emit, age, stop and repeat, mainly by counting live particles after
 * a known number of frames. Sixty steps make one second here, so the expected counts follow from
 * rate, lifetime and elapsed time. Most tests get their system from a helper that sets it up while
 * it is still asleep and then wakes it, because start-up choices such as prewarming take effect at
 * that moment. The last test replaces the fixture's host with its own in order to compare two
 * complete runs.
 */
namespace Gizmora.Engine.Tests.Rendering;

public class ParticleTests : EngineTest
{
    /// <summary>A system configured before it wakes (inactive parent), as a template would be.</summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup, bool playOnAwake = true)
    {
        var holder = new GameObject("holder");
        // The holder is switched off before the new object goes under it, so adding the component
        // does not wake the system yet.
        holder.SetActive(false);
        var go = new GameObject("fx");
        go.transform.SetParent(holder.transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        // Particles stand still by default, so a velocity seen in a test comes from what that test
        // sets. The setup runs afterwards and can override both defaults.
        ps.main.startSpeed = 0f;
        setup(ps);
        // The system wakes here with its final settings, and the caller gets it before a frame has
        // run.
        holder.SetActive(true);
        return ps;
    }

    [Fact]
    public void Emission_rate_fills_over_time_and_play_on_awake_starts_it()
    {
        var ps = Make(p => p.emission.rateOverTime = 30f);
        Assert.True(ps.isPlaying);
        Step(60);
        // One second at 30 per second gives about 30; the margin of one allows for rounding at the
        // edges.
        Assert.InRange(ps.particleCount, 29, 31);

        var idle = Make(p => p.emission.rateOverTime = 30f, playOnAwake: false);
        Step(30);
        Assert.Equal(0, idle.particleCount);
        Assert.True(idle.isStopped);
        idle.Play();
        Step(30);
        Assert.InRange(idle.particleCount, 14, 16);
    }

    [Fact]
    public void Bursts_emit_at_their_time_each_cycle()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 0f;
            p.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 25), new ParticleSystem.Burst(0.5f, 5) });
            p.main.duration = 1f;
            // Ten seconds of life outlast the test, so the counts simply add up. The first frame
            // gives 25, the burst at 0.5 s brings 30 by frame 36, and the second cycle has added
            // another 25 by frame 66, making 55.
            p.main.startLifetime = 10f;
        });
        Step(1);
        Assert.Equal(25, ps.particleCount);
        Step(35);
        Assert.Equal(30, ps.particleCount);
        Step(30);
        Assert.Equal(55, ps.particleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_while_clear_removes_them()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 20f;
            p.main.startLifetime = 1f;
        });
        Step(30);
        // Serves as the upper limit after Stop: emission has ended, so the count may fall but not
        // rise.
        int n = ps.particleCount;
        Assert.True(n > 0);
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Step(10);
        Assert.True(ps.particleCount > 0 && ps.particleCount <= n);
        // IsRunning stays true while particles remain, although isPlaying turned false at once
        // with Stop.
        Assert.True(ps.IsRunning());
        Step(60);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsRunning());

        ps.Play();
        Step(30);
        // No Step follows: clearing takes effect within the call.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Prewarm_starts_a_looping_system_already_full()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 10f;
            p.main.startLifetime = 2f;
            // The cycle of 3 s is longer than the life of 2 s, so deaths already balance births
            // when prewarming ends, at about 10 * 2 = 20 particles.
            p.main.duration = 3f;
            p.main.prewarm = true;
        });
        // A full cycle ran at once: about rate x lifetime are alive before the first frame.
        Assert.InRange(ps.particleCount, 18, 21);
    }

    [Fact]
    public void Emit_works_while_stopped_and_max_particles_caps_everything()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 0f;
            p.main.maxParticles = 12;
        }, playOnAwake: false);
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        // Of the 50 asked for, 7 fit beside the 5 already alive. The rest are dropped without an
        // error.
        ps.Emit(50);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_once_its_particles_die()
    {
        var ps = Make(p =>
        {
            p.main.loop = false;
            p.main.duration = 0.5f;
            p.main.startLifetime = 0.25f;
            p.emission.rateOverTime = 40f;
        });
        // Twenty frames are a third of a second, still inside the emission time of 0.5 s. After
        // sixty, the last particles are gone too, as 0.5 + 0.25 = 0.75 s.
        Step(20);
        Assert.True(ps.isPlaying);
        Step(40);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_unless_told_not_to()
    {
        var parent = Make(p => p.emission.rateOverTime = 10f, playOnAwake: false);
        var child = new GameObject("child").AddComponent<ParticleSystem>();
        child.main.playOnAwake = false;
        child.transform.SetParent(parent.transform);
        parent.Play();
        Assert.True(child.isPlaying);
        parent.Stop(false);
        Assert.True(child.isPlaying);
        // Restarts the parent alone, so that the Stop below meets a child that is still playing
        // and must reach it.
        parent.Play(false);
        parent.Stop();
        Assert.False(child.isPlaying);
        Assert.False(parent.isPlaying);
    }

    [Fact]
    public void Force_and_size_over_lifetime_shape_each_particle()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 0f;
            p.main.startLifetime = 2f;
            p.main.startSize = 0.5f;
            p.forceOverLifetime.enabled = true;
            p.forceOverLifetime.z = 10f;
            p.sizeOverLifetime.enabled = true;
        });
        ps.Emit(3);
        // One second of force 10 gives a velocity of 10, and it is also half of the two-second
        // life.
        Step(60);
        var parts = new ParticleSystem.Particle[3];
        Assert.Equal(3, ps.GetParticles(parts));
        foreach (var p in parts)
        {
            Assert.InRange(p.velocity.Z, 9.9f, 10.1f);
            // Size runs from the start size to nothing over the life: half-way, half the size.
            Assert.InRange(p.size, 0.24f, 0.26f);
        }
        // The multiplier writes through to the curve's constant and does not scale the 10 set
        // earlier.
        ps.forceOverLifetime.zMultiplier = 36f;
        Assert.Equal(36f, ps.forceOverLifetime.z.constant);
    }

    [Fact]
    public void Start_values_set_now_apply_to_the_next_particles_only()
    {
        var ps = Make(p => p.emission.rateOverTime = 0f, playOnAwake: false);
        ps.Emit(1);
        var gas1 = new Color(0.2f, 0.8f, 0.2f);
        var gas2 = new Color(0.9f, 0.9f, 0.1f);
        ps.main.startColor = new ParticleSystem.MinMaxGradient(gas1, gas2);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(2f, 4f);
        ps.Emit(20);
        var parts = new ParticleSystem.Particle[21];
        ps.GetParticles(parts);
        // The particle emitted before the change comes first in the array and keeps the default
        // white.
        Assert.Equal(Color.white, parts[0].startColor);
        foreach (var p in parts.Skip(1))
        {
            Assert.InRange(p.startColor.r, 0.2f, 0.9f);
            // Blue runs the other way from red: 0.2 in the first colour and 0.1 in the second.
            Assert.InRange(p.startColor.b, 0.1f, 0.2f);
            Assert.InRange(p.velocity.Length(), 2f - 1e-4f, 4f + 1e-4f);
        }
    }

    [Fact]
    public void Disabling_clears_and_enabling_plays_again_and_copies_run_on_their_own()
    {
        var ps = Make(p => p.emission.rateOverTime = 30f);
        Step(20);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);

        var copy = EngineObject.Instantiate(ps);
        Assert.Equal(30f, copy.emission.rateOverTime.constant);
        copy.emission.rateOverTime = 0f;
        // The copy owns its emission settings; if they were shared, silencing the copy would
        // silence the original.
        Assert.Equal(30f, ps.emission.rateOverTime.constant);
    }

    /// <summary>
    /// Builds a fresh host, runs one second and reduces each particle to a number. The differing
    /// weights make swapped axes show up in the result.
    /// </summary>
    private static float[] Run()
    {
        var backend = new Hosting.HeadlessBackend();
        using var host = new Hosting.EngineHost(backend);
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(1f, 3f);
        backend.Run(1f);
        var parts = new ParticleSystem.Particle[ps.particleCount];
        ps.GetParticles(parts);
        return parts.Select(p => p.position.X + p.position.Y * 3f + p.position.Z * 7f).ToArray();
    }

    [Fact]
    public void Runs_repeat_exactly()
    {
        // The fixture's host is closed first because Run opens its own, and its using statement
        // closes that one before the second run begins.
        host.Dispose();
        // The floats are compared without tolerance even though speeds and directions vary, so a
        // new host must start from the same random sequence.
        Assert.Equal(Run(), Run());
    }
}
