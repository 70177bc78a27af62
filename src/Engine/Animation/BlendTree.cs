namespace IronShore.Engine;

/// <summary>How a blend tree maps its parameters to child weights.</summary>
public enum BlendTreeType
{
    /// <summary>One parameter against child thresholds.</summary>
    Simple1D = 0,
    /// <summary>Two parameters against child positions (gradient-band interpolation).</summary>
    FreeformCartesian2D = 3,
}

/// <summary>A motion that blends child motions by one or two animator parameters.</summary>
public sealed class BlendTree : Motion
{
    readonly List<ChildMotion> childList = new();
    [ThreadStatic] static float[]? weightScratch;

    /// <summary>A child of a blend tree.</summary>
    public readonly record struct ChildMotion(Motion Motion, float Threshold, Vector2 Position);

    /// <summary>Creates a blend tree.</summary>
    public BlendTree(string name, BlendTreeType type, string parameter, string? parameterY = null)
    {
        this.name = name;
        blendType = type;
        blendParameter = parameter;
        blendParameterY = parameterY ?? "";
        hashX = Animator.StringToHash(blendParameter);
        hashY = Animator.StringToHash(blendParameterY);
    }

    readonly int hashX;
    readonly int hashY;

    /// <summary>The blend kind.</summary>
    public BlendTreeType blendType { get; }
    /// <summary>The parameter on the first axis.</summary>
    public string blendParameter { get; }
    /// <summary>The parameter on the second axis (2D only).</summary>
    public string blendParameterY { get; }
    /// <summary>The children in the order added (1D children are kept sorted by threshold).</summary>
    public IReadOnlyList<ChildMotion> children => childList;

    /// <summary>Adds a child at a threshold of a 1D blend.</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        var i = childList.Count;
        while (i > 0 && childList[i - 1].Threshold > threshold) i--;
        childList.Insert(i, new ChildMotion(motion, threshold, default));
        return this;
    }

    /// <summary>Adds a child at a position of a 2D blend.</summary>
    public BlendTree AddChild(Motion motion, Vector2 position)
    {
        childList.Add(new ChildMotion(motion, 0f, position));
        return this;
    }

    /// <inheritdoc />
    public override float length
    {
        get
        {
            // Without parameters to hand, the plain average stands for the cycle.
            if (childList.Count == 0) return 1f;
            var sum = 0f;
            foreach (var c in childList) sum += c.Motion.length;
            return sum / childList.Count;
        }
    }

    /// <inheritdoc />
    public override bool isLooping => childList.Count > 0 && childList[0].Motion.isLooping;

    internal float WeightedLength(Animator animator)
    {
        if (childList.Count == 0) return 1f;
        var w = Weights(animator);
        var sum = 0f;
        for (var i = 0; i < childList.Count; i++) sum += w[i] * childList[i].Motion.length;
        return sum > 0.0001f ? sum : 1f;
    }

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into)
    {
        if (childList.Count == 0 || weight <= 0f) return;
        var w = Weights(animator);
        // Children may collect recursively and reuse the scratch, so copy the few weights first.
        Span<float> local = stackalloc float[Math.Min(childList.Count, 32)];
        for (var i = 0; i < local.Length; i++) local[i] = w[i];
        for (var i = 0; i < local.Length; i++)
            if (local[i] > 0f) childList[i].Motion.Collect(animator, weight * local[i], into);
    }

    float[] Weights(Animator animator)
    {
        var n = childList.Count;
        var w = weightScratch is { } s && s.Length >= n ? s : weightScratch = new float[Math.Max(n, 8)];
        Array.Clear(w, 0, n);
        if (blendType == BlendTreeType.Simple1D) Weights1D(animator.GetFloat(hashX), w);
        else Weights2D(new Vector2(animator.GetFloat(hashX), animator.GetFloat(hashY)), w);
        return w;
    }

    void Weights1D(float p, float[] w)
    {
        var n = childList.Count;
        if (p <= childList[0].Threshold) { w[0] = 1f; return; }
        if (p >= childList[n - 1].Threshold) { w[n - 1] = 1f; return; }
        for (var i = 0; i < n - 1; i++)
        {
            float a = childList[i].Threshold, b = childList[i + 1].Threshold;
            if (p < a || p > b) continue;
            var t = b - a < 1e-6f ? 0f : (p - a) / (b - a);
            w[i] = 1f - t;
            w[i + 1] = t;
            return;
        }
    }

    void Weights2D(Vector2 p, float[] w)
    {
        var n = childList.Count;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var pi = childList[i].Position;
            var wi = 1f;
            for (var j = 0; j < n && wi > 0f; j++)
            {
                if (j == i) continue;
                var pij = childList[j].Position - pi;
                var len2 = pij.LengthSquared();
                if (len2 < 1e-8f) continue;
                wi = MathF.Min(wi, MathX.Clamp01(1f - Vector2.Dot(p - pi, pij) / len2));
            }
            w[i] = wi;
            total += wi;
        }
        if (total <= 0f)
        {
            // Outside every band: the nearest child plays alone.
            var best = 0;
            for (var i = 1; i < n; i++)
                if (Vector2.DistanceSquared(p, childList[i].Position) < Vector2.DistanceSquared(p, childList[best].Position)) best = i;
            w[best] = 1f;
            return;
        }
        for (var i = 0; i < n; i++) w[i] /= total;
    }
}
