using System.Collections;
using IronShore.Engine;
using IronShore.Game.Player;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>An enemy gun turret: always faces the player (or the player's vehicle) and fires a burst of three at them each time its weapon's fire rate comes round.</summary>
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

    [NoClone] readonly WaitForSeconds burstGap = new(BurstGap);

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
        time -= Time.deltaTime;
        if (PlayerPresence.Target is not { } player) return;
        transform.LookAt(player.position);
        if (time > 0f) return;
        time = RangeWeapon!.fireRate;
        StartRoutine(Burst());
    }

    IEnumerator Burst()
    {
        if (GunShot.IsAlive()) GunShot!.Play();
        for (var i = 0; i < BurstShots; i++)
        {
            if (i > 0) yield return burstGap;
            if (PlayerPresence.Target is { } player && RangeWeapon.IsAlive()) RangeWeapon!.Attack(player.position);
        }
    }
}
