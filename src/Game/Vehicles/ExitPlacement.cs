using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>
/// Where a character leaving a vehicle stands: the spot it asked for, unless a person-sized capsule there would be inside
/// a wall, a prop or the vehicle itself; then the nearest clear spot beside, behind, in front of or on the vehicle. It is
/// lifted onto the ground when it would land below it.
/// </summary>
public static class ExitPlacement
{
    /// <summary>What a standing character must not be inside.</summary>
    public const int Solid = (1 << Layers.Default) | (1 << Layers.Building) | (1 << Layers.Prop) | (1 << Layers.Vehicle) | (1 << Layers.Vegetation);
    /// <summary>What a character stands on.</summary>
    public const int Ground = (1 << Layers.Environment) | (1 << Layers.Building) | (1 << Layers.Prop) | (1 << Layers.Default);

    const float Radius = 0.35f, Height = 1.8f;
    static readonly Collider[] Touching = new Collider[8];

    /// <summary>The spot to put the character for <paramref name="wanted"/> beside <paramref name="vehicle"/>.</summary>
    public static Vector3 Find(Transform vehicle, Vector3 wanted)
    {
        var first = OnGround(wanted);
        if (IsClear(first)) return first;
        // Sides first (doors), then behind and in front, a little further each time, then the roof.
        var right = vehicle.right;
        var forward = vehicle.forward;
        for (var reach = 1.8f; reach <= 5.4f; reach += 1.2f)
        {
            foreach (var direction in (ReadOnlySpan<Vector3>)[-right, right, -forward, forward])
            {
                var spot = OnGround(vehicle.position + direction * (reach + (direction == forward || direction == -forward ? 1.5f : 0f)));
                if (IsClear(spot)) return spot;
            }
        }
        return vehicle.position + new Vector3(0f, 2.5f, 0f);
    }

    // Lifted onto whatever is under the spot (looked for from well above it), or left where it is over a void.
    static Vector3 OnGround(Vector3 spot)
    {
        var from = spot + new Vector3(0f, 3f, 0f);
        if (Physics.Raycast(from, Vector3.UnitY * -1f, out var hit, 8f, Ground & ~(1 << Layers.Vehicle), QueryTriggerInteraction.Ignore) && hit.point.Y > spot.Y - 1.5f)
            return hit.point with { Y = hit.point.Y + 0.05f };
        return spot;
    }

    static bool IsClear(Vector3 feet)
    {
        // Three spheres up the body stand for the capsule.
        for (var h = Radius + 0.15f; h <= Height - Radius + 0.01f; h += (Height - 2f * Radius - 0.15f) / 2f)
            if (Physics.OverlapSphereNonAlloc(feet + new Vector3(0f, h, 0f), Radius, Touching, Solid, QueryTriggerInteraction.Ignore) > 0) return false;
        return true;
    }
}
