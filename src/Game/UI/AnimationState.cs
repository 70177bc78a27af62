namespace IronShore.Game.UI;

/// <summary>The pedestrians' animation states.</summary>
public enum AnimationState
{
    /// <summary>Standing.</summary>
    idle1 = 0,
    /// <summary>Walking.</summary>
    walk = 1,
    /// <summary>Running.</summary>
    run = 2,
}
