namespace IronShore.Engine;

/// <summary>A ribbon through a list of points (tracer lines, route markers).</summary>
public sealed class LineRenderer : Renderer
{
    List<Vector3> positions = [];

    /// <summary>Points are in world space (true) or in the object's space (false).</summary>
    public bool useWorldSpace { get; set; } = true;
    /// <summary>Join the last point back to the first.</summary>
    public bool loop { get; set; }
    /// <summary>Width at the first point.</summary>
    public float startWidth { get; set; } = 0.1f;
    /// <summary>Width at the last point.</summary>
    public float endWidth { get; set; } = 0.1f;
    /// <summary>Colour at the first point.</summary>
    public Color startColor { get; set; } = Color.white;
    /// <summary>Colour at the last point.</summary>
    public Color endColor { get; set; } = Color.white;

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    /// <summary>Sets one point; indices outside the list are ignored with a warning.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positions.Count) positions[index] = position;
        else EngineLog.Warning($"LineRenderer '{name}': point {index} is outside its {positions.Count} points.");
    }

    /// <summary>One point, as set.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)positions.Count ? positions[index] : Vector3.Zero;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    /// <inheritdoc />
    public override Bounds bounds
    {
        get
        {
            if (positions.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(WorldPosition(0), Vector3.Zero);
            for (var i = 1; i < positions.Count; i++) b.Encapsulate(WorldPosition(i));
            return b;
        }
    }
}
