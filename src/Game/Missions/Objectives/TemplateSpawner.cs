using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// How the soldier spawners make a copy of their template. The plain answer is a copy made in place; the soldier work
/// installs its own (placing the copy on the navigation surface, say) without the spawners knowing soldiers.
/// </summary>
public static class TemplateSpawner
{
    /// <summary>Makes a copy of a template at a position and rotation under a parent (null: the scene's root).</summary>
    public delegate GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent);

    /// <summary>The plain copy.</summary>
    public static readonly Spawn InPlace = (template, position, rotation, parent) => EngineObject.Instantiate(template, position, rotation, parent);

    /// <summary>The installed way of spawning.</summary>
    public static Spawn Current { get; set; } = InPlace;

    [ResetOnNewRuntime]
    static void ResetStatics() => Current = InPlace;
}
