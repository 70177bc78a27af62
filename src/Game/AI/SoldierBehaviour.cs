using IronShore.Engine;
using IronShore.Game.Census;

namespace Lodestar;

/// <summary>
/// What the allied, enemy and gangster soldiers share: the target and the lost-target timer, the follower handle on the
/// target's distributor, the approach point, the way home, the shot, the damage and death reactions and the animator
/// parameters. The state behaviours on the soldier's animator call in here every frame; each kind says how it scans,
/// how near home counts as home, and where it aims.
/// </summary>
public abstract class SoldierBehaviour : Behaviour, IMessageReceiver
{
    /// <summary>The damager name whose hits shake the camera.</summary>
    public const string StaffName = "Staff";
    /// <summary>The camera shake of a hit by <see cref="StaffName"/>: amount and seconds.</summary>
    public const float StaffShakeAmount = 0.06f, StaffShakeTime = 0.1f;
    /// <summary>Seconds from death to the removal of the soldier.</summary>
    public const float RemovalDelay = 2f;
    /// <summary>A requested destination this close to the last one is not planned again.</summary>
    public const float ReplanDistance = 1.5f;

    /// <summary>Parameter and state hashes, computed once.</summary>
    protected static readonly int hashInPursuit = Animator.StringToHash(SoldierAnimatorNames.InPursuit),
        hashAttack = Animator.StringToHash(SoldierAnimatorNames.Attack),
        hashSpotted = Animator.StringToHash(SoldierAnimatorNames.Spotted),
        hashHit = Animator.StringToHash(SoldierAnimatorNames.Hit),
        hashThrown = Animator.StringToHash(SoldierAnimatorNames.Thrown),
        hashVerticalDot = Animator.StringToHash(SoldierAnimatorNames.VerticalHitDot),
        hashHorizontalDot = Animator.StringToHash(SoldierAnimatorNames.HorizontalHitDot),
        hashGrounded = Animator.StringToHash(SoldierAnimatorNames.Grounded),
        hashNearBase = Animator.StringToHash(SoldierAnimatorNames.NearBase),
        hashIdleState = Animator.StringToHash(SoldierAnimatorNames.GnasherIdle);

    /// <summary>When set, its position (read when the soldier is enabled) becomes the home, so a fresh soldier walks there.</summary>
    public GameObject? DirectionToGoAfterSpawn;
    /// <summary>Within this distance of its target the soldier attacks; also the radius of its approach point.</summary>
    public float attackDistance = 30f;
    /// <summary>The gun the shoot event fires.</summary>
    public RangeWeapon? rangeWeapon;
    /// <summary>Seconds a lost target is remembered before it may be dropped.</summary>
    public float timeToStopPursuit;
    /// <summary>Optional sounds: attack, the front and back foot steps, the idle grunt, a target spotted.</summary>
    public RandomAudioPlayer? attackAudio, frontStepAudio, backStepAudio, gruntAudio, spottedAudio;
    /// <summary>Sounds when damaged and when killed (both required).</summary>
    public RandomAudioPlayer? hitAudio, deathAudio;
    /// <summary>What the latest scan found.</summary>
    public GameObject? actualTarget;
    /// <summary>Time since the current target was last seen.</summary>
    public float m_TimerSinceLostTarget;

    /// <summary>The current target (may have been destroyed: read <see cref="target"/>).</summary>
    protected GameObject? m_Target;
    /// <summary>The movement controller found among the children when enabled.</summary>
    protected EnemyController? m_Controller;
    /// <summary>The slot handle from the target's distributor; kept after unregistering until a new distributor issues one.</summary>
    protected TargetFollower? m_FollowerInstance;
    /// <summary>The soldier's animator.</summary>
    protected Animator? m_Animator;

    Vector3 m_LastDestination;
    bool m_Dead;

    /// <summary>Home: the position when enabled, or the spawn direction object's position.</summary>
    public Vector3 originalPosition { get; set; }

    /// <summary>The current target; a destroyed one reads as none.</summary>
    public GameObject? target => m_Target.IsAlive() ? m_Target : null;

    /// <summary>The movement controller; null once the soldier is dead.</summary>
    public EnemyController? controller => m_Controller.IsAlive() ? m_Controller : null;

    /// <summary>The follower handle, or null when no target ever carried a distributor.</summary>
    public TargetFollower? followerData => m_FollowerInstance;

    /// <summary>The soldier's animator.</summary>
    public Animator? animator => m_Animator;

    /// <summary>True once the soldier was killed.</summary>
    public bool isDead => m_Dead;

    /// <summary>
    /// The status of the path the body follows. A body with no destination (never given one, or its path dropped when
    /// it stopped to shoot) or waiting for a plan counts as complete: only a plan that failed is invalid.
    /// </summary>
    public NavMeshPathStatus pathStatus
    {
        get
        {
            var agent = controller?.navmeshAgent;
            if (agent is null || !agent.enabled || agent.pathPending) return NavMeshPathStatus.PathComplete;
            // An agent without a destination reports its own position as the destination.
            if (agent.pathStatus == NavMeshPathStatus.PathInvalid && agent.destination == agent.nextPosition) return NavMeshPathStatus.PathComplete;
            return agent.pathStatus;
        }
    }

