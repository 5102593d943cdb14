/*
 * Runs particle effects frame by frame in a HeadlessHost and checks how many particles live, when
 * the effect counts as emitting or playing, and where the particles go. Spawn builds an effect
 * from a template with quiet defaults, so that a test's own settings are what produce the
 * particles counted. Family builds on it to give a parent and child that are already emitting, for
 * the tests of calls that reach down the hierarchy. The expected counts rest on a frame of 1/60
 * second, and the host has to exist before anything is spawned.
 */
namespace Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>An effect copied from a template set up by <paramref name="setup"/>: long-lived, still particles, no steady rate.</summary>
    static ParticleEffect Spawn(Action<ParticleEffect> setup, string name = "FX")
    {
        // Settings go on the template before it is copied, so the copy has them from its first
        // frame.
        var template = GameObject.CreateTemplate(name);
        var fx = template.AddComponent<ParticleEffect>();
        fx.main.startLifetime = 100f;
        fx.main.startSpeed = 0f;
        fx.emission.rateOverTime = 0f;
        // Runs after the defaults above, so a test can override them, as the flight test does with
        // speed and lifetime.
        setup(fx);
        return GameObject.Instantiate(template).GetComponent<ParticleEffect>()!;
    }

    /// <summary>
    /// At 60 frames a second, 28 frames reach 0.47 s and miss a burst at 0.5 s, while 31 reach 0.52
    /// s and catch it. Three cycles 0.1 s apart fall at 0, 0.1 and 0.2 s, so 16 frames (0.27 s)
    /// give 3 * 5 = 15 and 4 frames (0.07 s) only the first 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 30, 1, 0f, 1, 30)]
    [InlineData(0.5f, 12, 28, 0f, 1, 0)]
    [InlineData(0.5f, 12, 31, 0f, 1, 12)]
    [InlineData(0f, 5, 16, 0.1f, 3, 15)]
    [InlineData(0f, 5, 4, 0.1f, 3, 5)]
    public void A_burst_emits_its_count_when_its_time_comes(float at, int count, int frames, float interval, int cycles, int expected)
    {
        using var host = new HeadlessHost();
        var fx = Spawn(f => f.emission.SetBursts(new ParticleBurst(at, count, cycles, interval)));
        host.RunFrames(frames);
        Assert.Equal(expected, fx.particleCount);
    }

    /// <summary>
    /// The expected count is rate * frames / 60. At 100 per second a frame is due more than one
    /// particle, and at 7 per second far less than one, so fractions must carry over between
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(30f, 30, 15)]
    [InlineData(100f, 6, 10)]
    [InlineData(7f, 120, 14)]
    public void A_rate_emits_that_many_per_second_over_the_frames(float rate, int frames, int expected)
    {
        using var host = new HeadlessHost();
        var fx = Spawn(f => f.emission.rateOverTime = rate);
        host.RunFrames(frames);
        Assert.Equal(expected, fx.particleCount);
    }

    [Fact]
    public void A_looping_effect_bursts_every_cycle_and_a_single_one_once()
    {
        using var host = new HeadlessHost();
        var looping = Spawn(f => { f.main.duration = 1f; f.emission.SetBursts(new ParticleBurst(0f, 5)); });
        var once = Spawn(f => { f.main.duration = 1f; f.main.looping = false; f.emission.SetBursts(new ParticleBurst(0f, 5)); });
        // Cycles of 1 s start at 0, 1 and 2 s within 2.5 s, so the looping effect bursts three
        // times: 3 * 5 = 15.
        host.RunSeconds(2.5);
        Assert.Equal(15, looping.particleCount);
        Assert.Equal(5, once.particleCount);
        Assert.True(looping.isEmitting);
        Assert.False(once.isEmitting);
        Assert.True(once.isPlaying); // its particles still live
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_a_finished_effect_stops_playing()
    {
        using var host = new HeadlessHost();
        var fx = Spawn(f =>
        {
            f.main.duration = 0.2f;
            f.main.looping = false;
            f.main.startLifetime = 0.5f;
            f.emission.SetBursts(new ParticleBurst(0f, 10));
        });
        // Emission ended at 0.2 s, but the particles born at the start live until 0.5 s and keep
        // the effect playing. The next 0.1 s takes it past their death.
        host.RunSeconds(0.45);
        Assert.Equal(10, fx.particleCount);
        Assert.True(fx.isPlaying);
        host.RunSeconds(0.1);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
        Assert.True(fx.isStopped);
    }

    [Fact]
    public void The_buffer_caps_the_number_of_live_particles()
    {
        using var host = new HeadlessHost();
        var fx = Spawn(f => { f.main.maxParticles = 20; f.emission.SetBursts(new ParticleBurst(0f, 100)); });
        host.Frame();
        Assert.Equal(20, fx.particleCount);
        // Emitting by hand into a full buffer must respect the cap as well.
        fx.Emit(5);
        Assert.Equal(20, fx.particles.Length);
    }

    /// <summary>
    /// Both emit one particle a frame and are linked after spawning. The check before returning
    /// matters: without live particles, the tests that compare counts or expect them to be emptied
    /// could pass for nothing.
    /// </summary>
    static (ParticleEffect parent, ParticleEffect child) Family(HeadlessHost host)
    {
        var parent = Spawn(f => f.emission.rateOverTime = 60f, "Parent");
        var child = Spawn(f => f.emission.rateOverTime = 60f, "Child");
        child.transform.SetParent(parent.transform, false);
        host.RunFrames(10);
        Assert.True(parent.particleCount > 0 && child.particleCount > 0);
        return (parent, child);
    }

    [Fact]
    public void Stop_ends_emission_of_the_effect_and_its_children_and_lets_particles_live_on()
    {
        using var host = new HeadlessHost();
        var (parent, child) = Family(host);
        int p = parent.particleCount, c = child.particleCount;
        parent.Stop();
        host.RunFrames(10);
        // The counts can only stay equal because the 100 s lifetime rules out deaths during these
        // ten frames.
        Assert.Equal((p, c), (parent.particleCount, child.particleCount));
        Assert.False(parent.isEmitting || child.isEmitting);
        Assert.True(parent.isPlaying && child.isPlaying);

        parent.Play();
        host.RunFrames(10);
        Assert.True(parent.particleCount > p && child.particleCount > c);
    }

    [Fact]
    public void Stop_with_clear_empties_both_and_stops_them()
    {
        using var host = new HeadlessHost();
        var (parent, child) = Family(host);
        parent.Stop(true, clear: true);
        // Frames run after the stop, so an effect that was emptied but went on emitting would show
        // particles again.
        host.RunFrames(10);
        Assert.Equal((0, 0), (parent.particleCount, child.particleCount));
        Assert.False(parent.isPlaying || child.isPlaying);
    }

    [Fact]
    public void Stop_without_children_leaves_the_children_going()
    {
        using var host = new HeadlessHost();
        var (parent, child) = Family(host);
        int c = child.particleCount;
        // The child must be seen to gain particles, not merely keep its flag, to prove that it was
        // left running.
        parent.Stop(withChildren: false);
        host.RunFrames(10);
        Assert.False(parent.isEmitting);
        Assert.True(child.isEmitting);
        Assert.True(child.particleCount > c);
    }

    [Fact]
    public void Clear_removes_the_particles_of_both_while_emission_goes_on()
    {
        using var host = new HeadlessHost();
        var (parent, child) = Family(host);
        parent.Clear();
        Assert.Equal((0, 0), (parent.particleCount, child.particleCount));
        host.RunFrames(5);
        // Five frames at 60 per second give five new particles each, counted from the empty state.
        Assert.Equal((5, 5), (parent.particleCount, child.particleCount));
    }

    [Fact]
    public void Restart_fires_the_bursts_again_while_it_is_running()
    {
        using var host = new HeadlessHost();
        var (parent, child) = (Spawn(f => f.emission.SetBursts(new ParticleBurst(0f, 4))), Spawn(f => f.emission.SetBursts(new ParticleBurst(0f, 2))));
        child.transform.SetParent(parent.transform, false);
        host.RunFrames(5);
        Assert.Equal((4, 2), (parent.particleCount, child.particleCount));
        parent.Restart();
        // Restart empties the effects at once, but the bursts fire only when the next frame runs.
        Assert.Equal((0, 0), (parent.particleCount, child.particleCount));
        host.Frame();
        Assert.Equal((4, 2), (parent.particleCount, child.particleCount));
        // One frame is about 0.017 s and two are 0.033 s, so this bound shows that time began
        // again from zero.
        Assert.True(parent.time < 0.02f && child.time < 0.02f);
    }

    [Fact]
    public void Game_time_drives_it_unless_it_runs_on_real_time()
    {
        using var host = new HeadlessHost();
        var game = Spawn(f => f.emission.rateOverTime = 60f);
        var real = Spawn(f => { f.emission.rateOverTime = 60f; f.main.useUnscaledTime = true; });
        // Game time now stands still while real time goes on, and 30 frames at 60 per second are
        // due 30 particles.
        Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(0, game.particleCount);
        Assert.Equal(30, real.particleCount);
    }

    [Fact]
    public void Hiding_clears_it_and_showing_plays_it_again()
    {
        using var host = new HeadlessHost();
        var fx = Spawn(f => f.emission.SetBursts(new ParticleBurst(0f, 8)));
        host.RunFrames(3);
        fx.gameObject.SetActive(false);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
        fx.gameObject.SetActive(true);
        // The burst must come again from the start, giving 8 and not 16, as hiding removed the
        // first ones.
        host.Frame();
        Assert.Equal(8, fx.particleCount);
    }

    [Fact]
    public void World_particles_stay_put_and_local_ones_move_with_the_object()
    {
        using var host = new HeadlessHost();
        var world = Spawn(f => { f.main.simulationSpace = ParticleSimulationSpace.World; f.shape.shapeType = ParticleShapeType.Point; f.emission.SetBursts(new ParticleBurst(0f, 1)); });
        var local = Spawn(f => { f.shape.shapeType = ParticleShapeType.Point; f.emission.SetBursts(new ParticleBurst(0f, 1)); });
        // The particles have to be born before the move, or both would start at the new place and
        // show no difference.
        host.Frame();
        world.transform.position = local.transform.position = new Vector3(4, 0, 0);
        host.Frame();
        // Stored positions are in the effect's simulation space, so they are brought to world
        // space before comparing.
        Vector3 WorldPos(ParticleEffect fx) => Vector3.Transform(fx.particles[0].position, fx.simulationToWorld);
        Assert.True(MeshChecks.Near(Vector3.Zero, WorldPos(world)));
        Assert.True(MeshChecks.Near(new Vector3(4, 0, 0), WorldPos(local)));
    }

    [Fact]
    public void Particles_fly_gravity_pulls_them_and_they_grow_and_fade_over_their_life()
    {
        using var host = new HeadlessHost();
        var fx = Spawn(f =>
        {
            f.shape.shapeType = ParticleShapeType.Box;
            // A box of no size starts the particle at a single point, and the velocity check below
            // expects it to leave along +y.
            f.shape.boxSize = Vector3.Zero;
            f.main.startSpeed = 2f;
            f.main.startLifetime = 2f;
            f.main.startSize = 0.5f;
            f.main.gravityModifier = 1f;
            f.sizeOverLifetime.enabled = true;
            f.sizeOverLifetime.start = 1f;
            f.sizeOverLifetime.end = 3f;
            f.colorOverLifetime.enabled = true;
            f.colorOverLifetime.end = Color.white.WithAlpha(0f);
            f.emission.SetBursts(new ParticleBurst(0f, 1));
        });
        host.Frame();
        host.RunSeconds(1.0);
        var p = fx.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 0.01f);
        // Halfway through life the size factor is halfway from 1 to 3, which is 2, so the size is
        // 0.5 * 2 = 1.
        Assert.Equal(0.5f * 2f, p.size, 0.02f);
        Assert.Equal(0.5f, p.color.a, 0.01f);
        Assert.Equal(2f - 9.81f * p.age, p.velocity.Y, 0.01f);
        // Without gravity the particle would be at 2 * age, so it must lie below that.
        Assert.True(p.position.Y < 2f * p.age);
    }

    [Fact]
    public void Each_copy_has_its_own_settings()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("T");
        var fx = template.AddComponent<ParticleEffect>();
        fx.emission.SetBursts(new ParticleBurst(0f, 3));
        var copy = GameObject.Instantiate(template).GetComponent<ParticleEffect>()!;
        copy.main.duration = 9f;
        // A list shared between the two would show this added burst on the source as well.
        copy.emission.bursts.Add(new ParticleBurst(1f, 1));
        Assert.Equal(5f, fx.main.duration);
        Assert.Single(fx.emission.bursts);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call has its own host and effect, so the two runs share no state through the test.
        Vector3[] Run()
        {
            using var host = new HeadlessHost();
            var fx = Spawn(f => { f.shape.shapeType = ParticleShapeType.Sphere; f.main.startSpeed = new FloatRange(1, 3); f.emission.rateOverTime = 50f; });
            host.RunFrames(20);
            return fx.particles.ToArray().Select(p => p.position).ToArray();
        }
        var a = Run();
        // Two empty arrays would also compare equal, so the run must have produced something.
        Assert.True(a.Length > 0);
        Assert.Equal(a, Run());
    }
}
