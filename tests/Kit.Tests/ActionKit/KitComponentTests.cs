/*
 * Covers four separate components: the respawn dissolve, the distributor of attack positions, the
 * surface sound player and the melee weapon. Each test builds its own small scene on a host that
 * is fresh for that test, and runs frames where the component or the physics needs them. The
 * durations assume 60 frames a second.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Kit.Tests.ActionKit;

public sealed class KitComponentTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Waking the effect already hides the body and swaps in the dissolve material; StartEffect
    /// only begins the fade. The object is kept inactive until its fields are set because that
    /// preparation needs the renderer and the materials.
    /// </summary>
    [Fact]
    public void The_respawn_dissolve_hides_the_body_then_fades_it_in_over_its_time_and_restores_the_materials()
    {
        var body = new GameObject("Body");
        body.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube();
        var renderer = body.AddComponent<MeshRenderer>();
        var normal = Material.Lit(Color.white, "Normal");
        renderer.sharedMaterial = normal;
        var dissolve = Material.Lit(Color.white, "Dissolve");

        var effectObject = new GameObject("Respawn");
        effectObject.SetActive(false);
        var effect = effectObject.AddComponent<RookSpawn>();
        effect.effectTime = 1f;
        effect.characterRenderer = renderer;
        effect.respawnMaterials = [dissolve];
        effectObject.SetActive(true);
        Assert.False(renderer.enabled);
        Assert.Equal(0.001f, dissolve.GetFloat(RookSpawn.CutoffProperty));
        Assert.Same(dissolve, renderer.sharedMaterial);

        effect.StartEffect();
        // Half of the one-second effect, so the cutoff should be near 0.5. The 35 frames after it
        // bring the total to 65, just past the end.
        runtime.Host.Run(30);
        Assert.True(renderer.enabled);
        Assert.InRange(dissolve.GetFloat(RookSpawn.CutoffProperty), 0.45f, 0.55f);
        runtime.Host.Run(35);
        Assert.Equal(1f, dissolve.GetFloat(RookSpawn.CutoffProperty));
        Assert.Same(normal, renderer.sharedMaterial);
        Assert.False(effect.enabled);
    }

    /// <summary>
    /// Eight arcs are 45° apart, counted from north through east. A blocked arc must send the
    /// follower to the nearest free one, and must become available again once the wall is gone.
    /// </summary>
    [Fact]
    public void The_distributor_gives_out_no_arc_through_a_wall_but_the_next_free_one()
    {
        var target = new GameObject("Player").AddComponent<TargetDistributor>();
        target.arcsCount = 8;
        var wall = new GameObject("Wall") { layer = Layers.Building };
        wall.AddComponent<BoxCollider>().size = new Vector3(0.4f, 3f, 1f);
        wall.transform.position = new Vector3(1f, 1f, 0f); // right beside the target, to its east (arc 2)
        runtime.Host.Step();
        var east = target.RegisterNewFollower();
        east.requireSlot = true;
        // Slightly north of due east, at about 87°. Arc 2 at 90° is the closest, and once it is
        // blocked, arc 1 is 42° away against 48° for arc 3, so the small offset settles which
        // neighbour wins.
        east.requiredPoint = new Vector3(10f, 0f, 0.5f);
        var north = target.RegisterNewFollower();
        north.requireSlot = true;
        north.requiredPoint = new Vector3(0f, 0f, 10f);
        target.AssignArcs();
        Assert.Equal(1, east.assignedSlot); // north-east: the nearest unblocked arc to the east
        Assert.Equal(0, north.assignedSlot);
        wall.SetActive(false);
        // Lets a frame pass so that the physics no longer reports the wall when the arcs are
        // assigned again.
        runtime.Host.Step();
        target.AssignArcs();
        Assert.Equal(2, east.assignedSlot);
    }

    /// <summary>
    /// Each bank holds a single clip, so the random pick has one possible result and the clip's
    /// name tells which bank was chosen.
    /// </summary>
    [Fact]
    public void Surface_banks_are_chosen_by_the_material_itself_or_by_its_name_and_fall_back_to_the_default()
    {
        AudioClip Clip(string name) => AudioClip.Create(name, new float[10], 1, 22050);
        var player = new GameObject("Landing").AddComponent<RandomAudioPlayer>();
        var painted = Material.Lit(Color.white, "Map Painted");
        var metal = new PhysicMaterial("Metal");
        player.defaultBank = new RandomAudioPlayer.SoundBank { clips = [Clip("earth")] };
        // The first entry matches by material name and the second by the material object itself;
        // both kinds go in the same list. The painted surface has two banks, so the bank number
        // matters there.
        player.overrides =
        [
            new() { materials = ["Map Painted"], banks = [new() { clips = [Clip("stone")] }, new() { clips = [Clip("stone heavy")] }] },
            new() { materials = [metal], banks = [new() { clips = [Clip("metal")] }] },
        ];
        foreach (var (material, bank, expected) in new (object?, int, string)[]
        {
            (null, 1, "earth"), (painted, 0, "stone"), (painted, 1, "stone heavy"), (metal, 0, "metal"),
            (metal, 1, "earth"), // no such bank for metal
            (Material.Lit(Color.white, "Other"), 0, "earth"),
        })
            Assert.Equal(expected, player.PlayRandomClip(material, bank)!.name);
    }

    /// <summary>
    /// The blade's path crosses both bodies and both layers are in the mask, so only SetOwner
    /// spares the owner.
    /// </summary>
    [Fact]
    public void A_melee_swing_through_a_target_hurts_it_once_per_hit_and_never_its_owner()
    {
        var owner = new GameObject("Player") { layer = Layers.Player };
        owner.transform.position = new Vector3(1.6f, 0f, 2f); // on the blade's path too
        owner.AddComponent<BoxCollider>();
        var ownerHealth = owner.AddComponent<Damageable>();

        var target = new GameObject("Soldier") { layer = Layers.Enemy };
        target.transform.position = new Vector3(0f, 0f, 2f);
        target.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        var health = target.AddComponent<Damageable>();
        health.maxHitPoints = 100;
        health.invulnerabiltyTime = 1f;
        // The component woke as soon as it was added, before the maximum was raised to 100, so the
        // current points have to be refilled.
        health.ResetDamage();

        var blade = new GameObject("Blade");
        blade.transform.position = new Vector3(-2f, 0f, 2f);
        var weapon = new GameObject("Staff").AddComponent<MeleeWeapon>();
        weapon.damage = 25;
        weapon.targetLayers = LayerMask.GetMask("Enemy", "Player");
        weapon.attackPoints = [new MeleeWeapon.AttackPoint { radius = 0.2f, attackRoot = blade.transform }];
        weapon.SetOwner(owner);
        runtime.Host.Step();

        weapon.BeginAttack(throwingAttack: true);
        // Twenty steps of 0.2 m carry the blade from x -2 to 2. It touches the target for several
        // frames, but the whole swing takes a third of a second, less than the 1 s of
        // invulnerability, so 25 points are lost once.
        for (var i = 0; i < 20; i++)
        {
            blade.transform.position += new Vector3(0.2f, 0f, 0f);
            runtime.Host.Step();
        }
        weapon.EndAttack();

        Assert.Equal(75, health.currentHitPoints);
        Assert.Equal(ownerHealth.maxHitPoints, ownerHealth.currentHitPoints);
    }
}
