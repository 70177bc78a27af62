/*
 * Checks when enemy tanks and turrets shoot at the player, by building them in code and counting
 * the rounds missing from their guns. Each gun has unlimited ammunition that still counts down
 * from a fixed start, so Shots can read the number fired without following projectiles. The host
 * must exist before any object is made, and a weapon's owner is kept inactive until its fields are
 * set, so that it wakes fully wired. Time then passes by single frames or by seconds, depending on
 * how fine the timing under test is.
 */
using IronShore.Engine;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Tests.Vehicles;

public sealed class EnemyArmourTests
{
    /// <summary>
    /// A kinematic trigger, so a fired round is neither pulled down by gravity nor pushes anything
    /// it meets.
    /// </summary>
    static GameObject Projectile()
    {
        var template = GameObject.CreateTemplate("Slug");
        template.AddComponent<Rigidbody>().isKinematic = true;
        template.AddComponent<SphereCollider>().isTrigger = true;
        template.AddComponent<EnemyBullet>().explosionTimer = 2f;
        return template;
    }

    /// <summary>
    /// SetUpAmmunition comes last because it reads the maximum; zero means unlimited and starts the
    /// counter at UnlimitedAmmunition, which Shots relies on.
    /// </summary>
    static RangeWeapon Gun(GameObject on, float fireRate)
    {
        var gun = on.AddComponent<RangeWeapon>();
        gun.projectile = Projectile().GetComponent<Projectile>();
        gun.maxAmmunition = 0;
        gun.fireRate = fireRate;
        gun.SetUpAmmunition(null);
        return gun;
    }

    static int Shots(RangeWeapon gun) => RangeWeapon.UnlimitedAmmunition - gun.ammunitionLeft;

    /// <summary>
    /// The turret's yaw is its error towards a player straight ahead on +z. The tank targets within
    /// 60 m but fires only within 40 m, which leaves a band where it may aim without shooting.
    /// </summary>
    static StationaryTank Tank(float turretYaw)
    {
        var root = new GameObject("Tank");
        root.SetActive(false);
        var turret = root.CreateChild("Turret");
        turret.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        turret.transform.localRotation = QuaternionX.Euler(0f, turretYaw, 0f);
        var barrel = turret.CreateChild("Barrel");
        var tank = root.AddComponent<StationaryTank>();
        tank.Turret = turret;
        tank.Barrel = barrel;
        tank.RangeWeapon = Gun(barrel, 2f);
        tank.TargetingDistance = 60f;
        tank.FireDistance = 40f;
        tank.targetScanner = new TargetScanner { detectionRadius = 60f, detectionAngle = 360f };
        root.AddComponent<Damageable>().maxHitPoints = 100;
        root.SetActive(true);
        return tank;
    }

    /// <summary>
    /// The values sit on both sides of each limit: 2° and 3° around 2.5°, 50 m between firing and
    /// targeting distance, and 70 m past both.
    /// </summary>
    public static TheoryData<string, float, float, bool> FiringCases => new()
    {
        // the player's distance straight ahead (+z), the turret's yaw off the player at the start, fires in the first frame
        { "in range, turret on target", 30f, 0f, true },
        { "in range, turret 2° off", 30f, 2f, true },
        { "in range, turret 3° off", 30f, 3f, false },
        { "past the firing distance, turret on target", 50f, 0f, false },
        { "past the targeting distance", 70f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(FiringCases))]
    public void A_stationary_tank_fires_only_within_its_firing_distance_and_with_the_turret_within_2_5_degrees(string situation, float distance, float offYaw, bool fires)
    {
        using var host = new TestHost();
        var player = new GameObject("Player").AddComponent<PlayerController>();
        player.transform.position = new Vector3(0f, 0f, distance);
        var tank = Tank(offYaw);

        // A single frame, so a turret that starts 3° off has no time to turn into the permitted
        // angle and fire after all.
        host.Step();

        Assert.True(fires == (Shots(tank.RangeWeapon!) == 1), $"{situation}: {Shots(tank.RangeWeapon!)} shots, angle {tank.angleToTarget:0.00}");
    }

    [Fact]
    public void A_stationary_tank_turns_onto_a_player_in_targeting_range_then_fires_every_fire_rate_until_it_is_destroyed()
    {
        using var host = new TestHost();
        var player = new GameObject("Player").AddComponent<PlayerController>();
        // To the right of a tank facing +z, so the turret has to turn 90° first. Half a second
        // later it is still on its way and has not fired.
        player.transform.position = new Vector3(30f, 0f, 0f);
        var tank = Tank(0f);

        host.Step(30);
        Assert.Equal(0, Shots(tank.RangeWeapon!));
        host.Host.RunFor(8f);
        var fired = Shots(tank.RangeWeapon!);
        Assert.InRange(tank.Turret!.transform.eulerAngles.Y, 88f, 92f);
        // At one shot every 2 s, 8 s hold four or five at most, and the rest of the turn uses up
        // some of that time.
        Assert.InRange(fired, 2, 5);
        // The turret sits 1.5 m above the player's position but must only yaw, not tip down
        // towards him.
        Assert.Equal(0f, tank.Turret.transform.localEulerAngles.X);

        // Raises the death event directly, without dealing damage. The 6 s that follow would be
        // enough for three more shots.
        tank.GetComponent<Damageable>()!.OnDeath.Invoke();
        host.Host.RunFor(6f);
        Assert.True(tank.killed);
        Assert.Equal(fired, Shots(tank.RangeWeapon!));
    }

    [Fact]
    public void A_turret_faces_the_player_and_fires_bursts_of_three_a_tenth_of_a_second_apart_each_fire_rate()
    {
        using var host = new TestHost();
        var player = new GameObject("Player").AddComponent<PlayerController>();
        player.transform.position = new Vector3(-20f, 0f, 0f);
        var head = new GameObject("Turret");
        head.SetActive(false);
        head.transform.position = new Vector3(0f, 3f, 0f);
        var turret = head.AddComponent<TurretController>();
        turret.RangeWeapon = Gun(head, 1f);
        head.SetActive(true);

        host.Step();
        // The first shot of a burst falls in the first frame and the others 0.1 and 0.2 s later,
        // making three by 0.25 s. The next burst starts at 1 s and is complete by about 1.27 s,
        // making six.
        Assert.Equal(1, Shots(turret.RangeWeapon));
        host.Host.RunFor(0.25f);
        Assert.Equal(3, Shots(turret.RangeWeapon));
        // A dot product above 0.999 means within about 2.6°, with the downward pitch from 3 m up
        // included.
        Assert.True(Vector3.Dot(head.transform.forward, Vector3.Normalize(player.transform.position - head.transform.position)) > 0.999f);
        host.Host.RunFor(1f);
        Assert.Equal(6, Shots(turret.RangeWeapon));

        // Given a reach, it holds fire at a player beyond it.
        turret.range = 15f;
        host.Host.RunFor(3f);
        Assert.Equal(6, Shots(turret.RangeWeapon));
        player.transform.position = new Vector3(-10f, 0f, 0f);
        host.Host.RunFor(0.3f);
        Assert.Equal(9, Shots(turret.RangeWeapon));
    }
}
