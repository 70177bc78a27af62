using IronShore.Engine;
using IronShore.Game.UI;

namespace IronShore.Game.Missions;

/// <summary>The controller of the game scene: loads missions, counts kills and ends missions.</summary>
public partial class GameManager : Behaviour
{
    /// <summary>A mission-state callback.</summary>
    public delegate void MissionStatus();

    /// <summary>A kill callback with the number of kills counted.</summary>
    public delegate void TargetsKilled(int count);

    /// <summary>Raised on each counted kill, with 1.</summary>
    public static event TargetsKilled? OnEnemyKilled;

    /// <summary>The controller of the loaded game scene.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Kills counted since the scene loaded.</summary>
    public int targetsKilled;

    /// <summary>The scene's cash pick-up spawner.</summary>
    public AddCashSpawner? addCashSpawner { get; set; }

    [ResetOnNewRuntime]
    static void ResetStatics()
    {
        Instance = null;
        OnEnemyKilled = null;
        OnMissionFailed = null;
    }

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <summary>Raised when a mission has failed.</summary>
    public static event MissionStatus? OnMissionFailed;

    /// <summary>Ends the running mission as failed (placeholder: raises <see cref="OnMissionFailed"/> at once).</summary>
    public void MissionFailed() => OnMissionFailed?.Invoke();

    /// <summary>Counts one kill.</summary>
    public void UpdateMissionProgress()
    {
        targetsKilled += 1;
        OnEnemyKilled?.Invoke(1);
    }
}
