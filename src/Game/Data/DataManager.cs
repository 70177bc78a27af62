using IronShore.Engine;
using Talmor.Storage;
using Talmor.Storage.Files;
using Talmor.Storage.Json;

namespace IronShore.Game.Data;

/// <summary>
/// The owner of the player's saved state: shop data, the mission table with progress, and the cash. Created in the
/// first game scene, survives scene loads, loads both save files on creation and writes them on every focus change,
/// when the game quits and on <see cref="Save"/>. Cash lives in the preference "PlayerMoneyAmount".
/// A save file that cannot be used is set aside at once with one plain warning and the built-in table is used.
/// </summary>
public sealed class DataManager : Behaviour
{
    /// <summary>The live store.</summary>
    public static DataManager? Instance;

    /// <summary>The shop save file in the JSON storage folder.</summary>
    public static string shopDataFileName = "DataManager.shopData.json";

    /// <summary>The missions save file in the JSON storage folder.</summary>
    public static string missionDataFileName = "DataManager.missionData.json";

    /// <summary>An older shop file location; computed at start-up and used by nothing.</summary>
    public static string SHOP_PATH = "";

    /// <summary>An older missions file location; computed at start-up and used by nothing.</summary>
    public static string MISSION_PATH = "";

    /// <summary>The preference that holds the player's cash.</summary>
    public const string MoneyKey = "PlayerMoneyAmount";

    /// <summary>The preference of the save format before the JSON files, migrated once.</summary>
    public const string LegacySaveKey = "Save";

    static readonly string[] MainMixerVolumes = ["MasterVolume", "MusicVolume", "SFXVolume"];
    static readonly string[] VehicleMixerVolumes =
        ["MasterVolume", "EngineVolume", "TransmissionVolume", "SurfaceVolume", "TurboVolume", "SuspensionVolume", "CrashVolume", "OtherVolume"];

    [NoClone] ShopData? shopData;
    [NoClone] MissionsData? missionData;
    // The two save files as read at start; one that could not be read is never written over.
    [NoClone] PlayerFile? shopFile;
    [NoClone] PlayerFile? missionFile;

    /// <summary>The last finished mission as the mission list sees it.</summary>
    public int finishedMissionId;

    /// <summary>True while the game is in free-roaming flow.</summary>
    public bool openWorld;

    /// <summary>[0] the main mixer (master, music, effects), [1] the vehicle mixer; set in the scene.</summary>
    public AudioMixer?[] audioMixers = [];

    [ResetOnNewRuntime]
    static void Reset()
    {
        Instance = null;
        SHOP_PATH = MISSION_PATH = "";
    }

    /// <summary>The shop catalogues and owned items.</summary>
    public ShopData ShopData => shopData ??= new ShopData();

    /// <summary>The mission table with progress.</summary>
    public MissionsData MissionsData => missionData ??= new MissionsData();

