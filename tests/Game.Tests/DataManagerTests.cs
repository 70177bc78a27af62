/*
 * Checks how DataManager loads, corrects and saves progress, money and volumes in a headless
 * runtime. A typical test prepares PlayerPrefs or JSON save files through runtime, then calls
 * CreateStore, because the store reads its data as its object is activated; anything written later
 * is missed by that load. It then inspects the store, the files on disk or the recorded log. Tests
 * that depend on start-up or destruction also step the host by a frame. xUnit creates a new
 * instance of this class for each test case, so runtime is not shared between them and Dispose
 * ends it.
 */
using System.Text.Json;
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Tests;

public sealed class DataManagerTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    static DataManager CreateStore(params AudioMixer[] mixers)
    {
        // The object stays inactive while the component is added, so the mixers are assigned
        // before activation wakes the store. Callers read loaded data straight after this method
        // returns, without stepping a frame.
        var go = new GameObject("DataManager");
        go.SetActive(false);
        var store = go.AddComponent<DataManager>();
        store.audioMixers = mixers;
        go.SetActive(true);
        return store;
    }

    // A mixer exposing one volume per group, as the scenes author them.
    static AudioMixer Mixer(string name, params string[] groupVolumes)
    {
        var mixer = new AudioMixer(name);
        // The group name is the parameter name without its suffix: "SFXVolume" gives the group
        // "SFX" exposing "SFXVolume".
        foreach (var volume in groupVolumes) mixer.AddGroup(volume.Replace("Volume", ""), null, volume);
        return mixer;
    }

    /// <summary>
    /// A parameter the mixer does not expose gives NaN, which matches no expected volume. Returning
    /// 0 instead would let a missing OtherVolume pass, since 0 is its expected value.
    /// </summary>
    static float Value(AudioMixer mixer, string parameter) => mixer.GetFloat(parameter, out var v) ? v : float.NaN;

    /// <summary>
    /// Throws when the file does not exist, so reading a save this way also proves that it was
    /// written.
    /// </summary>
    string SaveText(string fileName) => File.ReadAllText(Path.Combine(runtime.JsonFolder, fileName));

    [Fact]
    public void The_first_start_has_the_built_in_tables_and_no_money()
    {
        var store = CreateStore();

        Assert.Same(store, DataManager.Instance);
        Assert.Equal([ShopData.ItemType.beretta], store.ShopData.boughtItems);
        Assert.Equal(25, store.MissionsData.missions.Count);
        Assert.All(store.MissionsData.missions, m => Assert.Equal(Mission.MissionStatus.avaible, m.missionStatus));
        Assert.Equal((0, 0, true), (store.finishedMissionId, store.money, store.openWorld));
        Assert.Equal(Application.persistentDataPath + "/shop_data.json", DataManager.SHOP_PATH);
        Assert.NotNull(AtlasManager.corvid2TargetsAtlas);
    }

    [Fact]
    public void The_legacy_save_adds_known_items_leaves_money_and_is_deleted()
    {
        PlayerPrefs.SetInt("PlayerMoneyAmount", 300);
        // The text mixes line endings and puts spaces around ShopItem7 to exercise the parser. Its
        // 5000 must lose to the 300 already in PlayerMoneyAmount.
        PlayerPrefs.SetString("Save", "Money: 5000\r\nBoughtShopItems[ShopItem1, ShopItem7 ,ShopItem10]\n");

        var store = CreateStore();

        // ShopItem1 is the beretta already owned, so it is not added twice. ShopItem10 becomes the
        // remington, although a saved type of 5 is what gets the Remington name back in the
        // corrections test below, so legacy numbers must not be read as ItemType values.
        Assert.Equal([ShopData.ItemType.beretta, ShopData.ItemType.jetpack, ShopData.ItemType.remington], store.ShopData.boughtItems);
        Assert.Equal(300, store.money);
        Assert.False(PlayerPrefs.HasKey("Save"));
        Assert.Contains("7", JsonDocument.Parse(SaveText(DataManager.shopDataFileName)).RootElement.GetProperty("boughtItems").ToString());   // saved before the key went
        Assert.True(runtime.Logged(LogSeverity.Info, "Save: Money: 5000"));
        // Two spaces follow the colon and one ends the text because the logged item is the
        // untrimmed piece between the commas.
        Assert.True(runtime.Logged(LogSeverity.Info, "Item:  ShopItem7 "));
    }

    [Fact]
    public void The_last_completed_mission_in_a_stored_file_is_the_finished_one()
    {
        var data = new MissionsData();
        // The save file has no field for the finished mission, so the store must derive it from
        // these statuses while loading.
        for (var id = 1; id <= 7; id++) data.missions[id].missionStatus = Mission.MissionStatus.completed;
        data.missions[3].title = "Edited title";
        runtime.WriteSave(DataManager.missionDataFileName, JsonRecords.ToJson(data));

        var store = CreateStore();

        Assert.Equal(7, store.finishedMissionId);
        Assert.Equal("Edited title", store.MissionsData.missions[3].title);
    }

    [Fact]
    public void A_stored_shop_file_replaces_only_the_lists_it_holds()
    {
        // Only boughtItems is present, so avaibleItems keeps its nine built-in entries. The
        // repeated 7 is kept as well: loading drops unknown items but not duplicates.
        runtime.WriteSave(DataManager.shopDataFileName, """{"boughtItems":[1,7,7]}""");
        var store = CreateStore();
        Assert.Equal([ShopData.ItemType.beretta, ShopData.ItemType.jetpack, ShopData.ItemType.jetpack], store.ShopData.boughtItems);
        Assert.Equal(9, store.ShopData.avaibleItems.Count);
    }

    [Fact]
    public void Money_listeners_hear_only_growth_with_the_difference()
    {
        var store = CreateStore();
        var heard = new List<int>();
        ShopData.OnMoneyAdded += heard.Add;

        // Going from 0 to 100 reports 100, from 100 to 250 reports 150, and falling back to 100
        // reports nothing. The stored preference still follows the fall.
        store.money = 100;
        store.money = 250;
        store.money = 100;

        Assert.Equal([100, 150], heard);
        Assert.Equal(100, PlayerPrefs.GetInt("PlayerMoneyAmount"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focus_change_writes_both_files(bool focused)
    {
        CreateStore();
        runtime.Host.Step();
        if (focused) runtime.Host.Runtime.SetFocus(false);   // start from unfocused so the change is a gain

        runtime.Host.Runtime.SetFocus(focused);

        Assert.True(File.Exists(Path.Combine(runtime.JsonFolder, DataManager.missionDataFileName)));
        Assert.True(File.Exists(Path.Combine(runtime.JsonFolder, DataManager.shopDataFileName)));
    }

    [Fact]
    public void The_save_files_have_the_exact_keys_in_order()
    {
        var store = CreateStore();
        store.Save();

        using var missions = JsonDocument.Parse(SaveText(DataManager.missionDataFileName));
        Assert.Equal(["missions"], missions.RootElement.EnumerateObject().Select(p => p.Name));
        var first = missions.RootElement.GetProperty("missions")[1];
        // Names and order are both compared, so renaming or moving a serialized member fails here
        // before it can change the format of players' saves.
        Assert.Equal(
            ["missionId", "missionType", "missionStatus", "target", "targetAmount", "targetTime", "targetScore", "title", "description", "moneyReward", "enabled", "policeEnabled"],
            first.EnumerateObject().Select(p => p.Name));
        // Enums are stored as numbers, so renumbering the members of MissionType or MissionStatus
        // would change the meaning of existing saves.
        Assert.Equal((4, 1), (first.GetProperty("missionType").GetInt32(), first.GetProperty("missionStatus").GetInt32()));

        var shopText = SaveText(DataManager.shopDataFileName);
        Assert.Contains("\n", shopText);   // pretty-printed
        using var shop = JsonDocument.Parse(shopText);
        Assert.Equal(["boughtItems", "missionItems", "avaibleItems"], shop.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, shop.RootElement.GetProperty("boughtItems")[0].GetInt32());
        Assert.Equal(["type", "price", "name", "description"], shop.RootElement.GetProperty("avaibleItems")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_remote_mission_keeps_the_stored_status_and_bad_entities_change_nothing()
    {
        var store = CreateStore();
        store.MissionsData.missions[2].missionStatus = Mission.MissionStatus.completed;
        var remote = new GameObject("Remote").AddComponent<RemoteMissionSettings>();
        var replacement = new Mission(2, Mission.MissionType.boss, Mission.MissionStatus.avaible, "Boss", 1, 0, 0, "Remote title", "d", 99);
        // One usable entity and two bad ones: id 40 lies outside the table of 0 to 24, and the
        // text for mission 3 does not parse. Neither may add a mission, alter one or stop the good
        // entity from being applied.
        remote.Missions =
        [
            new MissionEntity(2, JsonRecords.ToJson(replacement)),
            new MissionEntity(40, JsonRecords.ToJson(replacement)),
            new MissionEntity(3, "{ broken"),
        ];

        // Raised by hand in place of a real download. If nothing had subscribed, the delegate
        // would be null and this line would throw.
        RemoteMissionSettings.OnDataReady!.Invoke();

        var missions = store.MissionsData.missions;
        // Title and reward come from the remote mission, while the completed status set above
        // survives the avaible one it carries, so a remote update cannot undo progress.
        Assert.Equal(("Remote title", Mission.MissionStatus.completed, 99), (missions[2].title, missions[2].missionStatus, missions[2].moneyReward));
        Assert.Equal("Tight Spot", missions[3].title);
        Assert.Equal(25, missions.Count);
    }

    [Fact]
    public void A_corrupt_save_is_kept_aside_at_load_and_saving_goes_on_normally()
    {
        // The JSON breaks off in the middle of an object, as a partly written file would.
        runtime.WriteSave(DataManager.missionDataFileName, "{ \"missions\": [ {\"missionId\": 0, ");
        var store = CreateStore();
        Assert.Equal(25, store.MissionsData.missions.Count);

        // The damaged file is moved aside under a new name with its bytes intact, which frees the
        // normal name for the next save.
        var kept = Assert.Single(Directory.GetFiles(runtime.JsonFolder, DataManager.missionDataFileName + ".corrupt-*"));
        Assert.Equal("{ \"missions\": [ {\"missionId\": 0, ", File.ReadAllText(kept));
        var warning = Assert.Single(runtime.Log, l => l.severity >= LogSeverity.Warning && l.message.Contains(runtime.JsonFolder));
        Assert.Equal($"Your mission progress could not be read from {Path.Combine(runtime.JsonFolder, DataManager.missionDataFileName)}: " +
                     $"its contents are damaged near line 1. The file was moved to {kept} and the missions start over from the first.", warning.message);

        store.Save();
        store.Save();
        Assert.Equal(25, JsonDocument.Parse(SaveText(DataManager.missionDataFileName)).RootElement.GetProperty("missions").GetArrayLength());
        // Still one file after two saves: setting aside belongs to loading, and saving must not
        // produce further copies.
        Assert.Single(Directory.GetFiles(runtime.JsonFolder, "*.corrupt-*"));
    }

    [Fact]
    public void Volumes_are_applied_to_both_mixers_on_start()
    {
        PlayerPrefs.SetFloat("MasterVolume", -5f);
        PlayerPrefs.SetFloat("CrashVolume", -3f);
        PlayerPrefs.SetFloat("SFXVolume", -7f);
        var main = Mixer("Main", "MusicVolume", "SFXVolume");
        var vehicles = Mixer("Vehicles", "EngineVolume", "TransmissionVolume", "SurfaceVolume", "TurboVolume", "SuspensionVolume", "CrashVolume", "OtherVolume");
        // The master level goes to both mixers, and the others go to the mixer that exposes them.
        // MusicVolume and OtherVolume have no stored preference, so they show the defaults of -20
        // and 0.
        CreateStore(main, vehicles);
        runtime.Host.Step();

        Assert.Equal((-5f, -20f, -7f), (Value(main, "MasterVolume"), Value(main, "MusicVolume"), Value(main, "SFXVolume")));
        Assert.Equal((-5f, -3f, 0f), (Value(vehicles, "MasterVolume"), Value(vehicles, "CrashVolume"), Value(vehicles, "OtherVolume")));
    }

    [Fact]
    public void A_second_store_destroys_itself_and_the_first_stays()
    {
        var first = CreateStore();
        var second = CreateStore();
        runtime.Host.Step();
        Assert.Same(first, DataManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Cash_added_past_the_largest_amount_stays_at_the_largest_and_never_goes_below_zero()
    {
        var store = CreateStore();
        var heard = new List<int>();
        ShopData.OnMoneyAdded += heard.Add;

        // Adding 100 to an amount 10 short of the limit would overshoot by 90. The amount stops at
        // int.MaxValue and listeners hear the 10 really gained, not the 100 requested. The two
        // later decreases are silent.
        store.money = int.MaxValue - 10;
        store.money += 100;
        Assert.Equal(int.MaxValue, store.money);
        store.money -= 1000;
        Assert.Equal(int.MaxValue - 1000, store.money);
        store.money = -5;
        Assert.Equal(0, store.money);
        Assert.Equal([int.MaxValue - 10, 10], heard);
    }

    [Fact]
    public void Quitting_saves_a_purchase_made_since_the_last_focus_change()
    {
        var store = CreateStore();
        runtime.Host.Step();
        // Neither Save nor a focus change follows the purchase and the completed mission, so
        // quitting has to write them. They appear in the files as item 6 and status 2.
        Assert.True(store.ShopData.buyItem(ShopData.ItemType.rpg));
        store.MissionsData.missions[4].missionStatus = Mission.MissionStatus.completed;

        // Taken while the runtime is still up, so the files can be read by plain path after
        // Shutdown.
        var folder = runtime.JsonFolder;
        runtime.Host.Runtime.RequestQuit("the window was closed");
        runtime.Host.Runtime.Shutdown();

        string Saved(string name) => File.ReadAllText(Path.Combine(folder, name));
        Assert.Contains(6, JsonDocument.Parse(Saved(DataManager.shopDataFileName)).RootElement.GetProperty("boughtItems").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(2, JsonDocument.Parse(Saved(DataManager.missionDataFileName)).RootElement.GetProperty("missions")[4].GetProperty("missionStatus").GetInt32());
        Assert.True(runtime.Logged(LogSeverity.Info, "Quitting after 1 frames: the window was closed."));
    }

    [Fact]
    public void Impossible_values_in_a_save_are_corrected_one_by_one_and_the_rest_is_kept()
    {
        // Each edit breaks a different rule: an id must equal its index, a status must be a
        // defined value and a reward must not be negative. The edited title and the completed
        // mission are valid and have to survive next to the repairs.
        var data = new MissionsData();
        data.missions[2].missionId = 9;
        data.missions[3].missionStatus = (Mission.MissionStatus)7;
        data.missions[3].title = "My edit";
        data.missions[5].moneyReward = -3000;
        data.missions[6].missionStatus = Mission.MissionStatus.completed;
        runtime.WriteSave(DataManager.missionDataFileName, JsonRecords.ToJson(data));
        runtime.WriteSave(DataManager.shopDataFileName, """{"boughtItems":[1,42,7],"avaibleItems":[{"type":5,"price":-1,"name":null,"description":"d"}]}""");
        PlayerPrefs.SetInt("PlayerMoneyAmount", -500);

        var store = CreateStore();

        var missions = store.MissionsData.missions;
        Assert.Equal((2, Mission.MissionStatus.avaible, "My edit", 3000), (missions[2].missionId, missions[3].missionStatus, missions[3].title, missions[5].moneyReward));
        // Mission 6 is the only completed one, so the result is its id and not a count of
        // completed missions.
        Assert.Equal(6, store.finishedMissionId);
        // Item 42 is no known type and is dropped, while its neighbours 1 and 7 stay in order.
        Assert.Equal([ShopData.ItemType.beretta, ShopData.ItemType.jetpack], store.ShopData.boughtItems);
        var remington = Assert.Single(store.ShopData.avaibleItems);
        // The price of -1 and the null name are filled in from known data for that item type. The
        // list itself stays at the one stored entry and is not topped up to nine.
        Assert.Equal((50000, "Remington"), (remington.price, remington.name));
        Assert.Equal(0, store.money);
        // All repairs to one file are joined into a single warning, in mission order.
        var warning = Assert.Single(runtime.Log, l => l.severity == LogSeverity.Warning && l.message.Contains(DataManager.missionDataFileName));
        Assert.Contains("mission 2 had the id 9 (now 2); mission 3 had the status 7 (now playable); mission 5 paid -3000 (now 3000)", warning.message);
        Assert.Single(runtime.Log, l => l.severity == LogSeverity.Warning && l.message.Contains("the cash was -500 (now 0)"));
        Assert.Single(Directory.GetFiles(runtime.JsonFolder, DataManager.missionDataFileName + ".corrupt-*"));
        Assert.True(File.Exists(Path.Combine(runtime.JsonFolder, DataManager.missionDataFileName)));   // a copy, not a move
    }
}
