using IronShore.Engine;
using IronShore.Kit.Traffic;

namespace IronShore.Game.City;

/// <summary>
/// Fills the city's roads and pavements once, when the city first starts: the moment the colliders it must keep clear of
/// (the junctions and crossings) stand in the physics world. Afterwards the roads keep their own numbers up.
/// </summary>
public sealed class CityPopulation : Behaviour
{
    /// <summary>The roads and pavements to fill.</summary>
    public WalkPath[] paths = [];

    /// <inheritdoc />
    protected override void Start()
    {
        // Only the player takes checkpoints (the checkpoint rule looks for him in what enters); the city's cars and people
        // pass through them without the physics keeping a record of each pass.
        Physics.IgnoreLayerCollision(Layers.Vehicle, Layers.Checkpoint, true);
        Physics.IgnoreLayerCollision(Layers.People, Layers.Checkpoint, true);
        if (paths.Length == 0) EngineLog.Error("City: no roads or pavements to fill.");
        foreach (var p in paths)
            if (p.IsAlive()) p.SpawnPeople();
    }
}
