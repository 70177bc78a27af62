/*
 * Checks how soldiers acquire, hold and drop targets, when they count as being home, and when
 * pursuit turns into attack or stops. Tests place the player or a foe, call FindTarget for one
 * scan, and then read the soldier's fields and animator parameters. Pursuit is exercised by
 * calling the state behaviour's update directly, since the rig's animator never leaves idle. Order
 * matters: a target has to be acquired while visible before it is moved to the place under test.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.AI;

public sealed class SoldierTargetTests
{
    static readonly int Spotted = Animator.StringToHash(SoldierAnimatorNames.Spotted);
    static readonly int Attack = Animator.StringToHash(SoldierAnimatorNames.Attack);

    /// <summary>
    /// The offsets close in on each kind's limit, measured on x and z. For the ally, (0.25, 0.1) is
    /// 0.27 m away and near, while (0.2, 0.25) is 0.32 m and not. For the enemy, 0.09 m is near and
    /// (0.08, 0.08), about 0.11 m, is not. The heights of 5, 3 and -2 have no influence.
    /// </summary>
    public static TheoryData<string, Vector3, bool> HomeOffsets => new()
    {
        // which soldier, where it stands relative to its spawn direction object, near base
        { "ally", new Vector3(0.25f, 0f, 0.1f), true },
        { "ally", new Vector3(0.2f, 5f, 0.25f), false },
        { "ally", new Vector3(0f, 3f, 0.29f), true },
        { "enemy", new Vector3(0.09f, 0f, 0f), true },
        { "enemy", new Vector3(0.08f, 0f, 0.08f), false },
        { "gangster", new Vector3(0f, -2f, 0.095f), true },
        { "gangster", new Vector3(0.15f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(HomeOffsets))]
    public void A_soldier_sent_after_spawning_makes_that_place_home_and_is_near_base_only_horizontally_close_to_it(string kind, Vector3 offset, bool near)
    {
        using var rig = new SoldierRig();
        var post = SoldierRig.Target("Post", new Vector3(20f, 0f, 5f));
        // Passed as setUp, so the post is known before the soldier is activated and can become its
        // home at start-up.
        void Send(SoldierBehaviour s) => s.DirectionToGoAfterSpawn = post;
        SoldierBehaviour soldier = kind switch
        {
            "ally" => rig.Soldier<AlliedBehaviour>(Vector3.Zero, setUp: Send),
            "enemy" => rig.Soldier<EnemyBehaviour>(Vector3.Zero, setUp: Send),
            _ => rig.Soldier<MafiaBehaviour>(Vector3.Zero, setUp: Send),
        };
        Assert.Equal(post.transform.position, soldier.originalPosition);
        // The soldier still stands at the origin, more than 20 m from the post that is now its
        // home.
        Assert.False(soldier.IsNearBase());

        soldier.transform.position = post.transform.position + offset;
        // The animator flag is updated as frames run, so moving the soldier alone would leave the
        // old value.
        rig.Host.Step(2);
        Assert.Equal(near, soldier.animator!.GetBool(SoldierAnimatorNames.NearBase));
    }

    [Fact]
    public void A_lost_target_is_held_while_within_sight_range_and_dropped_the_frame_it_is_unseen_beyond_it()
    {
        using var rig = new SoldierRig();
        var enemy = rig.Soldier<EnemyBehaviour>(Vector3.Zero, setUp: s => s.playerScanner = new TargetScanner { detectionRadius = 10f });
        rig.Player.transform.position = new Vector3(0f, 0f, 5f);
        enemy.FindTarget();
        Assert.Same(rig.Player.gameObject, enemy.target);

        // Behind the soldier, in its blind wedge, 6 m off: unseen but inside the 10 m radius, so held for good.
        rig.Player.transform.position = new Vector3(0f, 0f, -6f);
        for (var i = 0; i < 300; i++) enemy.FindTarget();
        Assert.Same(rig.Player.gameObject, enemy.target);
        // The two fields differ here: target is what the soldier holds on to, actualTarget what
        // the latest scan saw.
        Assert.Null(enemy.actualTarget);

        // Still behind the soldier, but 10.5 m exceeds the 10 m radius, so a single scan is enough
        // to drop it.
        rig.Player.transform.position = new Vector3(0f, 0f, -10.5f);
        enemy.FindTarget();
        Assert.Null(enemy.target);
    }

    [Fact]
    public void Spotted_is_set_only_when_a_target_is_acquired_from_none_and_a_new_target_without_a_distributor_keeps_the_handle()
    {
        using var rig = new SoldierRig();
        var distributor = rig.Player.gameObject.AddComponent<TargetDistributor>();
        var enemy = rig.Soldier<EnemyBehaviour>(Vector3.Zero);
        rig.Player.transform.position = new Vector3(0f, 0f, 6f);

        enemy.FindTarget();
        Assert.True(enemy.animator!.GetBool(Spotted));
        var handle = enemy.followerData;
        Assert.NotNull(handle);
        Assert.Same(distributor, handle!.distributor);
        Assert.Contains(handle, distributor.Followers);

        // Cleared by hand, so that a second setting by the next scan would be noticed.
        enemy.animator.ResetTrigger(Spotted);
        // About 3.2 m away against the player's 6 m, so the scan switches to it. It has no
        // distributor of its own.
        var ally = SoldierRig.Target("Ally", new Vector3(1f, 0f, 3f), rig.Allies);
        enemy.FindTarget();
        Assert.Same(ally, enemy.target);
        Assert.False(enemy.animator.GetBool(Spotted));
        Assert.Same(handle, enemy.followerData);
        // The handle object survives the switch, but it is no longer registered with the player's
        // distributor.
        Assert.DoesNotContain(handle, distributor.Followers);
    }

    /// <summary>
    /// The row at exactly 10 m shows that the comparison is strict. The one at 12 m lies inside the
    /// 15 m scan radius set below, so only the attack distance can rule it out.
    /// </summary>
    public static TheoryData<string, Vector3, bool> AttackPlaces => new()
    {
        // where the target stands (the soldier at the origin facing +z, attack distance 10), attack
        { "close and seen", new Vector3(0f, 0f, 6f), true },
        { "exactly at the attack distance", new Vector3(0f, 0f, 10f), false },
        { "close but hidden in the blind wedge", new Vector3(0f, 0f, -6f), false },
        { "seen but beyond the attack distance", new Vector3(0f, 0f, 12f), false },
    };

    [Theory]
    [MemberData(nameof(AttackPlaces))]
    public void Pursuit_attacks_only_a_target_closer_than_the_attack_distance_and_seen_in_the_latest_scan(string situation, Vector3 at, bool attacks)
    {
        using var rig = new SoldierRig();
        var enemy = rig.Soldier<EnemyBehaviour>(Vector3.Zero, setUp: s => s.playerScanner = new TargetScanner { detectionRadius = 15f });
        rig.Player.transform.position = new Vector3(0f, 0f, 5f);
        enemy.FindTarget(); // acquired while in front
        rig.Player.transform.position = at;
        // Starts from a cleared trigger, so a set one must come from the update below.
        enemy.animator!.ResetTrigger(Attack);

        SoldierRig.State<EnemySMBPursuit>(enemy).OnSLStateNoTransitionUpdate(enemy.animator, default, 0);

        Assert.True(attacks == enemy.animator.GetBool(Attack), situation);
        // Holds for every row: each place is within the 15 m radius, so the target is kept even
        // when it is unseen or too far to attack.
        Assert.Same(rig.Player.gameObject, enemy.target);
    }

    [Fact]
    public void A_pursuer_without_a_handle_heads_for_its_own_approach_point_and_one_granted_no_arc_stops()
    {
        using var rig = new SoldierRig();
        // The radius must exceed the 30 m to the foe, or the first scan would find nothing.
        var ally = rig.Soldier<AlliedBehaviour>(new Vector3(0f, 0f, 0f), setUp: s => s.enemyScanner = new AlliedTargetScanner { detectionRadius = 40f });
        var foe = SoldierRig.Target("Foe", new Vector3(0f, 0f, 30f), rig.Enemies);
        var pursuit = SoldierRig.State<AlliedSMBPursuit>(ally);
        ally.FindTarget();
        ally.StartPursuit();
        // The foe has no distributor at this point, so there is nobody to hand out a handle.
        Assert.Null(ally.followerData);
        Assert.Equal(new Vector3(0f, 0f, 21f), ally.ApproachPoint()); // 0.9 × 10 m on the ally's side of the foe

        pursuit.OnSLStateNoTransitionUpdate(ally.animator!, default, 0);
        Assert.True(ally.animator!.GetBool(SoldierAnimatorNames.InPursuit));

        // A target with a distributor that has not granted an arc yet.
        foe.AddComponent<TargetDistributor>();
        // Being 5 m closer than the foe makes the next scan change targets, and the new one has a
        // distributor to register with.
        var nearer = SoldierRig.Target("Nearer", new Vector3(0f, 0f, 25f), rig.Enemies);
        nearer.AddComponent<TargetDistributor>();
        ally.FindTarget();
        Assert.NotNull(ally.followerData);
        // A slot of -1 means that no arc has been granted. No frame has been stepped since the
        // handle was obtained.
        Assert.Equal(-1, ally.followerData!.assignedSlot);
        pursuit.OnSLStateNoTransitionUpdate(ally.animator!, default, 0);
        // The same update that set the flag earlier now clears it: a handle without a slot means
        // waiting, while no handle at all means going ahead alone.
        Assert.False(ally.animator!.GetBool(SoldierAnimatorNames.InPursuit));
    }
}
