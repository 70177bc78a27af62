/*
 * Builds a repeatable hilly terrain with box buildings inside its own headless host. The
 * constructor fills the height field, attaches it to a collider, then stands each building on the
 * height it reads back from that field. Callers place their own points through Height and draw
 * further numbers from the same Random. Disposing the map disposes the host.
 */
using IronShore.Engine;

namespace IronShore.Bench.Physics;

/// <summary>
/// A terrain the size of the open map (300 × 300 cells of 4 m, 180,000 triangles) with 1,500 buildings on it, for the
/// terrain benchmarks.
/// </summary>
sealed class OpenTerrain : IDisposable
{
    public const float Size = 1200f;
    /// <summary>
    /// Samples lie on cell corners, so 301 of them bound 300 cells of 1200 / 300 = 4 m.
    /// </summary>
    const int Samples = 301;

    public OpenTerrain(string folder)
    {
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-" + folder),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        Random = new System.Random(1);
        Field = new HeightField(Samples, Samples, new Vector3(Size, 30f, Size));
        for (var z = 0; z < Samples; z++)
        for (var x = 0; x < Samples; x++)
            Field[x, z] = 0.5f + 0.2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.02f * (float)Random.NextDouble();
        var ground = new GameObject("Terrain") { layer = Layers.Environment };
        // Centres the terrain on the origin; Height adds the same half size back before it asks
        // the field.
        ground.transform.position = new Vector3(-Size / 2f, 0f, -Size / 2f);
        Terrain = ground.AddComponent<TerrainCollider>();
        Terrain.terrainData = Field;
        for (var i = 0; i < 1_500; i++)
        {
            var at = new Vector3((float)Random.NextDouble() * 1100f - 550f, 0f, (float)Random.NextDouble() * 1100f - 550f);
            var go = new GameObject("Building") { layer = Layers.Building };
            // Lifting by half the 8 m box height puts its underside at ground level below its
            // centre.
            go.transform.position = at with { Y = Height(at) + 4f };
            go.AddComponent<BoxCollider>().size = new Vector3(10f, 8f, 10f);
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public System.Random Random { get; }
    public HeightField Field { get; }
    public TerrainCollider Terrain { get; }

    /// <summary>The ground's height under a world point.</summary>
    public float Height(Vector3 at) => Field.GetHeight(at.X + Size / 2f, at.Z + Size / 2f);

    public void Dispose() => Host.Dispose();
}
