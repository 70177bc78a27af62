namespace IronShore.Engine;

/// <summary>What a layer's running transition is doing.</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(float normalizedTime, float duration, bool anyState, int destinationHash)
    {
        this.normalizedTime = normalizedTime;
        this.duration = duration;
        this.anyState = anyState;
        destinationFullPathHash = destinationHash;
    }

    /// <summary>Progress of the blend from 0 to 1.</summary>
    public float normalizedTime { get; }
    /// <summary>The blend length in seconds.</summary>
    public float duration { get; }
    /// <summary>True when the transition came from any state.</summary>
    public bool anyState { get; }
    /// <summary>The full path hash of the destination.</summary>
    public int destinationFullPathHash { get; }
}
