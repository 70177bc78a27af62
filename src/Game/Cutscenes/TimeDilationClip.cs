namespace IronShore.Game.Cutscenes;

/// <summary>The game's time scale while the clip plays.</summary>
public sealed class TimeDilationClip
{
    /// <summary>The time scale at full weight.</summary>
    public float timeScale = 1f;
}
