namespace IronShore.Game.Missions;

/// <summary>What the mission controller sets on a shop screen when it opens it.</summary>
public interface IShopPanel
{
    /// <summary>True for the per-mission catalogue opened from inside a mission.</summary>
    bool inGameShop { get; set; }
}
