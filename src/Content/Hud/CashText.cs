using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Content.Hud;

/// <summary>Shows the player's money as "$" and the amount, refreshed only when it changes.</summary>
public sealed class CashText : Behaviour
{
    int shown = int.MinValue;

    /// <inheritdoc />
    protected override void Update()
    {
        var text = GetComponent<Text>();
        var manager = DataManager.Instance;
        if (text is null || !manager.IsAlive()) return;
        var money = manager!.money;
        if (money == shown) return;
        shown = money;
        text.text = "$" + money;
    }
}
