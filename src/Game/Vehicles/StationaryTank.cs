using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>
/// An enemy tank dug in at its post: it turns its turret towards the player (or the player's vehicle) once in
/// targeting range, raises its barrel onto them, and fires when they are in firing range and the turret points within
/// 2.5° of them. It stops for good when it is destroyed.
/// </summary>
public sealed class StationaryTank : Behaviour
{
    /// <summary>How far off the target the turret may point and still fire, degrees.</summary>
    public const float FiringCone = 2.5f;

    /// <summary>The tank's sight.</summary>
    public TargetScanner targetScanner = new();
    /// <summary>The turret, turned about its vertical axis.</summary>
    public GameObject? Turret;
    /// <summary>The barrel under the turret, raised and lowered.</summary>
    public GameObject? Barrel;
    /// <summary>The gun.</summary>
    public RangeWeapon? RangeWeapon;
    /// <summary>Distance within which the turret turns to the target.</summary>
    public float TargetingDistance = 60f;
    /// <summary>Distance within which the gun fires.</summary>
    public float FireDistance = 40f;
    /// <summary>How fast the turret turns (a fraction of the way per second).</summary>
    public float TurretRotationSpeed = 1f;
    /// <summary>Angle between the turret's forward and the target, from the last frame with a target.</summary>
    public float angleToTarget;
    /// <summary>Distance to the target, from the last frame with a target.</summary>
    public float distanceToPlayer;
    /// <summary>The target's position, from the last frame with a target.</summary>
    public Vector3 playerPos;
    /// <summary>Seconds until the gun may fire again.</summary>
    public float fireRate;
    /// <summary>The gun's report.</summary>
    public AudioSource? GunShot;
    /// <summary>Set when the tank is destroyed.</summary>
    public bool killed;
    /// <summary>The scene's vehicle changer.</summary>
    public CharacterVehicleChanger? characterVehicleChanger;

    /// <inheritdoc />
    protected override void Awake()
    {
        characterVehicleChanger ??= CharacterVehicleChanger.Instance;
        GetComponent<Damageable>()?.OnDeath.AddListener(OnKill);
        if (!(Required.Check(this, Turret, nameof(Turret)) & Required.Check(this, Barrel, nameof(Barrel)) & Required.Check(this, RangeWeapon, nameof(RangeWeapon))))
            enabled = false;
    }

    /// <summary>The tank is destroyed: it no longer aims or fires.</summary>
    public void OnKill() => killed = true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (killed) return;
        var dt = Time.deltaTime;
        fireRate -= dt;
        var turret = Turret!.transform;
        var barrel = Barrel!.transform;
        var target = targetScanner.Detect(transform);
        if (target is null)
        {
            turret.rotation = QuaternionX.Slerp(turret.rotation, Quaternion.Identity, TurretRotationSpeed * dt);
            KeepYaw(turret);
            barrel.localEulerAngles = Vector3.Zero;
            return;
        }

        playerPos = target.transform.position;
        var toTarget = playerPos - transform.position;
        angleToTarget = VectorX.Angle(turret.forward, toTarget);
        distanceToPlayer = toTarget.Length();
        if (distanceToPlayer > TargetingDistance) return;

        turret.rotation = QuaternionX.Slerp(turret.rotation, QuaternionX.LookRotation(playerPos - turret.position), TurretRotationSpeed * dt);
        KeepYaw(turret);
        barrel.LookAt(playerPos);
        barrel.localEulerAngles = new Vector3(barrel.localEulerAngles.X, 0f, 0f);

        if (distanceToPlayer <= FireDistance && fireRate <= 0f && MathF.Abs(angleToTarget) <= FiringCone)
        {
            if (GunShot.IsAlive()) GunShot!.Play();
            RangeWeapon!.RifleAttack(barrel.forward);
            fireRate = RangeWeapon!.fireRate;
        }
    }

    static void KeepYaw(Transform t) => t.localEulerAngles = new Vector3(0f, t.localEulerAngles.Y, 0f);
}
