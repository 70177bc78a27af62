namespace IronShore.Engine;

/// <summary>Which clock advances a director.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 holds the timeline.</summary>
    GameTime = 0,
    /// <summary>Real time, so the timeline runs while the game is paused (and drives the time scale itself).</summary>
    UnscaledGameTime = 1,
    /// <summary>Only explicit <see cref="PlayableDirector.Evaluate"/> calls move it.</summary>
    Manual = 2,
}
