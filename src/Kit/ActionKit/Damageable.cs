using IronShore.Engine;

namespace Lodestar;

/// <summary>Hit points, invulnerability after a hit, the hit-angle zone and the death notification of anything that can be hurt.</summary>
/// <remarks>
/// What a hit means to the game (a kill that counts, a reward, smoke from a wreck) is not decided here: the game adds
/// rule components beside this one that listen to <see cref="OnDeath"/> or receive the damage messages.
/// </remarks>
public class Damageable : Behaviour
{
    /// <summary>The resource path of the vehicle smoke effect.</summary>
    public const string SmokeResourcePath = "Effects/VehicleSmoke";

    /// <summary>Written by run-over handlers; not used here.</summary>
    public Vector3 externalForce;
    /// <summary>Remaining hit points.</summary>
    public int currentHitPoints;
    /// <summary>Amount of the last accepted hit.</summary>
    public float damageRecived;
    /// <summary>Hit points after a reset.</summary>
    public int maxHitPoints = 100;
    /// <summary>Seconds of invulnerability after an accepted hit.</summary>
    public float invulnerabiltyTime;
    /// <summary>Width in degrees of the zone around the rotated forward from which hits are accepted.</summary>
    public float hitAngle = 360f;
    /// <summary>Rotation in degrees about up applied to forward before the hit-angle test.</summary>
    public float hitForwardRotation = 360f;
    /// <summary>Raised at the end of the frame of a killing hit.</summary>
    public ListenerList OnDeath = new();
    /// <summary>Raised when a hit is taken and the object lives.</summary>
    public ListenerList OnReceiveDamage = new();
    /// <summary>Raised when a hit arrives during invulnerability.</summary>
    public ListenerList OnHitWhileInvulnerable = new();
    /// <summary>Raised when invulnerability ends.</summary>
    public ListenerList OnBecomeVulnerable = new();
    /// <summary>Raised by <see cref="ResetDamage"/>.</summary>
    public ListenerList OnResetDamage = new();
    /// <summary>Components told about every accepted hit; each implements <see cref="IMessageReceiver"/>.</summary>
    public List<Component> onDamageMessageReceivers = new();
    /// <summary>The invulnerability timer.</summary>
    public float m_timeSinceLastHit;
    /// <summary>Vehicle smoke already created (by the rule that makes it).</summary>
    public bool smokeSpawned;
    /// <summary>The vehicle smoke effect template, loaded from <see cref="SmokeResourcePath"/> when created.</summary>
    public GameObject? smokeTemplate;
    /// <summary>God mode: every hit is ignored.</summary>
    public bool isGod;

    Collider? ownCollider;
    bool deathScheduled;

    /// <summary>Hits are refused while set (when the invulnerability time is above 0).</summary>
    public bool isInvulnerable { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        ResetDamage();
        ownCollider = GetComponent<Collider>();
        smokeSpawned = false;
        smokeTemplate ??= Resources.Load<GameObject>(SmokeResourcePath);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isInvulnerable) return;
        m_timeSinceLastHit += Time.deltaTime;
        if (m_timeSinceLastHit > invulnerabiltyTime)
        {
            m_timeSinceLastHit = 0f;
            isInvulnerable = false;
            OnBecomeVulnerable.Invoke();
        }
    }

    /// <summary>Restores full hit points and clears invulnerability.</summary>
    public void ResetDamage()
    {
        currentHitPoints = maxHitPoints;
        isInvulnerable = false;
        m_timeSinceLastHit = 0f;
        OnResetDamage.Invoke();
    }

    /// <summary>Enables or disables this object's own collider.</summary>
    public void SetColliderState(bool enabled)
    {
        if (ownCollider.IsAlive()) ownCollider.enabled = enabled;
    }

    /// <summary>Applies one hit under the god-mode, death, invulnerability and hit-angle rules, then tells the receivers in list order.</summary>
    public void ApplyDamage(DamageMessage data)
    {
        if (isGod) return;
        if (currentHitPoints < 1) return;
        if (isInvulnerable && invulnerabiltyTime > 0f)
        {
            OnHitWhileInvulnerable.Invoke();
            return;
        }
        if (!InHitZone(data.damageSource)) return;

        isInvulnerable = true;
        currentHitPoints -= data.amount;
        damageRecived = data.amount;

        if (currentHitPoints > 0) OnReceiveDamage.Invoke();
        else ScheduleDeath();

        var type = currentHitPoints < 1 ? MessageType.DEAD : MessageType.DAMAGED;
        object boxed = data;
        foreach (var receiver in onDamageMessageReceivers.ToArray())
        {
            if (receiver is IMessageReceiver r) r.OnReceiveMessage(type, this, boxed);
            else if (receiver is not null) EngineLog.Error($"{receiver.GetType().Name} on {name} is listed as a damage receiver but cannot receive messages.");
        }
    }

    bool InHitZone(Vector3 damageSource)
    {
        var t = transform;
        var up = t.up;
        var forward = Vector3.Transform(t.forward, QuaternionX.AngleAxis(hitForwardRotation, up));
        var toSource = VectorX.ProjectOnPlane(damageSource - t.position, up);
        if (toSource.LengthSquared() < 1e-12f) return true;
        return VectorX.Angle(forward, toSource) <= hitAngle * 0.5f;
    }

    void ScheduleDeath()
    {
        if (deathScheduled) return;
        deathScheduled = true;
        EngineRuntime.Current.AtEndOfFrame(() =>
        {
            deathScheduled = false;
            OnDeath.Invoke();
        });
    }
}
