/*
 * Checks what follows from damage: kill counts, cash, smoke, and which rule components an object
 * receives. DamageRules.AddFor picks the rules from the object's layer and tag, so both must be
 * set before it is called, and the Damageable must already be there. Tests then call ApplyDamage
 * and read the GameManager, the cash spawner or the object's children. Results of a death listener
 * are read after a host step, since those listeners run at the end of the frame.
 */
using IronShore.Engine;
using IronShore.Game.Missions;
using IronShore.Game.Rules;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Game.Tests.Rules;

public sealed class DamageRulesTests
{
    sealed class Receiver : Behaviour, IMessageReceiver
    {
        public readonly List<MessageType> got = new();
        public void OnReceiveMessage(MessageType type, object sender, object message) => got.Add(type);
    }

    /// <summary>
    /// Builds the target while it is inactive, so its components wake only once the limits, tag and
    /// receiver are in place. The default of 10 hit points decides which hits below kill.
    /// </summary>
    static (Damageable d, Receiver r) Make(int hp = 10, float invulnerability = 0f, float hitAngle = 360f, string tag = "Untagged")
    {
        var go = new GameObject("target") { tag = tag };
        go.SetActive(false);
        var d = go.AddComponent<Damageable>();
        DamageRules.AddFor(go);
        d.maxHitPoints = hp;
        d.invulnerabiltyTime = invulnerability;
        d.hitAngle = hitAngle;
        d.hitForwardRotation = 0f;
        var r = go.AddComponent<Receiver>();
        d.onDamageMessageReceivers.Add(r);
        go.SetActive(true);
        return (d, r);
    }

    static DamageMessage Hit(int amount, Vector3 from) => new() { amount = amount, damageSource = from };

    [Fact]
    public void Death_listeners_run_at_the_end_of_the_frame_and_enemy_kills_count()
    {
        using var host = new TestHost();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var go = new GameObject("enemy") { layer = Layers.Enemy };
        go.SetActive(false);
        var d = go.AddComponent<Damageable>();
        DamageRules.AddFor(go);
        d.maxHitPoints = 5;
        go.SetActive(true);
        var order = new List<string>();
        d.OnDeath.AddListener(() => order.Add("death"));
        // The probe strikes during Update, in the middle of a frame, which makes the gap between
        // the hit and its death listeners visible.
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.onUpdate = () =>
        {
            // Stops the probe from striking a dead target, so later frames add no second hit.
            if (d.currentHitPoints <= 0) return;
            d.ApplyDamage(Hit(5, Vector3.UnitZ));
            order.Add("hit handled");
        };
        host.Step();
        // ApplyDamage returns before the listener runs; were death raised inside the call, the two
        // entries would be the other way round.
        Assert.Equal(["hit handled", "death"], order);
        Assert.Equal(1, manager.targetsKilled);
        // Three more frames show that the kill is not counted again while the dead enemy stays in
        // the scene.
        host.Step(3);
        Assert.Equal(1, manager.targetsKilled);
    }

    [Fact]
    public void A_copy_of_a_live_enemy_counts_its_kill_once()
    {
        using var host = new TestHost();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var original = new GameObject("enemy") { layer = Layers.Enemy }.AddComponent<Damageable>();
        DamageRules.AddFor(original.gameObject);
        // The copy is taken after the rule was added, so it brings its own rule along. A listener
        // carried over from the first enemy as well would raise the count to 2.
        var copy = EngineObject.Instantiate(original);
        copy.ApplyDamage(Hit(copy.maxHitPoints, Vector3.UnitZ));
        host.Step();
        Assert.Equal(1, manager.targetsKilled);
    }

    /// <summary>
    /// Runs a test's delegate from the engine's Update, so code can act at that point of the frame.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }

    [Fact]
    public void A_pedestrian_killed_spawns_100_cash_and_a_hurt_one_nothing()
    {
        using var host = new TestHost();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.addCashSpawner = new GameObject("cash").AddComponent<AddCashSpawner>();
        var (hurt, _) = Make(tag: "People");
        // 4 of 10 hit points leaves the pedestrian alive with 6, so no cash appears. The second
        // one takes 40 and dies.
        hurt.ApplyDamage(Hit(4, Vector3.UnitZ));
        Assert.Equal(0, manager.addCashSpawner.spawnedTotal);
        var (killed, _) = Make(tag: "People");
        killed.ApplyDamage(Hit(40, Vector3.UnitZ));
        Assert.Equal(100, manager.addCashSpawner.spawnedTotal);
    }

    [Fact]
    public void A_vehicle_below_a_third_gets_smoke_once()
    {
        using var host = new TestHost();
        var smoke = GameObject.CreateTemplate("Smoke");
        // The smoke is found by resource path, so the template has to be registered before the hit
        // that needs it.
        Resources.Register(Damageable.SmokeResourcePath, smoke);
        var (car, _) = Make(hp: 30, tag: "Vehicle");
        // A third of 30 is 10. The first hit leaves 15 and no smoke, the second leaves 9 and adds
        // it, the third leaves 7 and must not add another.
        car.ApplyDamage(Hit(15, Vector3.UnitZ));
        Assert.Equal(0, car.transform.childCount);
        car.ApplyDamage(Hit(6, Vector3.UnitZ));
        car.ApplyDamage(Hit(2, Vector3.UnitZ));
        Assert.Equal(1, car.transform.childCount);
        Assert.True(car.smokeSpawned);
    }

    /// <summary>
    /// Layer and tag are looked at separately, so one object can collect two rules. The expected
    /// names are in component order, with the enemy rule ahead of the vehicle rule.
    /// </summary>
    [Theory]
    [InlineData(Layers.Enemy, "Untagged", "EnemyKillCount")]
    [InlineData(Layers.People, "People", "BystanderCashReward")]
    [InlineData(Layers.Vehicle, "Vehicle", "VehicleDamageSmoke")]
    [InlineData(Layers.Enemy, "Vehicle", "EnemyKillCount,VehicleDamageSmoke")] // an enemy's armoured car
    [InlineData(Layers.Player, "Player", "")]
    public void Objects_carry_the_rules_of_their_layer_and_tag_once(int layer, string tag, string rules)
    {
        using var host = new TestHost();
        var go = new GameObject("target") { layer = layer, tag = tag };
        go.AddComponent<Damageable>();
        DamageRules.AddFor(go);
        // The second call must find the rules already present and add none, or names would repeat
        // in the joined list.
        DamageRules.AddFor(go);
        Assert.Equal(rules, string.Join(",", go.GetComponents<DamageRule>().Select(r => r.GetType().Name)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_rule_without_a_damage_component_is_an_authoring_error()
    {
        using var host = new TestHost();
        // Adding the rule directly bypasses AddFor on an object with no Damageable. The logged
        // error has to name both the rule and the object so that the faulty one can be found.
        new GameObject("Crate").AddComponent<VehicleDamageSmoke>();
        Assert.Contains(host.Errors, e => e.Contains("VehicleDamageSmoke") && e.Contains("Crate"));
    }
}
