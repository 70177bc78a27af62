using IronShore.Engine;
using IronShore.Game.Player;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// The package of a deliver mission, or the bomb of a detonate mission: the player carries it ahead and above, on foot or
/// in a vehicle, and its arrow points at the drop zone.
/// </summary>
public sealed class DeliveryObject : Behaviour
{
    /// <summary>Ahead of the player on foot, and above.</summary>
    public const float AheadOnFoot = 2f, AboveOnFoot = 2.5f;
    /// <summary>Ahead of a vehicle, and above.</summary>
    public const float AheadOfVehicle = 2f, AboveVehicle = 3f;
    /// <summary>Side of the trigger box the player picks the package up with.</summary>
    public const float PickUpSize = 2f;

    /// <summary>The arrow over the package that points at the drop zone; optional.</summary>
    public GameObject? targetPointer;

    /// <summary>Kept with the package's data; nothing reads it.</summary>
    public int wantedPoints;

    Vector3 pos;
    bool havePackage;
    GameObject? wayPoint;

    /// <summary>The player holds the package (it only ever turns true).</summary>
    public bool HavePackage => havePackage;

    /// <summary>The drop zone the arrow points at.</summary>
    public GameObject? WayPoint => wayPoint;

    /// <inheritdoc />
    protected override void OnEnable() => MissionGoals.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => MissionGoals.Remove(this);

    /// <inheritdoc />
    protected override void Start()
    {
        targetPointer?.SetActive(false);
        havePackage = false;
        wayPoint = MissionGoals.DropZone?.gameObject ?? FindObjectOfType<DeliveryTarget>()?.gameObject;
        if (wayPoint is null) EngineLog.Error($"Package {name}: the mission has no drop zone to bring it to.");
        var box = gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(PickUpSize, PickUpSize, PickUpSize);
        PickUp();
    }

    void PickUp()
    {
        havePackage = true;
        if (targetPointer is null) return;
        targetPointer.transform.localRotation = Quaternion.Identity;
        targetPointer.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!havePackage && other.CompareTag(Tags.Player)) PickUp();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!havePackage) return;
        if (PlayerPresence.Character is { } player)
        {
            pos = player.position + player.forward * AheadOnFoot + new Vector3(0f, AboveOnFoot, 0f);
            transform.position = pos;
        }
        else if (PlayerPresence.Vehicle is { } vehicle)
        {
            pos = vehicle.position + vehicle.forward * AheadOfVehicle + new Vector3(0f, AboveVehicle, 0f);
            transform.position = pos;
        }
        if (targetPointer is not null && wayPoint.IsAlive()) PointerAim.Toward(targetPointer.transform, wayPoint.transform);
    }
}
