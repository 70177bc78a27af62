using IronShore.Engine;

namespace IronShore.Content.Aircraft;

/// <summary>
/// Sets a placed vehicle down on whatever is under it once the map is there: the mission's objects are made before the
/// map's ground, and the map's heights are the ground's own, so a vehicle is placed near the ground and settles here.
/// </summary>
public sealed class GroundSnap : Behaviour
{
    /// <summary>What a vehicle can stand on.</summary>
    public const int Ground = (1 << Layers.Default) | (1 << Layers.Building) | (1 << Layers.Environment);

    /// <summary>Height above the ground to set the object at.</summary>
    public float lift = 0.3f;

    /// <inheritdoc />
    protected override void Start()
    {
        var p = transform.position;
        var from = new Vector3(p.X, 400f, p.Z);
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, 800f, Ground, QueryTriggerInteraction.Ignore))
            transform.position = new Vector3(p.X, hit.point.Y + lift, p.Z);
        else EngineLog.Warning($"{name}: no ground under ({p.X:0}, {p.Z:0}); left at its height {p.Y:0.0}.");
    }
}
