using IronShore.Content.Combat;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.Vehicles;
using static IronShore.Content.Aircraft.AircraftParts;

namespace IronShore.Content.Aircraft;

/// <summary>The fighter plane: a propeller in the nose, a machine gun in each wing, two missiles under each wing and trails off the wing tips.</summary>
public static class FighterPlaneTemplate
{
    static readonly Color Body = new(0.42f, 0.47f, 0.36f);
    static readonly Color Belly = new(0.62f, 0.66f, 0.62f);
    static readonly Color Metal = new(0.16f, 0.16f, 0.16f);
    static readonly Color Glass = new(0.3f, 0.4f, 0.5f);

    /// <summary>The plane, tagged "F22", parked until the player gets in.</summary>
    public static GameObject Create(AircraftTable table)
    {
        var root = GameObject.CreateTemplate("FighterPlane");
        root.tag = Tags.F22;
        root.layer = Layers.Vehicle;
        var body = root.AddComponent<Rigidbody>();
        body.mass = table.planeMass;
        // As a plane left standing: slowed by drag, which flying takes off.
        body.drag = 0.5f;
        body.angularDrag = 0.5f;
        Count(root, CensusKind.Aircraft);

        Part(root, "Fuselage", MeshShapes.Cylinder(8f, 0.6f, 14), Body, new Vector3(0f, 1.6f, 0f), new Vector3(90f, 0f, 0f));
        Part(root, "Cowling", MeshShapes.Cylinder(0.8f, 0.7f, 14), Metal, new Vector3(0f, 1.6f, 4.2f), new Vector3(90f, 0f, 0f));
        Box(root, "Canopy", new Vector3(0.8f, 0.6f, 1.6f), Glass, new Vector3(0f, 2.3f, 0.8f));
        Box(root, "Wings", new Vector3(11f, 0.18f, 2.0f), Body, new Vector3(0f, 1.3f, 0.8f));
        Box(root, "WingsUnder", new Vector3(10.6f, 0.05f, 1.9f), Belly, new Vector3(0f, 1.19f, 0.8f));
        Box(root, "Tailplane", new Vector3(3.6f, 0.12f, 1.0f), Body, new Vector3(0f, 1.7f, -3.6f));
        Box(root, "Fin", new Vector3(0.12f, 1.4f, 1.2f), Body, new Vector3(0f, 2.4f, -3.6f));
        Box(root, "GearLeft", new Vector3(0.12f, 1.0f, 0.12f), Metal, new Vector3(-1.2f, 0.6f, 1.2f));
        Box(root, "GearRight", new Vector3(0.12f, 1.0f, 0.12f), Metal, new Vector3(1.2f, 0.6f, 1.2f));
        Part(root, "WheelLeft", MeshShapes.Cylinder(0.2f, 0.3f, 12), Metal, new Vector3(-1.2f, 0.3f, 1.2f), new Vector3(0f, 0f, 90f));
        Part(root, "WheelRight", MeshShapes.Cylinder(0.2f, 0.3f, 12), Metal, new Vector3(1.2f, 0.3f, 1.2f), new Vector3(0f, 0f, 90f));
        Box(root, "TailWheel", new Vector3(0.15f, 0.9f, 0.15f), Metal, new Vector3(0f, 0.95f, -3.4f));

        var propeller = Pivot(root, "Propeller", new Vector3(0f, 1.6f, 4.75f));
        Box(propeller, "BladeA", new Vector3(0.22f, 3.0f, 0.06f), Metal, Vector3.Zero);
        Box(propeller, "BladeB", new Vector3(3.0f, 0.22f, 0.06f), Metal, Vector3.Zero);
        Part(propeller, "Spinner", MeshShapes.Sphere(0.25f, 10, 6), Belly, Vector3.Zero);

        // The body stands on its wheels; the wings and tail are solid too.
        Collider(root, new Vector3(1.4f, 1.4f, 9.6f), new Vector3(0f, 1.6f, 0.2f));
        Collider(root, new Vector3(11f, 0.3f, 2f), new Vector3(0f, 1.3f, 0.8f));
        Collider(root, new Vector3(0.6f, 1.0f, 0.6f), new Vector3(0f, 0.5f, 1.2f));
        Collider(root, new Vector3(0.3f, 1.0f, 0.3f), new Vector3(0f, 0.5f, -3.4f));

        var bullet = Projectile(ProjectileTemplates.PlayerBulletPath);
        var guns = new GameObject[2];
        for (var i = 0; i < guns.Length; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var gun = Weapon(root, i == 0 ? "MachineGunLeft" : "MachineGunRight", new Vector3(side * 2.4f, 1.3f, 2.2f), bullet, table.planeRof, 12);
            Box(gun.gameObject, "Barrel", new Vector3(0.08f, 0.08f, 0.8f), Metal, new Vector3(0f, 0f, -0.4f));
            Sound(gun.gameObject, "Sounds/Shot/Rifle", loop: false, volume: 0.6f);
            guns[i] = gun.gameObject;
        }

        var missile = AircraftRocket(table.aircraftRocketSpeed);
        var launchers = new GameObject[4];
        float[] launcherX = [-3.6f, -2.0f, 2.0f, 3.6f];
        for (var i = 0; i < launchers.Length; i++)
        {
            var launcher = Weapon(root, "MissileLauncher" + (i + 1), new Vector3(launcherX[i], 0.95f, 1.6f), missile, table.planeMissileRof, 2);
            Part(launcher.gameObject, "Rail", MeshShapes.Cylinder(1.4f, 0.12f, 8), Metal, new Vector3(0f, 0f, -0.7f), new Vector3(90f, 0f, 0f));
            launchers[i] = launcher.gameObject;
        }

        var trails = new GameObject[2];
        for (var i = 0; i < trails.Length; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var tip = Pivot(root, i == 0 ? "TrailLeft" : "TrailRight", new Vector3(side * 5.5f, 1.3f, 0.2f));
            var trail = tip.AddComponent<TrailRenderer>();
            trail.time = 0.8f;
            trail.startWidth = 0.12f;
            trail.endWidth = 0f;
            trail.startColor = new Color(1f, 1f, 1f, 0.7f);
            trail.endColor = new Color(1f, 1f, 1f, 0f);
            trail.castShadows = false;
            tip.SetActive(false);
            trails[i] = tip;
        }

        var controller = root.AddComponent<F22UserController>();
        controller.maxSpeed = table.planeSpeed;
        controller.rof = table.planeRof;
        controller.rof2 = table.planeMissileRof;
        controller.mainRotor = propeller;
        controller.machineGuns = guns;
        controller.muzzleFlashes = launchers;
        controller.trails = trails;
        controller.engineSound = Sound(root, "Sounds/Engine/Plane", loop: true);
        controller.rigidBody = body;
        // The rig rides on the plane itself and rolls with it; being the "F22", it takes no look input.
        controller.cameraHolder = CameraRig(root, root.transform, new Vector3(0f, 1.8f, 10f), new Vector3(0f, 4f, -15f), turnsWithLook: false, rollsWithTarget: true);
        root.AddComponent<ParkedAircraft>();
        EntryPoint(root, new Vector3(-2f, 0.3f, -0.5f));
        return root;
    }
}
