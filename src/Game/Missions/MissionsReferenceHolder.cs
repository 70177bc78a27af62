using IronShore.Engine;

namespace IronShore.Game.Missions;

/// <summary>Lists object templates: the mission holder's mission templates, or the level assets' terrain templates by mission id.</summary>
public sealed class MissionsReferenceHolder : Behaviour
{
    /// <summary>The templates; a terrain slot may be empty.</summary>
    public GameObject?[] missions = [];
}
