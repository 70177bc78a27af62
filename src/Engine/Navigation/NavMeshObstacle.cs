namespace IronShore.Engine;

/// <summary>The footprint of a navigation obstacle.</summary>
public enum NavMeshObstacleShape
{
    /// <summary>An upright cylinder of <see cref="NavMeshObstacle.radius"/> and <see cref="NavMeshObstacle.height"/>.</summary>
    Capsule = 0,
    /// <summary>A box of <see cref="NavMeshObstacle.size"/>, turned with the object.</summary>
    Box = 1,
}

/// <summary>Blocks the navigation surface while enabled: carving removes the covered cells (plus the agent radius) until disabled; otherwise agents are pushed away.</summary>
public class NavMeshObstacle : Behaviour
{
    [NoClone] internal readonly List<int> carved = new();
    [NoClone] internal Vector3 carvedAt;
    [NoClone] internal Quaternion carvedRotation;
    [NoClone] bool registered;
    bool carvingValue;

    /// <summary>The footprint shape.</summary>
    public NavMeshObstacleShape shape = NavMeshObstacleShape.Box;
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;
    /// <summary>Box size in the object's local space.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>Cylinder radius.</summary>
    public float radius = 0.5f;
    /// <summary>Cylinder height.</summary>
    public float height = 2f;
    /// <summary>How far the obstacle moves (metres) before it carves again.</summary>
    public float carvingMoveThreshold = 0.1f;

    /// <summary>Whether the obstacle cuts a hole in the surface.</summary>
    public bool carving
    {
        get => carvingValue;
        set
        {
            if (carvingValue == value) return;
            carvingValue = value;
            if (registered) { if (value) NavigationSystem.Current?.Carve(this); else NavigationSystem.Current?.Uncarve(this); }
        }
    }

    internal float FootprintRadius => shape == NavMeshObstacleShape.Capsule ? radius : new Vector2(size.X, size.Z).Length() * 0.5f;

    private protected override void OnEngineEnable()
    {
        registered = true;
        NavigationSystem.Install(EngineRuntime.Current).Register(this);
    }

    private protected override void OnEngineDisable()
    {
        registered = false;
        NavigationSystem.Current?.Unregister(this);
    }

    internal bool NeedsRecarve() =>
        Vector3.Distance(transform.position, carvedAt) > carvingMoveThreshold || QuaternionX.Angle(transform.rotation, carvedRotation) > 2f;

    internal void CollectCarvedCells(NavSurface surface, List<int> into)
    {
        var t = transform;
        var worldCenter = t.TransformPoint(center);
        var scale = t.lossyScale;
        var grow = surface.Settings.agentRadius;
        var halfX = shape == NavMeshObstacleShape.Box ? MathF.Abs(size.X * scale.X) * 0.5f : radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var halfZ = shape == NavMeshObstacleShape.Box ? MathF.Abs(size.Z * scale.Z) * 0.5f : halfX;
        var halfY = (shape == NavMeshObstacleShape.Box ? MathF.Abs(size.Y * scale.Y) : height * MathF.Abs(scale.Y)) * 0.5f;
        var reach = MathF.Sqrt(halfX * halfX + halfZ * halfZ) + grow;
        var inverse = Quaternion.Inverse(t.rotation);
        var cell = surface.CellSize;
        surface.ColumnOf(Math.Clamp(worldCenter.X - reach, surface.Min.X, surface.Max.X - 1e-3f), Math.Clamp(worldCenter.Z - reach, surface.Min.Y, surface.Max.Y - 1e-3f), out var x0, out var z0);
        surface.ColumnOf(Math.Clamp(worldCenter.X + reach, surface.Min.X, surface.Max.X - 1e-3f), Math.Clamp(worldCenter.Z + reach, surface.Min.Y, surface.Max.Y - 1e-3f), out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var c = x + z * surface.width;
            var p = new Vector3(surface.origin.X + (x + 0.5f) * cell, 0f, surface.origin.Y + (z + 0.5f) * cell);
            bool inside;
            if (shape == NavMeshObstacleShape.Box)
            {
                var local = Vector3.Transform(new Vector3(p.X - worldCenter.X, 0f, p.Z - worldCenter.Z), inverse);
                var dx = MathF.Max(MathF.Abs(local.X) - halfX, 0f);
                var dz = MathF.Max(MathF.Abs(local.Z) - halfZ, 0f);
                inside = dx * dx + dz * dz < grow * grow || (dx == 0f && dz == 0f);
            }
            else inside = new Vector2(p.X - worldCenter.X, p.Z - worldCenter.Z).Length() < halfX + grow;
            if (!inside) continue;
            for (var s = surface.columnStart[c]; s < surface.columnStart[c + 1]; s++)
            {
                // Only the levels the obstacle stands on or passes through.
                var h = surface.height[s];
                if (h <= worldCenter.Y + halfY && h + surface.Settings.agentHeight >= worldCenter.Y - halfY) into.Add(s);
            }
        }
    }
}
