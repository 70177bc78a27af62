using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Controls;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Aircraft;

/// <summary>
/// Development: starts free roaming seated in one of the aircraft (IRONSHORE_SEAT=helicopter, attack or plane; the plane
/// starts in the air), for trying the flying without walking to it. Seats the player as getting in does: the character
/// away, the aircraft's controls, camera and canvas controls on, and the changer told where the player is. With
/// IRONSHORE_SEAT=tank the player is put beside the tank's door instead, to get in with V.
/// </summary>
public sealed class DevSeat : Behaviour
{
    /// <summary>The environment variable that names the aircraft.</summary>
    public const string Variable = "IRONSHORE_SEAT";
    /// <summary>The environment variable that moves the aircraft first: "x,z[,yaw]" on the map.</summary>
    public const string PlaceVariable = "IRONSHORE_SEAT_AT";

    /// <summary>The place "x,z[,yaw]" stands for, or null.</summary>
    public static (float x, float z, float yaw)? PlaceNamed(string? value)
    {
        var parts = value?.Split(',');
        if (parts is not { Length: 2 or 3 }) return null;
        var numbers = new float[3];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out numbers[i])) return null;
        return (numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>The object names the variable's values stand for.</summary>
    public static string? AircraftNamed(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "helicopter" => AircraftPlacement.HelicopterName,
        "attack" => AircraftPlacement.AttackHelicopterName,
        "plane" => AircraftPlacement.FighterPlaneName,
        "tank" => TankName,
        _ => null,
    };

    /// <summary>What <see cref="AircraftNamed"/> answers for the tank.</summary>
    public const string TankName = "Tank";

    /// <summary>Put the player beside the tank instead of seating him in an aircraft.</summary>
    public bool besideTank;
    /// <summary>Where to move the tank first, if anywhere.</summary>
    public (float x, float z, float yaw)? tankPlace;

    /// <summary>The aircraft to seat the player in.</summary>
    public VehicleInputController? vehicle;
    /// <summary>Height to lift the aircraft to first (the plane cannot take off from a standstill in a field).</summary>
    public float startHeight;

    // After the ground has set the aircraft down.
    int framesToWait = 3;

    /// <inheritdoc />
    protected override void Update()
    {
        if (--framesToWait > 0) return;
        enabled = false;
        if (besideTank)
        {
            StandBesideTank();
            return;
        }
        if (!Required.Check(this, vehicle, nameof(vehicle))) return;
        Seat(vehicle!, startHeight);
    }

    void StandBesideTank()
    {
        var tank = FindObjectOfType<TankUserController>();
        var player = PlayerController.instance;
        if (!Required.Found(this, tank, "tank") || !Required.Found(this, player, "player")) return;
        if (tankPlace is { } place)
        {
            var ground = new Vector3(place.x, 400f, place.z);
            var y = Physics.Raycast(ground, -Vector3.UnitY, out var hit, 800f, GroundSnap.Ground) ? hit.point.Y + 1f : tank!.transform.position.Y;
            tank!.transform.SetPositionAndRotation(new Vector3(place.x, y, place.z), QuaternionX.Euler(0f, place.yaw, 0f));
        }
        var door = tank!.transform.Find("EnterExitPoint0") ?? tank.transform;
        var capsule = player!.GetComponent<CharacterController>();
        if (capsule is not null) capsule.enabled = false;
        player.transform.position = door.position + Vector3.UnitY * 0.3f;
        if (capsule is not null) capsule.enabled = true;
    }

    /// <summary>Puts the player in <paramref name="vehicle"/>, lifted by <paramref name="height"/>.</summary>
    public static void Seat(VehicleInputController vehicle, float height)
    {
        var t = vehicle.transform;
        t.position += Vector3.UnitY * height;
        if (vehicle.GetComponent<Rigidbody>() is { } body) body.velocity = t.forward * (height > 0f ? 35f : 0f);
        var player = PlayerController.instance;
        if (player.IsAlive()) player!.gameObject.SetActive(false);
        if (CharacterVehicleChanger.Instance is { } changer && changer.IsAlive())
        {
            changer.insideVehicle = true;
            changer.playerVehicle = vehicle.gameObject;
        }
        vehicle.active = true;
        vehicle.EnableCanvasControls();
        vehicle.cameraHolder?.SetActive(true);
    }
}
