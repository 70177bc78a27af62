/*
 * Checks how hits take points off, when they are refused and which messages go out. Each test
 * starts a host, builds a target with Make and calls ApplyDamage directly, so hits without a step
 * between them fall in the same frame. A Receiver on the target records the messages in order,
 * which shows both what was sent and that refused hits sent nothing.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Kit.Tests.ActionKit;

public sealed class DamageableTests
{
    sealed class Receiver : Behaviour, IMessageReceiver
    {
        public readonly List<MessageType> got = new();
        public void OnReceiveMessage(MessageType type, object sender, object message) => got.Add(type);
    }

    /// <summary>
    /// The object stays inactive while it is set up, so Damageable wakes with the given maximum and
    /// starts with that many points. Added to an active object, it would wake with its defaults.
    /// </summary>
    static (Damageable d, Receiver r) Make(int hp = 10, float invulnerability = 0f, float hitAngle = 360f, string tag = "Untagged")
    {
        var go = new GameObject("target") { tag = tag };
        go.SetActive(false);
        var d = go.AddComponent<Damageable>();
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

    /// <summary>
    /// Points are not held at zero: 12 off 10 leaves -2, and the 5 that follows is refused because
    /// the target is already dead. A killing hit sends DEAD in place of DAMAGED.
    /// </summary>
    public static TheoryData<string, int, float, float, bool, int[], int, string> Cases => new()
    {
        // description, hp, invulnerability, hit angle, god, hits (amounts, all from the front), hp left, messages
        { "two hits in one frame with no invulnerability both land", 10, 0f, 360f, false, [3, 3], 4, "DAMAGED,DAMAGED" },
        { "the second hit in one frame is refused while invulnerable", 10, 1f, 360f, false, [3, 3], 7, "DAMAGED" },
        { "god mode ignores every hit", 10, 0f, 360f, true, [3], 10, "" },
        { "a hit to exactly zero sends DEAD", 10, 0f, 360f, false, [10], 0, "DEAD" },
        { "a dead object ignores further hits", 10, 0f, 360f, false, [12, 5], -2, "DEAD" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hits_follow_the_damage_rules(string description, int hp, float invulnerability, float angle, bool god, int[] hits, int left, string messages)
    {
        using var host = new TestHost();
        var (d, r) = Make(hp, invulnerability, angle);
        d.isGod = god;
        foreach (var amount in hits) d.ApplyDamage(Hit(amount, new Vector3(0, 0, 5)));
        Assert.True(left == d.currentHitPoints, description);
        Assert.Equal(messages, string.Join(",", r.got));
    }

    /// <summary>
    /// A 180° zone reaches 90° to each side of forward. The first hit comes from straight behind;
    /// the second is about 72° off forward on the ground plane, and so counts.
    /// </summary>
    [Fact]
    public void Hits_from_outside_the_zone_are_ignored()
    {
        using var host = new TestHost();
        var (d, r) = Make(hitAngle: 180f);
        d.ApplyDamage(Hit(1, new Vector3(0, 0, -5)));
        Assert.Equal(10, d.currentHitPoints);
        d.ApplyDamage(Hit(1, new Vector3(3, 10, 1)));
        Assert.Equal(9, d.currentHitPoints);
        Assert.Single(r.got);
    }

    [Fact]
    public void Invulnerability_ends_after_its_time()
    {
        // With frames of 0.1 s, two of them make 0.2 s, still short of 0.25, and four make 0.4 s,
        // safely past it. The counter shows that the event is raised once and not on each later
        // frame.
        using var host = new TestHost(frameTime: 0.1f);
        var (d, _) = Make(invulnerability: 0.25f);
        var vulnerableAgain = 0;
        d.OnBecomeVulnerable.AddListener(() => vulnerableAgain++);
        d.ApplyDamage(Hit(1, Vector3.UnitZ));
        host.Step(2);
        Assert.True(d.isInvulnerable);
        host.Step(2);
        Assert.False(d.isInvulnerable);
        Assert.Equal(1, vulnerableAgain);
    }
}
