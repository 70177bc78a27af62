/*
 * Checks when a spawn point creates, keeps, removes and recreates its soldier, and where that
 * soldier is placed in the hierarchy. The tests move the player along z, away from a point left at
 * the origin, and step the host so the point can react. The point's spawned field is the main
 * result. The first test is one continuous sequence: each stage depends on the time and positions
 * of those before it.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.AI;

public sealed class FreeGameSpawnPointTests
{
    [Fact]
    public void A_point_spawns_near_the_player_removes_its_soldier_far_away_and_spawns_again_only_after_twenty_seconds_and_a_return()
    {
        using var rig = new SoldierRig();
        var template = GameObject.CreateTemplate("Soldier");
        var point = new GameObject("Point").AddComponent<FreeGameSpawnPoint>();
        point.template = template;
        // This one number sets both limits: the soldier appears at 40 but not at 60, and is
        // removed beyond 1.5 × 50 = 75.
        point.spawnDistanceToPlayer = 50f;
        var home = SoldierRig.Target("Post", new Vector3(3f, 0f, 3f));
        point.homePoint = home.transform;

        rig.Player.transform.position = new Vector3(0f, 0f, 60f);
        rig.Host.Step();
        Assert.Null(point.spawned);

        rig.Player.transform.position = new Vector3(0f, 0f, 40f);
        rig.Host.Step();
        var first = point.spawned;
        Assert.NotNull(first);
        Assert.Same(rig.Enemies.transform, first!.transform.parent);

        rig.Player.transform.position = new Vector3(0f, 0f, 74f); // within 1.5 × 50: kept
        rig.Host.Step();
        Assert.Same(first, point.spawned);
        rig.Player.transform.position = new Vector3(0f, 0f, 76f);
        rig.Host.Step(2);
        // The local variable still refers to the removed soldier, so IsAlive is asked rather than
        // comparing with null.
        Assert.False(first.IsAlive());

        // Back near at once, and staying: nothing comes, however long.
        rig.Player.transform.position = new Vector3(0f, 0f, 10f);
        rig.Host.Run(60 * 30);
        Assert.Null(point.spawned);

        // Away for 20 s, then back.
        rig.Player.transform.position = new Vector3(0f, 0f, 60f);
        // These 1140 frames are 19 s at 60 frames a second. Together with the 30 s before them,
        // well over twenty seconds have passed since the removal.
        rig.Host.Run(60 * 19);
        rig.Player.transform.position = new Vector3(0f, 0f, 10f);
        rig.Host.Step();
        Assert.NotNull(point.spawned);
    }

    [Fact]
    public void An_allied_point_spawns_under_the_ally_container_and_sends_its_soldier_to_the_post()
    {
        using var rig = new SoldierRig();
        var template = GameObject.CreateTemplate("Ally");
        // The spawned soldier is a copy of the template, so the AlliedBehaviour read below has to
        // be on the template already.
        template.AddComponent<EnemyController>();
        template.AddComponent<Animator>();
        template.AddComponent<AlliedBehaviour>();
        var point = new GameObject("Point").AddComponent<FreeGameSpawnPoint>();
        point.template = template;
        point.ally = true;
        point.homePoint = SoldierRig.Target("Post", new Vector3(3f, 0f, 3f)).transform;
        rig.Player.transform.position = new Vector3(0f, 0f, 10f);
        rig.Host.Step();

        var soldier = point.spawned!.GetComponent<AlliedBehaviour>()!;
        Assert.Same(rig.Allies.transform, soldier.transform.parent);
        // The post's position arrives as the soldier's own home, which shows that homePoint was
        // handed over on spawning.
        Assert.Equal(new Vector3(3f, 0f, 3f), soldier.originalPosition);
    }
}
