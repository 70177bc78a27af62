/*
 * Builds a landing craft, a truck or a tank out of primitive meshes and returns its root object.
 * Each builder places a root in the world, hangs parts on it in local space with +z as the front
 * and y = 0 as the ground, and finishes with a looping engine sound. The truck and the tank also
 * get a navigation agent, so a caller moves them by giving the agent a goal. Callers reach the
 * ramp, lamps and muzzle by child name, so those constants and the hierarchy must change together.
 * The lamp glass is the one material kept between calls.
 */
using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>The cutscenes' vehicles built from boxes and cylinders: a landing craft, a truck and a tank, each with its engine sound.</summary>
public static class StandInVehicles
{
    /// <summary>The name of a landing craft's ramp, hinged at the bow's foot.</summary>
    public const string RampName = "Ramp";

    /// <summary>The names of a tank's two headlamps and of its gun's muzzle.</summary>
    public const string LeftLampName = "LeftLamp", RightLampName = "RightLamp", MuzzleName = "Muzzle";

    /// <summary>The unlit glass of a lamp.</summary>
    public static Material DarkGlass => darkGlass ??= Material.Lit(Color.FromBytes(40, 40, 36), "Lamp Glass");

    /// <summary>
    /// Made on the first read of DarkGlass and then shared by the lamps of each tank. To light one
    /// lamp, give its renderer another material; recolouring this one would change them all.
    /// </summary>
    static Material? darkGlass;

    /// <summary>
    /// A static field outlives a runtime, so the cached material is dropped and the next read makes
    /// a new one.
    /// </summary>
    [ResetOnNewRuntime]
    static void Reset() => darkGlass = null;

    static readonly Color Navy = Color.FromBytes(112, 124, 130);
    static readonly Color Olive = Color.FromBytes(86, 94, 58);
    static readonly Color Grey = Color.FromBytes(92, 96, 98);
    static readonly Color Canvas = Color.FromBytes(120, 116, 86);
    static readonly Color Rubber = Color.FromBytes(28, 28, 28);
    static readonly Color Steel = Color.FromBytes(64, 66, 68);

    /// <summary>A landing craft, bow toward +z: hull, sides, the ramp at the bow and a wheelhouse at the stern; it moves by tracks, not agents.</summary>
    public static GameObject LandingCraft(string name, Vector3 position, float yaw)
    {
        var craft = Root(name, position, yaw);
        var hull = Material.Lit(Navy, "Hull");
        Box(craft, "Bottom", new Vector3(3.4f, 0.5f, 10f), new Vector3(0f, 0.25f, 0f), hull);
        Box(craft, "PortSide", new Vector3(0.25f, 1.9f, 10f), new Vector3(-1.6f, 1.2f, 0f), hull);
        Box(craft, "StarboardSide", new Vector3(0.25f, 1.9f, 10f), new Vector3(1.6f, 1.2f, 0f), hull);
        // The stern block tops out at 1.45 + 1.2 = 2.65, which is where the wheelhouse begins (3.1
        // - 0.45).
        Box(craft, "Stern", new Vector3(3.4f, 2.4f, 1.6f), new Vector3(0f, 1.45f, -4.3f), hull);
        Box(craft, "Wheelhouse", new Vector3(1.4f, 0.9f, 1f), new Vector3(0.9f, 3.1f, -4.3f), Material.Lit(Steel, "Wheelhouse"));
        // An empty pivot at the front edge of the 10-unit hull (z = 5). The plate's centre sits
        // half its height (1.05) above it, so turning the pivot about x swings the plate from its
        // lower edge instead of its middle.
        var ramp = craft.CreateChild(RampName);
        ramp.transform.localPosition = new Vector3(0f, 0.4f, 5f);
        Box(ramp, "Plate", new Vector3(3.2f, 2.1f, 0.2f), new Vector3(0f, 1.05f, 0f), hull);
        Engine(craft, "Sounds/Engine/Truck");
        return craft;
    }

    /// <summary>A canvas-covered army truck that drives by a navigation agent.</summary>
    public static GameObject Truck(string name, Vector3 position, float yaw, bool enemy, float speed = 9f)
    {
        var truck = Root(name, position, yaw);
        // The side only chooses the paint; shape, agent and sound are the same for both.
        var paint = Material.Lit(enemy ? Grey : Olive, "Paint");
        var rubber = Material.Lit(Rubber, "Tyre");
        Box(truck, "Chassis", new Vector3(2.2f, 0.4f, 6.4f), new Vector3(0f, 0.9f, 0f), Material.Lit(Steel, "Chassis"));
        Box(truck, "Cab", new Vector3(2.2f, 1.5f, 1.8f), new Vector3(0f, 1.85f, 2.2f), paint);
        Box(truck, "Bonnet", new Vector3(1.8f, 0.9f, 1.2f), new Vector3(0f, 1.55f, 3.6f), paint);
        Box(truck, "Bed", new Vector3(2.3f, 0.6f, 4f), new Vector3(0f, 1.4f, -1.1f), paint);
        // The cover rests on the bed: 1.4 + 0.3 and 2.5 - 0.8 both give 1.7.
        Box(truck, "Cover", new Vector3(2.3f, 1.6f, 4f), new Vector3(0f, 2.5f, -1.1f), Material.Lit(Canvas, "Canvas"));
        // Three axles with two wheels each. The centre height equals the radius, 0.5, so the tyres
        // just touch the ground; change both together.
        foreach (var z in new[] { 2.6f, -0.6f, -2.2f })
        foreach (var x in new[] { -1.1f, 1.1f })
            Wheel(truck, new Vector3(x, 0.5f, z), 0.5f, 0.35f, rubber);
        Agent(truck, speed, 1.4f, 90f);
        Engine(truck, "Sounds/Engine/Truck");
        return truck;
    }

