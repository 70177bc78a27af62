using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>Small helpers of the traffic package.</summary>
public static class CommonUtils
{
    /// <summary><paramref name="count"/> indexes into <paramref name="templates"/>, each drawn uniformly; none when there is no template.</summary>
    public static int[] GetRandomTemplateIndexes(int count, GameObject[] templates)
    {
        if (count <= 0 || templates.Length == 0) return [];
        var picks = new int[count];
        for (var i = 0; i < count; i++) picks[i] = Random.Range(0, templates.Length);
        return picks;
    }

    /// <summary>The same, drawn from <paramref name="random"/>.</summary>
    public static int[] GetRandomTemplateIndexes(int count, GameObject[] templates, RandomSource random)
    {
        if (count <= 0 || templates.Length == 0) return [];
        var picks = new int[count];
        for (var i = 0; i < count; i++) picks[i] = random.NextInt(0, templates.Length);
        return picks;
    }
}
