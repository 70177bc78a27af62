using IronShore.Engine;
using IronShore.Kit;

namespace Lodestar;

/// <summary>
/// The body controller of an AI character: it follows its navigation agent with animation-driven speed, or is pushed
/// by a force, and freezes while the player has no control.
/// </summary>
public class EnemyController : Behaviour
{
    /// <summary>Ground test ray: its start above the body and its length.</summary>
    const float GroundRayStart = 0.5f, GroundRayLength = 0.8f;

    /// <summary>Turn at most the agent's angular speed per second.</summary>
    public bool interpolateTurning;
    /// <summary>Let the animation's rotation turn the body.</summary>
    public bool applyAnimationRotation;
    /// <summary>Walking speed for animations without root motion.</summary>
    public float walkSpeed = 1.5f;

    [NoClone] Rigidbody? m_Rigidbody;
    bool m_UnderExternalForce;
    bool m_ExternalForceAddGravity = true;

    /// <summary>The body's animator.</summary>
    public Animator? animator { get; private set; }
    /// <summary>The body's navigation agent.</summary>
    public NavMeshAgent? navmeshAgent { get; private set; }
    /// <summary>True while the body follows its agent.</summary>
    public bool followNavmeshAgent { get; private set; }
    /// <summary>True while the ground is under the body.</summary>
    public bool grounded { get; private set; }
    /// <summary>The velocity of a push; zero when none.</summary>
    public Vector3 externalForce { get; private set; }

    /// <summary>
    /// True while the player has control; the AI bodies freeze when it answers false. The game installs its answer
    /// (its player input exists and has control); without a game nothing takes control away.
    /// </summary>
    public static readonly KitHook<Func<bool>> PlayerHasControl = new(static () => true);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        navmeshAgent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>() ?? gameObject.GetComponentInChildren<Animator>();
        m_Rigidbody = GetComponent<Rigidbody>();
        if (navmeshAgent is not null) navmeshAgent.updatePosition = false;
        if (m_Rigidbody is not null) m_Rigidbody.isKinematic = true;
        followNavmeshAgent = true;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (animator is not null) animator.speed = PlayerHasControl.Current() ? 1f : 0f;
        CheckGrounded();
        if (m_UnderExternalForce) ForceMovement();
    }

    void CheckGrounded()
    {
        var origin = transform.position + Vector3.UnitY * GroundRayStart;
        grounded = Physics.Raycast(origin, -Vector3.UnitY, GroundRayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    void ForceMovement()
    {
        if (m_ExternalForceAddGravity) externalForce += Physics.gravity * Time.deltaTime;
        var next = transform.position + externalForce * Time.deltaTime;
        if (m_Rigidbody is not null) m_Rigidbody.MovePosition(next);
        else transform.position = next;
    }

    /// <inheritdoc />
    protected override void OnAnimatorMove()
    {
        if (m_UnderExternalForce || animator is null) return;
        if (followNavmeshAgent && navmeshAgent is not null && navmeshAgent.enabled)
        {
            var speed = animator.deltaPosition.Length() / MathF.Max(Time.deltaTime, 1e-5f);
            navmeshAgent.speed = speed > 0f ? speed : walkSpeed;
            transform.position = navmeshAgent.nextPosition;
        }
        else
        {
            var next = transform.position + animator.deltaPosition;
            if (m_Rigidbody is not null) m_Rigidbody.MovePosition(next);
            else transform.position = next;
        }
        if (applyAnimationRotation) transform.rotation = animator.deltaRotation * transform.rotation;
    }

    /// <summary>Sends the agent to <paramref name="point"/>.</summary>
    public void SetTarget(Vector3 point)
    {
        if (navmeshAgent is not null && navmeshAgent.enabled) navmeshAgent.destination = point;
    }

    /// <summary>Starts or stops following the agent.</summary>
    public void SetFollowNavmeshAgent(bool follow)
    {
        if (navmeshAgent is null) { followNavmeshAgent = follow; return; }
        if (!follow && navmeshAgent.enabled) navmeshAgent.ResetPath();
        else if (follow && !navmeshAgent.enabled) navmeshAgent.Warp(transform.position);
        followNavmeshAgent = follow;
        navmeshAgent.enabled = follow;
    }

    /// <summary>Turns the body to look along <paramref name="forward"/>.</summary>
    public void SetForward(Vector3 forward)
    {
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return;
        var wanted = QuaternionX.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        if (interpolateTurning && navmeshAgent is not null)
            transform.rotation = QuaternionX.RotateTowards(transform.rotation, wanted, navmeshAgent.angularSpeed * Time.deltaTime);
        else
            transform.rotation = wanted;
    }

    /// <summary>Pushes the body with velocity <paramref name="force"/> every physics step until <see cref="ClearForce"/>.</summary>
    public void AddForce(Vector3 force, bool useGravity = true)
    {
        if (navmeshAgent is not null)
        {
            if (navmeshAgent.enabled && navmeshAgent.isOnNavMesh) navmeshAgent.ResetPath();
            navmeshAgent.enabled = false;
        }
        externalForce = force;
        m_UnderExternalForce = true;
        m_ExternalForceAddGravity = useGravity;
    }

    /// <summary>Ends a push and follows the agent again.</summary>
    public void ClearForce()
    {
        m_UnderExternalForce = false;
        externalForce = Vector3.Zero;
        if (navmeshAgent is not null)
        {
            navmeshAgent.Warp(transform.position);
            navmeshAgent.enabled = true;
        }
    }
}
