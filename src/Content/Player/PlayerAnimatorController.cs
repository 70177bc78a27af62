/*
 * Builds in code the state graph that animates the player. Create declares the parameters, then
 * fills the base layer, the upper-body rifle layer and a third layer holding a single state
 * without a clip. In the base layer Locomotion is the hub that the other moves finally lead back
 * to. Transitions and blend trees refer to parameters by name, so a name used there must also be
 * declared in Create. Each call returns a controller of its own.
 */
using IronShore.Content.Animation;
using IronShore.Engine;
using Lodestar;
using Names = IronShore.Game.PlayerAnimatorNames;

namespace IronShore.Content.Player;

/// <summary>The player's animator controller: locomotion blends, airborne states, idle variations, hurt, death and respawn, and the two weapon layers.</summary>
public static class PlayerAnimatorController
{
    /// <summary>Builds a fresh controller.</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Player");
        foreach (var f in new[] { Names.ForwardSpeed, Names.HorizontalSpeed, Names.AngleDeltaRad, Names.AirborneVerticalSpeed, Names.StateTime, Names.FootFall, Names.HurtFromX, Names.HurtFromY, Names.FireRate })
            c.AddParameter(f, AnimatorControllerParameterType.Float);
        foreach (var b in new[] { Names.Grounded, Names.InputDetected, Names.HaveJetpack, Names.RifleAttack, Names.CanFire })
            c.AddParameter(b, AnimatorControllerParameterType.Bool);
        // A trigger stays set until a transition uses it up, while the bools above hold whatever
        // value was last set.
        foreach (var t in new[] { Names.TimeoutToIdle, Names.MeleeAttack, Names.Grenade, Names.Hurt, Names.Death, Names.Respawn })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);

        BuildBaseLayer(c.AddLayer(Names.BaseLayer).stateMachine);
        BuildRangedWeaponLayer(c.AddLayer(Names.RangedWeaponLayer));
        c.AddLayer(Names.RangedWeaponAirborneLayer).stateMachine.AddState(Names.Idle);
        return c;
    }

    /// <summary>The name of the ranged weapon layer's firing state.</summary>
    public const string ShootState = "Shoot";

    // The arms and chest hold the gun up over whatever the legs do; holding fire plays the shot, once per cycle at the
    // weapon's fire rate. Each cycle leaves the state at its end (after the shot's end event), so letting go always stops
    // the firing, and returns to it while fire is still held.
    static void BuildRangedWeaponLayer(AnimatorControllerLayer layer)
    {
        layer.bodyMask = HumanoidRig.UpperBody;
        var sm = layer.stateMachine;
        var idle = sm.AddState(Names.Idle, HumanoidClips.RifleIdle);
        sm.defaultState = idle;
        var shoot = sm.AddState(ShootState, HumanoidClips.RifleShoot);
        // FireRate multiplies the clip's speed: at 2 a cycle takes half the clip's length. At 0
        // the clip would stand still and the exit time below would never come.
        shoot.speedParameter = Names.FireRate;
        shoot.AddStateMachineBehaviour<RifleShotEndSMB>();
        // RifleAttack is a bool and isn't used up, so Idle passes straight on to the next shot
        // while it holds. A blend time here would blur the start of each shot.
        idle.AddTransition(shoot).AddCondition(AnimatorConditionMode.If, 0f, Names.RifleAttack).WithDuration(0f);
        shoot.AddTransition(idle).WithExitTime(0.98f).WithDuration(0f);
    }

    static void BuildBaseLayer(AnimatorStateMachine sm)
    {
        // Each clip sits at the speed it stands for, x sideways and y forward. Moving ahead at
        // 5.5, midway between 3 and 8, mixes Walk and Run half and half. The same two clips serve
        // for moving backwards.
        var moves = new BlendTree("Locomotion", BlendTreeType.FreeformCartesian2D, Names.HorizontalSpeed, Names.ForwardSpeed)
            .AddChild(HumanoidClips.Idle, new Vector2(0f, 0f))
            .AddChild(HumanoidClips.Walk, new Vector2(0f, 3f))
            .AddChild(HumanoidClips.Run, new Vector2(0f, 8f))
            .AddChild(HumanoidClips.Walk, new Vector2(0f, -3f))
            .AddChild(HumanoidClips.Run, new Vector2(0f, -8f))
            .AddChild(HumanoidClips.StrafeLeft, new Vector2(-8f, 0f))
            .AddChild(HumanoidClips.StrafeRight, new Vector2(8f, 0f));
        var locomotion = sm.AddState("Locomotion", moves);
        sm.defaultState = locomotion;

        var idle = sm.AddState("IdleLookAround", HumanoidClips.IdleLookAround);
        locomotion.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, Names.TimeoutToIdle).WithDuration(0.3f);
        idle.AddTransition(locomotion).AddCondition(AnimatorConditionMode.If, 0f, Names.InputDetected).WithDuration(0.15f);
        idle.AddTransition(locomotion).WithExitTime(0.95f).WithDuration(0.3f);

        // Rising and falling share one state: -10 is all Fall, 10 all Jump, and 0, the top of a
        // jump, half of each.
        var airborne = sm.AddState("Airborne", new BlendTree("AirborneBlend", BlendTreeType.Simple1D, Names.AirborneVerticalSpeed)
            .AddChild(HumanoidClips.Fall, -10f)
            .AddChild(HumanoidClips.Jump, 10f));
        locomotion.AddTransition(airborne).AddCondition(AnimatorConditionMode.IfNot, 0f, Names.Grounded).WithDuration(0.1f);
        idle.AddTransition(airborne).AddCondition(AnimatorConditionMode.IfNot, 0f, Names.Grounded).WithDuration(0.1f);
        var land = sm.AddState("Land", HumanoidClips.Land);
        airborne.AddTransition(land).AddCondition(AnimatorConditionMode.If, 0f, Names.Grounded).WithDuration(0.05f);
        land.AddTransition(locomotion).WithExitTime(0.5f).WithDuration(0.15f);
        // Losing the ground again during the landing goes straight back to Airborne, without
        // waiting for the landing's exit time.
        land.AddTransition(airborne).AddCondition(AnimatorConditionMode.IfNot, 0f, Names.Grounded).WithDuration(0.1f);

        var hurt = sm.AddState(Names.Hurt, HumanoidClips.Hurt);
        // Hurt, Death, Dead and the respawn state all carry this tag, so there is no untagged
        // state between dying and the return to Locomotion. A state added to that chain needs it
        // too.
        hurt.tag = Names.BlockInput;
        // Starts from any state, so a hit breaks into a combo or a grenade toss as well.
        sm.AddAnyStateTransition(hurt).AddCondition(AnimatorConditionMode.If, 0f, Names.Hurt).WithDuration(0.1f);
        hurt.AddTransition(locomotion).WithExitTime(0.9f).WithDuration(0.2f);

        // Death plays once, then the body lies still until the respawn routine asks for the respawn.
        var death = sm.AddState(Names.RookDeath, HumanoidClips.Death);
        death.tag = Names.BlockInput;
        death.AddStateMachineBehaviour<RookRespawnEffect>();
        var anyDeath = sm.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0f, Names.Death).WithDuration(0.1f);
        // A second Death trigger while this state plays must not start the clip over.
        anyDeath.canTransitionToSelf = false;
        var dead = sm.AddState("Dead", HumanoidClips.Death);
        dead.tag = Names.BlockInput;
        dead.speed = 0f;
        death.AddTransition(dead).WithExitTime(0.98f).WithDuration(0.05f);
        var respawn = sm.AddState("RookRespawn", HumanoidClips.Respawn);
        respawn.tag = Names.BlockInput;
        respawn.AddStateMachineBehaviour<RookSetTargetableSMB>();
        // At speed 0 the clip never advances, so an exit time would not work here; the trigger
        // leads out.
        dead.AddTransition(respawn).AddCondition(AnimatorConditionMode.If, 0f, Names.Respawn).WithDuration(0.1f);
        respawn.AddTransition(locomotion).WithExitTime(0.95f).WithDuration(0.2f);

        // The melee combo and the grenade toss; the weapon half drives them with its triggers.
        var melee = sm.AddStateMachine(Names.MeleeCombatSM);
        var combo1 = melee.AddState(Names.RookCombo1, HumanoidClips.Combo1);
        var combo2 = melee.AddState(Names.RookCombo2, HumanoidClips.Combo2);
        var combo3 = melee.AddState(Names.RookCombo3, HumanoidClips.Combo3);
        locomotion.AddTransition(combo1).AddCondition(AnimatorConditionMode.If, 0f, Names.MeleeAttack).WithDuration(0.05f);
        // Needs both the trigger and half of the clip played, so an early press can't cut the
        // swing short.
        combo1.AddTransition(combo2).AddCondition(AnimatorConditionMode.If, 0f, Names.MeleeAttack).WithExitTime(0.5f).WithDuration(0.05f);
        combo2.AddTransition(combo3).AddCondition(AnimatorConditionMode.If, 0f, Names.MeleeAttack).WithExitTime(0.5f).WithDuration(0.05f);
        // A swing without a follow-up returns by itself at 95% of its clip; the third always does.
        foreach (var combo in new[] { combo1, combo2, combo3 })
            combo.AddTransition(locomotion).WithExitTime(0.95f).WithDuration(0.15f);
        var grenade = sm.AddState(Names.TossGrenade, HumanoidClips.GrenadeToss);
        locomotion.AddTransition(grenade).AddCondition(AnimatorConditionMode.If, 0f, Names.Grenade).WithDuration(0.05f);
        grenade.AddTransition(locomotion).WithExitTime(0.9f).WithDuration(0.15f);
    }
}
