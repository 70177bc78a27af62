using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Each clip above half weight sets the agent's destination once, when the agent stands on the navigation surface.</summary>
public sealed class NavMeshAgentControlMixer : TrackMixer<NavMeshAgent>
{
    bool[] destinationSet = [];

    /// <inheritdoc />
    protected override void OnGraphStart() => destinationSet = new bool[inputCount];

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, NavMeshAgent agent)
    {
        if (destinationSet.Length != inputCount) destinationSet = new bool[inputCount];
        for (var i = 0; i < inputCount; i++)
        {
            if (GetInputWeight(i) <= 0.5f || destinationSet[i]) continue;
            if (GetInputAsset<NavMeshAgentControlClip>(i).destination is not { } target || !target.IsAlive()) continue;
            if (!agent.isOnNavMesh) continue;
            agent.SetDestination(target.position);
            destinationSet[i] = true;
        }
    }
}
