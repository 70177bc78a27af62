using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Combines this object's hierarchy for static batching when it starts and whenever it is enabled.</summary>
public partial class StaticBatching : Behaviour
{
    /// <summary>How many times the hierarchy was combined.</summary>
    public int combineCount { get; private set; }

    protected override void Start() => Combine();

    protected override void OnEnable() => Combine();

    void Combine()
    {
        combineCount++;
        CombineHierarchy();
    }

    // Hands the hierarchy's meshes to the renderer's static batcher; supplied with the renderer.
    partial void CombineHierarchy();
}
