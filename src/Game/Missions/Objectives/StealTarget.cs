using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// The vehicle of a steal mission: its arrow bobs over it until the player gets in, then points the way to the drop zone,
/// which completes the mission when the vehicle reaches it.
/// </summary>
/// <remarks>
/// The vehicle work calls <see cref="Entered"/> when the player gets into this vehicle and fails the mission when it
/// explodes; the vehicle's camera switch implements <see cref="IVehicleCameraSwitch"/> among the vehicle's children.
/// </remarks>
public sealed class StealTarget : Behaviour
{
    /// <summary>Height and pace of the arrow's bob before the player gets in.</summary>
    public const float BobHeight = 0.5f, BobPace = 3f;
    /// <summary>Side of the trigger box added to the vehicle.</summary>
    public const float BoxSize = 3f;

    /// <summary>The arrow's place over the vehicle behind a chase view.</summary>
    public static readonly Vector3 PointerBehind = new(0f, 3f, 1f);
    /// <summary>The arrow's place in front of a driver's view.</summary>
    public static readonly Vector3 PointerForDriver = new(0f, 2.25f, 4f);

    /// <summary>The arrow over the vehicle.</summary>
    public GameObject? targetPointer;

    /// <summary>Kept with the vehicle's data; nothing reads it.</summary>
    public int wantedPoints;

    float startHeight;
    bool inTarget;
    GameObject? wayPoint;
    IVehicleCameraSwitch? cameraChanger;

    /// <summary>The player got in (it only ever turns true).</summary>
    public bool InTarget => inTarget;

    /// <inheritdoc />
    protected override void OnEnable() => MissionGoals.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => MissionGoals.Remove(this);

    /// <inheritdoc />
    protected override void Start()
    {
        startHeight = targetPointer?.transform.position.Y ?? 0f;
        inTarget = false;
        wayPoint = MissionGoals.DropZone?.gameObject ?? FindObjectOfType<DeliveryTarget>()?.gameObject;
        if (wayPoint is null) EngineLog.Error($"Vehicle to steal {name}: the mission has no drop zone to bring it to.");
        var box = gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(BoxSize, BoxSize, BoxSize);
        cameraChanger = GetComponentInChildren<IVehicleCameraSwitch>(includeInactive: true);
        VehicleCameraSwitch.OnCameraChanged += OnCameraChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => VehicleCameraSwitch.OnCameraChanged -= OnCameraChanged;

    /// <inheritdoc />
    protected override void Update()
    {
        if (targetPointer is null) return;
        var pointer = targetPointer.transform;
        if (!inTarget)
        {
            var p = pointer.position;
            pointer.position = new Vector3(p.X, startHeight + BobHeight * MathF.Sin(BobPace * Time.time), p.Z);
        }
        else if (wayPoint.IsAlive())
        {
            PointerAim.Toward(pointer, wayPoint.transform);
        }
    }

    /// <summary>The player got into the vehicle: the arrow moves over it, ready to point the way.</summary>
    public void Entered()
    {
        inTarget = true;
        if (targetPointer is null) return;
        targetPointer.transform.localPosition = PointerBehind;
        targetPointer.transform.localRotation = Quaternion.Identity;
    }

    /// <summary>The vehicle's camera changed: the arrow stays in view of it.</summary>
    public void OnCameraChanged()
    {
        if (targetPointer is null || cameraChanger is null) return;
        var driver = cameraChanger.CurrentCameraName?.Contains("Driver", StringComparison.Ordinal) == true;
        targetPointer.transform.localPosition = driver ? PointerForDriver : PointerBehind;
    }
}
