namespace IronShore.Engine;

/// <summary>What a layer is playing: hashes, tag, normalised time (counting loops), length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int fullPathHash, int shortNameHash, int tagHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        this.fullPathHash = fullPathHash;
        this.shortNameHash = shortNameHash;
        this.tagHash = tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary>The hash of "Layer.Machine.State".</summary>
    public int fullPathHash { get; }
    /// <summary>The hash of the state's short name.</summary>
    public int shortNameHash { get; }
    /// <summary>The hash of the state's tag.</summary>
    public int tagHash { get; }
    /// <summary>Cycles played; keeps counting past 1 (the fraction is the position in the cycle).</summary>
    public float normalizedTime { get; }
    /// <summary>One cycle in seconds at speed 1.</summary>
    public float length { get; }
    /// <summary>The state's speed.</summary>
    public float speed { get; }
    /// <summary>The value of the state's speed parameter, or 1.</summary>
    public float speedMultiplier { get; }
    /// <summary>True when the motion loops.</summary>
    public bool loop { get; }

    /// <summary>True when <paramref name="name"/> is the state's full path or short name.</summary>
    public bool IsName(string name)
    {
        var h = Animator.StringToHash(name);
        return h == fullPathHash || h == shortNameHash;
    }

    /// <summary>True when the state's tag is <paramref name="tag"/>.</summary>
    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
