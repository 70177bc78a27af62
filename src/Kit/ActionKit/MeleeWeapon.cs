using IronShore.Engine;

namespace Lodestar;

/// <summary>A melee weapon: while an attack is active, spheres swept along its attack points damage what they touch.</summary>
public class MeleeWeapon : Behaviour
{
    /// <summary>A sphere on the weapon that deals the hits.</summary>
    [Serializable]
    public sealed class AttackPoint
    {
        /// <summary>Radius of the sphere.</summary>
        public float radius = 0.2f;
        /// <summary>Offset in the root's space.</summary>
        public Vector3 offset;
        /// <summary>The transform the point moves with.</summary>
        public Transform? attackRoot;
    }

    /// <summary>The number of hit effects kept ready.</summary>
    public const int HitEffectCount = 10;

    /// <summary>Hit points removed per hit.</summary>
    public int damage = 10;
    /// <summary>The spheres that deal the hits.</summary>
    public AttackPoint[] attackPoints = [];
    /// <summary>The hit effect template, copied ten times.</summary>
    public ParticleSystem? hitParticlePrefab;
    /// <summary>Layers the weapon hurts.</summary>
    public LayerMask targetLayers;
    /// <summary>Played when a hit lands (by the hit object's material).</summary>
    public RandomAudioPlayer? hitAudio;
    /// <summary>Played when an attack begins.</summary>
    public RandomAudioPlayer? attackAudio;

    [NoClone] GameObject? m_Owner;
    [NoClone] Vector3[] m_PreviousPos = [];
    [NoClone] readonly List<ParticleSystem> m_ParticlesPool = new();
    [NoClone] readonly HashSet<Damageable> m_HitThisStep = new();
    int m_CurrentParticle;
    bool m_IsThrowingHit;

    /// <summary>True while an attack is active.</summary>
    public bool inAttack { get; private set; }

    /// <summary>True when the current attack throws its victims.</summary>
    public bool throwingHit => m_IsThrowingHit;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (hitParticlePrefab is null) return;
        for (var i = 0; i < HitEffectCount; i++)
        {
            var copy = Instantiate(hitParticlePrefab);
            copy.Stop();
            m_ParticlesPool.Add(copy);
        }
    }

    /// <summary>The object that wields the weapon; it is never hurt by it.</summary>
    public void SetOwner(GameObject owner) => m_Owner = owner;

    /// <summary>Starts an attack; <paramref name="throwingAttack"/> makes its hits throw the victims.</summary>
    public void BeginAttack(bool throwingAttack)
    {
        attackAudio?.PlayRandomClip();
        m_IsThrowingHit = throwingAttack;
        inAttack = true;
        m_PreviousPos = new Vector3[attackPoints.Length];
        for (var i = 0; i < attackPoints.Length; i++) m_PreviousPos[i] = WorldPosition(attackPoints[i]);
    }

    /// <summary>Ends the attack.</summary>
    public void EndAttack() => inAttack = false;

    static Vector3 WorldPosition(AttackPoint point) =>
        point.attackRoot is null ? Vector3.Zero : point.attackRoot.position + Vector3.Transform(point.offset, point.attackRoot.rotation);

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!inAttack) return;
        m_HitThisStep.Clear();
        for (var i = 0; i < attackPoints.Length && i < m_PreviousPos.Length; i++)
        {
            var point = attackPoints[i];
            var from = m_PreviousPos[i];
            var to = WorldPosition(point);
            var move = to - from;
            var length = move.Length();
            var direction = length > 1e-5f ? move / length : Vector3.Zero;
            if (length > 1e-5f && Physics.SphereCast(from, point.radius, direction, out var hit, length, targetLayers.value, QueryTriggerInteraction.Ignore))
                CheckDamage(hit.collider, direction);
            // The sweep leaves out what the sphere already touches; the overlap at the end catches those.
            foreach (var c in Physics.OverlapSphere(to, point.radius, targetLayers.value, QueryTriggerInteraction.Ignore))
                CheckDamage(c, direction);
            m_PreviousPos[i] = to;
        }
    }

    void CheckDamage(Collider? other, Vector3 direction)
    {
        if (other is null) return;
        var target = other.GetComponentInParent<Damageable>();
        if (target is null || !m_HitThisStep.Add(target)) return;
        if (m_Owner is not null && target.gameObject == m_Owner) return;
        if ((targetLayers.value & (1 << other.gameObject.layer)) == 0) return;

        hitAudio?.PlayRandomClip(other.sharedMaterial);
        target.ApplyDamage(new DamageMessage
        {
            damager = this,
            amount = damage,
            direction = direction,
            damageSource = m_Owner?.transform.position ?? transform.position,
            throwing = m_IsThrowingHit,
            stopCamera = false,
        });

        if (m_ParticlesPool.Count > 0)
        {
            var effect = m_ParticlesPool[m_CurrentParticle];
            effect.transform.position = target.transform.position;
            effect.Play();
            m_CurrentParticle = (m_CurrentParticle + 1) % m_ParticlesPool.Count;
        }
    }
}
