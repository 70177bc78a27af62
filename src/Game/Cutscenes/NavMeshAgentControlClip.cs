using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Where a navigation agent is sent when the clip passes half weight.</summary>
public sealed class NavMeshAgentControlClip
{
    /// <summary>The object whose position is the destination.</summary>
    public Transform? destination;
}
