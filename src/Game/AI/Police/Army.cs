using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// An army vehicle placed in a scene: it chases the player once he is within its chase radius, stops within its braking
/// distance whatever he drives, drops its crew and settles on the ground beneath it.
/// </summary>
public sealed class Army : PursuitVehicle
{
    /// <inheritdoc />
    protected override float StartStoppingDistance => brakingDistance;

    /// <inheritdoc />
    protected override void FindOwnParts()
    {
        if (carSwap is not null) carSwap.enabled = false;
    }

    /// <inheritdoc />
    protected override void BeginChase()
    {
        if (navMeshAgent is not null) navMeshAgent.enabled = true;
        inPursuit = true;
        wasInPursuit = true;
    }

    /// <inheritdoc />
    protected override void AfterStop()
    {
        // Its origin is put level with the origin of what lies below (the road or ground object), not the hit point.
        var t = transform;
        if (Physics.Raycast(t.position, -Vector3.UnitY, out var hit, float.PositiveInfinity, Physics.AllLayers) && hit.collider.IsAlive())
        {
            var p = t.position;
            t.position = new Vector3(p.X, hit.collider.transform.position.Y, p.Z);
        }
    }
}
