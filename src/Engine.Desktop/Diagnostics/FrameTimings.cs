namespace IronShore.Engine.Desktop;

/// <summary>Every frame of a run, for its medians at the end (one slow loading frame does not move a median).</summary>
public sealed class FrameTimings
{
    readonly List<float> frame;
    readonly List<float> simulation;
    readonly List<int> draws;
    readonly List<int> triangles;

    /// <summary>Creates an empty record; <paramref name="expectedFrames"/> sizes it up front so recording does not grow it.</summary>
    public FrameTimings(int expectedFrames = 4096)
    {
        var capacity = Math.Clamp(expectedFrames, 16, 1 << 20);
        frame = new List<float>(capacity);
        simulation = new List<float>(capacity);
        draws = new List<int>(capacity);
        triangles = new List<int>(capacity);
    }

    /// <summary>Frames recorded.</summary>
    public int Count => frame.Count;

    /// <summary>Adds one frame.</summary>
    public void Record(in FrameSample sample)
    {
        frame.Add(sample.FrameMilliseconds);
        simulation.Add(sample.SimulationMilliseconds);
        draws.Add(sample.DrawCalls);
        triangles.Add(sample.Triangles);
    }

    /// <summary>The median of each figure on its own; all zero before the first frame.</summary>
    public FrameSample Medians() => new(Median(frame), Median(simulation), (int)MathF.Round(Median(draws)), (int)MathF.Round(Median(triangles)));

    static float Median<T>(List<T> values) where T : struct, IComparable<T>
    {
        if (values.Count == 0) return 0f;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        var upper = Convert.ToSingle(sorted[mid]);
        return sorted.Length % 2 == 1 ? upper : (Convert.ToSingle(sorted[mid - 1]) + upper) / 2f;
    }
}
