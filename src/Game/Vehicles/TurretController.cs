using IronShore.Engine;
using IronShore.Game.Player;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>
/// An enemy gun turret: faces the player (or the player's vehicle) and fires a burst of three at them each time its
/// weapon's fire rate comes round, wherever they are or, with a <see cref="range"/>, while they are within it.
/// </summary>
public sealed class TurretController : Behaviour
{
    /// <summary>Shots in a burst.</summary>
    public const int BurstShots = 3;
    /// <summary>Seconds between the shots of a burst.</summary>
    public const float BurstGap = 0.1f;

    /// <summary>The gun.</summary>
    public RangeWeapon? RangeWeapon;
    /// <summary>The burst's report, played once per burst.</summary>
    public AudioSource? GunShot;
    /// <summary>Seconds until the next burst.</summary>
    public float time;
    /// <summary>How far away the turret still turns and fires at the player; 0 for any distance.</summary>
    public float range;

    // Shots of the running burst still to come, and the time to the next; counted here rather than in a routine, so a
    // turret that fires all game long allocates nothing.
    int burstLeft;
    float burstTimer;

    /// <inheritdoc />
    protected override void Awake()
    {
        // A destroyed turret falls silent.
        GetComponentInParent<Damageable>()?.OnDeath.AddListener(() => enabled = false);
        if (!Required.Check(this, RangeWeapon, nameof(RangeWeapon))) enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.deltaTime;
        time -= dt;
        ContinueBurst(dt);
        if (PlayerPresence.Target is not { } player) return;
        if (range > 0f && (player.position - transform.position).LengthSquared() > range * range) return;
        transform.LookAt(player.position);
        if (time > 0f) return;
        time = RangeWeapon!.fireRate;
        if (GunShot.IsAlive()) GunShot!.Play();
        burstLeft = BurstShots;
        burstTimer = 0f;
        ContinueBurst(0f);
    }

    void ContinueBurst(float dt)
    {
        if (burstLeft == 0) return;
        burstTimer -= dt;
        if (burstTimer > 0f) return;
        burstLeft--;
        burstTimer += BurstGap;
        if (PlayerPresence.Target is { } player && RangeWeapon.IsAlive()) RangeWeapon!.Attack(player.position);
    }
}
