/*
 * Runs particle systems, trails and lines through simulated time and checks counts, positions and
 * fading. Particle tests build their system with Emitter, then advance it through the fixture's
 * host or directly with Simulate. The expected numbers follow from rate, lifetime and frame count,
 * so a changed setting needs its sum worked out again.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

public sealed class EffectsTests
{
    /// <summary>
    /// The object stays inactive while the component is added and set up, so the system first wakes
    /// with the caller's settings in place instead of its defaults.
    /// </summary>
    static ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Emitter");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Rate_and_bursts_emit_the_expected_count_and_particles_die_after_their_lifetime()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(p =>
        {
            p.rateOverTime = 30f;
            p.bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 5)];
            p.startLifetime = 2f;
        });
        f.Host.Run(60); // one second at 60 fps
        Assert.Equal(10 + 5 + 30, ps.particleCount);
        ps.Stop();
        // Stop ends emission only; living particles keep the system playing. The 2.1 seconds that
        // follow outlast the 2 second lifetime, so even the youngest particle is gone.
        Assert.True(ps.isPlaying);
        f.Host.RunFor(2.1f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_one_shot_stops_emitting_at_the_end_of_its_duration_and_the_cap_holds()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(p =>
        {
            p.loop = false;
            p.duration = 0.5f;
            // Half a second at 1000 per second offers 500 particles against a cap of 50, and the
            // 10 second lifetime keeps those 50 alive until the count.
            p.rateOverTime = 1000f;
            p.maxParticles = 50;
            p.startLifetime = 10f;
        });
        f.Host.Run(60);
        Assert.Equal(50, ps.particleCount);
        Assert.False(ps.isEmitting);
        ps.Clear();
        ps.Emit(3);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_and_colour_follow_their_age()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(p =>
        {
            p.rateOverTime = 0f;
            p.startSpeed = 0f;
            p.gravityModifier = 1f;
            p.startLifetime = 2f;
            p.endSizeMultiplier = 0f;
            p.colorOverLifetime = (Color.white, Color.clear);
            p.playOnAwake = false;
        });
        ps.Emit(1);
        ps.Simulate(1f);
        var p = ps.Particles[0];
        // From rest the fall is g × t² / 2 = 4.905 after one second; a single plain Euler step
        // would give 9.81 or 0. Age 1 of 2 also puts size and alpha halfway to zero.
        Assert.Equal(-9.81f / 2f, p.position.Y, 3);
        Assert.Equal(0.5f, ps.SizeOf(p), 3);
        Assert.Equal(0.5f, ps.ColorOf(p).a, 3);
    }

    [Fact]
    public void A_trail_records_movement_forgets_old_points_and_clears_with_negative_time()
    {
        using var f = new RenderingFixture();
        var go = new GameObject("Plane");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        for (var i = 0; i < 60; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            f.Host.Step();
        }
        Assert.InRange(trail.positionCount, 29, 32); // half a second of points at 60 fps
        // The object moves one unit per frame and ends at x = 59, so a point 30 frames old sits
        // near x = 29. Points run from oldest to newest.
        Assert.InRange(trail.Points[0].position.X, 28f, 31f);
        trail.time = -1f;
        f.Host.Step();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_line_reports_world_points_and_ignores_points_outside_its_list()
    {
        using var f = new RenderingFixture();
        var go = new GameObject("Line");
        go.transform.position = new Vector3(10f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(1, new Vector3(0f, 1f, 0f));
        line.SetPosition(7, Vector3.One);
        Assert.Equal(new Vector3(10f, 1f, 0f), line.WorldPosition(1));
        // The midpoint of (10, 0, 0) and (10, 1, 0). It relies on the unset first point being the
        // local origin, and would shift if index 7 had enlarged the list.
        Assert.Equal(new Vector3(10f, 0.5f, 0f), line.bounds.center);
    }
}
