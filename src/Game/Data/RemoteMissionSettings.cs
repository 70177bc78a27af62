using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>Mission replacements authored in the scene; <see cref="OnDataReady"/> tells the data store to apply them.</summary>
public sealed class RemoteMissionSettings : Behaviour
{
    /// <summary>The first instance created.</summary>
    public static RemoteMissionSettings? instance;

    /// <summary>Raised by whatever delivers mission overrides, when they are ready.</summary>
    public static Action? OnDataReady;

    /// <summary>The replacements, applied in order.</summary>
    public List<MissionEntity> Missions = new();

    [ResetOnNewRuntime]
    static void Reset()
    {
        instance = null;
        OnDataReady = null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }
}
