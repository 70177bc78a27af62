using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;

namespace IronShore.Game.UI;

/// <summary>The vehicle interface's readout: the driven vehicle's speed in km/h and its gear, shown while the player drives one.</summary>
public sealed class VehicleSpeedometer : Behaviour
{
    /// <summary>The panel shown while driving.</summary>
    public GameObject? panel;
    /// <summary>The speed figure.</summary>
    public Text? speedText;
    /// <summary>The gear letter or number.</summary>
    public Text? gearText;

    // The texts shown, so the readout builds a new string only when a figure changes.
    static readonly string[] Figures = Enumerable.Range(0, 400).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] Gears = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8"];
    int shownSpeed = -1, shownGear = int.MinValue;

    /// <inheritdoc />
    protected override void Awake()
    {
        Required.Check(this, panel, nameof(panel));
        Required.Check(this, speedText, nameof(speedText));
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var changer = CharacterVehicleChanger.Instance;
        var vehicle = changer.IsAlive() && changer!.insideVehicle && changer.playerVehicle.IsAlive() ? changer.playerVehicle!.GetComponent<VehicleController>() : null;
        var show = vehicle is not null;
        if (panel is not null && panel.activeSelf != show) panel.SetActive(show);
        if (vehicle is null) return;
        var kph = Math.Clamp((int)MathF.Round(vehicle.SpeedKPH), 0, Figures.Length - 1);
        if (kph != shownSpeed && speedText is not null)
        {
            shownSpeed = kph;
            speedText.text = Figures[kph];
        }
        var gear = Math.Clamp(vehicle.gearbox.gear, -1, Gears.Length - 2);
        if (gear != shownGear && gearText is not null)
        {
            shownGear = gear;
            gearText.text = Gears[gear + 1];
        }
    }
}
