/*
 * Checks the soldier templates without loading a scene. The constructor registers the content
 * first, because the templates are loaded as resources from it. One theory goes through the five
 * kinds and checks the parts each must carry. The other tests compare the sides' sounds and bullet
 * masks, and look into the animator controller for states, clip events and transitions.
 */
using IronShore.Content.AI;
using IronShore.Content.Animation;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Rules;
using Lodestar;

namespace IronShore.Content.Tests.AI;

public sealed class SoldierTemplatesTests : IDisposable
{
    readonly TestHost test = new();

    public SoldierTemplatesTests() => GameContent.Register(test.Host.Runtime);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Each row ties a kind to the layer, behaviour type and census kind it must have. Gangsters
    /// share the Enemy layer with the enemy soldiers but are counted on their own.
    /// </summary>
    public static TheoryData<SoldierKind, int, Type, CensusKind> Kinds => new()
    {
        { SoldierKind.Ally, Layers.Ally, typeof(AlliedBehaviour), CensusKind.Ally },
        { SoldierKind.EnemySoldier, Layers.Enemy, typeof(EnemyBehaviour), CensusKind.Enemy },
        { SoldierKind.EnemySwat, Layers.Enemy, typeof(EnemyBehaviour), CensusKind.Enemy },
        { SoldierKind.EnemyMafia, Layers.Enemy, typeof(EnemyBehaviour), CensusKind.Enemy },
        { SoldierKind.Gangster, Layers.Enemy, typeof(MafiaBehaviour), CensusKind.Gangster },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_template_carries_its_side_body_controller_damage_gun_voices_and_count(SoldierKind kind, int layer, Type behaviour, CensusKind counted)
    {
        var template = Resources.Load<GameObject>(SoldierTemplates.PathOf(kind))!;
        // Loading by path and loading by kind must give the same object, not two equal ones.
        Assert.Same(template, SoldierTemplates.Load(kind));
        Assert.Equal(layer, template.layer);
        // The type comes from the row, so the lookup is by Type, and the cast to the base class
        // opens the fields that the kinds share.
        var soldier = (SoldierBehaviour)template.GetComponent(behaviour)!;
        Assert.NotNull(template.GetComponent<EnemyController>());
        Assert.NotNull(template.GetComponent<NavMeshAgent>());
        var damageable = template.GetComponent<Damageable>()!;
        // The behaviour has to be in this list to be among those told of damage; having both
        // components on the template is not enough.
        Assert.Contains(soldier, damageable.onDamageMessageReceivers);
        // The comparison works both ways: on the Enemy layer, gangsters included, the kill counter
        // must be there, and on an ally it must be missing.
        Assert.Equal(layer == Layers.Enemy, template.GetComponent<EnemyKillCount>() is not null);
        Assert.NotNull(soldier.rangeWeapon?.projectile);
        Assert.NotNull(soldier.rangeWeapon!.projectileSpawnPoint);
        foreach (var audio in new[] { soldier.hitAudio, soldier.deathAudio, soldier.gruntAudio, soldier.spottedAudio, soldier.attackAudio, soldier.frontStepAudio })
            Assert.NotEmpty(audio!.defaultBank.clips);
        Assert.Equal(counted, template.GetComponent<CensusMember>()!.kind);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void The_sides_sound_different_and_their_bullets_hurt_only_the_other_side()
    {
        var ally = SoldierTemplates.Load(SoldierKind.Ally).GetComponent<AlliedBehaviour>()!;
        var enemy = SoldierTemplates.Load(SoldierKind.EnemySoldier).GetComponent<EnemyBehaviour>()!;
        var gangster = SoldierTemplates.Load(SoldierKind.Gangster).GetComponent<MafiaBehaviour>()!;
        // The first death clip stands for each side's voice, and three distinct values mean that
        // no two sides share it.
        var deaths = new[] { ally.deathAudio!, enemy.deathAudio!, gangster.deathAudio! }.Select(a => a.defaultBank.clips[0]).ToArray();
        Assert.Equal(3, deaths.Distinct().Count());

        var allied = (EnemyBullet)ally.rangeWeapon!.projectile!;
        var hostile = (EnemyBullet)enemy.rangeWeapon!.projectile!;
        // A mask has bit n set for layer n. Narrowed to these four layers, the allied mask must
        // equal the Enemy bit alone, so the Ally, Player and People bits have to be clear. Layers
        // outside the four are not examined.
        Assert.Equal(1 << Layers.Enemy, allied.damageMask & ((1 << Layers.Enemy) | (1 << Layers.Ally) | (1 << Layers.Player) | (1 << Layers.People)));
        // The hostile mask is tested bit by bit: Player and Ally must be set and Enemy clear,
        // while other layers, People among them, are left open.
        Assert.NotEqual(0, hostile.damageMask & (1 << Layers.Player));
        Assert.NotEqual(0, hostile.damageMask & (1 << Layers.Ally));
        Assert.Equal(0, hostile.damageMask & (1 << Layers.Enemy));
    }

    [Fact]
    public void The_animator_has_the_idle_machine_the_behaviour_states_and_the_clip_events_the_soldiers_need()
    {
        var controller = SoldierTemplates.Load(SoldierKind.EnemySoldier).GetComponent<Animator>()!.runtimeAnimatorController!;
        var root = controller.layers[0].stateMachine;
        var idleMachine = root.stateMachines.Single(m => m.name == SoldierAnimatorController.IdleMachine);
        Assert.Contains(idleMachine.states, s => s.name == SoldierAnimatorNames.GnasherIdle);
        Assert.Contains(idleMachine.behaviours, b => b is EnemySMBIdle);
        var behaviours = root.states.SelectMany(s => s.behaviours).Select(b => b.GetType()).ToHashSet();
        Assert.Superset(behaviours, new HashSet<Type> { typeof(EnemySMBSpotted), typeof(EnemySMBPursuit), typeof(EnemySMBAttack), typeof(EnemySMBCooldown), typeof(EnemySMBReturn), typeof(EnemySMBHit), typeof(EnemySMBFall) });
        // Events hold their method's name as text, so nameof ties the check to the real Shoot, and
        // PlayStep below, through a rename. The cast also requires the state to play a single
        // clip.
        var attack = root.states.Single(s => s.name == SoldierAnimatorController.Attack);
        Assert.Contains(((AnimationClip)attack.motion!).events, e => e.functionName == nameof(SoldierBehaviour.Shoot));
        var pursuit = root.states.Single(s => s.name == SoldierAnimatorController.Pursuit);
        Assert.Contains(((AnimationClip)pursuit.motion!).events, e => e.functionName == nameof(SoldierBehaviour.PlayStep));
        // The second layer is limited to the upper body. Same demands the shared mask object, not
        // an equal copy.
        Assert.Same(HumanoidRig.UpperBody, controller.layers[1].bodyMask);
        // Both conditions must sit on one transition; two transitions to Hit with one condition
        // each would not pass. A transition may lack a destination state, hence the null check.
        Assert.Contains(root.anyStateTransitions, t => t.destinationState?.name == SoldierAnimatorController.Hit
            && t.conditions.Any(c => c.parameter == SoldierAnimatorNames.Hit) && t.conditions.Any(c => c.parameter == SoldierAnimatorNames.Thrown));
    }
}
