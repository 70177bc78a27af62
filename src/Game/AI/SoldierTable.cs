using IronShore.Engine;

namespace Lodestar;

/// <summary>The tunable numbers of the soldiers and of the free-roaming squads (Data/soldiers.json).</summary>
public sealed class SoldierTable
{
    /// <summary>Allied infantry.</summary>
    public SoldierKindTable ally = new() { hitPoints = 60 };
    /// <summary>Enemy infantry (every look).</summary>
    public SoldierKindTable enemy = new();
    /// <summary>Gangsters.</summary>
    public SoldierKindTable gangster = new() { hitPoints = 30, attackDistance = 18f, detectionRadius = 28f, recoil = 1.2f };
    /// <summary>Eye height above the soldier's feet, metres.</summary>
    [TunableRange(0, 5)] public float eyeHeight = 1.5f;
    /// <summary>The player's distance at which a free-roaming squad's soldiers appear.</summary>
    [TunableRange(10, 1000)] public float squadSpawnDistance = 140f;
    /// <summary>Metres between the soldiers of a squad.</summary>
    [TunableRange(0.5f, 20)] public float squadSpacing = 2.5f;
}
