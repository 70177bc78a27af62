/*
 * Tests a gun's ammunition, firing, pooling, recoil and aim correction. Weapon builds a gun whose
 * projectile is a RecordingShot, which does not fly but stores how, where and with what aim it was
 * fired. The tests fire, search the scene for these shots and read the stored values. The shot
 * count in GameCensus is static and is therefore compared as a difference. The correction is also
 * tested directly as a static calculation, without a host.
 */
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Combat;
using IronShore.Game.Data;
using Lodestar;
using Xunit;
using Item = IronShore.Game.Data.ShopData.ItemType;

namespace IronShore.Game.Tests.Combat;

public class RangeWeaponTests
{
    /// <summary>A projectile that remembers how it was fired.</summary>
    sealed class RecordingShot : Projectile
    {
        /// <summary>
        /// Stays empty until the shot is fired, so the tests can leave out instances that exist but
        /// were not used.
        /// </summary>
        public string how = "";
        public Vector3 aim, firedFrom, scale;
        public Transform? parentWhenFired;

        void Record(string kind, Vector3 value)
        {
            how = kind;
            aim = value;
            // Taken at the moment of firing, so the gun has to set position, scale and parent
            // before it calls one of the firing methods.
            firedFrom = transform.position;
            scale = transform.localScale;
            parentWhenFired = transform.parent;
        }

        public override void Shot(Vector3 target, Component? shooter) => Record("at", target);
        public override void ShotForward(Vector3 direction, Component? shooter) => Record("forward", direction);
        public override void ShotForwardFromCamera(Vector3 direction, Component? shooter) => Record("camera", direction);
    }

    /// <summary>
    /// With ammunition 0 the gun has no limit: its counter starts at UnlimitedAmmunition and still
    /// drops by one per shot.
    /// </summary>
    static RangeWeapon Weapon(bool pooling = false, int pool = 3, int ammunition = 5, float recoil = 0f)
    {
        var template = GameObject.CreateTemplate("Shot");
        template.AddComponent<RecordingShot>();
        var go = new GameObject("Gun");
        go.SetActive(false);
        go.transform.position = new Vector3(10f, 1f, 0f);
        var weapon = go.AddComponent<RangeWeapon>();
        weapon.projectile = template.GetComponent<RecordingShot>();
        weapon.useObjectPooling = pooling;
        weapon.objectPoolSize = pool;
        weapon.maxAmmunition = ammunition;
        weapon.recoil = recoil;
        // With the gun at (10, 1, 0) the muzzle is at (10, 1, 0.5), where the shots are expected
        // to start.
        weapon.muzzleOffset = new Vector3(0f, 0f, 0.5f);
        go.SetActive(true);
        return weapon;
    }

    /// <summary>
    /// Each unlimited item works on its own kind of weapon: the one for ammunition leaves grenades
    /// limited, and the one for grenades leaves the rifle limited. Lifting the limit sets the
    /// maximum to 0, and an authored 0 means unlimited without owning anything.
    /// </summary>
    public static TheoryData<Item, Item[], int, int, int> Ammunition => new()
    {
        // weapon, owned items, authored maximum → maximum, shots left
        { Item.ak47, [], 5, 5, 5 },
        { Item.ak47, [Item.unlimitedAmmo], 5, 0, RangeWeapon.UnlimitedAmmunition },
        { Item.ak47, [Item.unlimitedGrenades], 5, 5, 5 },
        { Item.grenade, [Item.unlimitedAmmo], 8, 8, 8 },
        { Item.grenade, [Item.unlimitedGrenades], 8, 0, RangeWeapon.UnlimitedAmmunition },
        { Item.rpg, [], 0, 0, RangeWeapon.UnlimitedAmmunition },
    };

    [Theory]
    [MemberData(nameof(Ammunition))]
    public void Unlimited_items_lift_the_limit_of_guns_or_grenades_only(Item type, Item[] owned, int authored, int max, int left)
    {
        using var test = new TestHost();
        var weapon = Weapon(ammunition: authored);
        weapon.weaponType = type;
        weapon.maxAmmunition = authored;
        // Reads the weapon type and the authored maximum, so both have to be set before this call.
        weapon.SetUpAmmunition(owned);
        Assert.Equal((max, left), (weapon.maxAmmunition, weapon.ammunitionLeft));
    }

    [Fact]
    public void Each_shot_spends_one_round_from_the_muzzle_and_an_empty_gun_fires_nothing()
    {
        using var test = new TestHost();
        var weapon = Weapon(ammunition: 2);
        var shotsBefore = GameCensus.shots;
        weapon.AttackProjectile(new Vector3(10f, 1f, 30f));
        weapon.RifleAttack(Vector3.UnitZ, true);
        // The two rounds are gone by now, so this call and the next must neither create a shot nor
        // raise the census.
        weapon.RifleAttack(Vector3.UnitZ, true);
        weapon.AttackProjectile(Vector3.Zero);
        Assert.Equal(0, weapon.ammunitionLeft);
        Assert.Equal(2, GameCensus.shots - shotsBefore);
        var shots = EngineObject.FindObjectsOfType<RecordingShot>().Where(s => s.how != "").ToList();
        // Sorted, because the order in which the search returns the shots does not matter.
        Assert.Equal(["at", "camera"], shots.Select(s => s.how).Order());
        foreach (var shot in shots)
        {
            Assert.Equal(new Vector3(10f, 1f, 0.5f), shot.firedFrom);
            Assert.Null(shot.parentWhenFired);
        }
        Assert.Equal(Vector3.One, shots.Single(s => s.how == "at").scale);
        Assert.Equal(RangeWeapon.StraightShotScale, shots.Single(s => s.how == "camera").scale);
        Assert.Equal(new Vector3(10f, 1f, 30f), shots.Single(s => s.how == "at").aim);
    }

