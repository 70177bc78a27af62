using IronShore.Engine;

namespace IronShore.Game.City;

/// <summary>Marks the scene's crossings as T-junctions or standard crossroads; an authoring note that no code reads.</summary>
public sealed class LightManager : Behaviour
{
    public bool TCrossroad;
    public bool standardCrossroad;
}
