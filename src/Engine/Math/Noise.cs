/*
 * Blends slopes hashed from the four corners of a point's unit cell into smooth 2D noise in 0..1,
 * using a table shuffled once from a fixed seed.
 */
namespace IronShore.Engine;

/// <summary>Deterministic gradient noise.</summary>
internal static class Noise
{
    static readonly int[] perm = BuildPermutation();

    static int[] BuildPermutation()
    {
        var p = new int[512];
        var source = new int[256];
        for (var i = 0; i < 256; i++) source[i] = i;
        uint state = 0x9E3779B9;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (source[i], source[j]) = (source[j], source[i]);
        }
        // Stored twice so lookups need no wrap: perm[xi] + yi + 1 is at most 255 + 255 + 1 = 511.
        for (var i = 0; i < 512; i++) p[i] = source[i & 255];
        return p;
    }

    /// <summary>
    /// Slope and curvature are zero at t = 0 and t = 1, so neighbouring cells join without creases.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    public static float Perlin(float x, float y)
    {
        // The mask also wraps negatives (-1 becomes 255), so the pattern repeats every 256 units.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = perm[perm[xi] + yi];
        var ab = perm[perm[xi] + yi + 1];
        var ba = perm[perm[xi + 1] + yi];
        var bb = perm[perm[xi + 1] + yi + 1];
        var x1 = MathX.LerpUnclamped(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        var x2 = MathX.LerpUnclamped(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // Maps -1..1 to 0..1; whole-number points give 0.5.
        return MathX.Clamp01((MathX.LerpUnclamped(x1, x2, v) + 1f) * 0.5f);
    }
}
