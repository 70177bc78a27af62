using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Combat;

namespace Lodestar;

/// <summary>
/// The explosive projectile: thrown on a ballistic arc (grenades) or, in <see cref="EnemyRocket"/>, flown straight. It
/// explodes when its fuse runs out or its forward probe touches something that takes damage; the blast hurts every
/// damageable in its radius and throws loose rigid bodies.
/// </summary>
public class GrenadierGrenade : Projectile
{
    /// <summary>Throwing (or flying) speed, units per second.</summary>
    public float projectileSpeed = 20f;
    /// <summary>Damage to everything in the blast.</summary>
    public int damageAmount = 1;
    /// <summary>Layers that take damage.</summary>
    public LayerMask damageMask;
    /// <summary>Blast radius.</summary>
    public float explosionRadius = 5f;
    /// <summary>Fuse in seconds; 0 or less means it only explodes on contact.</summary>
    public float explosionTimer = 2.5f;
    /// <summary>Put the explosion effect on the ground below the blast.</summary>
    public bool vfxOnGround;
    /// <summary>The blast sound, optional.</summary>
    public RandomAudioPlayer? explosionPlayer;
    /// <summary>The sound of a bounce, optional.</summary>
    public RandomAudioPlayer? bouncePlayer;
    /// <summary>The grenade's explosion effect.</summary>
    public GameObject? explosionEffect;
    /// <summary>Impulse the blast gives a rigid body at its centre, falling off to nothing at the radius.</summary>
    public float explosionForce = 900f;
    /// <summary>How far below the blast the push comes from, which lifts what it throws.</summary>
    public float explosionLift = 1f;
    /// <summary>Layers whose rigid bodies the blast pushes.</summary>
    public LayerMask pushMask = (1 << Layers.Default) | (1 << Layers.Vehicle) | (1 << Layers.Prop);
    /// <summary>Seconds since the projectile was enabled.</summary>
    public float m_SinceFired;
    /// <summary>The "Environment" layer, where the effect is put down with <see cref="vfxOnGround"/>.</summary>
    public LayerMask m_EnvironmentLayer;

    /// <summary>Seconds the explosion effect and sound stay.</summary>
    public const float EffectTime = 2f;

    /// <summary>The explosion queries' shared buffer: a blast touches at most this many colliders.</summary>
    protected static readonly Collider[] s_ExplosionHitCache = new Collider[32];
    /// <summary>The forward probe's buffer.</summary>
    protected static readonly RaycastHit[] s_Probe = new RaycastHit[1];

    /// <summary>The projectile's rigid body.</summary>
    protected Rigidbody body = null!;
    bool exploded;

    /// <summary>True once the projectile has exploded for this firing.</summary>
    public bool HasExploded => exploded;

    /// <summary>The effect shown where it explodes.</summary>
    protected virtual GameObject? ExplosionEffect => explosionEffect;

    protected override void Awake()
    {
        m_EnvironmentLayer = 1 << Layers.Environment;
        body = GetComponent<Rigidbody>()!;
        if (!Required.Found(this, body, "rigid body")) enabled = false;
    }

    protected override void OnEnable()
    {
        body.isKinematic = true;
        m_SinceFired = 0f;
        exploded = false;
    }

    /// <inheritdoc />
    public override void Shot(Vector3 target, Component? shooter)
    {
        body.isKinematic = false;
        body.velocity = BallisticVelocity(transform.position, target, projectileSpeed, Physics.gravity);
        body.AddRelativeTorque(new Vector3(-5500f, 0f, 0f));
        body.detectCollisions = false;
        Face(target - transform.position);
    }

    /// <inheritdoc />
    public override void ShotForward(Vector3 direction, Component? shooter) => Shot(transform.position + direction, shooter);

    /// <inheritdoc />
    public override void ShotForwardFromCamera(Vector3 direction, Component? shooter)
    {
        body.isKinematic = false;
        body.detectCollisions = false;
        EnemyBullet.FromCamera(this);
        Face(direction);
    }

