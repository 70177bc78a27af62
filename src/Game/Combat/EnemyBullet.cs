using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Combat;
using IronShore.Game.Controls;
using IronShore.Game.Player;

namespace Lodestar;

/// <summary>
/// A bullet: flies straight at its speed, looks one step ahead with rays each frame, and ends on the first thing that
/// takes damage or stops it. Used for rifles, pistols, shotgun pellets and vehicle guns.
/// </summary>
public class EnemyBullet : Projectile
{
    /// <summary>Units per second.</summary>
    public float projectileSpeed = 90f;
    /// <summary>Damage per hit.</summary>
    public int damageAmount = 1;
    /// <summary>Layers that take damage.</summary>
    public LayerMask damageMask;
    /// <summary>Layers that stop the bullet without damage.</summary>
    public LayerMask obstructMask;
    /// <summary>Lifetime in seconds; 0 or less means unlimited.</summary>
    public float explosionTimer = 1.5f;
    /// <summary>[0] shown on hits on people and the player, [1] on other hits.</summary>
    public GameObject[]? hitTemplates;
    /// <summary>Seconds since the bullet was enabled.</summary>
    public float m_SinceFired;
    /// <summary>The firing weapon.</summary>
    public Component? m_Shooter;
    /// <summary>The last ray hit that damaged.</summary>
    public HitData hitData = new();

    /// <summary>Seconds a hit effect stays.</summary>
    public const float HitEffectTime = 2f;

    static readonly RaycastHit[] probe = new RaycastHit[1];
    Rigidbody body = null!;
    bool ended;

    /// <summary>True once the bullet has ended for this firing (it does nothing more until it is fired again).</summary>
    public bool HasEnded => ended;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        if (!Required.Found(this, body, "rigid body")) enabled = false;
    }

    protected override void OnEnable()
    {
        body.isKinematic = true;
        body.collisionDetectionMode = CollisionDetectionMode.Discrete;
        m_SinceFired = 0f;
        ended = false;
    }

    /// <inheritdoc />
    public override void Shot(Vector3 target, Component? shooter)
    {
        Launch(shooter);
        Face(target + Vector3.UnitY - transform.position);
    }

    /// <inheritdoc />
    public override void ShotForward(Vector3 direction, Component? shooter)
    {
        Launch(shooter);
        Face(direction);
    }

    /// <inheritdoc />
    public override void ShotForwardFromCamera(Vector3 direction, Component? shooter)
    {
        Launch(shooter);
        FromCamera(this);
        Face(direction);
    }

    /// <summary>How far ahead along the follow camera's position pivot, and how far below it, a shot from the player's view starts.</summary>
    public const float CameraShotAhead = 3f, CameraShotDrop = 0.3f;

    /// <summary>Moves a projectile shot from the player's view to just in front of the follow camera.</summary>
    internal static void FromCamera(Projectile projectile)
    {
        var rig = CameraPlayerFollow.Instance;
        if (!Required.Found(projectile, rig, "follow camera") || !Required.Found(projectile, rig.position, "follow camera position")) return;
        var eye = rig.position;
        projectile.transform.position = eye.position + eye.forward * CameraShotAhead - Vector3.UnitY * CameraShotDrop;
    }

    void Launch(Component? shooter)
    {
        body.isKinematic = false;
        body.detectCollisions = false;
        m_Shooter = shooter;
    }

    void Face(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-10f) transform.rotation = QuaternionX.LookRotation(direction);
    }

    protected override void Update()
    {
        if (ended) return;
        var dt = Time.deltaTime;
        m_SinceFired += dt;
        if (m_SinceFired > 0.001f) body.detectCollisions = true;
        if (explosionTimer > 0f && m_SinceFired > explosionTimer)
        {
            End(null);
            return;
        }
        var step = projectileSpeed * dt;
        var position = transform.position;
        var forward = transform.forward;
        if (Physics.RaycastNonAlloc(position, forward, probe, step + 0.1f, damageMask) > 0 && probe[0].collider is { } hit)
        {
            hitData.Set(probe[0]);
            End(hit.gameObject);
            return;
        }
        if (Physics.RaycastNonAlloc(position, forward, probe, step + 0.1f, obstructMask) > 0)
        {
            End(null);
            return;
        }
        transform.position = position + forward * step;
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other.gameObject);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject is { } other) Contact(other);
    }

    void Contact(GameObject other)
    {
        if (ended) return;
        var vehicle = PlayerPresence.Vehicle;
        if (damageMask.Contains(other.layer) || (vehicle is not null && other.transform.IsChildOf(vehicle)))
        {
            End(other);
            return;
        }
        if (hitTemplates is { Length: > 0 } && other.CompareTag(Tags.People))
            PooledEffects.Spawn(hitTemplates[0], transform.position, transform.rotation, HitEffectTime);
        ended = true;
        DamageTargets.Retire(this);
    }

    /// <summary>Ends the bullet as a hit on <paramref name="hit"/> (or on nothing): damage, the hit effect, then home.</summary>
    void End(GameObject? hit)
    {
        if (ended) return;
        ended = true;
        if (hit is not null)
        {
            DamageTargets.Hurt(hit, this, damageAmount, transform.position);
            if (hitTemplates is { Length: > 0 })
            {
                var onFlesh = hit.CompareTag(Tags.People) || hit.CompareTag(Tags.Player);
                var effect = onFlesh || hitTemplates.Length < 2 ? hitTemplates[0] : hitTemplates[1];
                PooledEffects.Spawn(effect, transform.position, transform.rotation, HitEffectTime);
            }
        }
        DamageTargets.Retire(this);
    }
}
