using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Spawns the floating "+N$" cash that pays out as it rises.</summary>
public partial class AddCashSpawner : Behaviour
{
    /// <summary>The floating element copied for each payout; carries a <see cref="CashAddFloat"/>.</summary>
    public GameObject? template;

    /// <summary>Cash asked for since the scene loaded (for the HUD and tests).</summary>
    public int spawnedTotal;

    /// <summary>Spawns a floating cash element worth <paramref name="value"/>.</summary>
    public void SpawnAddCash(int value)
    {
        spawnedTotal += value;
        var copy = template is null ? null : Instantiate(template, transform);
        var floater = copy?.GetComponent<CashAddFloat>();
        if (floater is null)
        {
            // Without an authored element the cash still reaches the player.
            if (copy is not null) Destroy(copy);
            CashAddFloat.Pay(value);
            return;
        }
        floater.AddCash(value);
    }
}
