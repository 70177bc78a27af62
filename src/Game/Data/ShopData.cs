using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>The shop catalogues and the items the player owns for good; field names are the keys of the shop save file.</summary>
[Serializable]
public sealed class ShopData
{
    /// <summary>Items of the shop; the weapon values double as weapon kinds.</summary>
    public enum ItemType
    {
        /// <summary>Assault rifle.</summary>
        ak47 = 0,
        /// <summary>Pistol, owned from the start.</summary>
        beretta = 1,
        /// <summary>Heavy pistol (never sold).</summary>
        desertEagle = 2,
        /// <summary>Light machine gun.</summary>
        M4 = 3,
        /// <summary>British rifle.</summary>
        magnum = 4,
        /// <summary>Shotgun.</summary>
        remington = 5,
        /// <summary>Rocket launcher.</summary>
        rpg = 6,
        /// <summary>Jetpack.</summary>
        jetpack = 7,
        /// <summary>Cannot die.</summary>
        godmode = 8,
        /// <summary>Unlimited ammunition for guns.</summary>
        unlimitedAmmo = 9,
        /// <summary>Unlimited grenades.</summary>
        unlimitedGrenades = 10,
        /// <summary>Grenade (never sold).</summary>
        grenade = 11,
    }

    /// <summary>Called with the amount added whenever the player's money grows.</summary>
    public delegate void MoneyListener(int amount);

    /// <summary>Listeners told how much money was added; not saved.</summary>
    public static MoneyListener? OnMoneyAdded;

    /// <summary>The player character, set by the player controller while it lives; null when there is none.</summary>
    public static IShopCustomer? customer;

    /// <summary>Items owned for good, in purchase order.</summary>
    public List<ItemType> boughtItems = [ItemType.beretta];

    /// <summary>Items granted for the current mission only (rewarded video).</summary>
    public List<ShopItemData> missionItems = BuiltInMissionItems();

    /// <summary>Items bought for good with cash.</summary>
    public List<ShopItemData> avaibleItems = BuiltInAvailableItems();

    [ResetOnNewRuntime]
    static void Reset()
    {
        OnMoneyAdded = null;
        customer = null;
    }

    const string StartOfMission = "Own it at the start of each mission.";
    const string JustThisMission = "Get it right now! Just for this mission.";
    const string JetpackText = "A game without a jetpack is barely a game at all.";
    const string GodmodeText = "You cannot die. Like God. It's a bit like cheating. No wait. It IS cheating.";

    /// <summary>The built-in catalogue of permanent items.</summary>
    public static List<ShopItemData> BuiltInAvailableItems() =>
    [
        new(ItemType.jetpack, 750000, "Jetpack", JetpackText),
        new(ItemType.godmode, 999999, "Godmode", GodmodeText),
        new(ItemType.unlimitedAmmo, 500000, "Unlimited Ammunition", "A must-have for every triggerhappy hitman! Fire away!"),
        new(ItemType.unlimitedGrenades, 650000, "Unlimited Grenades", "Taking down vehicles and building was never this easy! Fire in the hole!"),
        new(ItemType.ak47, 150000, "Assault Rifle", StartOfMission),
        new(ItemType.M4, 175000, "Light Machine Gun", StartOfMission),
        new(ItemType.magnum, 500000, "British Rifle", StartOfMission),
        new(ItemType.remington, 50000, "Remington", StartOfMission),
        new(ItemType.rpg, 250000, "RPG", StartOfMission),
    ];

    /// <summary>The built-in catalogue of per-mission items.</summary>
    public static List<ShopItemData> BuiltInMissionItems() =>
    [
        new(ItemType.jetpack, 1000, "Jetpack", JetpackText),
        new(ItemType.godmode, 2000, "Godmode", GodmodeText),
        new(ItemType.ak47, 1100, "Assault Rifle", JustThisMission),
        new(ItemType.M4, 1350, "Light Machine Gun", JustThisMission),
        new(ItemType.magnum, 2500, "British Rifle", JustThisMission),
        new(ItemType.remington, 800, "Remington", JustThisMission),
        new(ItemType.rpg, 1600, "RPG", JustThisMission),
    ];

    /// <summary>Grants an item for this mission; false when already granted. Needs a live player.</summary>
    public bool buyItemForMisstion(ItemType item)
    {
        var player = customer ?? throw new InvalidOperationException("There is no player to grant a mission item to.");
        if (player.missionItems.Contains(item)) return false;
        player.missionItems.Add(item);
        if (item == ItemType.godmode) player.enableGodMode();
        else if (item == ItemType.jetpack) player.activateJetpack();
        return true;
    }

    /// <summary>Adds an item owned for good; false when already owned. The caller pays.</summary>
    public bool buyItem(ItemType item)
    {
        if (boughtItems.Contains(item)) return false;
        boughtItems.Add(item);
        if (item == ItemType.jetpack) customer?.activateJetpack();
        return true;
    }

    /// <summary>Removes the first occurrence of an owned item.</summary>
    public void removeBoughtItem(ItemType item) => boughtItems.Remove(item);

    /// <summary>True when the item is owned for this mission or for good.</summary>
    public bool UserHasItem(ItemType item) =>
        (customer?.missionItems.Contains(item) ?? false) || (DataManager.Instance.IsAlive() && DataManager.Instance.ShopData.boughtItems.Contains(item));
}
