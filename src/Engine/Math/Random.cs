namespace IronShore.Engine;

/// <summary>The engine's seeded random numbers (the same seed gives the same game).</summary>
public static class Random
{
    static RandomSource S => EngineRuntime.Current.Random;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => S.Seed(seed);

    /// <summary>A number in 0..1, both ends included.</summary>
    public static float value => S.NextFloatInclusive();

    /// <summary>An integer in min..max−1 (the upper bound is excluded); min when max ≤ min.</summary>
    public static int Range(int minInclusive, int maxExclusive) => S.NextInt(minInclusive, maxExclusive);

    /// <summary>A number in min..max, both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * S.NextFloatInclusive();

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(S.NextSigned(), S.NextSigned(), S.NextSigned());
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(S.NextSigned(), S.NextSigned(), S.NextSigned());
                var sq = p.LengthSquared();
                if (sq is > 1e-6f and <= 1f) return p / MathF.Sqrt(sq);
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(S.NextSigned(), S.NextSigned());
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            float u1 = S.NextFloat(), u2 = S.NextFloat() * MathF.Tau, u3 = S.NextFloat() * MathF.Tau;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }

    /// <summary>A random opaque colour of any hue, saturation and value.</summary>
    public static Color ColorHSV() => ColorHSV(0f, 1f, 0f, 1f, 0f, 1f, 1f, 1f);

    /// <summary>A random colour within the given ranges of hue, saturation, value and opacity (each 0..1).</summary>
    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin = 0f, float saturationMax = 1f,
        float valueMin = 0f, float valueMax = 1f, float alphaMin = 1f, float alphaMax = 1f)
    {
        var h = MathX.Lerp(hueMin, hueMax, value);
        var s = MathX.Lerp(saturationMin, saturationMax, value);
        var v = MathX.Lerp(valueMin, valueMax, value);
        var c = Color.HSVToRGB(h, s, v);
        c.a = MathX.Lerp(alphaMin, alphaMax, value);
        return c;
    }
}

/// <summary>A small, fast, seedable generator (xoshiro128**).</summary>
public sealed class RandomSource
{
    uint s0, s1, s2, s3;

    /// <summary>Creates a generator from a seed.</summary>
    public RandomSource(int seed) => Seed(seed);

    /// <summary>Restarts from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A number in [0, 1].</summary>
    public float NextFloatInclusive() => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A number in [−1, 1].</summary>
    public float NextSigned() => NextFloatInclusive() * 2f - 1f;

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var range = (uint)(maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((ulong)NextUInt() * range >> 32));
    }
}
