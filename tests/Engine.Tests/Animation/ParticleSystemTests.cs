/*
 * Exercises particle emission, lifetime, stopping, time scaling and drawing through a headless
 * engine. Sparkles builds a system with fixed settings, a test adjusts it, and RunFrames or RunFor
 * then moves the simulation on. The first frame only starts a system that plays on awake, so the
 * tests run it before they measure time. Drawing tests also need a Camera, a ParticleRenderer and
 * KeepLastFrame, and read the quads back from the host's last frame.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;

namespace Hearth.Tests.Animation;

[Collection("Engine")]
public class ParticleSystemTests
{
    /// <summary>
    /// A rate of 0 leaves bursts as the only source of particles. The 5 second lifetime outlasts
    /// the runs that keep it, so there the count equals what was emitted, and the fixed seed makes
    /// runs repeatable.
    /// </summary>
    private static ParticleSystem Sparkles(string name = "Sparkles", float rate = 0f, uint seed = 7)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.StartLifetime = 5f;
        ps.UseRandomSeed = false;
        ps.Seed = seed;
        return ps;
    }

    [Fact]
    public void Burst_emits_its_count_at_its_time_and_the_pool_caps_it()
    {
        using var run = HeadlessRunner.Start();
        var ps = Sparkles();
        // 12 + 50 would make 62, but the pool of 40 has room for only 28 of the second burst.
        ps.AddBurst(0f, 12).AddBurst(0.5f, 50);
        ps.MaxParticles = 40;
        run.RunFrames(1); // Start plays (play on awake) ...
        run.RunFrames(1); // ... and the first step emits the burst at 0
        Assert.Equal(12, ps.ParticleCount);
        // The two waits sit on either side of the burst at 0.5: the count must still be 12 just
        // before it and 40 just after.
        run.RunFor(0.45f);
        Assert.Equal(12, ps.ParticleCount);
        run.RunFor(0.1f);
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void Rate_over_one_second_gives_about_rate_particles_the_same_for_the_same_seed()
    {
        using var run = HeadlessRunner.Start();
        var a = Sparkles("a", rate: 30f);
        var b = Sparkles("b", rate: 30f);
        // A random speed and a random spot on the circle make positions depend on the seed, so
        // equal positions below show that both systems drew the same random sequence.
        a.StartSpeed = b.StartSpeed = MinMaxFloat.Between(1f, 3f);
        a.Shape.Kind = b.Shape.Kind = ParticleShapeKind.Circle;
        a.Shape.Radius = b.Shape.Radius = 1f;
        run.RunFrames(1);
        run.RunFor(1f);
        // 30 per second for one second gives 30, with one either way for where the frame edges
        // fall.
        Assert.InRange(a.ParticleCount, 29, 31);
        Assert.Equal(a.ParticleCount, b.ParticleCount);
        for (int i = 0; i < a.ParticleCount; i++) Assert.Equal(a.Particles[i].Position, b.Particles[i].Position);
        // Different seeds really differ.
        var c = Sparkles("c", rate: 30f, seed: 99);
        c.StartSpeed = a.StartSpeed;
        c.Shape.Kind = ParticleShapeKind.Circle;
        c.Shape.Radius = 1f;
        run.RunFrames(1);
        run.RunFor(0.5f);
        Assert.NotEqual(a.Particles[0].Position, c.Particles[0].Position);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_a_finished_system_is_not_alive()
    {
        using var run = HeadlessRunner.Start();
        var ps = Sparkles();
        // Emission ends at 0.2 and the particles born at 0 die at 0.5. The check near 0.4 falls
        // between the two, where the system no longer emits but is still alive; the one near 0.6
        // comes after both.
        ps.StartLifetime = 0.5f;
        ps.Duration = 0.2f;
        ps.Looping = false;
        ps.AddBurst(0f, 5);
        run.RunFrames(1);
        run.RunFor(0.4f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        Assert.False(ps.IsEmitting); // the 0.2 s cycle is over
        run.RunFor(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Stop_keeps_or_clears_particles_and_reaches_children()
    {
        using var run = HeadlessRunner.Start();
        var parent = Sparkles("parent", rate: 20f);
        var child = Sparkles("child", rate: 20f);
        // The transform hierarchy is what makes the second system a child, so withChildren reaches
        // it only after this call.
        child.Transform.SetParent(parent.Transform);
        run.RunFrames(1);
        run.RunFor(0.5f);
        int kept = parent.ParticleCount;
        Assert.True(kept > 0 && child.ParticleCount > 0);

        // At 20 per second another half second would add about 10 particles, so an unchanged count
        // shows that emission ended. None expire meanwhile, as they are at most about one second
        // old out of five.
        parent.Stop(withChildren: true, clear: false);
        run.RunFor(0.5f);
        Assert.Equal(kept, parent.ParticleCount); // no new ones, the old ones live on
        Assert.False(child.IsEmitting);
        Assert.True(parent.IsAlive());

        parent.Stop(withChildren: true, clear: true);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());

        // Both systems are empty here, so a child count that stays at 0 shows that only the parent
        // was restarted.
        parent.Play(withChildren: false);
        run.RunFor(0.5f);
        Assert.True(parent.ParticleCount > 0);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Unscaled_system_runs_while_the_time_scale_is_zero_and_pause_freezes()
    {
        using var run = HeadlessRunner.Start();
        var scaled = Sparkles("scaled", rate: 30f);
        var real = Sparkles("real", rate: 30f);
        real.UseUnscaledTime = true;
        // Both systems get the same rate and frames. With scaled time at a standstill only the
        // unscaled one advances, to about 30 × 0.5 = 15 particles.
        Time.TimeScale = 0f;
        run.RunFrames(1);
        run.RunFor(0.5f);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(real.ParticleCount, 14, 16);
        real.Pause();
        var before = real.Particles[0].Position;
        int count = real.ParticleCount;
        run.RunFor(0.5f);
        Assert.Equal(count, real.ParticleCount);
        Assert.Equal(before, real.Particles[0].Position);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Renderer_draws_a_quad_per_particle_shrinking_and_fading_over_life()
    {
        using var run = HeadlessRunner.Start();
        new GameObject("Camera").AddComponent<Camera>();
        var ps = Sparkles();
        // Without speed the three particles stay on the emitter, so their quads share one centre
        // that can be checked exactly.
        ps.StartSpeed = 0f;
        ps.StartLifetime = 1f;
        ps.StartSize = 0.5f;
        // Size falls from 1 to 0 and alpha fades over the 1 second life. At half life that leaves
        // 0.5 × 0.5 = 0.25 units and an alpha near 0.5.
        ps.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        ps.ColorOverLifetime = Gradient.Fade(Color.White, Color.Clear);
        ps.AddBurst(0f, 3);
        var r = ps.GameObject.AddComponent<ParticleRenderer>();
        r.SortingOrder = 5;
        run.Host.KeepLastFrame = true;
        run.RunFrames(30); // born at the start of the first step: half a second old now
        var quads = run.Host.LastFrame.Where(c => c.Kind == DrawKind.Rect).ToList();
        Assert.Equal(3, quads.Count);
        float px = 0.5f * 0.5f * 108f; // half size at half life, in pixels
        Assert.All(quads, q =>
        {
            Assert.Equal(0.25f, q.Size.X, 2);
            Assert.InRange(q.Color.A, 0.45f, 0.55f);
            // A quad's own coordinates run from zero to Size, so its centre is Size / 2 put
            // through the transform. The expected 960, 540 is where the world origin lands on
            // screen.
            var centre = Vector2.Transform(q.Size / 2, q.Transform);
            Assert.Equal(960f, centre.X, 1);
            Assert.Equal(540f, centre.Y, 1);
            // Transforming both ends of the bottom edge measures the drawn width: 0.25 units × 108
            // pixels = 27.
            Assert.Equal(px, Vector2.Transform(new Vector2(q.Size.X, 0), q.Transform).X - Vector2.Transform(Vector2.Zero, q.Transform).X, 1);
        });
        // The particles are now about 1.1 seconds old, past their 1 second life, so no quad may be
        // left.
        run.RunFor(0.6f);
        Assert.DoesNotContain(run.Host.LastFrame, c => c.Kind == DrawKind.Rect);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_local_ones_go_along()
    {
        using var run = HeadlessRunner.Start();
        new GameObject("Camera").AddComponent<Camera>();
        ParticleSystem Make(string name, ParticleSimulationSpace space, Color color)
        {
            var ps = Sparkles(name);
            ps.SimulationSpace = space;
            ps.StartSpeed = 0f;
            ps.StartColor = color;
            ps.AddBurst(0f, 1);
            ps.GameObject.AddComponent<ParticleRenderer>();
            return ps;
        }
        var local = Make("glow", ParticleSimulationSpace.Local, Color.Red);
        var world = Make("trail", ParticleSimulationSpace.World, Color.Blue);
        run.Host.KeepLastFrame = true;
        // Both particles must be born at the origin before the emitters move, or the world space
        // one would start at the new place.
        run.RunFrames(2);
        local.Transform.Position = new Vector3(2, 0, 0);
        world.Transform.Position = new Vector3(2, 0, 0);
        run.RunFrames(1);
        float CentreX(Color c)
        {
            // The start colour tells the two particles apart. Single also fails the test if a quad
            // is missing or drawn twice.
            var q = run.Host.LastFrame.Single(d => d.Kind == DrawKind.Rect && d.Color == c);
            return Vector2.Transform(q.Size / 2, q.Transform).X;
        }
        // Two units at 108 pixels each put the local particle at 960 + 216 = 1176, while the world
        // one stays at 960.
        Assert.Equal(960f + 2 * 108f, CentreX(Color.Red), 1);
        Assert.Equal(960f, CentreX(Color.Blue), 1);
    }
}
