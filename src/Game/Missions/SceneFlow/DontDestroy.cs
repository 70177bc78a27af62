using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    /// <inheritdoc />
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
