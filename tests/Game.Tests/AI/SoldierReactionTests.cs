/*
 * Checks how soldiers react to damage, death and targets, how an ally's scanner chooses an enemy,
 * and how commands reach their handlers. The soldier tests build their scene with SoldierRig and
 * mostly call ApplyDamage, FindTarget, Shoot or Detect directly, so frames are stepped only where
 * removal over time matters. Shots are read from the static list in RecordingProjectile, and scan
 * results from the object that Detect returns.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.AI;

public sealed class SoldierReactionTests
{
    [Fact]
    public void Damage_turns_the_soldier_to_face_its_source_and_only_the_staff_shakes_the_camera()
    {
        using var rig = new SoldierRig();
        var shaker = new GameObject("Camera").AddComponent<CameraShake>();
        var enemy = rig.Soldier<EnemyBehaviour>(Vector3.Zero);
        var bullet = new GameObject("EnemyBullet").AddComponent<RecordingProjectile>();

        // The source lies 3 m up, yet the expected facing is flat along x: height is left out of
        // the turn.
        enemy.ApplyDamage(new DamageMessage { damager = bullet, amount = 1, damageSource = new Vector3(5f, 3f, 0f), direction = Vector3.UnitX });
        Assert.True(Vector3.Distance(enemy.transform.forward, Vector3.UnitX) < 1e-4f, $"facing {enemy.transform.forward}");
        Assert.False(shaker.IsShaking);
        // Facing +z, the soldier's right is +x, so the dot product with the hit direction is 1.
        // Measured after the turn towards +x it would be 0.
        Assert.Equal(1f, enemy.animator!.GetFloat(SoldierAnimatorNames.HorizontalHitDot), 3); // the right axis from before the turn

        // Bullet and staff carry the same component and differ in their object name, so the name
        // is what decides about the shake.
        var staff = new GameObject(SoldierBehaviour.StaffName).AddComponent<RecordingProjectile>();
        enemy.ApplyDamage(new DamageMessage { damager = staff, amount = 1, damageSource = new Vector3(0f, 0f, -5f) });
        Assert.True(shaker.IsShaking);
        Assert.True(Vector3.Distance(enemy.transform.forward, -Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void A_killed_soldier_stops_navigating_at_once_and_is_removed_two_seconds_later()
    {
        using var rig = new SoldierRig();
        var enemy = rig.Soldier<EnemyBehaviour>(Vector3.Zero, rig.Enemies);
        var damageable = enemy.gameObject.AddComponent<Damageable>();
        damageable.maxHitPoints = 10;
        // Called after the maximum is set, so the soldier starts with 10 points and the single hit
        // of 10 below is exactly enough to kill.
        damageable.ResetDamage();
        // The soldier learns of the hit through this list; the damageable passes its messages on
        // to the receivers in it.
        damageable.onDamageMessageReceivers.Add(enemy);

        damageable.ApplyDamage(new DamageMessage { amount = 10, damageSource = new Vector3(0f, 0f, 5f) });
        Assert.True(enemy.isDead);
        // The field is cleared within the same call, while the component itself is only checked
        // for removal after the next step.
        Assert.Null(enemy.controller);
        Assert.True(enemy.animator!.GetBool(SoldierAnimatorNames.Hit) && enemy.animator.GetBool(SoldierAnimatorNames.Thrown));
        Assert.Null(enemy.transform.parent); // out of its side's container: nobody aims at the body
        rig.Host.Step();
        Assert.Null(enemy.GetComponent<EnemyController>());

        rig.Host.Run(110); // 1.85 s
        Assert.True(enemy.gameObject.IsAlive());
        // With the single step and the 110 frames before, this makes 126 frames, or 2.1 s, just
        // past the two seconds.
        rig.Host.Run(15);
        Assert.False(enemy.gameObject.IsAlive());
    }

    [Fact]
    public void A_gangster_aims_half_a_metre_lower_while_the_player_drives()
    {
        using var rig = new SoldierRig();
        // The list is static and keeps shots from earlier tests, so it must be emptied before this
        // one counts.
        RecordingProjectile.Fired.Clear();
        var round = new GameObject("Round");
        round.SetActive(false);
        round.AddComponent<RecordingProjectile>();
        var gangster = rig.Soldier<MafiaBehaviour>(Vector3.Zero, setUp: s =>
        {
            var gun = s.gameObject.AddComponent<RangeWeapon>();
            gun.maxAmmunition = 0;
            gun.projectile = round.GetComponent<RecordingProjectile>();
            s.rangeWeapon = gun;
        });
        gangster.rangeWeapon!.SetUpAmmunition(null);
        // Placed under the allies' container, where a gangster looks for targets.
        var car = SoldierRig.Target("Car", new Vector3(0f, 0f, 5f), rig.Allies);

        gangster.Shoot(); // no target yet: nothing
        Assert.Empty(RecordingProjectile.Fired);

        gangster.FindTarget();
        Assert.Same(car, gangster.target);
        gangster.Shoot();
        // Switching the player object off is how this test represents driving. The car has not
        // moved, so the second shot goes to y 0 - 0.5 = -0.5 with x and z unchanged.
        rig.Player.gameObject.SetActive(false);
        gangster.Shoot();

        Assert.Equal([new Vector3(0f, 0f, 5f), new Vector3(0f, -0.5f, 5f)], RecordingProjectile.Fired);
    }

    /// <summary>
    /// A 270° field leaves a 90° wedge behind, 45° to either side of the back. For (4, -4.8) the
    /// angle off the back is atan(4 / 4.8), about 40°, so it is hidden; for (5, -4.2) it is about
    /// 50°, so it is seen. The target 30 m up is only about 0.7 m away horizontally, which is what
    /// counts against the radius.
    /// </summary>
    public static TheoryData<string, Vector3, bool> AllySight => new()
    {
        // where the enemy stands (the ally at the origin facing +z, radius 10, 270° field), seen
        { "ahead", new Vector3(0f, 0f, 6f), true },
        { "straight behind, in the blind wedge", new Vector3(0f, 0f, -6f), false },
        { "behind at 40° off the back", new Vector3(4f, 0f, -4.8f), false },
        { "behind at 50° off the back", new Vector3(5f, 0f, -4.2f), true },
        { "straight above, within range", new Vector3(0.5f, 30f, 0.5f), true },
        { "beyond the radius", new Vector3(0f, 0f, 10.5f), false },
    };

    [Theory]
    [MemberData(nameof(AllySight))]
    public void An_ally_sees_the_nearest_enemy_within_range_horizontally_outside_its_blind_wedge(string situation, Vector3 at, bool seen)
    {
        using var rig = new SoldierRig();
        SoldierRig.Target("Enemy", at, rig.Enemies);
        var scanner = new AlliedTargetScanner { heightOffset = 1.5f };
        var detector = new GameObject("Ally").transform;
        // The situation text is the assertion message, so a failing row says which placement went
        // wrong.
        Assert.True(seen == (scanner.Detect(detector) is not null), situation);
    }

    [Fact]
    public void An_allys_scan_keeps_its_last_pick_when_the_container_empties_until_that_object_is_gone()
    {
        using var rig = new SoldierRig();
        var wall = new GameObject("Wall") { layer = Layers.Building };
        wall.transform.position = new Vector3(0f, 1.5f, 4f);
        // The wall reaches from y -1.5 to 4.5 and from z 3.75 to 4.25, so it stands across the
        // line from the ally at the origin to the enemy at z 7.
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 6f, 0.5f);
        var scanner = new AlliedTargetScanner { heightOffset = 1.5f, viewBlockerLayerMask = 1 << Layers.Building };
        var detector = new GameObject("Ally").transform;
        var enemy = SoldierRig.Target("Enemy", new Vector3(0f, 0f, 7f), rig.Enemies);
        Assert.Null(scanner.Detect(detector)); // both eye rays blocked
        wall.SetActive(false);
        Assert.Same(enemy, scanner.Detect(detector));

        // This empties the container, but the scanner remembers its pick between calls. The same
        // scanner instance must be used throughout for that to show.
        enemy.transform.SetParent(null);
        Assert.Same(enemy, scanner.Detect(detector));
        // Destroyed immediately because no frame is stepped here; the next Detect has to find the
        // object already gone.
        EngineObject.DestroyImmediate(enemy);
        Assert.Null(scanner.Detect(detector));
    }

    [Fact]
    public void A_command_goes_to_its_handlers_in_registration_order_and_a_removed_handler_hears_no_more()
    {
        using var test = new TestHost();
        var receiver = new GameObject("Door").AddComponent<GameCommandReceiver>();
        var heard = new List<string>();
        var first = new GameObject("First").AddComponent<Recorder>();
        var second = new GameObject("Second").AddComponent<Recorder>();
        // Both handlers write to one list, otherwise the order between them could not be seen.
        first.heard = second.heard = heard;

        receiver.Receive(GameCommandType.Open); // nobody registered: ignored
        receiver.Register(GameCommandType.Open, first);
        receiver.Register(GameCommandType.Open, second);
        receiver.Register(GameCommandType.Close, second);
        receiver.Receive(GameCommandType.Open);
        receiver.Remove(GameCommandType.Open, first);
        receiver.Remove(GameCommandType.Spawn, first); // no list: nothing happens
        receiver.Receive(GameCommandType.Open);
        receiver.Receive(GameCommandType.Close);

        // The first Open gives First and Second, the second Open only Second after the removal,
        // and Close gives Second again.
        Assert.Equal(["First", "Second", "Second", "Second"], heard);
    }

    sealed class Recorder : GameCommandHandler
    {
        public List<string> heard = null!;
        /// <summary>
        /// Logs the name of the object it sits on. The shared list must be assigned before the
        /// first command arrives.
        /// </summary>
        public override void OnInteraction() => heard.Add(name);
    }
}
