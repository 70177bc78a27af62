using IronShore.Content.Combat;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.Controls;
using IronShore.Game.Vehicles;
using static IronShore.Content.Aircraft.AircraftParts;

namespace IronShore.Content.Aircraft;

/// <summary>The two helicopters: the transport with its two door guns, and the attack helicopter with a nose gun and four rocket pods.</summary>
public static class HelicopterTemplates
{
    static readonly Color Olive = new(0.33f, 0.37f, 0.22f);
    static readonly Color DarkOlive = new(0.24f, 0.27f, 0.17f);
    static readonly Color Metal = new(0.18f, 0.18f, 0.18f);
    static readonly Color Glass = new(0.28f, 0.38f, 0.48f);

    /// <summary>The transport helicopter, parked (gravity on) until the player gets in.</summary>
    public static GameObject Transport(AircraftTable table)
    {
        var root = Airframe("Helicopter", table.helicopterMass);
        Box(root, "Body", new Vector3(2.4f, 2.2f, 5.6f), Olive, new Vector3(0f, 1.5f, 0f));
        Box(root, "Nose", new Vector3(2.1f, 1.5f, 1.4f), Glass, new Vector3(0f, 1.75f, 3.4f));
        Box(root, "Roof", new Vector3(1.4f, 0.5f, 2.4f), DarkOlive, new Vector3(0f, 2.85f, 0f));
        Box(root, "TailBoom", new Vector3(0.5f, 0.55f, 5.4f), Olive, new Vector3(0f, 2.1f, -5.3f));
        Box(root, "TailFin", new Vector3(0.15f, 1.7f, 1.1f), DarkOlive, new Vector3(0f, 2.9f, -7.7f));
        Skids(root, 1.1f, 5.2f);
        var main = Rotor(root, "MainRotor", new Vector3(0f, 3.2f, 0f), 13f);
        var tail = Pivot(root, "TailRotor", new Vector3(0.22f, 2.9f, -7.7f));
        Box(tail, "Blade", new Vector3(0.06f, 2.2f, 0.22f), Metal, Vector3.Zero);
        Collider(root, new Vector3(2.4f, 2.6f, 7f), new Vector3(0f, 1.3f, 0.5f));
        Collider(root, new Vector3(0.6f, 1.6f, 5.4f), new Vector3(0f, 2.4f, -5.3f));

        var bullet = Projectile(ProjectileTemplates.PlayerBulletPath);
        var guns = new[]
        {
            Weapon(root, "GunLeft", new Vector3(-1.45f, 1.2f, 2.6f), bullet, table.helicopterRof, 12).gameObject,
            Weapon(root, "GunRight", new Vector3(1.45f, 1.2f, 2.6f), bullet, table.helicopterRof, 12).gameObject,
        };
        foreach (var g in guns) Box(g, "Barrel", new Vector3(0.1f, 0.1f, 0.9f), Metal, new Vector3(0f, 0f, -0.45f));

        var controller = root.AddComponent<HelicopterUserController>();
        controller.mainRotor = main;
        controller.tailRotor = tail;
        controller.gunPoints = guns;
        controller.rof = table.helicopterRof;
        controller.rotorSound = Sound(root, "Sounds/Rotor", loop: true);
        controller.rigidBody = root.GetComponent<Rigidbody>();
        controller.cameraHolder = HelicopterCamera(root);
        root.AddComponent<ParkedAircraft>();
        EntryPoint(root, new Vector3(1.9f, 0.3f, 0.5f));
        return root;
    }

