namespace IronShore.Engine;

/// <summary>Reads the static colliders of the loaded scenes as navigation geometry, so the surface is baked from what the physics sees.</summary>
public static class NavColliderSources
{
    /// <summary>Every enabled, solid collider without a moving body, plus the <see cref="NavGeometry"/> components, as bake sources.</summary>
    public static List<INavGeometrySource> GatherScene()
    {
        var result = NavGeometry.GatherScene();
        foreach (var go in EngineRuntime.Current.Objects.All)
        {
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            foreach (var c in go.components)
            {
                if (c is not Collider collider || !collider.enabled || collider.isTrigger) continue;
                var body = collider.attachedRigidbody;
                if (body is not null && !body.isKinematic) continue;
                var source = From(collider);
                if (source is not null) result.Add(source);
            }
        }
        return result;
    }

    /// <summary>The navigation geometry of one collider (boxes and meshes exactly, round shapes by their bounds), or null.</summary>
    /// <remarks>Its area is that of the nearest <see cref="NavAreaMarker"/> on its object or above, else open ground.</remarks>
    public static INavGeometrySource? From(Collider collider)
    {
        var layer = collider.gameObject.layer;
        var area = collider.GetComponentInParent<NavAreaMarker>(includeInactive: true)?.area ?? NavAreas.OpenGround;
        var t = collider.transform;
        switch (collider)
        {
            case BoxCollider box:
                return new NavBoxSource(t.TransformPoint(box.center), box.size * t.lossyScale, t.rotation, layer, area);
            case MeshCollider mesh when mesh.sharedMesh is { } m:
            {
                var toWorld = t.localToWorldMatrix;
                var corners = new List<Vector3>(m.triangles.Length);
                var surface = collider is TerrainCollider;
                for (var i = 0; i + 2 < m.triangles.Length; i += 3)
                {
                    var a = Vector3.Transform(m.vertices[m.triangles[i]], toWorld);
                    var b = Vector3.Transform(m.vertices[m.triangles[i + 1]], toWorld);
                    var c = Vector3.Transform(m.vertices[m.triangles[i + 2]], toWorld);
                    // A terrain is a ground surface: its faces always look up, whatever the mesh winding.
                    if (surface && Vector3.Cross(b - a, c - a).Y < 0f) (b, c) = (c, b);
                    corners.Add(a);
                    corners.Add(b);
                    corners.Add(c);
                }
                return new NavTriangleSource(corners, layer, area);
            }
            case SphereCollider or CapsuleCollider:
            {
                var bounds = collider.bounds;
                return new NavBoxSource(bounds.center, bounds.size, layer, area);
            }
            default:
                return null;
        }
    }
}
