using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>Turns the on-screen pedals and the steering it is handed into the driven vehicle's input.</summary>
public sealed class MobileInputManager : Behaviour
{
    /// <summary>The vehicle the pedals act on: the vehicle changer's driven one.</summary>
    public VehicleController? vehicleController;
    /// <summary>The scene's vehicle changer.</summary>
    public VehicleChanger? vehicleChanger;
    /// <summary>Steering to apply each frame, −1 to 1 (written by whoever reads the stick).</summary>
    public float steering;
    /// <summary>Whether <see cref="steering"/> is applied (off when the steering is written to the vehicle directly).</summary>
    public bool applySteering;

    /// <inheritdoc />
    protected override void Awake() => vehicleChanger ??= GetComponent<VehicleChanger>() ?? FindObjectOfType<VehicleChanger>();

    /// <summary>Throttle pedal pressed: full throttle.</summary>
    public void ThrottleDown() => SetVertical(1f);
    /// <summary>Throttle pedal released.</summary>
    public void ThrottleUp() => SetVertical(0f);
    /// <summary>Brake pedal pressed: full brake, reverse once stopped.</summary>
    public void BrakeDown() => SetVertical(-1f);
    /// <summary>Brake pedal released.</summary>
    public void BrakeUp() => SetVertical(0f);

    void SetVertical(float value)
    {
        Refresh();
        if (vehicleController.IsAlive()) vehicleController!.input.vertical = value;
    }

    void Refresh()
    {
        if (vehicleChanger.IsAlive() && vehicleChanger!.ActiveVehicleController is { } driven) vehicleController = driven;
        else if (vehicleChanger.IsAlive() && vehicleChanger!.deactivateAll) vehicleController = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Refresh();
        if (applySteering && vehicleController.IsAlive()) vehicleController!.input.horizontal = Math.Clamp(steering, -1f, 1f);
    }
}