    /// <summary>The horizontal squared distance from home below which the soldier counts as home.</summary>
    protected abstract float NearBaseSquared { get; }

    /// <summary>The scanner's sight range, beyond which a lost target is dropped.</summary>
    public abstract float detectionRadius { get; }

    /// <summary>Runs the kind's scanner once from this soldier.</summary>
    protected abstract GameObject? Scan();

    /// <summary>Links the animator's state behaviours of this soldier type to this soldier.</summary>
    protected abstract void LinkStates(Animator animator);

    /// <summary>Where a shot at <paramref name="targetPosition"/> is aimed.</summary>
    protected virtual Vector3 AimPoint(Vector3 targetPosition) => targetPosition;

    /// <summary>The attack state was entered with no target.</summary>
    public abstract void AttackWithoutTarget();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_Controller = GetComponentInChildren<EnemyController>();
        m_Animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        // A soldier without its body controller or animator cannot run: that is a template fault, said once.
        if (!IronShore.Game.Required.Found(this, m_Controller, nameof(EnemyController))
            | !IronShore.Game.Required.Found(this, m_Animator, nameof(Animator)))
        {
            enabled = false;
            return;
        }
        // Without these it still runs, but cannot shoot or be heard when hit: a template fault worth a line each.
        IronShore.Game.Required.Check(this, rangeWeapon, nameof(rangeWeapon));
        IronShore.Game.Required.Check(this, hitAudio, nameof(hitAudio));
        IronShore.Game.Required.Check(this, deathAudio, nameof(deathAudio));
        originalPosition = transform.position;
        m_Animator!.Play(hashIdleState, 0, Random.value);
        LinkStates(m_Animator);
        if (DirectionToGoAfterSpawn.IsAlive()) originalPosition = DirectionToGoAfterSpawn!.transform.position;
        // Standing where it was put until the body's first ground test says otherwise: a soldier made mid-frame must not
        // start in the fall state because its controller has not looked down yet.
        m_Animator.SetBool(hashGrounded, true);
        m_Animator.SetBool(hashNearBase, IsNearBase());
    }

    /// <inheritdoc />
    protected override void OnDisable() => UnregisterFollower();

    /// <inheritdoc />
    protected override void FixedUpdate() => UpdateGroundAndBase();

    void UpdateGroundAndBase()
    {
        var body = controller;
        if (body is null || m_Animator is null) return;
        m_Animator.SetBool(hashGrounded, body.grounded);
        m_Animator.SetBool(hashNearBase, IsNearBase());
    }

    /// <summary>The soldier stands at its home, measured horizontally.</summary>
    public bool IsNearBase()
    {
        var d = (transform.position - originalPosition).Flat();
        return d.LengthSquared() < NearBaseSquared;
    }

    /// <summary>Runs one scan and updates the target, the lost-target timer and the follower handle.</summary>
    public void FindTarget()
    {
        var seen = Scan();
        actualTarget = seen;
        var held = target;
        if (held is not null)
        {
            if (seen is null)
            {
                m_TimerSinceLostTarget += Time.deltaTime;
                // Out of sight is not enough: a hidden target inside the sight range stays the target however long.
                if (m_TimerSinceLostTarget >= timeToStopPursuit && Vector3.Distance(transform.position, held.transform.position) > detectionRadius)
                {
                    UnregisterFollower();
                    m_Target = null;
                }
            }
            else
            {
                if (seen != held)
                {
                    UnregisterFollower();
                    TakeTarget(seen);
                }
                m_TimerSinceLostTarget = 0f;
            }
        }
        else if (seen is not null)
        {
            m_Animator?.SetTrigger(hashSpotted);
            TakeTarget(seen);
        }
    }

    void TakeTarget(GameObject newTarget)
    {
        m_Target = newTarget;
        // Only a target with a distributor replaces the handle; otherwise the old one stays.
        var distributor = newTarget.GetComponentInChildren<TargetDistributor>();
        if (distributor is not null) m_FollowerInstance = distributor.RegisterNewFollower();
    }

    void UnregisterFollower()
    {
        var handle = m_FollowerInstance;
        if (handle?.distributor is { } distributor && distributor.IsAlive()) distributor.UnregisterFollower(handle);
    }

    /// <summary>Asks for an arc around the target and sets "InPursuit".</summary>
    public void StartPursuit()
    {
        if (m_FollowerInstance is not null)
        {
            m_FollowerInstance.requireSlot = true;
            RequestTargetPosition();
        }
        m_Animator?.SetBool(hashInPursuit, true);
    }

    /// <summary>Gives up the arc and clears "InPursuit".</summary>
    public void StopPursuit()
    {
        if (m_FollowerInstance is not null) m_FollowerInstance.requireSlot = false;
        m_Animator?.SetBool(hashInPursuit, false);
    }

    /// <summary>Stores the approach point in the follower handle (with a target and a handle).</summary>
    public void RequestTargetPosition()
    {
        if (target is null || m_FollowerInstance is null) return;
        m_FollowerInstance.requiredPoint = ApproachPoint();
    }

    /// <summary>The point on this soldier's side of the target at 0.9 × <see cref="attackDistance"/>, horizontally.</summary>
    public Vector3 ApproachPoint()
    {
        var at = target?.transform.position ?? transform.position;
        var away = (transform.position - at).Flat().NormalizedSafe();
        return at + away * (attackDistance * 0.9f);
    }

    /// <summary>Drops the target and the arc and walks home on the navigation surface.</summary>
    public void WalkBackToBase()
    {
        UnregisterFollower();
        m_Target = null;
        StopPursuit();
        var body = controller;
        if (body is null) return;
        // The agent is switched on before it is given the destination: a switched-off agent would drop it.
        if (!body.followNavmeshAgent) body.SetFollowNavmeshAgent(true);
        MoveTo(originalPosition);
    }

    /// <summary>
    /// Sends the body to <paramref name="point"/>. A destination within <see cref="ReplanDistance"/> of the one being
    /// followed is not planned again, so a soldier following a moving target does not ask for a path every frame.
    /// </summary>
    public void MoveTo(Vector3 point)
    {
        var body = controller;
        if (body is null) return;
        var agent = body.navmeshAgent;
        if (agent is not null && agent.enabled)
        {
            if (agent.pathPending && Vector3.DistanceSquared(m_LastDestination, point) < ReplanDistance * ReplanDistance) return;
            if (Vector3.DistanceSquared(agent.destination, point) < ReplanDistance * ReplanDistance) return;
        }
        m_LastDestination = point;
        body.SetTarget(point);
    }

    /// <summary>Sets the "Attack" trigger.</summary>
    public void TriggerAttack() => m_Animator?.SetTrigger(hashAttack);

    /// <summary>Plays the attack sound, if any.</summary>
    public void PlayAttackAudio() => attackAudio?.PlayRandomClip();

    /// <summary>Animation event: fires the gun at the target; nothing without a target.</summary>
    public void Shoot()
    {
        var aimed = target;
        if (aimed is null || rangeWeapon is null) return;
        // The weapon counts the shot in the run's statistics.
        rangeWeapon.AttackProjectile(AimPoint(aimed.transform.position));
    }

    /// <summary>Animation event: 1 plays the front step, 0 the back step.</summary>
    public void PlayStep(int frontFoot)
    {
        if (frontFoot == 1) frontStepAudio?.PlayRandomClip();
        else if (frontFoot == 0) backStepAudio?.PlayRandomClip();
    }

    /// <summary>Plays the idle grunt, if any.</summary>
    public void Grunt() => gruntAudio?.PlayRandomClip();

    /// <summary>Plays the spotted shout, if any.</summary>
    public void Spotted() => spottedAudio?.PlayRandomClip();

    /// <inheritdoc />
    public void OnReceiveMessage(MessageType type, object sender, object message)
    {
        if (message is not DamageMessage damage) return;
        if (type == MessageType.DAMAGED) ApplyDamage(damage);
        else if (type == MessageType.DEAD) Death(damage);
    }

    /// <summary>Reacts to a hit: the staff's camera shake, facing the source, the hit directions, the hit sound.</summary>
    public void ApplyDamage(DamageMessage data)
    {
        if (data.damager.IsAlive() && data.damager!.gameObject.name == StaffName) CameraShake.Shake(StaffShakeAmount, StaffShakeTime);
        var right = transform.right;
        var fromSource = (transform.position - data.damageSource).Flat().NormalizedSafe();
        if (fromSource != Vector3.Zero) transform.forward = -fromSource;
        m_Animator?.SetFloat(hashVerticalDot, Vector3.Dot(Vector3.UnitY, data.direction));
        m_Animator?.SetFloat(hashHorizontalDot, Vector3.Dot(right, data.direction));
        hitAudio?.PlayRandomClip();
    }

    /// <summary>
    /// Plays the death reaction, stops the body navigating and removes the soldier 2 s later. The body leaves its
    /// side's container at once, so nobody goes on aiming at a corpse for those 2 s.
    /// </summary>
    public void Death(DamageMessage data)
    {
        _ = data;
        if (m_Dead) return;
        m_Dead = true;
        m_Animator?.SetTrigger(hashHit);
        m_Animator?.SetTrigger(hashThrown);
        var body = controller;
        if (body is not null)
        {
            if (body.navmeshAgent is { } agent) agent.enabled = false;
            Destroy(body);
        }
        m_Controller = null;
        deathAudio?.PlayRandomClip();
        UnregisterFollower();
        StopPursuit();
        m_Target = null;
        GameCensus.CountKill();
        transform.SetParent(null, true);
        Destroy(gameObject, RemovalDelay);
    }
}
