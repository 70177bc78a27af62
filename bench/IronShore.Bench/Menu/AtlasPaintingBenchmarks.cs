using BenchmarkDotNet.Attributes;
using IronShore.Content.Menus;
using IronShore.Content.Sprites;
using IronShore.Engine;

namespace IronShore.Bench.Menu;

/// <summary>Painting the menu's pictures from scratch: all 103 sprites of the nine atlases, and the backdrop.</summary>
/// <remarks>Each call paints anew; the game itself paints each sprite once per process, on worker threads.</remarks>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class AtlasPaintingBenchmarks
{
    Func<Sprite>[] painters = null!;

    [GlobalSetup]
    public void Setup() => painters = [.. GameSprites.All.Values];

    /// <summary>Every sprite of the nine atlases, one after another on one thread.</summary>
    [Benchmark]
    public int PaintEveryAtlas()
    {
        var bytes = 0;
        foreach (var paint in painters) bytes += paint().pixels.Length;
        return bytes;
    }

    /// <summary>The 480×270 backdrop behind the splash and the menu.</summary>
    [Benchmark]
    public Sprite PaintBackdrop() => MenuBackdrop.Paint();
}
