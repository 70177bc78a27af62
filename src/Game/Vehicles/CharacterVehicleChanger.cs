using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>Decides when the player enters or leaves a vehicle (placeholder with the members the minimap reads; the vehicles' own file replaces it).</summary>
public class CharacterVehicleChanger : Behaviour
{
    /// <summary>The scene's changer.</summary>
    public static CharacterVehicleChanger? Instance;

    /// <summary>The player is in a vehicle.</summary>
    public bool insideVehicle;

    /// <summary>The vehicle the player drives, none on foot.</summary>
    public GameObject? playerVehicle;

    [ResetOnNewRuntime]
    static void Reset() => Instance = null;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;
}
