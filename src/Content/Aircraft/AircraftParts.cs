using IronShore.Content.Combat;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.Controls;
using Lodestar;

namespace IronShore.Content.Aircraft;

/// <summary>The pieces the vehicle templates are made of: solid parts, guns, sound sources, entry points and follow-camera rigs.</summary>
internal static class AircraftParts
{
    /// <summary>The tag of a vehicle's entry points.</summary>
    public const string EnterExitTag = "EnterExitPoint";
    /// <summary>The name of a vehicle's camera holder.</summary>
    public const string CameraHolderName = "CameraHolder";

    /// <summary>What a vehicle's own camera is pulled in front of: the world, not the vehicle itself.</summary>
    public static LayerMask CameraBlockers => (1 << Layers.Default) | (1 << Layers.Building) | (1 << Layers.Prop) | (1 << Layers.Environment);

    static readonly Dictionary<Color, Material> materials = new();

    /// <summary>The lit material of a colour, shared by every part of that colour.</summary>
    public static Material Paint(Color color)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(color, out var m)) materials[color] = m = Material.Lit(color, "Vehicle");
            return m;
        }
    }

    /// <summary>A drawn part under <paramref name="parent"/>.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 at, Vector3? euler = null)
    {
        var part = parent.CreateChild(name);
        part.transform.localPosition = at;
        if (euler is { } e) part.transform.localRotation = QuaternionX.Euler(e);
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = Paint(color);
        return part;
    }

    /// <summary>A box part.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 size, Color color, Vector3 at, Vector3? euler = null) =>
        Part(parent, name, MeshShapes.Cube(size), color, at, euler);

    /// <summary>An empty pivot under <paramref name="parent"/>.</summary>
    public static GameObject Pivot(GameObject parent, string name, Vector3 at, Vector3? euler = null)
    {
        var pivot = parent.CreateChild(name);
        pivot.transform.localPosition = at;
        if (euler is { } e) pivot.transform.localRotation = QuaternionX.Euler(e);
        return pivot;
    }

    /// <summary>A box collider on <paramref name="on"/>.</summary>
    public static void Collider(GameObject on, Vector3 size, Vector3 center)
    {
        var box = on.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
    }

    /// <summary>A gun or launcher pointing forward at <paramref name="at"/>, firing <paramref name="projectile"/> without running out.</summary>
    public static RangeWeapon Weapon(GameObject parent, string name, Vector3 at, GameObject projectile, float fireRate, int poolSize)
    {
        var point = Pivot(parent, name, at);
        var weapon = point.AddComponent<RangeWeapon>();
        weapon.projectile = projectile.GetComponent<Projectile>();
        weapon.maxAmmunition = 0;
        weapon.fireRate = fireRate;
        weapon.useObjectPooling = true;
        weapon.objectPoolSize = poolSize;
        weapon.muzzleFlash = Flash(point, poolSize > 4 ? 0.35f : 0.7f);
        return weapon;
    }

    static readonly Color FlashColor = new(1f, 0.8f, 0.4f);

    // A bright ball and a short light just ahead of the muzzle, shown by the weapon for a moment after each shot.
    public static Game.Combat.MuzzleFlash Flash(GameObject muzzle, float size)
    {
        var holder = Pivot(muzzle, "MuzzleFlash", new Vector3(0f, 0f, size * 0.6f));
        var visual = holder.CreateChild("Flash");
        visual.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Sphere(size * 0.5f, 8, 6, FlashColor);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = FlashMaterial;
        renderer.castShadows = false;
        var light = visual.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = FlashColor;
        light.intensity = 2f;
        light.range = 6f * size;
        light.shadows = false;
        return holder.AddComponent<Game.Combat.MuzzleFlash>();
    }

    static readonly Material FlashMaterial = Material.Unlit(FlashColor, "MuzzleFlash");

    /// <summary>A 3D sound source on <paramref name="on"/> that waits to be played.</summary>
    public static AudioSource Sound(GameObject on, string clip, bool loop, float volume = 1f)
    {
        var source = on.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(clip);
        source.loop = loop;
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.minDistance = 5f;
        source.maxDistance = 300f;
        return source;
    }

    /// <summary>A point beside the vehicle where the player gets in.</summary>
    public static void EntryPoint(GameObject vehicle, Vector3 at) => Pivot(vehicle, "EnterExitPoint", at).tag = EnterExitTag;

    /// <summary>Counts the vehicle in the census as <paramref name="kind"/>.</summary>
    public static void Count(GameObject vehicle, CensusKind kind) => vehicle.AddComponent<CensusMember>().kind = kind;

    /// <summary>
    /// The vehicle's own follow camera, off until the player gets in: a rig riding on <paramref name="target"/> with the
    /// camera at <paramref name="cameraOffset"/> looking at <paramref name="lookOffset"/>. Returns the camera holder.
    /// </summary>
    public static GameObject CameraRig(GameObject vehicle, Transform target, Vector3 lookOffset, Vector3 cameraOffset, bool turnsWithLook, bool rollsWithTarget)
    {
        var holder = vehicle.CreateChild(CameraHolderName);
        var pivot = Pivot(holder, "CameraTarget", Vector3.Zero);
        var lookAt = Pivot(holder, "CameraLookAt", Vector3.Zero);
        var wanted = Pivot(holder, "CameraPosition", Vector3.Zero);
        var cameraObject = Pivot(holder, "Camera", cameraOffset);
        cameraObject.tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 1500f;
        camera.nearClipPlane = 0.5f;
        camera.enabled = false;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<CameraShake>();

        var rig = holder.AddComponent<CameraPlayerFollow>();
        rig.vehicleRig = true;
        rig.parentToTarget = true;
        rig.useTargetUp = rollsWithTarget;
        rig.target = target;
        rig.cameraTarget = pivot;
        rig.cameraLookAt = lookAt;
        rig.cameraPosition = wanted;
        rig.lookAt = pivot.transform;
        rig.lookAtOffset = lookOffset;
        rig.position = pivot.transform;
        rig.positionOffset = cameraOffset;
        rig.cameraObject = camera;
        rig.rayCastLayers = CameraBlockers;
        rig.minCameraX = -30f;
        rig.maxCameraX = 35f;
        // The vehicle itself turns with the horizontal look; the rig only pitches.
        rig.lookTurnsTarget = turnsWithLook;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The rocket aircraft fire: the usual rocket, but faster than the aircraft fly, so they never catch up with their own.</summary>
    public static GameObject AircraftRocket(float speed)
    {
        var table = Data.ContentTables.Load("projectiles.json", new Game.Combat.ProjectileTable());
        var rocket = ProjectileTemplates.Rocket(table);
        rocket.name = "AircraftRocket";
        rocket.GetComponent<EnemyRocket>()!.projectileSpeed = speed;
        return rocket;
    }

    /// <summary>A projectile template registered with the game's resources.</summary>
    public static GameObject Projectile(string path) => Resources.Load<GameObject>(path)!;
}
