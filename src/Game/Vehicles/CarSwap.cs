using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.UI;

namespace IronShore.Game.Vehicles;

/// <summary>
/// A light car (traffic, or parked for show) that becomes a drivable one when the player gets in: a copy of
/// <see cref="playerCarTemplate"/> takes its place and colour, and it goes.
/// </summary>
public sealed class CarSwap : Behaviour
{
    /// <summary>The drivable car put in this one's place.</summary>
    public GameObject? playerCarTemplate;
    /// <summary>The colour changer among the children, whose colour the drivable car takes.</summary>
    public ColorChanger? colorChanger;
    /// <summary>The scene's vehicle changer (found at start).</summary>
    public VehicleChanger? vehicleChanger;

    /// <inheritdoc />
    protected override void Start()
    {
        colorChanger ??= GetComponentInChildren<ColorChanger>();
        vehicleChanger ??= FindObjectOfType<VehicleChanger>();
        Required.Found(this, vehicleChanger, nameof(VehicleChanger));
        Required.Check(this, playerCarTemplate, nameof(playerCarTemplate));
        if (vehicleChanger is not null && !vehicleChanger.vehiclesOther.Contains(gameObject)) vehicleChanger.vehiclesOther.Add(gameObject);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (vehicleChanger.IsAlive()) vehicleChanger!.vehiclesOther.Remove(gameObject);
    }

    /// <summary>Puts the drivable car here (same place, same colour), makes it the driven vehicle and removes this one; returns the new car.</summary>
    public GameObject? ChangeCar(GameObject player)
    {
        _ = player; // the new car parks itself when left far behind; it needs no pointer to the player
        vehicleChanger ??= FindObjectOfType<VehicleChanger>();
        if (playerCarTemplate is null || vehicleChanger is null)
        {
            EngineLog.Error($"Car {name} cannot be swapped: it has no drivable car or there is no vehicle changer.");
            return null;
        }
        var t = transform;
        var car = Instantiate(playerCarTemplate, t.position, t.rotation);
        car.name = playerCarTemplate.name;
        if (colorChanger is not null && car.GetComponentInChildren<Renderer>() is { } paint && paint.material is { } material)
        {
            material.color = colorChanger.randomColor;
            // The drivable car would otherwise pick a colour of its own when it starts.
            foreach (var own in car.GetComponentsInChildren<ColorChanger>(includeInactive: true)) own.enabled = false;
        }
        var controller = car.GetComponent<VehicleController>();
        vehicleChanger.vehiclesOther.Remove(gameObject);
        if (controller is not null)
        {
            vehicleChanger.Add(controller);
            vehicleChanger.deactivateAll = false;
            controller.Active = true;
            vehicleChanger.ChangeVehicle(controller);
        }
        else EngineLog.Error($"The drivable car {car.name} has no vehicle controller.");
        Destroy(gameObject);
        return car;
    }
}
