namespace IronShore.Engine;

/// <summary>Queries on the current runtime's navigation surface.</summary>
public static class NavMesh
{
    /// <summary>The mask meaning every area (the surface has one area).</summary>
    public const int AllAreas = -1;

    static NavSurface? Surface => NavigationSystem.Current?.Surface;

    /// <summary>Plans a path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>; false when there is no surface under the start.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (Surface is { } s) return s.CalculatePath(sourcePosition, targetPosition, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>Finds the nearest point on the surface within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return Surface is { } s && s.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>Traces along the surface; true when something blocks the way before <paramref name="targetPosition"/>.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = new NavMeshHit { position = sourcePosition, hit = true };
        return Surface is not { } s || s.Raycast(sourcePosition, targetPosition, out hit);
    }
}
