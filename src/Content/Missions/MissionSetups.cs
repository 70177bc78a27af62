using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Missions;

/// <summary>Builds the authored parts of a mission's template from its layout: its soldiers, guns, vehicles and plane, the drop zone and what the player carries there.</summary>
public static class MissionSetups
{
    /// <summary>The drop zone's trigger by default: its width and depth, and its height (a carried package floats 2.5 m over the player).</summary>
    public const float ZoneSide = 10f, ZoneHeight = 8f;

    /// <summary>Adds the drop zone and the package of <paramref name="layout"/> to <paramref name="mission"/>; nothing for a layout without a drop zone.</summary>
    public static void Add(GameObject mission, MissionLayout layout)
    {
        MissionSoldiers.Add(mission, layout);
        var guns = MissionArmourSetup.Add(mission, layout);
        MissionVehicles.Add(mission, layout);
        var plane = StealPlane.Add(mission, layout);
        if (layout.dropZone is not { } spot) return;
        var zone = mission.CreateChild("DropZone");
        zone.layer = Layers.IgnoreRaycast;
        zone.transform.position = MissionGround.On(spot);
        // The beacon comes first: a planted bomb switches the zone's first child off.
        MissionProps.DropZoneMarker(zone, layout.zoneSide * 0.4f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, layout.zoneHeight * 0.5f, 0f);
        trigger.size = new Vector3(layout.zoneSide, layout.zoneHeight, layout.zoneSide);
        zone.AddComponent<DeliveryTarget>().detonationTime = layout.detonationTime;
        if (plane is not null && guns.Count > 0) AddAirStrike(mission, plane, guns, new Bounds(zone.transform.position + trigger.center, trigger.size));
        if (layout.target is { } target) AddDetonateTarget(mission, MissionGround.On(target), zone.transform.position, layout.targetProp);

        if (layout.package.Length == 0) return;
        var package = mission.CreateChild("Package");
        package.layer = Layers.IgnoreRaycast;
        var start = layout.spawn is { } s ? MissionGround.On(s) : zone.transform.position;
        package.transform.position = start + new Vector3(0f, 2.5f, 0f);
        var carried = package.AddComponent<DeliveryObject>();
        carried.targetPointer = MissionProps.Package(package, layout.package);
    }

    static void AddAirStrike(GameObject mission, StealTarget plane, List<GameObject> guns, Bounds zone)
    {
        var strike = mission.CreateChild("AirStrike").AddComponent<AirStrike>();
        strike.plane = plane;
        strike.zone = zone;
        strike.explosion = Resources.Load<GameObject>(Combat.ProjectileTemplates.ExplosionPath);
        foreach (var gun in guns)
            if (gun.GetComponent<Lodestar.Damageable>() is { } health) strike.targets.Add(health);
    }

    /// <summary>Explosions about the target and where the blast is watched from.</summary>
    public const int Explosions = 5;
    /// <summary>How far the view of the blast stands back from the target (toward where the bomb was planted), and how high.</summary>
    public const float ViewBack = 30f, ViewUp = 12f;

    static void AddDetonateTarget(GameObject mission, Vector3 at, Vector3 plantedAt, string prop)
    {
        var target = mission.CreateChild("DetonateTarget");
        target.transform.position = at;
        if (prop == "Tower") MissionProps.GuardTower(target);
        var detonate = target.AddComponent<DetonateTarget>();

        var holder = target.CreateChild("Explosions");
        var blast = Resources.Load<GameObject>(Combat.ProjectileTemplates.ExplosionPath);
        if (blast is null) EngineLog.Error($"{mission.name}: no explosion at '{Combat.ProjectileTemplates.ExplosionPath}'; the target blows up silently.");
        var explosions = new GameObject[Explosions];
        for (var i = 0; i < Explosions; i++)
        {
            var spot = holder.CreateChild("Explosion " + i);
            var angle = i * MathF.Tau / Explosions;
            spot.transform.localPosition = i == 0 ? new Vector3(0f, 1f, 0f) : new Vector3(4f * MathF.Cos(angle), 1f + i % 2 * 2f, 4f * MathF.Sin(angle));
            spot.AddComponent<ExplosionOnEnable>().template = blast;
            spot.SetActive(false);
            explosions[i] = spot;
        }
        detonate.explosionsHolder = holder;
        detonate.explosions = explosions;

        // The view of the blast, from behind where the bomb was planted.
        var view = target.CreateChild("View");
        var back = plantedAt - at;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-3f ? Vector3.Normalize(back) : new Vector3(0f, 0f, -1f);
        view.transform.position = at + back * ViewBack + new Vector3(0f, ViewUp, 0f);
        view.transform.LookAt(at + new Vector3(0f, 2f, 0f));
        var camera = view.AddComponent<Camera>();
        camera.farClipPlane = 1500f;
        camera.depth = 1f;
        view.AddComponent<AudioListener>();
        view.SetActive(false);
        detonate.cameraObject = view;
    }
}
