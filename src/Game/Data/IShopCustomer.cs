namespace IronShore.Game.Data;

/// <summary>What the shop needs of the player character: the per-mission items and the two powers they switch on.</summary>
public interface IShopCustomer
{
    /// <summary>Items owned for the current mission only (emptied when a mission loads).</summary>
    List<ShopData.ItemType> missionItems { get; }

    /// <summary>Makes the player unable to die.</summary>
    void enableGodMode();

    /// <summary>Gives the player the jetpack.</summary>
    void activateJetpack();
}
