namespace IronShore.Engine;

/// <summary>The ears of the scene, normally on the active camera; the most recently enabled listener hears. Each runtime has its own listeners, volume and pause.</summary>
public sealed class AudioListener : Behaviour
{
    // The audio system this listener joined, so it leaves that one even when another runtime has become current.
    [NoClone] AudioSystem? heardBy;

    /// <summary>Master volume of everything heard, 0 to 1.</summary>
    public static float volume
    {
        get => AudioSystem.OfCurrent?.ListenerVolume ?? 1f;
        set => AudioSystem.Ensure(EngineRuntime.Current).ListenerVolume = value;
    }

    /// <summary>When true every source is silent and holds its place.</summary>
    public static bool pause
    {
        get => AudioSystem.OfCurrent?.ListenersPaused ?? false;
        set => AudioSystem.Ensure(EngineRuntime.Current).ListenersPaused = value;
    }

    /// <summary>The listener that hears, or null.</summary>
    public static AudioListener? current => AudioSystem.OfCurrent?.Listener;

    private protected override void OnEngineAwake() => AudioSystem.Ensure(EngineRuntime.Current);

    private protected override void OnEngineEnable() => (heardBy = AudioSystem.Ensure(EngineRuntime.Current)).AddListener(this);

    private protected override void OnEngineDisable()
    {
        heardBy?.RemoveListener(this);
        heardBy = null;
    }
}
