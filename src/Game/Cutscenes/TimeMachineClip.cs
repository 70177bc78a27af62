namespace IronShore.Game.Cutscenes;

/// <summary>A marker, a jump or a pause of the director that plays the timeline.</summary>
public sealed class TimeMachineClip
{
    /// <summary>What the clip does.</summary>
    public TimeMachineAction action;
    /// <summary>Whether a jump is taken.</summary>
    public TimeMachineCondition condition;
    /// <summary>The label of a marker clip.</summary>
    public string markerLabel = "";
    /// <summary>The marker a marker jump goes to.</summary>
    public string markerToJumpTo = "";
    /// <summary>The time a time jump goes to, in seconds.</summary>
    public float timeToJumpTo;
}