    /// <summary>A tank with its turret and gun that drives by a navigation agent.</summary>
    public static GameObject Tank(string name, Vector3 position, float yaw, bool enemy, float speed = 4.5f)
    {
        var tank = Root(name, position, yaw);
        var paint = Material.Lit(enemy ? Grey : Olive, "Armour");
        var tracks = Material.Lit(Rubber, "Tracks");
        Box(tank, "Hull", new Vector3(3f, 1.1f, 6.2f), new Vector3(0f, 1.05f, 0f), paint);
        // Level with the hull's top at 1.6, but reaching z = 3.3 where the hull ends at 3.1. The
        // lamps are centred on that front face, so half their depth stands out.
        Box(tank, "Glacis", new Vector3(3f, 0.5f, 1.2f), new Vector3(0f, 1.35f, 2.7f), paint);
        Box(tank, "LeftTrack", new Vector3(0.7f, 1.1f, 6.6f), new Vector3(-1.75f, 0.55f, 0f), tracks);
        Box(tank, "RightTrack", new Vector3(0.7f, 1.1f, 6.6f), new Vector3(1.75f, 0.55f, 0f), tracks);
        // The turret is its own object, so turning it carries the gun and muzzle along. Its origin
        // is the shell's centre: 2.05 - 0.45 = 1.6 sets the shell on the hull. The muzzle's path
        // from the tank is therefore "Turret/Muzzle".
        var turret = tank.CreateChild("Turret");
        turret.transform.localPosition = new Vector3(0f, 2.05f, -0.3f);
        Box(turret, "Shell", new Vector3(2.2f, 0.9f, 2.6f), Vector3.Zero, paint);
        // The gun runs from z = 1.2 to 4.8 and starts just inside the shell, which ends at 1.3, so
        // no gap shows.
        Box(turret, "Gun", new Vector3(0.22f, 0.22f, 3.6f), new Vector3(0f, 0.05f, 3f), Material.Lit(Steel, "Gun"));
        Box(turret, MuzzleName, new Vector3(0.34f, 0.34f, 0.3f), new Vector3(0f, 0.05f, 4.85f), Material.Lit(Steel, "Muzzle"));
        Box(tank, LeftLampName, new Vector3(0.3f, 0.22f, 0.12f), new Vector3(-1.05f, 1.62f, 3.3f), DarkGlass);
        Box(tank, RightLampName, new Vector3(0.3f, 0.22f, 0.12f), new Vector3(1.05f, 1.62f, 3.3f), DarkGlass);
        Agent(tank, speed, 1.9f, 40f);
        Engine(tank, "Sounds/Engine/Tank");
        return tank;
    }

    /// <summary>
    /// Position and rotation are set in world space. Only yaw is taken, so the vehicle starts
    /// upright; 180 points its front toward -z.
    /// </summary>
    static GameObject Root(string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>
    /// The size goes into the mesh and not into the transform's scale, so children hung on a part
    /// are not stretched by it. The position is the box's centre, relative to the parent.
    /// </summary>
    static GameObject Box(GameObject parent, string name, Vector3 size, Vector3 at, Material material)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static void Wheel(GameObject parent, Vector3 at, float radius, float width, Material material)
    {
        var go = parent.CreateChild("Wheel");
        go.transform.localPosition = at;
        // The cylinder stands upright by default; a quarter turn about z lays its axis along x,
        // the axle's direction.
        go.transform.localRotation = QuaternionX.Euler(0f, 0f, 90f);
        go.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cylinder(width, radius, 14);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    static void Agent(GameObject go, float speed, float radius, float angularSpeed)
    {
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        // Shared by truck and tank: from rest, a speed of 9 takes about 3 seconds to reach.
        agent.acceleration = 3f;
        agent.angularSpeed = angularSpeed;
        agent.radius = radius;
        agent.height = 2.5f;
        // The agent stops about 2 units short of its goal, which matters when a destination must
        // be met exactly.
        agent.stoppingDistance = 2f;
    }

    static void Engine(GameObject go, string sound)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(sound);
        // A missing clip is only logged. The source is still added and the vehicle works, but
        // silently.
        if (source.clip is null) EngineLog.Error($"Cutscene vehicle sound '{sound}' is missing.");
        source.loop = true;
        // Fully positional: loudest within 6 units of the listener, then weaker with distance.
        source.spatialBlend = 1f;
        source.minDistance = 6f;
        source.maxDistance = 250f;
        source.volume = 0.7f;
        source.playOnAwake = true;
    }
}