    /// <summary>Turns the projectile to look along <paramref name="direction"/> (a zero direction leaves it).</summary>
    protected void Face(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-10f) transform.rotation = QuaternionX.LookRotation(direction);
    }

    /// <summary>
    /// The launch velocity of speed <paramref name="speed"/> that lands on <paramref name="target"/> on the lower arc
    /// under <paramref name="gravity"/>. A target out of reach gets a 45°-ish lob towards it: horizontal speed
    /// <paramref name="speed"/>, vertical 0.7 × <paramref name="speed"/>; so does a target at the thrower's own position.
    /// </summary>
    public static Vector3 BallisticVelocity(Vector3 from, Vector3 target, float speed, Vector3 gravity)
    {
        var d = target - from;
        var g2 = gravity.LengthSquared();
        var b = speed * speed + Vector3.Dot(d, gravity);
        var disc = b * b - g2 * d.LengthSquared();
        if (disc >= 0f && g2 > 0f)
        {
            var t = MathF.Sqrt(2f * (b - MathF.Sqrt(disc)) / g2);
            // A target at the thrower's feet needs no flight time; dividing by it would give no velocity at all.
            if (t > 1e-5f) return d / t - gravity * t / 2f;
        }
        var flat = new Vector3(d.X, 0f, d.Z);
        var h = flat.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
        return new Vector3(h.X * speed, 0.7f * speed, h.Z * speed);
    }

    protected override void FixedUpdate()
    {
        if (exploded) return;
        var dt = Time.deltaTime;
        m_SinceFired += dt;
        if (m_SinceFired > 0.2f) body.detectCollisions = true;
        if (explosionTimer > 0f && m_SinceFired > explosionTimer)
        {
            Explode();
            return;
        }
        if (m_SinceFired > 0.1f && ProbeAhead(dt)) Explode();
    }

    /// <summary>True when the forward ray of one step plus 0.1 touches something on the damage layers.</summary>
    protected bool ProbeAhead(float dt) =>
        Physics.RaycastNonAlloc(transform.position, transform.forward, s_Probe, projectileSpeed * dt + 0.1f, damageMask) > 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!exploded && bouncePlayer is not null) bouncePlayer.PlayRandomClip();
    }

    /// <summary>Explodes once per firing: the sound, damage to everything in the radius, the push, home, then the effect.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var position = transform.position;
        var rotation = transform.rotation;

        // The sound plays from a copy left where the blast was, so a pooled projectile keeps its own player for its
        // next firing.
        if (explosionPlayer is not null) PooledEffects.Spawn(explosionPlayer.gameObject, position, rotation, EffectTime);

        var count = Physics.OverlapSphereNonAlloc(position, explosionRadius, s_ExplosionHitCache, damageMask);
        for (var i = 0; i < count; i++)
            DamageTargets.Hurt(s_ExplosionHitCache[i].gameObject, this, damageAmount, position);
        Push(position);

        DamageTargets.Retire(this);

        if (vfxOnGround && Physics.Raycast(position, -Vector3.UnitY, out var ground, 100f, m_EnvironmentLayer) && ground.collider is { } floor)
        {
            position = ground.point + ground.normal * 0.1f;
            rotation = floor.transform.rotation;
        }
        var effect = ExplosionEffect;
        if (effect is not null) PooledEffects.Spawn(effect, position, rotation, EffectTime);
    }

    void Push(Vector3 position)
    {
        if (explosionForce <= 0f) return;
        var count = Physics.OverlapSphereNonAlloc(position, explosionRadius, s_ExplosionHitCache, pushMask);
        for (var i = 0; i < count; i++)
        {
            var pushed = s_ExplosionHitCache[i].attachedRigidbody;
            if (pushed is null || pushed.isKinematic || PushedBefore(pushed, i)) continue;
            pushed.AddExplosionForce(explosionForce, position, explosionRadius, explosionLift, ForceMode.Impulse);
        }
    }

    // A body with several colliders is pushed once.
    static bool PushedBefore(Rigidbody body, int index)
    {
        for (var j = 0; j < index; j++)
            if (ReferenceEquals(s_ExplosionHitCache[j].attachedRigidbody, body)) return true;
        return false;
    }
}
