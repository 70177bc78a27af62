/*
 * Covers two explosives: the grenade's launch velocity and the rocket's blast. The grenade tests
 * call the static BallisticVelocity with plain vectors and need no host. The rocket tests build a
 * scene with CombatArena, set the rocket off by contact or by calling Explode, and read hit
 * points, pushed bodies, pool returns and visible effects. A rocket does 30 damage to targets of
 * 100, so 70 left means that the blast counted once.
 */
using IronShore.Engine;
using Lodestar;
using static IronShore.Game.Tests.Combat.CombatArena;

namespace IronShore.Game.Tests.Combat;

public sealed class ExplosiveTests
{
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public static TheoryData<string, Vector3> Reachable => new()
    {
        { "level, near", new Vector3(0f, 0f, 10f) },
        { "uphill, sideways", new Vector3(-6f, 3f, 8f) },
        { "down a cliff", new Vector3(12f, -20f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_grenade_in_reach_leaves_at_its_speed_and_lands_on_the_target(string situation, Vector3 target)
    {
        const float speed = 20f;
        var v = GrenadierGrenade.BallisticVelocity(Vector3.Zero, target, speed, Gravity);

        Assert.Equal(speed, v.Length(), 2);
        // The flight time from the horizontal distance, then the height reached at that time.
        var flat = new Vector2(target.X, target.Z).Length();
        // Gravity leaves the horizontal speed unchanged, so the flight time is horizontal distance
        // over horizontal speed. This needs a target that is not straight above or below. For (-6,
        // 3, 8) the horizontal distance is 10.
        var t = flat / new Vector2(v.X, v.Z).Length();
        var landing = v * t + Gravity * (t * t / 2f);
        Assert.True(Vector3.Distance(target, landing) < 0.01f, $"{situation}: lands at {landing}");
    }

    /// <summary>
    /// At speed 20 the level range is 400 / 9.81, about 40.8 units, and the greatest height about
    /// 20.4. Beyond that the expected lob has the full speed of 20 horizontally towards the target
    /// and 14 upwards, whatever the target's height. Equal x and z distances split the 20 by the
    /// square root of one half.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> OutOfReach => new()
    {
        { "far along x", new Vector3(500f, 0f, 0f), new Vector3(20f, 14f, 0f) },
        { "far diagonally", new Vector3(-300f, 40f, -300f), new Vector3(-20f * MathF.Sqrt(0.5f), 14f, -20f * MathF.Sqrt(0.5f)) },
        { "straight above, out of reach", new Vector3(0f, 100f, 0f), new Vector3(0f, 14f, 0f) },
        // The thrower's own feet: no flight time, so it is tossed up instead of leaving with no velocity at all.
        { "its own position", Vector3.Zero, new Vector3(0f, 14f, 0f) },
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void A_grenade_out_of_reach_is_lobbed_towards_the_target(string situation, Vector3 target, Vector3 expected)
    {
        var v = GrenadierGrenade.BallisticVelocity(Vector3.Zero, target, 20f, Gravity);
        Assert.True(Vector3.Distance(expected, v) < 1e-3f, $"{situation}: {v}");
    }

    [Fact]
    public void A_rocket_explodes_on_its_first_contact_with_its_own_shooter_once_collisions_are_on()
    {
        using var host = new TestHost(0.02f);
        // The shooter stands on a layer the rocket's probe does not look for, and the rocket sits inside it.
        var shooter = Target("Shooter", Layers.Default, Vector3.Zero);
        // Its box begins at x = 1.5, inside the rocket's blast radius of 3.
        var bystander = Target("Soldier", Layers.Enemy, new Vector3(2f, 0f, 0f));
        var rocket = Rocket(Vector3.Zero, damageMask: 1 << Layers.Enemy);
        rocket.ShotForward(Vector3.UnitZ, shooter);

        host.Step(2);
        // The rocket overlaps its shooter from the start, so a contact that counted at once would
        // have set it off by now.
        Assert.False(rocket.HasExploded, "the rocket went off before its collisions were on");

        host.Step(3);
        Assert.True(rocket.HasExploded);
        Assert.Equal(70, bystander.currentHitPoints);
        // The shooter's contact triggers the blast, but its layer is not in the damage mask, so it
        // loses nothing.
        Assert.Equal(100, shooter.currentHitPoints);
    }

    [Fact]
    public void A_blast_hurts_what_is_in_its_radius_pushes_loose_bodies_and_returns_the_rocket_once()
    {
        using var host = new TestHost(0.02f);
        var near = Target("Near", Layers.Enemy, new Vector3(2f, 0f, 0f));
        var far = Target("Far", Layers.Enemy, new Vector3(8f, 0f, 0f));
        // The crate has no Damageable and its layer is outside the damage mask, yet the blast must
        // push it. It stands at negative x, so being thrown away means a negative x velocity.
        var crate = new GameObject("Crate") { layer = Layers.Prop };
        crate.transform.position = new Vector3(-2f, 0f, 0f);
        crate.AddComponent<BoxCollider>();
        var crateBody = crate.AddComponent<Rigidbody>();
        crateBody.useGravity = false;
        var effect = Effect("Blast");
        var pool = new CountingPool();
        // Fired 20 units away from the targets, then moved between them after one frame, so the
        // blast comes from the explicit Explode call and not from a contact.
        var rocket = Rocket(new Vector3(0f, 0f, -20f), damageMask: 1 << Layers.Enemy, speed: 0f);
        rocket.explosionTemplate = effect;
        rocket.explosionForce = 100f;
        rocket.useObjectPooling = true;
        rocket.pool = pool;
        var sound = new GameObject("Boom");
        sound.transform.SetParent(rocket.transform, false);
        sound.AddComponent<AudioSource>().playOnAwake = false;
        rocket.explosionPlayer = sound.AddComponent<RandomAudioPlayer>();
        rocket.explosionPlayer.defaultBank.clips = [AudioClip.Create("Boom", new float[4410], 1, 44100)];
        rocket.ShotForward(Vector3.UnitZ, null);
        host.Step();
        rocket.transform.position = Vector3.Zero;

        rocket.Explode();
        // The second call must change nothing; otherwise Near would drop to 40 and the pool would
        // count two returns.
        rocket.Explode();
        host.Step(5);

        Assert.Equal(70, near.currentHitPoints);
        Assert.Equal(100, far.currentHitPoints);
        Assert.True(crateBody.velocity.X < -0.5f, $"the crate was not thrown away: {crateBody.velocity}");
        Assert.Equal(1, pool.returned);
        Assert.Equal(1, Showing("Blast"));
        // The blast is heard from where it was, and the pooled rocket keeps its own sound for its next firing.
        Assert.Equal(1, Showing("Boom"));
        // Showing counts only active objects without a parent, so the "Boom" found above is
        // separate from this player, which is still attached to the rocket.
        Assert.Same(rocket.transform, rocket.explosionPlayer.transform.parent);
        // Two more seconds are enough for the effect to be removed, while the rocket's own player
        // has to survive.
        host.Step(100);
        Assert.Equal(0, Showing("Blast"));
        Assert.True(rocket.explosionPlayer.IsAlive());
    }

    [Fact]
    public void An_effect_put_on_the_ground_sits_on_the_ground_below_the_blast()
    {
        using var host = new TestHost(0.02f);
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        // The box is 1 high and centred at -0.5, which puts its top at y = 0. The effect is
        // expected 0.1 above that, although the rocket explodes at height 6.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(50f, 1f, 50f);
        var rocket = Rocket(new Vector3(0f, 6f, 0f), damageMask: 1 << Layers.Enemy);
        rocket.explosionTemplate = Effect("Blast");
        rocket.vfxOnGround = true;

        // Neither fired nor stepped first: the ground has to be found within this call.
        rocket.Explode();

        var shown = EngineObject.FindObjectsOfType<Transform>().Single(t => t.name.StartsWith("Blast", StringComparison.Ordinal));
        Assert.Equal(0.1f, shown.position.Y, 3);
    }
}
