using IronShore.Content.Combat;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.Controls;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Rules;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Vehicles;

/// <summary>
/// The drivable vehicles as templates under "Vehicles/…": three 1940s cars (each copy in a random colour), the army
/// truck, the armoured carrier and the tank's chassis. Each has a rigid body on raycast wheels, a chase and a driver's
/// camera, entry points tagged "EnterExitPoint", hit points that end in an explosion, and its numbers from Data/vehicles.json.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>The tag of a vehicle's entry points.</summary>
    public const string EntryTag = "EnterExitPoint";
    /// <summary>Names of a vehicle's camera holder and cameras; the driver's view is named with "Driver".</summary>
    public const string CamerasName = "Cameras", ChaseCameraName = "ChaseCamera", DriverCameraName = "DriverCamera";
    /// <summary>The name of the painted body, the vehicle's first renderer.</summary>
    public const string BodyName = "Body";
    /// <summary>Where the turret work fits the tank's turret.</summary>
    public const string TurretMountName = "TurretMount";

    static readonly Lock Gate = new();
    static VehicleTable? table;
    static readonly Dictionary<VehicleKind, GameObject> Built = new();

    /// <summary>The vehicle numbers, read once.</summary>
    public static VehicleTable Table
    {
        get
        {
            lock (Gate) return table ??= Data.ContentTables.Load("vehicles.json", new VehicleTable());
        }
    }

    /// <summary>The resource path of <paramref name="kind"/>'s template.</summary>
    public static string PathOf(VehicleKind kind) => "Vehicles/" + kind;

    /// <summary>The drivable car kinds (the ones traffic cars are swapped for).</summary>
    public static readonly VehicleKind[] Cars = [VehicleKind.Saloon, VehicleKind.Tourer, VehicleKind.Coupe];

    /// <summary>Registers every vehicle template with the runtime's resources.</summary>
    public static void Register()
    {
        foreach (var kind in Enum.GetValues<VehicleKind>())
        {
            var k = kind;
            Resources.Register(PathOf(k), () => Template(k));
        }
        VehicleSoundsSetup.Register();
    }

    /// <summary>The template of <paramref name="kind"/>, built on first use and kept (templates belong to no runtime).</summary>
    public static GameObject Template(VehicleKind kind)
    {
        lock (Gate)
        {
            if (!Built.TryGetValue(kind, out var t)) Built[kind] = t = Create(kind);
            return t;
        }
    }

    /// <summary>The drivable car template for a traffic car of <paramref name="style"/> (any number; it picks one of the cars).</summary>
    public static GameObject DrivableCar(int style) => Template(Cars[(style % Cars.Length + Cars.Length) % Cars.Length]);

    /// <summary>Builds a fresh template of <paramref name="kind"/>.</summary>
    public static GameObject Create(VehicleKind kind)
    {
        var shape = VehicleShapes.Of(kind);
        var tuning = TuningOf(kind);
        var root = GameObject.CreateTemplate(kind.ToString());
        root.tag = Tags.Vehicle;
        root.layer = Layers.Vehicle;

        var body = root.AddComponent<Rigidbody>();
        body.mass = tuning.mass;
        body.angularDrag = 0.4f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        foreach (var (center, size) in shape.boxes)
        {
            var box = root.AddComponent<BoxCollider>();
            box.center = center;
            box.size = size;
        }
        AddModel(root, kind, shape);
        AddWheels(root, shape, tuning, kind);
        AddCameras(root, shape);
        AddEntries(root, shape);
        if (kind == VehicleKind.Tank) Part(root, TurretMountName, new Vector3(0f, shape.boxes[1].center.Y + 0.2f, -0.2f));

        var controller = root.AddComponent<VehicleController>();
        controller.tuning = tuning;
        controller.wheels = root.GetComponentsInChildren<WheelController>(includeInactive: true);
        if (kind == VehicleKind.Carrier) root.AddComponent<APCWheels>().wheelControllers = controller.wheels;
        VehicleSoundsSetup.Add(root, kind);

        var damageable = root.AddComponent<Damageable>();
        damageable.maxHitPoints = HitPointsOf(kind);
        var car = root.AddComponent<CarController>();
        car.explosionTemplate = Resources.Load<GameObject>(ProjectileTemplates.ExplosionPath);
        damageable.OnDeath.AddListener(car.Explode);
        DamageRules.AddFor(root);
        root.AddComponent<VehicleCrashDamage>();
        var runOver = root.AddComponent<CarHitsPeople>();
        runOver.halfExtents = shape.bumper;
        runOver.damagePerSpeed = Table.runOverDamagePerSpeed;
        root.AddComponent<CensusMember>().kind = CensusKind.Vehicle;
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.center = shape.boxes[0].center;
        obstacle.size = shape.boxes[0].size;
        if (kind == VehicleKind.Tank) Aircraft.TankFitting.Fit(root);
        return root;
    }

    static VehicleTuning TuningOf(VehicleKind kind) => kind switch
    {
        VehicleKind.Truck => Table.truck,
        VehicleKind.Carrier => Table.carrier,
        VehicleKind.Tank => Table.tank,
        _ => Table.car,
    };

    static int HitPointsOf(VehicleKind kind) => kind switch
    {
        VehicleKind.Truck => Table.truckHitPoints,
        VehicleKind.Carrier => Table.carrierHitPoints,
        VehicleKind.Tank => Table.tankHitPoints,
        _ => Table.carHitPoints,
    };

    static readonly Color Olive = Color.FromBytes(84, 92, 58);
    static readonly Color Grey = Color.FromBytes(96, 100, 92);

    static void AddModel(GameObject root, VehicleKind kind, VehicleShape shape)
    {
        // The painted body comes first among the renderers: paint and burning apply to it.
        var painted = Part(root, BodyName, Vector3.Zero);
        painted.AddComponent<MeshFilter>().sharedMesh = VehicleModels.Body(kind, shape.rideHeight);
        var paint = kind switch
        {
            VehicleKind.Truck => Olive,
            VehicleKind.Carrier or VehicleKind.Tank => Grey,
            _ => Color.FromBytes(120, 30, 30),
        };
        painted.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(paint, kind + "Paint");
        if (Array.IndexOf(Cars, kind) >= 0) painted.AddComponent<ColorChanger>();
        var trim = Part(root, "Trim", Vector3.Zero);
        trim.AddComponent<MeshFilter>().sharedMesh = VehicleModels.Trim(kind, shape.rideHeight);
        trim.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, "VehicleTrim");
    }

    static void AddWheels(GameObject root, VehicleShape shape, VehicleTuning tuning, VehicleKind kind)
    {
        var wheelMesh = VehicleModels.Wheel(hub: kind is not (VehicleKind.Tank or VehicleKind.Carrier));
        var rubber = Material.Lit(Color.white, "Wheel");
        // The mount sits so that, under the vehicle's weight, the wheel's centre is one radius over the road.
        var sag = tuning.mass * 9.81f / shape.wheels.Length / tuning.springRate;
        var mountY = tuning.wheelRadius + tuning.suspensionTravel - sag - shape.rideHeight;
        var i = 0;
        foreach (var (mount, steer, powered) in shape.wheels)
        {
            var go = Part(root, "Wheel" + i++, mount with { Y = mountY });
            var wheel = go.AddComponent<WheelController>();
            wheel.steer = steer;
            wheel.powered = powered;
            wheel.handbrake = mount.Z < 0f;
            wheel.wheel = new WheelInfo { width = tuning.wheelWidth, mass = tuning.wheelMass };
            var model = Part(go, "Model", Vector3.Zero);
            model.AddComponent<MeshFilter>().sharedMesh = wheelMesh;
            model.AddComponent<MeshRenderer>().sharedMaterial = rubber;
            wheel.model = model.transform;
            wheel.tireRadius = tuning.wheelRadius;
            // The tank's road wheels hide inside its tracks.
            if (kind == VehicleKind.Tank) model.transform.localScale *= 0.9f;
        }
    }

    static void AddCameras(GameObject root, VehicleShape shape)
    {
        var holder = Part(root, CamerasName, Vector3.Zero);
        var changer = holder.AddComponent<CameraChanger>();
        holder.AddComponent<VehicleCameraSwitchLink>().cameras = changer;
        var chase = CameraObject(holder, ChaseCameraName, new Vector3(0f, shape.chaseHeight, -shape.chaseDistance), 0.3f);
        var follow = chase.AddComponent<VehicleChaseCamera>();
        follow.target = root.transform;
        follow.distance = shape.chaseDistance;
        follow.height = shape.chaseHeight;
        var driver = CameraObject(holder, DriverCameraName, shape.driverEye, 0.05f);
        changer.vehicleCameras = [chase, driver];
    }

    static GameObject CameraObject(GameObject holder, string name, Vector3 at, float near)
    {
        var go = Part(holder, name, at);
        go.tag = Tags.MainCamera;
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 1500f;
        camera.nearClipPlane = near;
        camera.fieldOfView = 62f;
        go.AddComponent<AudioListener>();
        go.AddComponent<CameraShake>();
        go.AddComponent<CameraPlane>().cameraObject = camera;
        go.SetActive(false);
        return go;
    }

    static void AddEntries(GameObject root, VehicleShape shape)
    {
        var i = 0;
        foreach (var at in shape.entries)
        {
            var point = Part(root, "EnterExitPoint" + i++, at with { Y = 0.2f - shape.rideHeight });
            point.tag = EntryTag;
        }
    }

    static GameObject Part(GameObject parent, string name, Vector3 localPosition)
    {
        var go = parent.CreateChild(name);
        go.layer = Layers.Vehicle;
        go.transform.localPosition = localPosition;
        return go;
    }
}
