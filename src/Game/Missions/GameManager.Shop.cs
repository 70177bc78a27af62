using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Missions;

// The shop entry points of the game scene.
public partial class GameManager
{
    /// <summary>Opens the in-mission shop (<paramref name="inGame"/>) or the permanent one, and pauses the game.</summary>
    public void ShowShop(bool inGame)
    {
        var panel = inGame ? shopPanelInGame : shopPanel;
        var shop = panel.GetComponentInChildren<IShopPanel>(includeInactive: true);
        if (shop is not null)
        {
            shop.inGameShop = inGame;
            if (!inGame && (shop as Component)?.gameObject.GetComponent<Image>() is { } image) image.enabled = true;
        }
        panel.SetActive(true);
        Time.timeScale = 0f;
    }

    /// <summary>Grants the AK-47 for good, without payment.</summary>
    public void BuyWeapon() => DataManager.Instance?.ShopData.buyItem(ShopData.ItemType.ak47);
}
