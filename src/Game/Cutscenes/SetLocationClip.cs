using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Where a transform is placed while the clip plays at full weight.</summary>
public sealed class SetLocationClip
{
    /// <summary>The world position.</summary>
    public Vector3 position;
    /// <summary>The world rotation in degrees.</summary>
    public Vector3 eulerAngles;
}
