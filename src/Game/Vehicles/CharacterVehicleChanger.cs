using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>Decides when the player enters or leaves a vehicle. Stand-in with the flags the HUD reads.</summary>
public sealed class CharacterVehicleChanger : Behaviour
{
    /// <summary>The scene's changer.</summary>
    public static CharacterVehicleChanger? Instance;

    /// <summary>The player is in a vehicle.</summary>
    public bool insideVehicle;

    /// <summary>The camera sits inside a physics or swap vehicle.</summary>
    public bool cameraInsideVehicle;

    [ResetOnNewRuntime]
    static void Reset() => Instance = null;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;
}
