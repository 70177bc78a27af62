using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>
/// Keeps the scene's enterable vehicles: those with a <see cref="VehicleController"/> in <see cref="vehicles"/>, the rest
/// (vehicles driven some other way, cars swapped on entry) in <see cref="vehiclesOther"/>; says which one is driven and
/// suspends the others.
/// </summary>
public sealed class VehicleChanger : Behaviour
{
    /// <summary>Drivable vehicles, active in the scene.</summary>
    public List<VehicleController> vehicles = new();
    /// <summary>Enterable objects without a vehicle controller.</summary>
    public List<GameObject> vehiclesOther = new();
    /// <summary>Index in <see cref="vehicles"/> of the driven vehicle.</summary>
    public int currentIndex;
    /// <summary>The tag of vehicles to list.</summary>
    public string vehicleTag = "Vehicle";
    /// <summary>Further tags searched after <see cref="vehicleTag"/>, in order (the game adds its own).</summary>
    public List<string> searchTags = new();
    /// <summary>No vehicle is driven: every vehicle is suspended.</summary>
    public bool deactivateAll;
    /// <summary>Vehicles are entered by a character (rather than switched between directly).</summary>
    public bool characterBased;
    /// <summary>Every vehicle has been suspended since <see cref="deactivateAll"/> was set.</summary>
    public bool AllDeactivated;
    /// <summary>The camera changers of the listed vehicles.</summary>
    public List<CameraChanger> cameras = new();

    /// <summary>The driven vehicle, or null while <see cref="deactivateAll"/> is set.</summary>
    public VehicleController? ActiveVehicleController =>
        deactivateAll || currentIndex < 0 || currentIndex >= vehicles.Count || !vehicles[currentIndex].IsAlive() ? null : vehicles[currentIndex];

    /// <summary>Adds a search tag once.</summary>
    public void AddSearchTag(string tag)
    {
        if (tag != vehicleTag && !searchTags.Contains(tag)) searchTags.Add(tag);
    }

    /// <inheritdoc />
    protected override void Awake() => FindVehicles();

    /// <summary>Rebuilds the lists from the tagged objects in the scene (after mission objects are placed).</summary>
    public void FindVehicles()
    {
        Scan(vehicleTag);
        foreach (var tag in searchTags) Scan(tag);
    }

    void Scan(string tag)
    {
        if (string.IsNullOrEmpty(tag)) return;
        foreach (var go in GameObject.FindGameObjectsWithTag(tag, includeInactive: true))
        {
            var controller = go.GetComponent<VehicleController>();
            if (controller is null)
            {
                if (!vehiclesOther.Contains(go)) vehiclesOther.Add(go);
                continue;
            }
            if (controller.isTrailer) continue;
            if (go.activeInHierarchy)
            {
                if (!vehicles.Contains(controller)) Add(controller);
            }
            else Remove(controller);
        }
    }

    /// <summary>Lists a drivable vehicle (once).</summary>
    public void Add(VehicleController controller)
    {
        if (vehicles.Contains(controller)) return;
        vehicles.Add(controller);
        if (controller.GetComponentInChildren<CameraChanger>(includeInactive: true) is { } c) cameras.Add(c);
    }

    /// <summary>Takes a drivable vehicle off the list, keeping the driven one's index right.</summary>
    public void Remove(VehicleController controller)
    {
        var i = vehicles.IndexOf(controller);
        if (i < 0) return;
        vehicles.RemoveAt(i);
        if (i < currentIndex) currentIndex--;
        else if (i == currentIndex) currentIndex = -1;
        if (controller.GetComponentInChildren<CameraChanger>(includeInactive: true) is { } c) cameras.Remove(c);
    }

    /// <summary>The nearest listed object to <paramref name="from"/> that still exists and is active: drivable vehicles first, a later list never winning a tie.</summary>
    public GameObject? NearestVehicleFrom(GameObject from)
    {
        var at = from.transform.position;
        GameObject? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = vehicles.Count - 1; i >= 0; i--)
            if (!vehicles[i].IsAlive()) RemoveDeadAt(i);
        vehiclesOther.RemoveAll(o => !o.IsAlive());
        foreach (var v in vehicles)
        {
            if (!v.gameObject.activeInHierarchy) continue;
            var d = Vector3.DistanceSquared(v.transform.position, at);
            if (d < bestDistance) { bestDistance = d; best = v.gameObject; }
        }
        foreach (var o in vehiclesOther)
        {
            if (!o.activeInHierarchy) continue;
            var d = Vector3.DistanceSquared(o.transform.position, at);
            if (d < bestDistance) { bestDistance = d; best = o; }
        }
        return best;
    }

    void RemoveDeadAt(int i)
    {
        vehicles.RemoveAt(i);
        if (i < currentIndex) currentIndex--;
        else if (i == currentIndex) currentIndex = -1;
        cameras.RemoveAll(c => !c.IsAlive());
    }

    /// <summary>Makes <paramref name="controller"/> the driven vehicle (listing it if need be): the others are suspended and its cameras shown.</summary>
    public void ChangeVehicle(VehicleController controller)
    {
        if (!controller.IsAlive()) { EngineLog.Error("VehicleChanger: asked to drive a vehicle that is gone."); return; }
        Add(controller);
        currentIndex = vehicles.IndexOf(controller);
        AllDeactivated = false;
        foreach (var v in vehicles)
        {
            if (v == controller || !v.IsAlive()) continue;
            v.Active = false;
            CamerasOf(v)?.SetShown(false);
        }
        CamerasOf(controller)?.SetShown(true);
    }

    static CameraChanger? CamerasOf(VehicleController v) => v.GetComponentInChildren<CameraChanger>(includeInactive: true);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!deactivateAll || AllDeactivated) return;
        foreach (var v in vehicles)
        {
            if (!v.IsAlive()) continue;
            v.Active = false;
            CamerasOf(v)?.SetShown(false);
        }
        AllDeactivated = true;
    }
}
