using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Spawns the floating "+N$" cash that pays out as it rises.</summary>
public partial class AddCashSpawner : Behaviour
{
    /// <summary>Cash asked for since the scene loaded (for the HUD and tests).</summary>
    public int spawnedTotal;

    /// <summary>Spawns a floating cash element worth <paramref name="value"/>.</summary>
    public void SpawnAddCash(int value)
    {
        spawnedTotal += value;
        OnSpawn(value);
    }

    partial void OnSpawn(int value);
}