    [Fact]
    public void A_pooled_gun_with_every_projectile_in_flight_keeps_its_round_and_its_pool_goes_with_it()
    {
        using var test = new TestHost();
        var weapon = Weapon(pooling: true, pool: 2, ammunition: 10);
        test.Step();
        // Read after a step, which gives the gun time to create its pool.
        var pool = weapon.projectilePool!;
        for (var i = 0; i < 3; i++) weapon.RifleAttack(Vector3.UnitZ);
        // Three attempts meet a pool of two. The third finds no free projectile and spends
        // nothing, which leaves 10 - 2 = 8.
        Assert.Equal(8, weapon.ammunitionLeft);
        Assert.All(pool.Instances, p => Assert.True(p.useObjectPooling));
        EngineObject.Destroy(weapon.gameObject);
        test.Step(2);
        Assert.All(pool.Instances, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void Recoil_spreads_thrown_shots_sideways_and_a_tenth_as_much_upwards()
    {
        using var test = new TestHost();
        var weapon = Weapon(ammunition: 0, recoil: 2f);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            weapon.AttackProjectile(new Vector3(0f, 0f, 50f));
            var shot = EngineObject.FindObjectsOfType<RecordingShot>().First(s => s.how == "at");
            offsets.Add(shot.aim - new Vector3(0f, 0f, 50f));
            // Removed at once, so that the next search finds only the next shot.
            EngineObject.DestroyImmediate(shot.gameObject);
        }
        // With recoil 2 the sideways offset stays within 2 and the upward one within 0.2; the
        // distance along z is untouched.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 2f && MathF.Abs(o.Y) <= 0.2f && o.Z == 0f, $"{o}"));
        // Guards against a spread that is too narrow or one-sided. With 200 shots, evenly spread
        // offsets would practically never miss either outer quarter.
        Assert.True(offsets.Max(o => o.X) > 1f && offsets.Min(o => o.X) < -1f);
    }

    /// <summary>
    /// With n the unit direction, x changes by correction.x * (1 - |n.x|) with the sign of z, z by
    /// the opposite of correction.x * (1 - |n.z|) with the sign of x, and y by the whole
    /// correction.y. For (3, 0, 4), n is (0.6, 0, 0.8), so a correction of 1 gives 3 + 0.4 and 4 -
    /// 0.2.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Corrections => new()
    {
        // direction, correction → corrected direction
        { new(0f, 0f, 1f), new(0.5f, 0.2f, 0f), new(0.5f, 0.2f, 1f) },
        { new(0f, 0f, -1f), new(0.5f, 0f, 0f), new(-0.5f, 0f, -1f) },
        { new(1f, 0f, 0f), new(0.5f, 0f, 0f), new(1f, 0f, -0.5f) },
        { new(-1f, 0f, 0f), new(0.5f, 0f, 0f), new(-1f, 0f, 0.5f) },
        { new(3f, 0f, 4f), new(1f, 0f, 0f), new(3.4f, 0f, 3.8f) },
        // An exactly-zero z takes the positive side in the x term (as a tiny positive z would) ...
        { new(1f, 1f, 0f), new(0.5f, 0f, 0f), new(1f + 0.5f * (1f - 0.70710677f), 1f, -0.5f) },
        // ... and an exactly-zero x the positive side in the z term; straight up both.
        { new(0f, 1f, 0f), new(0.5f, 0.1f, 0f), new(0.5f, 1.1f, -0.5f) },
        // Too short to have a direction: both terms at full strength, positive side.
        { new(0.000001f, 0f, 0f), new(0.5f, 0f, 0f), new(0.500001f, 0f, -0.5f) },
        { Vector3.Zero, Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Corrections))]
    public void Straight_shots_not_from_the_player_bend_by_the_aim_correction_across_their_travel(Vector3 direction, Vector3 correction, Vector3 expected)
    {
        var corrected = RangeWeapon.CorrectedDirection(direction, correction);
        Assert.True(Vector3.Distance(expected, corrected) < 1e-5f, $"{direction} with {correction}: {corrected}, expected {expected}");
    }

    [Fact]
    public void Vehicle_shots_fly_the_corrected_way_and_player_shots_the_way_the_camera_looks()
    {
        using var test = new TestHost();
        var weapon = Weapon(ammunition: 0);
        weapon.directionCoretion = new Vector3(0.5f, 0f, 0f);
        weapon.RifleAttack(Vector3.UnitZ);
        // The true argument selects the camera shot, which must ignore the correction set above.
        weapon.RifleAttack(Vector3.UnitZ, true);
        // ToDictionary throws on a repeated key, so this also checks that no kind was fired twice.
        var shots = EngineObject.FindObjectsOfType<RecordingShot>().Where(s => s.how != "").ToDictionary(s => s.how);
        Assert.Equal(new Vector3(0.5f, 0f, 1f), shots["forward"].aim);
        Assert.Equal(Vector3.UnitZ, shots["camera"].aim);
        Assert.Equal(RangeWeapon.UnlimitedAmmunition - 2, weapon.ammunitionLeft);
    }
}
