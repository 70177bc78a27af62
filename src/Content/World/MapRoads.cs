using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>How finely a road is laid: the finest follows the ground in 2.5 m steps; coarser ones, for far ground, take longer steps over coarser ground.</summary>
/// <param name="Along">Length of one step along the road, in metres.</param>
/// <param name="Across">Widest strip across the road, in metres.</param>
/// <param name="Lift">Height of the surface above the ground it follows.</param>
/// <param name="Paint">Whether centre lines and zebra crossings are laid.</param>
/// <param name="GroundStep">The ground the road follows: every how many height samples (1 is the full ground).</param>
internal readonly record struct RoadDetail(float Along, float Across, float Lift, bool Paint, int GroundStep)
{
    /// <summary>The full detail, for near ground.</summary>
    public static readonly RoadDetail Full = new(2.5f, 2.5f, 0.1f, true, 1);
}

/// <summary>Receives one flat quad of a road (corners in order round its edge) and its colour.</summary>
internal delegate void RoadQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour);

/// <summary>
/// Roads and tracks as strips laid just above the ground (Environment, no colliders: the terrain carries them), with centre
/// lines and zebra crossings in the city; drawn as part of the ground's cells. The same strips, at full detail, go to the
/// navigation bake as the road area, so drivers can keep to them.
/// </summary>
internal static class MapRoads
{
    static readonly Color Asphalt = new(0.27f, 0.27f, 0.27f);
    static readonly Color Dirt = new(0.50f, 0.42f, 0.30f);
    static readonly Color Paint = new(0.85f, 0.83f, 0.75f);

    /// <summary>Lays every road of the layout, its paint and the crossings at the given detail, one quad at a time.</summary>
    public static void Lay(WorldLayout layout, MapGround ground, RoadDetail detail, RoadQuad quad)
    {
        foreach (var road in layout.Roads)
        {
            Strip(quad, ground, detail, road, road.Surface == Surface.Road ? Asphalt : Dirt);
            if (detail.Paint && road.Surface == Surface.Road) CentreLine(quad, ground, detail, road);
        }
        if (!detail.Paint) return;
        foreach (var c in layout.Crossings) Crossing(quad, ground, detail, c.Position);
    }

    /// <summary>Adds each road's surface, as the full detail lays it, to the navigation bake as the road area.</summary>
    public static void AddNavigation(WorldLayout layout, MapGround ground, List<INavGeometrySource> nav)
    {
        foreach (var road in layout.Roads)
        {
            var surface = new List<Vector3>();
            Strip((a, b, c, d, _) =>
            {
                UpFacing(surface, a, b, c);
                UpFacing(surface, a, c, d);
            }, ground, RoadDetail.Full, road, default);
            nav.Add(new NavTriangleSource(surface, Layers.Environment, NavAreas.Road));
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

    static bool OverRiver(float x, float z) => MathF.Abs(z - WorldLayout.RiverZ(x)) < WorldLayout.RiverHalfWidth + 7f;

    static void Strip(RoadQuad quad, MapGround ground, RoadDetail detail, RoadSegment road, Color colour)
    {
        var from = road.From;
        var dir = road.To - road.From;
        var length = dir.Length();
        if (length < 0.1f) return;
        dir /= length;
        var side = new Vector2(-dir.Y, dir.X) * (road.Width * 0.5f);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / detail.Along));
        for (var s = 0; s < steps; s++)
        {
            var a = from + dir * (length * s / steps);
            var c = from + dir * (length * (s + 1) / steps);
            // The bridge carries the road over the river.
            if (OverRiver(a.X, a.Y) || OverRiver(c.X, c.Y)) continue;
            // Split across the width too, so the strip follows the ground between its edges.
            var across = Math.Max(1, (int)MathF.Ceiling(road.Width / detail.Across));
            for (var k = 0; k < across; k++)
            {
                var s0 = -side + side * (2f * k / across);
                var s1 = -side + side * (2f * (k + 1) / across);
                quad(On(ground, detail, a + s0), On(ground, detail, c + s0), On(ground, detail, c + s1), On(ground, detail, a + s1), colour);
            }
        }
    }

    static void CentreLine(RoadQuad quad, MapGround ground, RoadDetail detail, RoadSegment road)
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
            quad(On(ground, detail, a - side, 0.02f), On(ground, detail, c - side, 0.02f), On(ground, detail, c + side, 0.02f), On(ground, detail, a + side, 0.02f), Paint);
        }
    }

    static void Crossing(RoadQuad quad, MapGround ground, RoadDetail detail, Vector3 at)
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
                quad(On(ground, detail, m - ha - hc, 0.02f), On(ground, detail, m + ha - hc, 0.02f), On(ground, detail, m + ha + hc, 0.02f), On(ground, detail, m - ha + hc, 0.02f), Paint);
            }
        }
    }

    static Vector3 On(MapGround ground, RoadDetail detail, Vector2 p, float extra = 0f) =>
        new(p.X, ground.HeightAtStep(p.X, p.Y, detail.GroundStep) + detail.Lift + extra, p.Y);
}
