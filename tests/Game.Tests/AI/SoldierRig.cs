/*
 * Builds the small world that the soldier tests share: a player, one container for each side, and
 * soldiers with a working animator. The constructor creates the containers before the player that
 * refers to them; Soldier then assembles a soldier while inactive and switches it on last.
 * Controller supplies an animator with the parameters and states that a soldier's kind needs, and
 * State fetches one of its behaviours so a test can call it directly. Disposing the rig disposes
 * the host beneath it.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.AI;

/// <summary>A player with both soldier containers, and soldiers on a small animator whose states carry their kind's behaviours.</summary>
sealed class SoldierRig : IDisposable
{
    public readonly TestHost Test = new();
    public readonly PlayerController Player;
    public readonly GameObject Enemies, Allies;

    public SoldierRig()
    {
        Enemies = new GameObject("Characters") { tag = Tags.Characters };
        Allies = new GameObject("Allies") { tag = Tags.Allies };
        // The bare character is enough to be found and aimed at; without its input and capsule it does not move.
        Player = new GameObject("Player") { tag = Tags.Player }.AddComponent<PlayerController>();
        // The player carries the references to both containers, so a target placed under Enemies
        // or Allies belongs to that side.
        Player.characterHolder = Enemies;
        Player.alliedCharacterHolder = Allies;
        // Keeps the player 50 m behind a soldier that stands at the origin facing +z, until a test
        // moves it.
        Player.transform.position = new Vector3(0f, 0f, -50f);
    }

    public HeadlessHost Host => Test.Host;

    public void Dispose() => Test.Dispose();

    /// <summary>A soldier of kind <typeparamref name="T"/> at <paramref name="at"/> facing +z, under <paramref name="parent"/>.</summary>
    public T Soldier<T>(Vector3 at, GameObject? parent = null, Action<T>? setUp = null) where T : SoldierBehaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        // Stays inactive while it is put together, so its start-up code runs only at
        // SetActive(true), with all components and the test's settings in place. Activating
        // earlier would let the soldier start without what setUp assigns.
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent.transform);
        go.transform.position = at;
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller<T>();
        go.AddComponent<EnemyController>();
        var soldier = go.AddComponent<T>();
        // Set before setUp runs, so a test can still choose another distance.
        soldier.attackDistance = 10f;
        setUp?.Invoke(soldier);
        go.SetActive(true);
        return soldier;
    }

    /// <summary>The behaviour of type <typeparamref name="TState"/> on <paramref name="soldier"/>'s animator.</summary>
    public static TState State<TState>(SoldierBehaviour soldier) where TState : StateMachineBehaviour => soldier.animator!.GetBehaviours<TState>().Single();

    /// <summary>A target standing at <paramref name="at"/>, optionally under a container.</summary>
    public static GameObject Target(string name, Vector3 at, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform);
        go.transform.position = at;
        return go;
    }

    /// <summary>
    /// Tests read these triggers back with GetBool, which tells whether one is still set.
    /// </summary>
    static readonly string[] Triggers = [SoldierAnimatorNames.Attack, SoldierAnimatorNames.Spotted, SoldierAnimatorNames.Hit, SoldierAnimatorNames.Thrown];

    /// <summary>
    /// Adds states but no transitions between them, so the animator stays in idle and no transition
    /// uses up a trigger before a test reads it. This is also why tests call the state behaviours
    /// themselves.
    /// </summary>
    static AnimatorController Controller<T>() where T : SoldierBehaviour, new()
    {
        var c = new AnimatorController("TestSoldier");
        foreach (var t in Triggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        foreach (var b in new[] { SoldierAnimatorNames.InPursuit, SoldierAnimatorNames.Grounded, SoldierAnimatorNames.NearBase })
            c.AddParameter(b, AnimatorControllerParameterType.Bool);
        c.AddParameter(SoldierAnimatorNames.VerticalHitDot, AnimatorControllerParameterType.Float);
        c.AddParameter(SoldierAnimatorNames.HorizontalHitDot, AnimatorControllerParameterType.Float);
        var root = c.AddLayer("Base Layer").stateMachine;
        var idle = root.AddStateMachine("IdleSM").AddState(SoldierAnimatorNames.GnasherIdle);
        root.defaultState = idle;
        var pursuit = root.AddState("Pursuit");
        var attack = root.AddState("Attack");
        var cooldown = root.AddState("Cooldown");
        // The behaviours are specific to a kind, and a type that is neither ally nor gangster gets
        // the enemy set. Each one is added exactly once, which State relies on when it calls
        // Single.
        if (typeof(T) == typeof(AlliedBehaviour))
        {
            pursuit.AddStateMachineBehaviour<AlliedSMBPursuit>();
            attack.AddStateMachineBehaviour<AlliedSMBAttack>();
            cooldown.AddStateMachineBehaviour<AlliedSMBCooldown>();
        }
        else if (typeof(T) == typeof(MafiaBehaviour))
        {
            pursuit.AddStateMachineBehaviour<MafiaSMBPursuit>();
            attack.AddStateMachineBehaviour<MafiaSMBAttack>();
            cooldown.AddStateMachineBehaviour<MafiaSMBCooldown>();
        }
        else
        {
            pursuit.AddStateMachineBehaviour<EnemySMBPursuit>();
            attack.AddStateMachineBehaviour<EnemySMBAttack>();
            cooldown.AddStateMachineBehaviour<EnemySMBCooldown>();
        }
        return c;
    }
}

/// <summary>A projectile that only remembers where it was fired at.</summary>
sealed class RecordingProjectile : Projectile
{
    /// <summary>
    /// Static, so a shot is recorded whichever instance is fired. It also outlives a test, so a
    /// test that reads it has to clear it first.
    /// </summary>
    public static readonly List<Vector3> Fired = new();
    public override void Shot(Vector3 target, Component? shooter) => Fired.Add(target);
    /// <summary>
    /// The two forward shots are left empty on purpose of the record: Fired holds only shots aimed
    /// at a position.
    /// </summary>
    public override void ShotForward(Vector3 direction, Component? shooter) { }
    public override void ShotForwardFromCamera(Vector3 direction, Component? shooter) { }
}
