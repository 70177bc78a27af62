using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>The nine sprite atlases the menus and the HUD draw icons from.</summary>
public static class AtlasManager
{
    /// <summary>General icons.</summary>
    public static Atlas? corvid2IconsAtlas;
    /// <summary>Interface pieces.</summary>
    public static Atlas? corvid2InterfaceAtlas;
    /// <summary>Options screen pieces.</summary>
    public static Atlas? corvid2OptionsAtlas;
    /// <summary>One icon per mission target name.</summary>
    public static Atlas? corvid2TargetsAtlas;
    /// <summary>Crosshairs.</summary>
    public static Atlas? corvid2CrosshairsAtlas;
    /// <summary>Achievement icons.</summary>
    public static Atlas? corvid2AchievementsAtlas;
    /// <summary>Shop item pictures.</summary>
    public static Atlas? corvid2ShopItemsAtlas;
    /// <summary>Minimap icons.</summary>
    public static Atlas? corvid2MinimapIconsAtlas;
    /// <summary>Rewarded item pictures.</summary>
    public static Atlas? corvid2RewardedItemsAtlas;

    [ResetOnNewRuntime]
    static void Reset() =>
        corvid2IconsAtlas = corvid2InterfaceAtlas = corvid2OptionsAtlas = corvid2TargetsAtlas = corvid2CrosshairsAtlas =
            corvid2AchievementsAtlas = corvid2ShopItemsAtlas = corvid2MinimapIconsAtlas = corvid2RewardedItemsAtlas = null;

    /// <summary>Builds the nine atlases from their resource paths (again on every call).</summary>
    public static void Initialize()
    {
        corvid2IconsAtlas = new Atlas("Sprites/Corvid2Icons");
        corvid2InterfaceAtlas = new Atlas("Sprites/Corvid2Interface");
        corvid2OptionsAtlas = new Atlas("Sprites/Corvid2Options");
        corvid2TargetsAtlas = new Atlas("Sprites/Corvid2Targets");
        corvid2CrosshairsAtlas = new Atlas("Sprites/Corvid2Crosshairs");
        corvid2AchievementsAtlas = new Atlas("Sprites/Corvid2Achievements");
        corvid2ShopItemsAtlas = new Atlas("Sprites/Corvid2ShopItems");
        corvid2MinimapIconsAtlas = new Atlas("Sprites/Corvid2MinimapIcons");
        corvid2RewardedItemsAtlas = new Atlas("Sprites/Corvid2RewardedItems");
    }
}
