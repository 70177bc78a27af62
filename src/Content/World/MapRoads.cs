using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>
/// Roads and tracks as strips laid just above the ground (Environment, no colliders: the terrain carries them), with centre
/// lines and zebra crossings in the city. The same strips go to the navigation bake as the road area, so drivers can keep to them.
/// </summary>
internal static class MapRoads
{
    const float Lift = 0.1f;
    const float Step = 2.5f;
    static readonly Color Asphalt = new(0.27f, 0.27f, 0.27f);
    static readonly Color Dirt = new(0.50f, 0.42f, 0.30f);
    static readonly Color Paint = new(0.85f, 0.83f, 0.75f);

    public static void Add(GameObject root, WorldLayout layout, MapGround ground, MapMaterials materials, List<INavGeometrySource> nav)
    {
        var roads = root.CreateChild("Roads");
        roads.layer = Layers.Environment;
        for (var i = 0; i < layout.Roads.Count; i++)
        {
            var road = layout.Roads[i];
            var b = new MapMeshBuilder();
            var surface = new List<Vector3>();
            Strip(b, surface, ground, road, road.Surface == Surface.Road ? Asphalt : Dirt);
            nav.Add(new NavTriangleSource(surface, Layers.Environment, NavAreas.Road));
            if (road.Surface == Surface.Road) CentreLine(b, ground, road);
            var go = roads.CreateChild($"Road {i}");
            go.layer = Layers.Environment;
            go.AddComponent<MeshFilter>().sharedMesh = b.Build("Road");
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = materials.Painted;
            r.castShadows = false;
        }
        var zebra = new MapMeshBuilder();
        foreach (var c in layout.Crossings) Crossing(zebra, ground, c.Position);
        var crossings = roads.CreateChild("Crossings");
        crossings.layer = Layers.Environment;
        crossings.AddComponent<MeshFilter>().sharedMesh = zebra.Build("Crossings");
        var cr = crossings.AddComponent<MeshRenderer>();
        cr.sharedMaterial = materials.Painted;
        cr.castShadows = false;
    }

    static bool OverRiver(float x, float z) => MathF.Abs(z - WorldLayout.RiverZ(x)) < WorldLayout.RiverHalfWidth + 7f;

    static void Strip(MapMeshBuilder b, List<Vector3> surface, MapGround ground, RoadSegment road, Color colour)
    {
        var from = road.From;
        var dir = road.To - road.From;
        var length = dir.Length();
        if (length < 0.1f) return;
        dir /= length;
        var side = new Vector2(-dir.Y, dir.X) * (road.Width * 0.5f);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
        for (var s = 0; s < steps; s++)
        {
            var a = from + dir * (length * s / steps);
            var c = from + dir * (length * (s + 1) / steps);
            // The bridge carries the road over the river.
            if (OverRiver(a.X, a.Y) || OverRiver(c.X, c.Y)) continue;
            // Split across the width too, so the strip follows the ground between its edges.
            var across = Math.Max(1, (int)MathF.Ceiling(road.Width / 2.5f));
            for (var k = 0; k < across; k++)
            {
                var s0 = -side + side * (2f * k / across);
                var s1 = -side + side * (2f * (k + 1) / across);
                var (p0, p1, p2, p3) = (On(ground, a + s0), On(ground, c + s0), On(ground, c + s1), On(ground, a + s1));
                b.Quad(p0, p1, p2, p3, Vector3.UnitY, colour);
                UpFacing(surface, p0, p1, p2);
                UpFacing(surface, p0, p2, p3);
            }
        }
    }

    static void CentreLine(MapMeshBuilder b, MapGround ground, RoadSegment road)
    {
        var dir = road.To - road.From;
        var length = dir.Length();
        if (length < 0.1f) return;
        dir /= length;
        var side = new Vector2(-dir.Y, dir.X) * 0.12f;
        for (var d = 8f; d + 3f < length - 8f; d += 9f)
        {
            var a = road.From + dir * d;
            var c = road.From + dir * (d + 3f);
            if (OverRiver(a.X, a.Y)) continue;
            b.Quad(On(ground, a - side, 0.02f), On(ground, c - side, 0.02f), On(ground, c + side, 0.02f), On(ground, a + side, 0.02f), Vector3.UnitY, Paint);
        }
    }

    static void Crossing(MapMeshBuilder b, MapGround ground, Vector3 at)
    {
        // Zebra stripes across each of the four arms, just outside the junction.
        foreach (var (dx, dz) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            var along = new Vector2(dx, dz);
            var across = new Vector2(-dz, dx);
            var centre = new Vector2(at.X, at.Z) + along * 8.5f;
            for (var k = -2; k <= 2; k++)
            {
                var m = centre + across * (k * 2f);
                var ha = along * 1.4f;
                var hc = across * 0.5f;
                b.Quad(On(ground, m - ha - hc, 0.02f), On(ground, m + ha - hc, 0.02f), On(ground, m + ha + hc, 0.02f), On(ground, m - ha + hc, 0.02f), Vector3.UnitY, Paint);
            }
        }
    }

    // The bake reads tops from triangles that face up.
    static void UpFacing(List<Vector3> corners, Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Cross(b - a, c - a).Y < 0f) (b, c) = (c, b);
        corners.Add(a);
        corners.Add(b);
        corners.Add(c);
    }

    static Vector3 On(MapGround ground, Vector2 p, float extra = 0f) => new(p.X, ground.Height(p.X, p.Y) + Lift + extra, p.Y);
}
