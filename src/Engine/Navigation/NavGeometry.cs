namespace IronShore.Engine;

/// <summary>Marks an object's static shape for the navigation bake: a box or a triangle list in local space, on the object's layer, in a navigation area.</summary>
public class NavGeometry : Behaviour, INavGeometrySource
{
    /// <summary>Box centre in local space.</summary>
    public Vector3 center;
    /// <summary>Box size in local space; ignored when <see cref="triangles"/> is set.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>Triangle corners in local space (three per triangle), or null for the box.</summary>
    public Vector3[]? triangles;
    /// <summary>The navigation area its top bakes as.</summary>
    public int area = NavAreas.OpenGround;

    /// <inheritdoc />
    public int Layer => gameObject.layer;
    /// <inheritdoc />
    public int Area => area;

    /// <inheritdoc />
    public void CollectTriangles(List<Vector3> corners)
    {
        var toWorld = transform.localToWorldMatrix;
        if (triangles is null)
        {
            NavBoxSource.AppendBox(corners, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * toWorld);
            return;
        }
        for (var i = 0; i + 2 < triangles.Length; i += 3)
            for (var k = 0; k < 3; k++) corners.Add(Vector3.Transform(triangles[i + k], toWorld));
    }

    /// <summary>Every enabled geometry source component in the loaded scenes (colliders that implement the interface included).</summary>
    public static List<INavGeometrySource> GatherScene()
    {
        var result = new List<INavGeometrySource>();
        foreach (var go in EngineRuntime.Current.Objects.All)
        {
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is INavGeometrySource src && (c is not Behaviour b || b.enabled)) result.Add(src);
        }
        return result;
    }
}