    /// <summary>
    /// The player's cash, never below 0 nor past the largest amount; growth is announced to
    /// <see cref="ShopData.OnMoneyAdded"/> with the amount added.
    /// </summary>
    public int money
    {
        get => PlayerPrefs.GetInt(MoneyKey, 0);
        set
        {
            var stored = PlayerPrefs.GetInt(MoneyKey, 0);
            // Callers write `money += reward`, which wraps to a negative amount past the largest int: the difference
            // they meant survives the wrap, so the sum is rebuilt from it and held inside the range.
            var amount = (int)Math.Clamp((long)stored + unchecked(value - stored), 0L, int.MaxValue);
            if (stored < amount && shopData is not null) ShopData.OnMoneyAdded?.Invoke(amount - stored);
            PlayerPrefs.SetInt(MoneyKey, amount);
            // Cash is the player's own: write it through at once so a crash cannot lose it.
            PlayerPrefs.Save();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
        finishedMissionId = 0;
        openWorld = true;
        AtlasManager.Initialize();
        SHOP_PATH = Application.persistentDataPath + "/shop_data.json";
        MISSION_PATH = Application.persistentDataPath + "/mission_data.json";

        EnsureSaveFolder();
        shopFile = SaveFile(shopDataFileName, "Your shop purchases", "the shop starts over with only the starting pistol owned");
        shopData = Load(shopFile, () => new ShopData(), SaveFileChecks.CheckShop);
        MigrateLegacySave(shopData);

        missionFile = SaveFile(missionDataFileName, "Your mission progress", "the missions start over from the first");
        missionData = Load(missionFile, () => new MissionsData(), SaveFileChecks.CheckMissions);
        finishedMissionId = LastCompletedMissionId(missionData);
        MendMoney();

        RemoteMissionSettings.OnDataReady += LoadRemoteData;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ApplyVolumes(0, MainMixerVolumes);
        ApplyVolumes(1, VehicleMixerVolumes);
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused) => Save();

    /// <inheritdoc />
    /// <remarks>Purchases and a migrated legacy save since the last focus change would be lost without this.</remarks>
    protected override void OnApplicationQuit()
    {
        if (Instance == this) Save();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        try { RemoteMissionSettings.OnDataReady -= LoadRemoteData; }
        catch (Exception) { /* nothing to undo */ }
    }

    /// <summary>Writes the missions file, then the shop file.</summary>
    public void Save()
    {
        Write(MissionsData, missionFile, missionDataFileName);
        Write(ShopData, shopFile, shopDataFileName);
    }

    /// <summary>Replaces missions by the entities of <see cref="RemoteMissionSettings.instance"/>, keeping each stored status.</summary>
    public void LoadRemoteData()
    {
        try
        {
            missionData ??= new MissionsData();
            var remote = RemoteMissionSettings.instance;
            if (!remote.IsAlive()) return;
            var missions = missionData.missions;
            foreach (var entity in remote.Missions)
            {
                var index = missions.FindIndex(m => m.missionId == entity.Id);
                if (index < 0) continue;
                var parsed = FileUtils.LoadJson<Mission>(entity.Json);
                if (parsed is null) continue;
                parsed.missionStatus = missions[index].missionStatus;
                missions[index] = parsed;
            }
        }
        catch (Exception) { /* overrides are optional; keep what was applied */ }
    }

    // A game started straight into a scene skips start-up; the save folder must exist all the same.
    static void EnsureSaveFolder()
    {
        try { JsonStorage.Init(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { EngineLog.Exception(e); }
    }

    static int LastCompletedMissionId(MissionsData data)
    {
        var id = 0;
        foreach (var m in data.missions)
            if (m is not null && m.missionStatus == Mission.MissionStatus.completed) id = m.missionId;
        return id;
    }

    static PlayerFile SaveFile(string fileName, string contents, string fallback) =>
        new(JsonStorage.GetJsonPath(fileName), contents, fallback);

    /// <summary>A fresh built-in record with the save file's members written over it, or the built-in record when the file cannot be used.</summary>
    static T Load<T>(PlayerFile file, Func<T> builtIn, Func<T, List<string>, string?> check) where T : class
    {
        if (file.Read(out var text) != PlayerFileStatus.Read) return builtIn();
        var record = builtIn();
        try
        {
            JsonRecords.FromJsonOverwrite(text!, record);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            file.Damaged(PlayerFile.Problem(e));
            return builtIn();
        }
        var corrections = new List<string>();
        if (check(record, corrections) is { } problem)
        {
            file.Damaged(problem);
            return builtIn();
        }
        file.Mended(corrections);
        return record;
    }

    bool Write(object record, PlayerFile? file, string fileName) =>
        file is not { Blocked: true } && JsonStorage.ToJson(record, fileName, prettyPrint: true, StorageType.Persistent, overrideExisting: true);

    // Cash below zero cannot be earned or spent into; it comes from an edited or damaged preferences file.
    void MendMoney()
    {
        var stored = PlayerPrefs.GetInt(MoneyKey, 0);
        if (stored >= 0 || Instance != this) return;
        PlayerPrefs.StoreFile.Mended([$"the cash was {stored} (now 0)"]);
        PlayerPrefs.SetInt(MoneyKey, 0);
        PlayerPrefs.Save();
    }

    void MigrateLegacySave(ShopData shop)
    {
        var save = PlayerPrefs.GetString(LegacySaveKey, "");
        EngineLog.Info("Save: " + save);
        if (save.Length > 0)
        {
            foreach (var line in save.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
            {
                if (!line.Contains("BoughtShopItems", StringComparison.Ordinal)) continue;
                var list = line.Replace("BoughtShopItems", "", StringComparison.Ordinal).Replace("[", "").Replace("]", "");
                foreach (var piece in list.Split(','))
                {
                    EngineLog.Info("Item: " + piece);
                    if (LegacyItem(piece.Trim()) is { } item) shop.boughtItems.Add(item);
                }
            }
            // The old key goes only once its items are in the shop file: the next preferences save would otherwise
            // drop them if the game stopped before the shop was saved.
            if (!Write(shop, shopFile, shopDataFileName)) return;
        }
        PlayerPrefs.DeleteKey(LegacySaveKey);
    }

    static ShopData.ItemType? LegacyItem(string name) => name switch
    {
        "ShopItem1" => ShopData.ItemType.jetpack,
        "ShopItem2" => ShopData.ItemType.unlimitedAmmo,
        "ShopItem3" => ShopData.ItemType.unlimitedGrenades,
        "ShopItem4" => ShopData.ItemType.godmode,
        "ShopItem5" => ShopData.ItemType.rpg,
        "ShopItem6" => ShopData.ItemType.M4,
        "ShopItem9" => ShopData.ItemType.magnum,
        "ShopItem10" => ShopData.ItemType.remington,
        _ => null,
    };

    void ApplyVolumes(int mixerIndex, string[] parameters)
    {
        if (mixerIndex >= audioMixers.Length || audioMixers[mixerIndex] is not { } mixer) return;
        foreach (var parameter in parameters)
            mixer.SetFloat(parameter, PlayerPrefs.GetFloat(parameter, parameter == "MusicVolume" ? -20f : 0f));
    }
}
