using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>The animator state name of each pedestrian animation state, built once so lookups do not allocate.</summary>
public static class AnimationStateAsString
{
    static Dictionary<AnimationState, string> animationStatesAsStrings = new();

    [ResetOnNewRuntime]
    static void Reset() => animationStatesAsStrings = new();

    /// <summary>Builds the name table anew.</summary>
    public static void AnimationStateExtensions()
    {
        animationStatesAsStrings = new();
        foreach (var state in Enum.GetValues<AnimationState>()) animationStatesAsStrings.Add(state, state.ToString());
    }

    /// <summary>The state's name; the table is built on first use if nobody built it.</summary>
    public static string AsString(this AnimationState state)
    {
        if (animationStatesAsStrings.Count == 0) AnimationStateExtensions();
        return animationStatesAsStrings[state];
    }
}
