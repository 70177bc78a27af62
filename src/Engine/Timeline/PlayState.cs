namespace IronShore.Engine;

/// <summary>Whether a director advances.</summary>
public enum PlayState
{
    /// <summary>Stopped or paused: time does not advance.</summary>
    Paused = 0,
    /// <summary>Advancing every frame.</summary>
    Playing = 1,
}
