using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Combines this object's hierarchy for static batching when it starts and whenever it is enabled.</summary>
public class StaticBatching : Behaviour
{
    protected override void Start() => Combine();

    protected override void OnEnable() => Combine();

    // Already combined renderers are skipped by the batcher, so repeated calls only pick up new meshes.
    void Combine() => IronShore.Engine.StaticBatching.Combine(gameObject);
}
