namespace IronShore.Engine;

/// <summary>Which transitions may cut into a running transition.</summary>
public enum TransitionInterruptionSource
{
    /// <summary>Nothing interrupts.</summary>
    None = 0,
    /// <summary>Transitions leaving the source state (and any-state transitions).</summary>
    Source = 1,
    /// <summary>Transitions leaving the destination state.</summary>
    Destination = 2,
    /// <summary>The source's first, then the destination's.</summary>
    SourceThenDestination = 3,
    /// <summary>The destination's first, then the source's.</summary>
    DestinationThenSource = 4,
}

/// <summary>A move from one state to another when its conditions hold.</summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditionList = new();

    /// <summary>The state reached, unless a state machine or the exit is the destination.</summary>
    public AnimatorState? destinationState { get; internal set; }
    /// <summary>A state machine whose default state is reached.</summary>
    public AnimatorStateMachine? destinationStateMachine { get; internal set; }
    /// <summary>True when the transition leaves the state's machine for its parent's default state.</summary>
    public bool isExit { get; internal set; }
    /// <summary>The conditions; all must hold.</summary>
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;
    /// <summary>True when the transition waits for <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; set; }
    /// <summary>The source's normalised time at which the transition may fire (each loop when below 1).</summary>
    public float exitTime { get; set; } = 0.75f;
    /// <summary>True when <see cref="duration"/> is in seconds, false when it is a fraction of the source's length.</summary>
    public bool hasFixedDuration { get; set; } = true;
    /// <summary>How long the blend lasts.</summary>
    public float duration { get; set; } = 0.25f;
    /// <summary>The destination's normalised start time.</summary>
    public float offset { get; set; }
    /// <summary>Which transitions may interrupt this one.</summary>
    public TransitionInterruptionSource interruptionSource { get; set; }
    /// <summary>For any-state transitions: whether the destination may restart itself.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Sets the exit time and marks the transition as waiting for it.</summary>
    public AnimatorStateTransition WithExitTime(float normalisedTime)
    {
        hasExitTime = true;
        exitTime = normalisedTime;
        return this;
    }

    /// <summary>Sets the blend length in seconds.</summary>
    public AnimatorStateTransition WithDuration(float seconds)
    {
        hasFixedDuration = true;
        duration = seconds;
        return this;
    }
}
