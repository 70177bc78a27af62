using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Controls;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Aircraft;

/// <summary>
/// Development: starts free roaming in one of the aircraft or the tank (IRONSHORE_SEAT=helicopter, attack, plane or
/// tank), for trying them without walking there. The player is put at the vehicle's door and presses V through the
/// input layer, so getting in is the game's own; the plane is then lifted into the air at its cruising speed, since it
/// cannot take off from a standstill in a field. IRONSHORE_SEAT_AT="x,z[,yaw]" moves the vehicle first.
/// </summary>
public sealed class DevSeat : Behaviour
{
    /// <summary>The environment variable that names the vehicle.</summary>
    public const string Variable = "IRONSHORE_SEAT";
    /// <summary>The environment variable that moves the vehicle first: "x,z[,yaw]" on the map.</summary>
    public const string PlaceVariable = "IRONSHORE_SEAT_AT";
    /// <summary>What <see cref="VehicleNamed"/> answers for the tank.</summary>
    public const string TankName = "Tank";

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
    public static string? VehicleNamed(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "helicopter" => AircraftPlacement.HelicopterName,
        "attack" => AircraftPlacement.AttackHelicopterName,
        "plane" => AircraftPlacement.FighterPlaneName,
        "tank" => TankName,
        _ => null,
    };

    /// <summary>The object name of the vehicle (<see cref="TankName"/> for the tank).</summary>
    public string vehicleName = "";
    /// <summary>Where to move the vehicle first, if anywhere.</summary>
    public (float x, float z, float yaw)? place;
    /// <summary>Height to lift the vehicle to once inside.</summary>
    public float startHeight;

    int frame;
    GameObject? vehicle;
    ScriptedInputBackend? script;
    IInputBackend? devices;

    /// <inheritdoc />
    protected override void Update()
    {
        frame++;
        // After the ground has set the vehicles down: to the door, V, then (for the plane) up and away.
        if (frame == 3) GoToDoor();
        else if (frame == 5 && vehicle is not null) PressV();
        else if (frame == 8)
        {
            Release();
            enabled = false;
            if (vehicle is not null && startHeight > 0f && CharacterVehicleChanger.Instance is { insideVehicle: true }) Lift(vehicle, startHeight);
        }
    }

    void GoToDoor()
    {
        vehicle = vehicleName == TankName ? FindObjectOfType<TankUserController>()?.gameObject : GameObject.Find(vehicleName);
        var player = PlayerController.instance;
        if (!Required.Found(this, vehicle, vehicleName) || !Required.Found(this, player, "player")) return;
        var t = vehicle!.transform;
        if (place is { } p)
        {
            var y = Physics.Raycast(new Vector3(p.x, 400f, p.z), -Vector3.UnitY, out var hit, 800f, GroundSnap.Ground) ? hit.point.Y + 0.5f : t.position.Y;
            t.SetPositionAndRotation(new Vector3(p.x, y, p.z), QuaternionX.Euler(0f, p.yaw, 0f));
            if (vehicle.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        }
        Transform? door = null;
        foreach (Transform child in t)
            if (child.CompareTag(AircraftParts.EnterExitTag)) { door = child; break; }
        var capsule = player!.GetComponent<CharacterController>();
        if (capsule is not null) capsule.enabled = false;
        player.transform.position = (door ?? t).position + Vector3.UnitY * 0.3f;
        if (capsule is not null) capsule.enabled = true;
    }

    void PressV()
    {
        var input = InputSystem.Ensure(EngineRuntime.Current);
        devices = input.Backend;
        script = new ScriptedInputBackend(devices);
        input.Backend = script;
        script.Tap(KeyCode.V);
    }

    void Release()
    {
        var input = InputSystem.Ensure(EngineRuntime.Current);
        if (script is not null && input.Backend == script) input.Backend = devices;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Release();

    /// <summary>Lifts <paramref name="vehicle"/> by <paramref name="height"/>, flying forward at 35 m/s.</summary>
    public static void Lift(GameObject vehicle, float height)
    {
        var t = vehicle.transform;
        t.position += Vector3.UnitY * height;
        if (vehicle.GetComponent<Rigidbody>() is { } body) body.velocity = t.forward * 35f;
    }

    /// <summary>Puts the player straight into <paramref name="vehicle"/> without the changer (for benchmarks that need no door).</summary>
    public static void Seat(VehicleInputController vehicle)
    {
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
