using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>
/// The tank's gun, on top of its physics vehicle: while the tank is driven, the gun's elevation follows the pitch of
/// the tank's follow camera (whose rig turns the turret with the horizontal look) and holding attack fires a shell
/// every <see cref="rof"/> seconds where the camera looks.
/// </summary>
public sealed class TankUserController : Behaviour
{
    /// <summary>The gun, carrying a <see cref="RangeWeapon"/> and an audio source.</summary>
    public GameObject? gunPoint;
    /// <summary>Seconds between shells.</summary>
    public float rof = 0.5f;
    /// <summary>Upward aim bias.</summary>
    public float directionCorrection = 0.02f;
    /// <summary>The camera pitch at which the gun lies level, degrees.</summary>
    public float gunVerticalOffset = 40f;
    /// <summary>The fire timer: counts down while firing, to −1 at rest.</summary>
    public float currentRof;
    /// <summary>The camera that aims the gun.</summary>
    public Camera? camera;
    /// <summary>The tank's follow camera.</summary>
    public CameraPlayerFollow? cameraController;
    /// <summary>The tank's physics vehicle.</summary>
    public VehicleController? vehicleController;

    /// <inheritdoc />
    protected override void Awake()
    {
        vehicleController ??= GetComponent<VehicleController>();
        if (!camera.IsAlive() && cameraController.IsAlive()) camera = cameraController!.cameraObject;
        if (!(Required.Check(this, gunPoint, nameof(gunPoint)) & Required.Check(this, vehicleController, nameof(vehicleController))
              & Required.Check(this, cameraController, nameof(cameraController))))
            enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!vehicleController!.active) return;
        var input = PlayerInput.Instance;
        if (input.IsAlive())
        {
            input!.inTank = true;
            FlightControls.SampleWhileAway(input);
        }
        CanvasController.Instance?.enableTankControls();

        if (cameraController!.cameraTarget.IsAlive())
        {
            var gun = gunPoint!.transform;
            var e = gun.localEulerAngles;
            gun.localEulerAngles = new Vector3(-(cameraController.cameraTarget!.transform.localEulerAngles.X - gunVerticalOffset), e.Y, e.Z);
        }

        var dt = Time.deltaTime;
        if (input.IsAlive() && input!.Attack)
        {
            currentRof -= dt;
            if (currentRof >= 0f) return;
            currentRof = rof;
            Fire();
        }
        else if (currentRof > -1f) currentRof = MathF.Max(currentRof - dt, -1f);
    }

    void Fire()
    {
        var forward = camera.IsAlive() ? camera!.transform.forward : transform.forward;
        if (gunPoint!.GetComponent<RangeWeapon>() is { } weapon)
        {
            weapon.RifleAttack(forward + directionCorrection * Vector3.UnitY);
            if (gunPoint.GetComponent<AudioSource>() is { } source) source.PlayOneShot(weapon.gunSound);
        }
    }
}
