using System.Globalization;
using IronShore.Engine;
using Talmor.Storage;
using Talmor.Storage.Files;
using Talmor.Storage.Json;

namespace IronShore.Game.Data;

/// <summary>
/// The owner of the player's saved state: shop data, the mission table with progress, and the cash. Created in the
/// first game scene, survives scene loads, loads both save files on creation and writes them on every focus change
/// and on <see cref="Save"/>. Cash lives in the preference "PlayerMoneyAmount".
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
    // Save files that existed but could not be read; they are kept aside before the first write over them.
    [NoClone] readonly HashSet<string> unreadableFiles = new();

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

    /// <summary>The player's cash; growth is announced to <see cref="ShopData.OnMoneyAdded"/> with the amount added.</summary>
    public int money
    {
        get => PlayerPrefs.GetInt(MoneyKey, 0);
        set
        {
            var stored = PlayerPrefs.GetInt(MoneyKey, 0);
            if (stored < value && shopData is not null) ShopData.OnMoneyAdded?.Invoke(value - stored);
            PlayerPrefs.SetInt(MoneyKey, value);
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
        shopData = new ShopData();
        Load(shopDataFileName, ref shopData);
        MigrateLegacySave(shopData);

        missionData = new MissionsData();
        Load(missionDataFileName, ref missionData);
        finishedMissionId = LastCompletedMissionId(missionData);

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
    protected override void OnDestroy()
    {
        try { RemoteMissionSettings.OnDataReady -= LoadRemoteData; }
        catch (Exception) { /* nothing to undo */ }
    }

    /// <summary>Writes the missions file, then the shop file.</summary>
    public void Save()
    {
        Write(MissionsData, missionDataFileName);
        Write(ShopData, shopDataFileName);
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

    void Load<T>(string fileName, ref T record) where T : class
    {
        if (!JsonStorage.JsonExists(fileName)) return;
        if (!JsonStorage.FromJsonOverwrite(fileName, ref record)) unreadableFiles.Add(fileName);
    }

    void Write(object record, string fileName)
    {
        if (unreadableFiles.Contains(fileName))
        {
            if (!KeepAside(fileName)) return;
            unreadableFiles.Remove(fileName);
        }
        JsonStorage.ToJson(record, fileName, prettyPrint: true, StorageType.Persistent, overrideExisting: true);
    }

    /// <summary>Renames a save file that could not be read, so the next write does not destroy the player's progress.</summary>
    bool KeepAside(string fileName)
    {
        if (!JsonStorage.JsonExists(fileName)) return true;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{fileName}.corrupt-{stamp}";
        var from = Path.Combine(JsonStorage.FolderName, fileName);
        if (FileStorage.RenameFile(from, Path.Combine(JsonStorage.FolderName, aside), StorageType.Persistent, overrideExisting: false))
        {
            EngineLog.Warning($"The save file {fileName} could not be read; it was kept as {aside} and a new {fileName} was written.");
            return true;
        }
        EngineLog.Error($"The save file {fileName} could not be read and could not be kept aside; it was left untouched and not saved.");
        return false;
    }

    static void MigrateLegacySave(ShopData shop)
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
