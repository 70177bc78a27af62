using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>Which mission is being played or about to be loaded; survives scene loads, one per process.</summary>
public sealed class MissionCurrentData : Behaviour
{
    /// <summary>The single live instance.</summary>
    public static MissionCurrentData? Instance;

    /// <summary>The record of the mission being played (set when a mission loads).</summary>
    public Mission? currentMission;

    /// <summary>The id of the mission being played or about to load; 0 is free roaming.</summary>
    public int current;

    [ResetOnNewRuntime]
    static void Reset() => Instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        current = 0;
    }
}
