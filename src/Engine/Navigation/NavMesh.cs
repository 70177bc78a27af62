namespace IronShore.Engine;

/// <summary>Queries on the current runtime's navigation surface.</summary>
public static class NavMesh
{
    /// <summary>The mask of every area.</summary>
    public const int AllAreas = -1;

    static NavSurface? Surface => NavigationSystem.Current?.Surface;

    /// <summary>The area of a name ("Open Ground", "Road", "Pavement"), or -1.</summary>
    public static int GetAreaFromName(string areaName) => NavAreas.FromName(areaName);

    /// <summary>Plans a path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> through the areas of <paramref name="areaMask"/>; false when there is no surface under the start.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (Surface is { } s) return s.CalculatePath(sourcePosition, targetPosition, areaMask, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>Plans a path through the areas the filter allows, preferring the cheaper ones by its costs.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshQueryFilter filter, NavMeshPath path)
    {
        if (Surface is { } s) return s.CalculatePath(sourcePosition, targetPosition, filter, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>Finds the nearest point on the surface within <paramref name="maxDistance"/> in the areas of <paramref name="areaMask"/>; <see cref="NavMeshHit.mask"/> tells its area.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return Surface is { } s && s.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);
    }

    /// <summary>Traces along the surface; true when something blocks the way, or the areas of <paramref name="areaMask"/> end, before <paramref name="targetPosition"/>.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = new NavMeshHit { position = sourcePosition, hit = true };
        return Surface is not { } s || s.Raycast(sourcePosition, targetPosition, out hit, areaMask);
    }
}
