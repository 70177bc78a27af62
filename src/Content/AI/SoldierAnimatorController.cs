using IronShore.Content.Animation;
using IronShore.Engine;
using Lodestar;
using N = Lodestar.SoldierAnimatorNames;

namespace IronShore.Content.AI;

/// <summary>
/// The soldiers' animator controller. The base layer runs the behaviour: idle (in its own sub-state machine, with the
/// grunts), spotted, pursuit at a run, attack (the clip's "Shoot" event fires the gun), cooldown, the walk home, a fall
/// while off the ground and the death reaction, after which the body lies still. The upper-body layer holds the rifle
/// at the ready over whatever the legs do.
/// </summary>
public static class SoldierAnimatorController
{
    /// <summary>The state names.</summary>
    public const string IdleMachine = "IdleSM", Spotted = "Spotted", Pursuit = "Pursuit", Attack = "Attack", Cooldown = "Cooldown",
        Return = "Return", Hit = "Hit", Fall = "Fall", UpperBodyLayer = "UpperBody", Rifle = "Rifle";

    /// <summary>Seconds of the spotted reaction (the turn towards the target takes all of it).</summary>
    public const float SpottedSeconds = 0.8f;

    /// <summary>Builds a controller whose idle machine carries a <typeparamref name="TIdle"/> and whose states carry <paramref name="states"/>.</summary>
    public static AnimatorController Create<TIdle>(string name, SoldierStates states) where TIdle : StateMachineBehaviour, new()
    {
        var c = new AnimatorController(name)
            .AddParameter(N.InPursuit, AnimatorControllerParameterType.Bool)
            .AddParameter(N.Attack, AnimatorControllerParameterType.Trigger)
            .AddParameter(N.Spotted, AnimatorControllerParameterType.Trigger)
            .AddParameter(N.Hit, AnimatorControllerParameterType.Trigger)
            .AddParameter(N.Thrown, AnimatorControllerParameterType.Trigger)
            .AddParameter(N.VerticalHitDot, AnimatorControllerParameterType.Float)
            .AddParameter(N.HorizontalHitDot, AnimatorControllerParameterType.Float)
            .AddParameter(N.Grounded, AnimatorControllerParameterType.Bool)
            .AddParameter(N.NearBase, AnimatorControllerParameterType.Bool);

        BuildBaseLayer<TIdle>(c.AddLayer("Base Layer").stateMachine, states);

        var upper = c.AddLayer(UpperBodyLayer);
        upper.bodyMask = HumanoidRig.UpperBody;
        upper.blendingMode = AnimatorLayerBlendingMode.Override;
        upper.defaultWeight = 1f;
        upper.stateMachine.defaultState = upper.stateMachine.AddState(Rifle, HumanoidClips.RifleIdle);
        return c;
    }

    static void BuildBaseLayer<TIdle>(AnimatorStateMachine root, SoldierStates states) where TIdle : StateMachineBehaviour, new()
    {
        var idleMachine = root.AddStateMachine(IdleMachine);
        var idle = idleMachine.AddState(N.GnasherIdle, HumanoidClips.Idle);
        idleMachine.defaultState = idle;
        idleMachine.AddStateMachineBehaviour<TIdle>();
        root.defaultState = idle;

        var spotted = root.AddState(Spotted, HumanoidClips.Idle);
        spotted.speed = HumanoidClips.Idle.length / SpottedSeconds;
        spotted.AddStateMachineBehaviour(states.Spotted);
        var pursuit = root.AddState(Pursuit, HumanoidClips.Run);
        pursuit.AddStateMachineBehaviour(states.Pursuit);
        var attack = root.AddState(Attack, HumanoidClips.SoldierShoot);
        attack.AddStateMachineBehaviour(states.Attack);
        var cooldown = root.AddState(Cooldown, HumanoidClips.RifleIdle);
        cooldown.AddStateMachineBehaviour(states.Cooldown);
        var home = root.AddState(Return, HumanoidClips.Walk);
        home.AddStateMachineBehaviour(states.Return);
        var fall = root.AddState(Fall, HumanoidClips.Fall);
        fall.AddStateMachineBehaviour(states.Fall);
        // The death reaction plays once and holds its last pose: the body lies still until it is removed.
        var hit = root.AddState(Hit, HumanoidClips.Death);
        hit.AddStateMachineBehaviour(states.Hit);

        idle.AddTransition(spotted).AddCondition(AnimatorConditionMode.If, 0f, N.Spotted).WithDuration(0.1f);
        idle.AddTransition(pursuit).AddCondition(AnimatorConditionMode.If, 0f, N.InPursuit).WithDuration(0.2f);
        // Away from home (a spawn point sent it elsewhere, or it was pushed): walk back.
        idle.AddTransition(home).AddCondition(AnimatorConditionMode.IfNot, 0f, N.NearBase).AddCondition(AnimatorConditionMode.IfNot, 0f, N.InPursuit).WithDuration(0.2f);

        spotted.AddTransition(pursuit).AddCondition(AnimatorConditionMode.If, 0f, N.InPursuit).WithExitTime(0.95f).WithDuration(0.15f);
        spotted.AddTransition(home).AddCondition(AnimatorConditionMode.IfNot, 0f, N.InPursuit).WithExitTime(0.95f).WithDuration(0.2f);

        pursuit.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, N.Attack).WithDuration(0.1f);
        pursuit.AddTransition(home).AddCondition(AnimatorConditionMode.IfNot, 0f, N.InPursuit).WithDuration(0.2f);

        attack.AddTransition(cooldown).WithExitTime(0.95f).WithDuration(0.1f);

        // A pause between shots; a target that walked off or hid sends the soldier after it again.
        cooldown.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, N.Attack).WithExitTime(0.3f).WithDuration(0.1f);
        cooldown.AddTransition(home).AddCondition(AnimatorConditionMode.IfNot, 0f, N.InPursuit).WithDuration(0.2f);
        cooldown.AddTransition(pursuit).AddCondition(AnimatorConditionMode.If, 0f, N.InPursuit).WithExitTime(0.6f).WithDuration(0.2f);

        home.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, N.NearBase).AddCondition(AnimatorConditionMode.IfNot, 0f, N.InPursuit).WithDuration(0.2f);
        home.AddTransition(spotted).AddCondition(AnimatorConditionMode.If, 0f, N.Spotted).WithDuration(0.1f);
        home.AddTransition(pursuit).AddCondition(AnimatorConditionMode.If, 0f, N.InPursuit).WithDuration(0.2f);

        foreach (var walking in new[] { idle, spotted, pursuit, cooldown, home })
            walking.AddTransition(fall).AddCondition(AnimatorConditionMode.IfNot, 0f, N.Grounded).WithDuration(0.1f);
        fall.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, N.Grounded).WithDuration(0.1f);

        var death = root.AddAnyStateTransition(hit).AddCondition(AnimatorConditionMode.If, 0f, N.Hit).AddCondition(AnimatorConditionMode.If, 0f, N.Thrown).WithDuration(0.1f);
        death.canTransitionToSelf = false;
    }
}
