/*
 * Builds the open map, lets its loose props come to rest, then fires a real rocket at the supply
 * crates and damages a fuel drum directly. The props are gathered once as a list, and the later
 * steps judge that same list by who is still alive and how far each has moved.
 */
using IronShore.Content.Combat;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Combat;
using Lodestar;
using Xunit;

namespace IronShore.Content.Tests.Combat;

public class OpenMapPropsTests
{
    [Fact]
    public void A_rocket_into_the_crates_by_the_start_breaks_and_throws_them_and_a_shot_up_drum_goes_up_in_flames()
    {
        using var test = new TestHost();
        GameContent.Register(test.Runtime);
        var map = EngineObject.Instantiate(OpenMapTemplate.Shared);
        test.Host.RunFor(2f); // let the loose props settle on the ground
        var props = map.transform.Find(OpenMapProps.HolderName)!;
        var all = Enumerable.Range(0, props.childCount).Select(i => props.GetChild(i).gameObject).ToList();
        Assert.Equal(8, all.Count);
        Assert.All(all, p => Assert.True(p.GetComponent<Rigidbody>() is { isKinematic: false } && p.GetComponent<Breakable>() is not null));
        Assert.All(all, p => Assert.InRange(p.GetComponent<Rigidbody>()!.velocity.Length(), 0f, 0.2f));

        var crates = all.Where(p => p.name == "SupplyCrate").Take(3).ToList();
        var before = crates.Select(c => c.transform.position).ToList();
        var target = crates[0].transform.position;
        var rocket = EngineObject.Instantiate(Resources.Load<GameObject>(ProjectileTemplates.RocketPath)!);
        // Starting 6 back and 0.3 up, the rocket is aimed along (0, -0.3, 6), a slightly falling
        // line to the first crate.
        rocket.transform.position = target + new Vector3(0f, 0.3f, -6f);
        rocket.SetActive(true);
        rocket.GetComponent<Projectile>()!.ShotForward(target - rocket.transform.position, null);
        test.Host.RunFor(1.5f);
        // A destroyed crate counts as broken and a survivor as thrown once it has moved over 0.5,
        // so 1 broken and 2 thrown passes, while 2 broken and 1 unmoved fails.
        var broken = crates.Count(c => !c.IsAlive());
        var thrown = crates.Where(c => c.IsAlive()).Count(c => Vector3.Distance(c.transform.position, before[crates.IndexOf(c)]) > 0.5f);
        Assert.True(broken >= 1 && broken + thrown == 3, $"{broken} crates broken, {thrown} thrown of 3");

        var drum = all.First(p => p.name == "FuelDrum");
        var damage = drum.GetComponent<Damageable>()!;
        damage.isInvulnerable = false;
        damage.ApplyDamage(new DamageMessage { amount = 100, damageSource = drum.transform.position });
        test.Host.Run(3);
        Assert.False(drum.IsAlive());
        Assert.Empty(test.Errors);
    }
}
