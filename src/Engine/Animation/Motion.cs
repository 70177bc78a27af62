namespace IronShore.Engine;

/// <summary>What a state plays: a clip or a blend of motions.</summary>
public abstract class Motion
{
    /// <summary>The motion's name.</summary>
    public string name { get; set; } = "";

    /// <summary>One cycle in seconds at speed 1.</summary>
    public abstract float length { get; }

    /// <summary>True when the motion repeats after its end.</summary>
    public abstract bool isLooping { get; }

    // Adds the clips this motion plays right now, each with its share of weight.
    internal abstract void Collect(Animator animator, float weight, List<WeightedClip> into);
}

/// <summary>A clip with its share of a blend.</summary>
internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);
