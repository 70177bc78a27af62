namespace IronShore.Engine;

/// <summary>A computed path: its corner points from start to end and its status.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new();

    /// <summary>The corner points, first the start, last the end.</summary>
    public Vector3[] corners => cornerList.ToArray();
    /// <summary>The corner points without copying.</summary>
    public IReadOnlyList<Vector3> cornerPoints => cornerList;
    /// <summary>How far the path gets.</summary>
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many there are.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, cornerList.Count);
        cornerList.CopyTo(0, results, 0, n);
        return cornerList.Count;
    }

    /// <summary>Empties the path.</summary>
    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The length along the corners.</summary>
    public float Length()
    {
        var sum = 0f;
        for (var i = 1; i < cornerList.Count; i++) sum += Vector3.Distance(cornerList[i - 1], cornerList[i]);
        return sum;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        cornerList.Clear();
        cornerList.AddRange(other.cornerList);
        status = other.status;
    }
}
