using System.Collections;
using IronShore.Engine;
using IronShore.Kit.Traffic;

namespace Lodestar;

/// <summary>
/// A passer-by's death. Hit by a vehicle, the body is let go and thrown along the vehicle's way and spun; then it dies:
/// it stops walking and, when the last hit did more than <see cref="BlowAwayDamage"/>, is blown off its feet, otherwise
/// it tips over. Either way it is gone <see cref="RemoveDelay"/> seconds later.
/// </summary>
public sealed class PeopleDieController : Behaviour
{
    /// <summary>A last hit above this blows the body away instead of tipping it over.</summary>
    public const float BlowAwayDamage = 30f;
    /// <summary>Seconds from death to removal.</summary>
    public const float RemoveDelay = 2.5f;
    /// <summary>The tipping over: longest time, speed in degrees a second, and the angle at which it rests.</summary>
    public const float FallBudget = 2f, FallSpeed = 100f, FallAngle = 85f;
    /// <summary>The blast that throws a hard-hit body: force, radius and upward lift.</summary>
    public const float BlastForce = 15f, BlastRadius = 5f, BlastLift = 5f;
    /// <summary>The animator state it holds while it falls.</summary>
    public const string DeathState = PedestrianController.IdleState;

    /// <summary>True once it has started to die.</summary>
    public bool isDying;
    /// <summary>Authored crime weight (no wanted level is kept).</summary>
    public int wantedPoints = 1;

    Rigidbody? body;
    Damageable? damageable;
    [NoClone] Action? onDeath;

    /// <inheritdoc />
    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        damageable = GetComponent<Damageable>();
        if (damageable is not null)
        {
            // Shot dead, it falls the same way.
            onDeath = () => { if (!isDying) Die(); };
            damageable.OnDeath.AddListener(onDeath);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (onDeath is not null && damageable.IsAlive()) damageable!.OnDeath.RemoveListener(onDeath);
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider is { } hitter) HitBy(hitter);
    }

    /// <summary>Something ran into the pedestrian: when it belongs to a vehicle, the body is let go, thrown and spun, and it dies.</summary>
    public void HitBy(Collider hitter)
    {
        if (RunOver.VehicleOf(hitter) is not { } vehicle) return;
        var h = hitter.transform;
        if (Crimes.IsPlayersVehicle(vehicle.gameObject)) Crimes.Report(CrimeKind.PedestrianHurt, transform.position);
        Release();
        if (body is not null)
        {
            body.AddForce(h.forward * (0.1f * vehicle.forwardVelocity) + h.up * (0.1f * vehicle.Speed), ForceMode.Impulse);
            body.AddTorque(transform.right * (1.5f * vehicle.Speed), ForceMode.Force);
        }
        if (!isDying) Die();
    }

    /// <summary>Starts the death: walking stops, then the body is blown away or tips over, and it is removed <see cref="RemoveDelay"/> s later.</summary>
    public void Die()
    {
        isDying = true;
        if (GetComponent<PedestrianController>() is { } walker) walker.enabled = false;
        if (GetComponent<Passersby>() is { } wits) wits.enabled = false;
        if (GetComponent<MovePath>() is { } follower) follower.enabled = false;
        if (GetComponent<Animator>() is { } animator) animator.Play(DeathState);
        if (damageable is not null && damageable.damageRecived > BlowAwayDamage)
        {
            Release();
            body?.AddExplosionForce(BlastForce, transform.position, BlastRadius, BlastLift, ForceMode.Impulse);
        }
        else StartRoutine(FallOver());
        Destroy(gameObject, RemoveDelay);
    }

    // A passer-by walks with a kinematic body; letting it go also hands it to gravity.
    void Release()
    {
        if (body is null) return;
        body.constraints = RigidbodyConstraints.None;
        body.isKinematic = false;
        body.useGravity = true;
    }

    IEnumerator FallOver()
    {
        var budget = FallBudget;
        while (true)
        {
            var dt = Time.deltaTime;
            transform.Rotate(new Vector3(FallSpeed * dt, 0f, 0f));
            budget -= dt;
            if (Pitch(transform) >= FallAngle) yield break;
            yield return null;
            if (budget <= 0f) yield break;
        }
    }

    // The forward tilt in degrees, 0 upright; read from the Euler angles, which wrap past 180.
    static float Pitch(Transform t)
    {
        var x = t.eulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