    /// <summary>The attack helicopter, parked until the player gets in.</summary>
    public static GameObject Attack(AircraftTable table)
    {
        var root = Airframe("AttackHelicopter", table.attackHelicopterMass);
        Box(root, "Body", new Vector3(1.3f, 1.7f, 5.2f), DarkOlive, new Vector3(0f, 1.5f, 0f));
        Box(root, "Canopy", new Vector3(1.0f, 0.9f, 2.6f), Glass, new Vector3(0f, 2.55f, 0.9f));
        Box(root, "Nose", new Vector3(0.9f, 1.0f, 1.0f), DarkOlive, new Vector3(0f, 1.3f, 3.0f));
        Box(root, "TailBoom", new Vector3(0.45f, 0.5f, 5.2f), DarkOlive, new Vector3(0f, 1.9f, -5f));
        Box(root, "TailFin", new Vector3(0.12f, 1.5f, 0.9f), DarkOlive, new Vector3(0f, 2.6f, -7.3f));
        Box(root, "StubWings", new Vector3(3.8f, 0.15f, 1.0f), DarkOlive, new Vector3(0f, 1.5f, -0.2f));
        Skids(root, 0.9f, 4.4f);
        var main = Rotor(root, "MainRotor", new Vector3(0f, 3.2f, 0f), 12f);
        var tail = Pivot(root, "TailRotor", new Vector3(0.2f, 2.6f, -7.3f));
        Box(tail, "Blade", new Vector3(0.06f, 2f, 0.2f), Metal, Vector3.Zero);
        Collider(root, new Vector3(1.6f, 2.9f, 6.4f), new Vector3(0f, 1.45f, 0.4f));
        Collider(root, new Vector3(0.6f, 1.5f, 5.2f), new Vector3(0f, 2.2f, -5f));

        var gun = Weapon(root, "NoseGun", new Vector3(0f, 0.7f, 3.9f), Projectile(ProjectileTemplates.PlayerBulletPath), table.attackHelicopterRof, 12);
        Box(gun.gameObject, "Barrel", new Vector3(0.12f, 0.12f, 1.1f), Metal, new Vector3(0f, 0f, -0.5f));
        var rocket = AircraftRocket(table.aircraftRocketSpeed);
        var pods = new GameObject[4];
        float[] podX = [-1.85f, -1.25f, 1.25f, 1.85f];
        for (var i = 0; i < pods.Length; i++)
        {
            pods[i] = Weapon(root, "RocketPod" + (i + 1), new Vector3(podX[i], 1.25f, 0.9f), rocket, table.attackHelicopterRocketRof, 3).gameObject;
            Part(pods[i], "Pod", MeshShapes.Cylinder(1.3f, 0.2f, 10), Metal, new Vector3(0f, 0f, -0.75f), new Vector3(90f, 0f, 0f));
        }

        var controller = root.AddComponent<ApacheUserController>();
        controller.mainRotor = main;
        controller.tailRotor = tail;
        controller.gunPoint = gun.gameObject;
        controller.rocketHolders = pods;
        controller.rof = table.attackHelicopterRof;
        controller.rof2 = table.attackHelicopterRocketRof;
        controller.rotorSound = Sound(root, "Sounds/Rotor", loop: true);
        controller.rigidBody = root.GetComponent<Rigidbody>();
        controller.cameraHolder = HelicopterCamera(root);
        root.AddComponent<ParkedAircraft>();
        EntryPoint(root, new Vector3(1.5f, 0.3f, 0.8f));
        return root;
    }

    // Tagged as a vehicle on the vehicle layer, resting under gravity, counted as an aircraft.
    static GameObject Airframe(string name, float mass)
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = Tags.Vehicle;
        root.layer = Layers.Vehicle;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.angularDrag = 0.5f;
        Count(root, CensusKind.Aircraft);
        return root;
    }

    static void Skids(GameObject root, float halfWidth, float length)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Box(root, side < 0 ? "SkidLeft" : "SkidRight", new Vector3(0.14f, 0.14f, length), Metal, new Vector3(side * halfWidth, 0.07f, 0.2f));
            Box(root, side < 0 ? "StrutLeftFront" : "StrutRightFront", new Vector3(0.1f, 0.5f, 0.1f), Metal, new Vector3(side * halfWidth, 0.35f, 1.4f));
            Box(root, side < 0 ? "StrutLeftBack" : "StrutRightBack", new Vector3(0.1f, 0.5f, 0.1f), Metal, new Vector3(side * halfWidth, 0.35f, -1.0f));
        }
    }

    static GameObject Rotor(GameObject root, string name, Vector3 at, float span)
    {
        var rotor = Pivot(root, name, at);
        Part(rotor, "Hub", MeshShapes.Cylinder(0.5f, 0.25f, 10), Metal, Vector3.Zero);
        Box(rotor, "BladeA", new Vector3(span, 0.05f, 0.35f), Metal, new Vector3(0f, 0.2f, 0f));
        Box(rotor, "BladeB", new Vector3(0.35f, 0.05f, span), Metal, new Vector3(0f, 0.2f, 0f));
        return rotor;
    }

    // A level mount on the airframe carries the rig: the view turns with the helicopter's heading but not with its tilt.
    static GameObject HelicopterCamera(GameObject root)
    {
        var mount = Pivot(root, "CameraMount", new Vector3(0f, 2.5f, 0f));
        mount.AddComponent<CameraYawMount>().vehicle = root.transform;
        return CameraRig(root, mount.transform, new Vector3(0f, 0.5f, 6f), new Vector3(0f, 3.5f, -15f), turnsWithLook: false, rollsWithTarget: false);
    }
}
