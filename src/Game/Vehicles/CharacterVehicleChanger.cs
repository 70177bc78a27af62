using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>Decides when the player enters or leaves a vehicle. Only the parts the mission flow needs are here so far.</summary>
public partial class CharacterVehicleChanger : Behaviour
{
    /// <summary>The changer of the loaded scene.</summary>
    public static CharacterVehicleChanger? Instance;

    /// <summary>The player is in a vehicle.</summary>
    public bool insideVehicle;

    /// <summary>The camera sits inside a vehicle (the HUD switches to the vehicle controls).</summary>
    public bool cameraInsideVehicle;

    /// <summary>The vehicle the player drives; none on foot.</summary>
    public GameObject? playerVehicle;

    [ResetOnNewRuntime]
    static void ResetStatics() => Instance = null;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;
}
