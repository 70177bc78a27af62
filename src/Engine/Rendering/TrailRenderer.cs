namespace IronShore.Engine;

/// <summary>A ribbon left behind a moving object (plane wing tips, rockets), fading over <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>One recorded point of the trail.</summary>
    public readonly record struct Point(Vector3 position, float born);

    [NoClone] readonly List<Point> points = [];

    /// <summary>How long a point stays, in seconds; zero or less clears the trail and records nothing.</summary>
    public float time { get; set; } = 5f;
    /// <summary>Distance the object must move before a new point is recorded.</summary>
    public float minVertexDistance { get; set; } = 0.1f;
    /// <summary>Width at the object.</summary>
    public float startWidth { get; set; } = 1f;
    /// <summary>Width at the oldest point.</summary>
    public float endWidth { get; set; }
    /// <summary>Colour at the object.</summary>
    public Color startColor { get; set; } = Color.white;
    /// <summary>Colour at the oldest point.</summary>
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    /// <summary>Whether new points are recorded.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>The recorded points, oldest first (the object's current position is drawn after them).</summary>
    public IReadOnlyList<Point> Points => points;

    /// <summary>The number of recorded points.</summary>
    public int positionCount => points.Count;

    /// <summary>Removes every point.</summary>
    public void Clear() => points.Clear();

    /// <inheritdoc />
    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            foreach (var p in points) b.Encapsulate(p.position);
            return b;
        }
    }

    /// <summary>0 at the object, 1 at a point as old as <see cref="time"/>.</summary>
    public float AgeOf(in Point p) => time > 0f ? Math.Clamp((Time.time - p.born) / time, 0f, 1f) : 1f;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var now = Time.time;
        if (time <= 0f)
        {
            points.Clear();
            return;
        }
        var drop = 0;
        while (drop < points.Count && now - points[drop].born > time) drop++;
        if (drop > 0) points.RemoveRange(0, drop);
        if (!emitting) return;
        var here = transform.position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].position, here) >= minVertexDistance * minVertexDistance)
            points.Add(new Point(here, now));
    }

    private protected override void OnEngineDisable()
    {
        base.OnEngineDisable();
        points.Clear();
    }
}
