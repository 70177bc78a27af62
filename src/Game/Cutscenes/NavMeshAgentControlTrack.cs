using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Sends a navigation agent to each clip's destination once per play: soldiers running up the beach, trucks on the road.</summary>
public sealed class NavMeshAgentControlTrack(string name) : TrackAsset<NavMeshAgentControlClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(NavMeshAgent);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new NavMeshAgentControlMixer();
}
