namespace IronShore.Engine;

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per frame after the behaviours' updates, by scaled time.</summary>
    Normal = 0,
    /// <summary>In every fixed step, before the physics step.</summary>
    AnimatePhysics = 1,
    /// <summary>Once per frame by real time, so it plays on while the game is paused.</summary>
    UnscaledTime = 2,
}
