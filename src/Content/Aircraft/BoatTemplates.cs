using IronShore.Engine;
using IronShore.Game.Vehicles;
using static IronShore.Content.Aircraft.AircraftParts;

namespace IronShore.Content.Aircraft;

/// <summary>
/// The landing wave: the player's landing boat with its ramp, the boats beside it, and the exit point on the beach
/// where the boat lets the player go. The boats sail along their right axis, so the ramp is at their +x end.
/// </summary>
public static class BoatTemplates
{
    /// <summary>The tag of the beach's exit point (the boat's trigger looks for "ExitPoint" in it).</summary>
    public const string ExitPointTag = "BoatExitPoint";
    /// <summary>Where the player stands in the landing boat, in the boat's space.</summary>
    public static readonly Vector3 PlayerPlace = new(1.2f, 0.45f, 0f);

    static readonly Color HullColor = new(0.4f, 0.42f, 0.38f);
    static readonly Color Deck = new(0.3f, 0.26f, 0.2f);
    static readonly Color Ramp = new(0.35f, 0.37f, 0.33f);

    /// <summary>A boat's hull on <paramref name="root"/>: floor, sides and stern, with its ramp standing up at the bow; returns the ramp.</summary>
    public static GameObject Hull(GameObject root)
    {
        Box(root, "Floor", new Vector3(8f, 0.3f, 3.2f), Deck, new Vector3(0f, 0.15f, 0f));
        Box(root, "Keel", new Vector3(7.6f, 0.6f, 2.8f), HullColor, new Vector3(-0.2f, -0.3f, 0f));
        Box(root, "SidePort", new Vector3(8f, 1.6f, 0.2f), HullColor, new Vector3(0f, 0.9f, 1.6f));
        Box(root, "SideStarboard", new Vector3(8f, 1.6f, 0.2f), HullColor, new Vector3(0f, 0.9f, -1.6f));
        Box(root, "Stern", new Vector3(0.3f, 2f, 3.2f), HullColor, new Vector3(-4f, 1.1f, 0f));
        // The ramp hinges at the bow's floor; a quarter-turned hinge makes its own x axis run across the boat.
        var hinge = Pivot(root, "RampHinge", new Vector3(4f, 0.3f, 0f), new Vector3(0f, 90f, 0f));
        var doors = Pivot(hinge, "Doors", Vector3.Zero);
        Box(doors, "Ramp", new Vector3(3.2f, 1.9f, 0.15f), Ramp, new Vector3(0f, 0.95f, -0.08f));
        return doors;
    }

    /// <summary>The player's landing boat; <paramref name="others"/> sail beside it.</summary>
    public static GameObject LandingBoat(IEnumerable<GameObject> others)
    {
        var root = GameObject.CreateTemplate("LandingBoat");
        // Out of the way of the follow camera's wall test, so the view over the player's shoulder stays inside the boat.
        root.layer = Layers.IgnoreRaycast;
        var doors = Hull(root);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // The hull is solid (the exit point on the beach is the trigger); the bow stays open for the way out.
        Collider(root, new Vector3(8f, 0.3f, 3.2f), new Vector3(0f, 0.15f, 0f));
        Collider(root, new Vector3(8f, 1.6f, 0.2f), new Vector3(0f, 0.9f, 1.6f));
        Collider(root, new Vector3(8f, 1.6f, 0.2f), new Vector3(0f, 0.9f, -1.6f));
        Collider(root, new Vector3(0.3f, 2f, 3.2f), new Vector3(-4f, 1.1f, 0f));
        Sound(root, "Sounds/Engine/Truck", loop: true, volume: 0.5f).playOnAwake = true;
        var boat = root.AddComponent<BoatTransform>();
        boat.boatDoors = doors;
        boat.boats = others.ToList();
        return root;
    }

    /// <summary>The trigger on the beach that ends the ride.</summary>
    public static GameObject ExitPoint(GameObject parent, Vector3 at, float width)
    {
        var exit = Pivot(parent, "BoatExitPoint", at);
        exit.tag = ExitPointTag;
        exit.layer = Layers.IgnoreRaycast;
        var box = exit.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(width, 6f, 2f);
        return exit;
    }
}
