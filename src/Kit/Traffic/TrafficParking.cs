using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// Parks a traffic object out of the game without deactivating it: its behaviours and renderers are switched off and it
/// is moved far below the map. Deactivating would take its rigid body out of the physics and making it anew on return
/// allocates; parking and returning allocate nothing.
/// </summary>
public static class TrafficParking
{
    /// <summary>Where parked objects wait: far under the ground, out of every query's way.</summary>
    public static readonly Vector3 Lot = new(0f, -5000f, 0f);

    // Made with the class (the roads touch it when they wake), so the first parking allocates nothing; main thread only.
    static readonly List<Behaviour> behaviours = new(32);
    static readonly List<Renderer> renderers = new(32);

    /// <summary>Readies the parking before the first car needs it.</summary>
    public static void Prepare() => _ = behaviours.Capacity + renderers.Capacity;

    /// <summary>Switches the object's behaviours (the traffic's and the census's) and renderers off and moves it to the lot.</summary>
    public static void Park(GameObject obj) => Switch(obj, false, Lot, Quaternion.Identity);

    /// <summary>Brings a parked object back at <paramref name="at"/>: its behaviours and renderers on again.</summary>
    public static void Return(GameObject obj, Vector3 at, Quaternion rotation) => Switch(obj, true, at, rotation);

    static void Switch(GameObject obj, bool on, Vector3 at, Quaternion rotation)
    {
        var b = behaviours;
        var r = renderers;
        obj.transform.SetPositionAndRotation(at, rotation);
        obj.GetComponentsInChildren(b, includeInactive: true);
        foreach (var behaviour in b)
            if (behaviour is not Collider && behaviour is not Renderer) behaviour.enabled = on;
        obj.GetComponentsInChildren(r, includeInactive: true);
        foreach (var renderer in r) renderer.enabled = on;
        b.Clear();
        r.Clear();
    }
}
