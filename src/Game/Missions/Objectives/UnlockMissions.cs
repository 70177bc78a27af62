using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Missions.Objectives;

/// <summary>A developer's tool that marks every mission completed. Its object hides itself; only a development build shows it.</summary>
public sealed class UnlockMissions : Behaviour
{
    /// <summary>The preference of the mission being played.</summary>
    public const string CurrentMissionIdKey = "currentMissionId";

    /// <inheritdoc />
    protected override void Awake() => gameObject.SetActive(false);

    /// <summary>Marks every mission completed and moves the next mission past the last.</summary>
    public void UnlockAllMissions()
    {
        var store = DataManager.Instance;
        if (store is null)
        {
            EngineLog.Error("Unlock missions: no data store to unlock missions in.");
            return;
        }
        var missions = store.MissionsData.missions;
        foreach (var m in missions) m.missionStatus = Mission.MissionStatus.completed;
        PlayerPrefs.SetInt(GameManager.NextMissionIdKey, missions.Count);
        PlayerPrefs.SetInt(CurrentMissionIdKey, missions.Count);
        PlayerPrefs.Save();
    }
}
