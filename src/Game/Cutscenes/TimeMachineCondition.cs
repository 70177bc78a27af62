namespace IronShore.Game.Cutscenes;

/// <summary>Whether a time-machine jump is taken.</summary>
public enum TimeMachineCondition
{
    /// <summary>The jump is taken.</summary>
    Always = 0,
    /// <summary>The timeline runs through.</summary>
    Never = 1,
}
