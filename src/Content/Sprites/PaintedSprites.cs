namespace IronShore.Content.Sprites;

/// <summary>The painted pixels of every sprite recipe, made once per process and shared by every runtime.</summary>
/// <remarks>
/// Painting is a pure function of the recipes, so one set of pixels serves every runtime the process creates; each
/// runtime's sprites get their own copy, since code may change a sprite's pixels. <see cref="WarmUp"/> paints
/// everything on worker threads while the game opens its window and shows the start-up scenes, so by the time the
/// menu asks for its atlases they are ready; whatever is asked for first is painted on the spot.
/// </remarks>
internal sealed class PaintedSprites
{
    readonly IReadOnlyList<SpriteRecipe> recipes;
    readonly byte[]?[] pixels;
    readonly Lock[] gates;
    readonly Lock warmUpGate = new();
    Task? warmUp;

    /// <summary>A store for <paramref name="recipes"/>, nothing painted yet.</summary>
    public PaintedSprites(IReadOnlyList<SpriteRecipe> recipes)
    {
        this.recipes = recipes;
        pixels = new byte[]?[recipes.Count];
        gates = new Lock[recipes.Count];
        for (var i = 0; i < gates.Length; i++) gates[i] = new Lock();
    }

    /// <summary>The pixels of recipe <paramref name="index"/>, painted now unless already painted; shared, so never change them.</summary>
    /// <remarks>When a worker is painting the same recipe, this waits for it rather than painting it twice.</remarks>
    public byte[] Pixels(int index)
    {
        if (Volatile.Read(ref pixels[index]) is { } done) return done;
        lock (gates[index])
        {
            if (pixels[index] is { } painted) return painted;
            var fresh = recipes[index].PaintPixels();
            Volatile.Write(ref pixels[index], fresh);
            return fresh;
        }
    }

    /// <summary>True once recipe <paramref name="index"/> is painted.</summary>
    public bool IsPainted(int index) => Volatile.Read(ref pixels[index]) is not null;

    /// <summary>Starts painting every recipe on worker threads (once per store); the task ends when all are painted.</summary>
    public Task WarmUp()
    {
        lock (warmUpGate)
        {
            // One core stays free for the game's own thread, which is loading scenes meanwhile.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            return warmUp ??= Task.Run(() => Parallel.For(0, recipes.Count, options, i => Pixels(i)));
        }
    }
}
