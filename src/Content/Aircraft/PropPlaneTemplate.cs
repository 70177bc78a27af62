/*
 * Assembles a twin-engined plane template from simple meshes under one root, gives it a looping
 * engine sound, a census count and a mover that receives the caller's speed.
 */
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Vehicles;
using static IronShore.Content.Aircraft.AircraftParts;

namespace IronShore.Content.Aircraft;

/// <summary>The prop plane that crosses the sky now and then.</summary>
public static class PropPlaneTemplate
{
    static readonly Color Body = new(0.45f, 0.42f, 0.36f);
    static readonly Color Metal = new(0.15f, 0.15f, 0.15f);

    /// <summary>The plane, flying forward at <paramref name="speed"/>.</summary>
    public static GameObject Create(float speed)
    {
        var root = GameObject.CreateTemplate("PropPlane");
        // Pitching the cylinder by 90° lays its 9-unit length along z, the nose-to-tail axis that
        // the wing and tail offsets assume.
        Part(root, "Fuselage", MeshShapes.Cylinder(9f, 0.7f, 12), Body, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Box(root, "Wings", new Vector3(16f, 0.22f, 2.2f), Body, new Vector3(0f, 0.1f, 0.8f));
        Box(root, "Tailplane", new Vector3(4.5f, 0.15f, 1.2f), Body, new Vector3(0f, 0.3f, -4f));
        Box(root, "Fin", new Vector3(0.15f, 1.8f, 1.4f), Body, new Vector3(0f, 1.1f, -4f));
        foreach (var x in new[] { -3.5f, 3.5f })
        {
            Part(root, x < 0 ? "EngineLeft" : "EngineRight", MeshShapes.Cylinder(2f, 0.45f, 10), Metal, new Vector3(x, 0f, 1.6f), new Vector3(90f, 0f, 0f));
            // The blades hang from a pivot of their own, so they can turn while the engine stays
            // still. At z 2.7 it clears the engine, whose 2-unit cylinder centred on 1.6 ends at
            // 2.6.
            var propeller = Pivot(root, x < 0 ? "PropellerLeft" : "PropellerRight", new Vector3(x, 0f, 2.7f));
            Box(propeller, "BladeA", new Vector3(0.2f, 2.6f, 0.05f), Metal, Vector3.Zero);
            Box(propeller, "BladeB", new Vector3(2.6f, 0.2f, 0.05f), Metal, Vector3.Zero);
            propeller.AddComponent<PropellerSpin>();
        }
        Sound(root, "Sounds/Engine/Plane", loop: true, volume: 0.8f).playOnAwake = true;
        root.AddComponent<MovePlane>().planeSpeed = speed;
        Count(root, CensusKind.Aircraft);
        return root;
    }
}
