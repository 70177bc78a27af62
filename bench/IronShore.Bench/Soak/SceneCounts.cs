using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Kit.Traffic;
using Lodestar;

namespace IronShore.Bench.Soak;

/// <summary>How many of each kind of thing the crowded map holds at one moment: the figures that must stay steady for the memory to.</summary>
readonly record struct SceneCounts(int Soldiers, int Cars, int Pedestrians, int Police, int Projectiles, int GameObjects)
{
    /// <summary>The counts' names in the order of <see cref="Values"/>.</summary>
    public static readonly string[] Names = ["soldiers", "cars", "pedestrians", "police", "projectiles", "objects"];

    /// <summary>The counts in the order of <see cref="Names"/>.</summary>
    public int[] Values => [Soldiers, Cars, Pedestrians, Police, Projectiles, GameObjects];

    /// <summary>
    /// Counts the scene now. Projectiles are every one that exists, in flight, in a muzzle or asleep in a pool, so a pool
    /// that keeps growing or shots that are never cleared show; objects are every game object, active or not.
    /// </summary>
    public static SceneCounts Take() => new(
        GameCensus.Live(CensusKind.Ally) + GameCensus.Live(CensusKind.Enemy),
        TrafficSpace.Cars.Count,
        TrafficSpace.People.Count,
        GameCensus.Live(CensusKind.Police),
        EngineObject.FindObjectsOfType<Projectile>(includeInactive: true).Length,
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Length);
}
