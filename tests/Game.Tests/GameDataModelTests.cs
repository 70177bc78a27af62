/*
 * Pins down the rules of the plain game data: the built-in mission table, the Mission
 * constructors, buying in the shop, the single mission holder and the phone flag. The shop reaches
 * the player through the static ShopData.customer, which a test sets to a FakePlayer when it needs
 * to see which powers are switched on. Component tests step the host by a frame before checking
 * the effects of starting or destruction.
 */
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Tests;

public sealed class GameDataModelTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Records power calls in order, so a test can tell both which power was switched on and how
    /// often.
    /// </summary>
    sealed class FakePlayer : IShopCustomer
    {
        public List<ShopData.ItemType> missionItems { get; } = new();
        public List<string> calls = new();
        public void enableGodMode() => calls.Add("godmode");
        public void activateJetpack() => calls.Add("jetpack");
    }

    [Fact]
    public void The_built_in_table_has_25_missions_each_at_its_own_index()
    {
        var missions = new MissionsData().missions;
        Assert.Equal(25, missions.Count);
        // Each id equals its list position. Other code and tests pick missions by index, so
        // inserting one in the middle would shift every later id.
        for (var i = 0; i < missions.Count; i++) Assert.Equal(i, missions[i].missionId);
        Assert.All(missions, m => Assert.True(m.missionStatus == Mission.MissionStatus.avaible && m.enabled && m.policeEnabled));
        Assert.Equal((Mission.MissionType.freegame, 0f, "Free Game"), (missions[0].missionType, missions[0].targetTime, missions[0].title));
        Assert.Equal(("Second Line", 14, 4000, 2000f), (missions[6].title, missions[6].targetAmount, missions[6].moneyReward, missions[6].targetScore));
        Assert.Equal(("German Secret", Mission.MissionType.deliver), (missions[24].title, missions[24].missionType));
    }

    [Fact]
    public void The_constructors_set_the_flags_they_name()
    {
        var m = Mission.MissionType.enemies;
        var s = Mission.MissionStatus.avaible;
        // The position of the flag decides its meaning: a bool right after the id sets
        // policeEnabled, a single trailing bool sets enabled, and two trailing bools set enabled
        // and then policeEnabled.
        Assert.False(new Mission(1, false, m, s, "t", 1, 0, 0, "a", "b", 5).policeEnabled);
        var disabled = new Mission(1, m, s, "t", 1, 0, 0, "a", "b", 5, false);
        Assert.Equal((false, true), (disabled.enabled, disabled.policeEnabled));
        var both = new Mission(1, m, s, "t", 1, 0, 0, "a", "b", 5, true, false);
        Assert.Equal((true, false), (both.enabled, both.policeEnabled));
    }

    [Fact]
    public void A_fresh_shop_owns_only_the_pistol_and_buying_it_again_changes_nothing()
    {
        var shop = new ShopData();
        Assert.Equal([ShopData.ItemType.beretta], shop.boughtItems);
        // False means the item was already owned, and the list must not gain a duplicate.
        Assert.False(shop.buyItem(ShopData.ItemType.beretta));
        Assert.Equal([ShopData.ItemType.beretta], shop.boughtItems);
        Assert.Equal(9, shop.avaibleItems.Count);
        Assert.Equal(7, shop.missionItems.Count);
        Assert.Equal((ShopData.ItemType.jetpack, 750000), (shop.avaibleItems[0].type, shop.avaibleItems[0].price));
    }

    [Fact]
    public void Buying_the_jetpack_without_a_player_just_adds_it()
    {
        var shop = new ShopData();
        // No customer has been assigned by this test, so the purchase must succeed without anyone
        // to receive the jetpack.
        Assert.True(shop.buyItem(ShopData.ItemType.jetpack));
        Assert.Contains(ShopData.ItemType.jetpack, shop.boughtItems);

        var player = new FakePlayer();
        ShopData.customer = player;
        Assert.True(shop.buyItem(ShopData.ItemType.rpg));
        // The rpg is an item without a power, so neither player method may be called.
        Assert.Empty(player.calls);
    }

    [Fact]
    public void A_mission_item_is_granted_once_and_switches_its_power_on_once()
    {
        var shop = new ShopData();
        var player = new FakePlayer();
        ShopData.customer = player;

        Assert.True(shop.buyItemForMisstion(ShopData.ItemType.godmode));
        // The refused second grant must not call the player again, which is why the list below
        // holds godmode once.
        Assert.False(shop.buyItemForMisstion(ShopData.ItemType.godmode));
        Assert.True(shop.buyItemForMisstion(ShopData.ItemType.jetpack));

        Assert.Equal(["godmode", "jetpack"], player.calls);
        // Ownership also covers items granted only for a mission.
        Assert.True(shop.UserHasItem(ShopData.ItemType.godmode));
        Assert.False(shop.UserHasItem(ShopData.ItemType.rpg));
    }

    [Fact]
    public void A_second_mission_holder_destroys_itself_and_leaves_the_first_untouched()
    {
        var first = new GameObject("Current").AddComponent<MissionCurrentData>();
        first.current = 6;
        first.currentMission = new MissionsData().missions[6];

        var second = new GameObject("Current").AddComponent<MissionCurrentData>();
        runtime.Host.Step();

        Assert.Same(first, MissionCurrentData.Instance);
        // The whole game object of the duplicate goes, not just its component.
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Equal((6, "Second Line"), (first.current, first.currentMission!.title));
    }

    [Fact]
    public void The_phone_flag_is_set_when_its_component_starts()
    {
        // The flag is static, so it has to be false before the component exists for the later
        // check to mean anything.
        Assert.False(GameData.mobile);
        new GameObject("GameData").AddComponent<GameData>();
        runtime.Host.Step();
        Assert.True(GameData.mobile);
    }
}
