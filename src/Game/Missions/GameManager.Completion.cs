using System.Collections;
using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Data;
using Talmor.Events;

namespace IronShore.Game.Missions;

// The end of a mission: completion with its reward, progress and save, failure, and the slow-down of game time before the panels.
public partial class GameManager
{
    /// <summary>Ends the mission as completed: reward, progress and save.</summary>
    public void CompleteMission()
    {
        StartRoutine(SlowDown(completed: true));
        StopSceneAudio();
        EngineLog.Info("Mission Completed");
        gameCanvas.SetActive(false);
        missionCompletePanel.SetActive(true);
        controlsEnabled = false;

        var store = DataManager.Instance;
        var current = MissionCurrentData.Instance?.current ?? 0;
        var record = MissionAt(current);
        if (store is null || record is null)
        {
            EngineLog.Warning($"Mission {current} completed with no mission record; nothing is paid.");
            return;
        }
        if (record.missionStatus == Mission.MissionStatus.completed)
        {
            rewardMoneyText.text = "$0";
        }
        else
        {
            record.missionStatus = Mission.MissionStatus.completed;
            nextMissionId = NextPlayable(current);
            PlayerPrefs.SetInt(NextMissionIdKey, nextMissionId);
            store.finishedMissionId = nextMissionId - 1;
            var reward = MissionCurrentData.Instance?.currentMission?.moneyReward ?? record.moneyReward;
            store.money += reward;
            rewardMoneyText.text = "$" + reward.ToString(CultureInfo.InvariantCulture);
        }
        if (current >= Missions.Count - 1) finishGamePanel.SetActive(true);
        store.Save();
    }

    // The next id after `current` whose mission exists and is enabled, or the mission count when none is left.
    static int NextPlayable(int current)
    {
        var next = current + 1;
        while (next < Missions.Count && MissionWithId(next) is not { enabled: true }) next++;
        return next;
    }

    /// <summary>Ends the mission as failed.</summary>
    public void MissionFailed()
    {
        StartRoutine(SlowDown(completed: false));
        StopSceneAudio();
        gameCanvas.SetActive(false);
        missionFailedPanel.SetActive(true);
        controlsEnabled = false;
    }

    static void StopSceneAudio()
    {
        foreach (var source in FindObjectsOfType<AudioSource>())
            source.enabled = false;
    }

    // Game time slows to a stop over about 0.65 s of real time before the end panels take over.
    IEnumerator SlowDown(bool completed)
    {
        while (Time.timeScale > 0f)
        {
            yield return new WaitForSecondsRealtime(0.05f);
            if (Time.timeScale > 0.1f)
            {
                Time.timeScale -= 0.08f;
            }
            else
            {
                Time.timeScale = 0f;
                if (completed) OnMissionCompleted?.Invoke();
                else OnMissionFailed?.Invoke();
            }
        }
    }

    /// <summary>Counts a played mission for the in-app review prompt.</summary>
    public void CountPlayedScene() => EventSystem.CallEvent(CountPlaySceneEvent);
}
