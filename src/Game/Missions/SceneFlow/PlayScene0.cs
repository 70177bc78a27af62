using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>In an authoring tool, a scene opened on its own first loads scene 0; the built game starts at scene 0 anyway.</summary>
public sealed class PlayScene0 : Behaviour
{
}
