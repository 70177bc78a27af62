using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Player;

namespace IronShore.Game.Missions;

// Mission progress: the kill count of enemies missions and the bomb countdown of detonate missions.
public partial class GameManager
{
    bool missionCompleted;
    bool bombPlanetd;
    float detonationTime;
    bool detonated;

    /// <summary>Seconds left on a planted bomb.</summary>
    public float DetonationTime => detonationTime;

    /// <summary>Completes an enemies mission once the kill count reaches its target.</summary>
    public void MissionProgress()
    {
        var current = MissionCurrentData.Instance?.currentMission;
        if (current is null || missionCompleted) return;
        if (current.missionType == Mission.MissionType.enemies && targetsKilled >= current.targetAmount)
        {
            CompleteMission();
            missionCompleted = true;
        }
    }

    /// <summary>Counts one kill.</summary>
    public void UpdateMissionProgress()
    {
        targetsKilled += 1;
        OnEnemyKilled?.Invoke(1);
    }

    /// <summary>Starts the bomb countdown of <paramref name="seconds"/>.</summary>
    public void bombPlanted(float seconds)
    {
        detonationTime = seconds;
        bombPlanetd = true;
    }

    /// <summary>The bomb text for <paramref name="secondsLeft"/>: "0:" and the seconds rounded, at least two digits.</summary>
    public static string BombText(float secondsLeft) =>
        "0:" + MathF.Round(secondsLeft, MidpointRounding.AwayFromZero).ToString("00", CultureInfo.InvariantCulture);

    void BombTimer()
    {
        detonationTime -= Time.deltaTime;
        if (detonationTime >= 0f)
        {
            bombTimer.text = BombText(detonationTime);
            return;
        }
        if (detonated) return;
        detonated = true;
        CameraPlayerFollow.Instance?.cameraObject?.gameObject.SetActive(false);
        playerObject.SetActive(false);
        PlayerPresence.Vehicle?.gameObject.SetActive(false);
        FindObjectOfType<DetonateTarget>()?.Detonate();
    }
}
