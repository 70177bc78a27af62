namespace IronShore.Game.Data;

/// <summary>One row of the mission table; field names are the keys of the missions save file.</summary>
[Serializable]
public sealed class Mission
{
    /// <summary>The objective kind of a mission.</summary>
    public enum MissionType
    {
        /// <summary>Kill <see cref="targetAmount"/> mission enemies.</summary>
        enemies = 0,
        /// <summary>Destroy the boss target.</summary>
        boss = 1,
        /// <summary>Plant a bomb at a target and get away.</summary>
        detonate = 2,
        /// <summary>Take a vehicle to the drop zone.</summary>
        steal = 3,
        /// <summary>Reach a place or bring a package there.</summary>
        deliver = 4,
        /// <summary>Free roaming, no objective.</summary>
        freegame = 5,
    }

    /// <summary>The progress state of a mission.</summary>
    public enum MissionStatus
    {
        /// <summary>Not playable (never assigned by the game).</summary>
        notAvaible = 0,
        /// <summary>Playable.</summary>
        avaible = 1,
        /// <summary>Completed at least once.</summary>
        completed = 2,
    }

    /// <summary>Identity; equals the mission's position in <see cref="MissionsData.missions"/>.</summary>
    public int missionId;
    /// <summary>The objective kind.</summary>
    public MissionType missionType;
    /// <summary>The progress state.</summary>
    public MissionStatus missionStatus;
    /// <summary>Name of the objective icon in the targets atlas; "" for free roaming.</summary>
    public string target = "";
    /// <summary>Enemies to kill, 1 for a boss, 0 otherwise.</summary>
    public int targetAmount;
    /// <summary>Kept in the save file; read by nothing.</summary>
    public float targetTime;
    /// <summary>Kept in the save file; read by nothing.</summary>
    public float targetScore;
    /// <summary>Shown in the mission list and on the start panel.</summary>
    public string title = "";
    /// <summary>Shown in the mission list and on the start panel.</summary>
    public string description = "";
    /// <summary>Cash paid the first time the mission is completed.</summary>
    public int moneyReward;
    /// <summary>A disabled mission is left out of the list and skipped as a next mission.</summary>
    public bool enabled = true;
    /// <summary>Kept in the save file; read by nothing.</summary>
    public bool policeEnabled = true;

    /// <summary>An empty mission, for reading save files.</summary>
    public Mission() { }

    /// <summary>A mission of the built-in table.</summary>
    public Mission(int missionId, MissionType missionType, MissionStatus missionStatus, string target, int targetAmount,
        float targetTime, float targetScore, string title, string description, int moneyReward)
    {
        this.missionId = missionId;
        this.missionType = missionType;
        this.missionStatus = missionStatus;
        this.target = target;
        this.targetAmount = targetAmount;
        this.targetTime = targetTime;
        this.targetScore = targetScore;
        this.title = title;
        this.description = description;
        this.moneyReward = moneyReward;
    }

    /// <summary>A mission with its police flag given first.</summary>
    public Mission(int missionId, bool policeEnabled, MissionType missionType, MissionStatus missionStatus, string target, int targetAmount,
        float targetTime, float targetScore, string title, string description, int moneyReward)
        : this(missionId, missionType, missionStatus, target, targetAmount, targetTime, targetScore, title, description, moneyReward) =>
        this.policeEnabled = policeEnabled;

    /// <summary>A mission that may be disabled.</summary>
    public Mission(int missionId, MissionType missionType, MissionStatus missionStatus, string target, int targetAmount,
        float targetTime, float targetScore, string title, string description, int moneyReward, bool enabled)
        : this(missionId, missionType, missionStatus, target, targetAmount, targetTime, targetScore, title, description, moneyReward) =>
        this.enabled = enabled;

    /// <summary>A mission with both flags given.</summary>
    public Mission(int missionId, MissionType missionType, MissionStatus missionStatus, string target, int targetAmount,
        float targetTime, float targetScore, string title, string description, int moneyReward, bool enabled, bool policeEnabled)
        : this(missionId, missionType, missionStatus, target, targetAmount, targetTime, targetScore, title, description, moneyReward, enabled) =>
        this.policeEnabled = policeEnabled;
}
