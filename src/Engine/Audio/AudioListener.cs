namespace IronShore.Engine;

/// <summary>The ears of the scene, normally on the active camera; the most recently enabled listener hears.</summary>
public sealed class AudioListener : Behaviour
{
    static readonly List<AudioListener> enabledListeners = new();

    /// <summary>Master volume of everything heard, 0 to 1.</summary>
    public static float volume { get; set; } = 1f;

    /// <summary>When true every source is silent and holds its place.</summary>
    public static bool pause { get; set; }

    /// <summary>The listener that hears, or null.</summary>
    public static AudioListener? current => enabledListeners.Count == 0 ? null : enabledListeners[^1];

    private protected override void OnEngineAwake() => AudioSystem.Ensure(EngineRuntime.Current);
    private protected override void OnEngineEnable() => enabledListeners.Add(this);
    private protected override void OnEngineDisable() => enabledListeners.Remove(this);

    [ResetOnNewRuntime]
    static void Reset()
    {
        enabledListeners.Clear();
        volume = 1f;
        pause = false;
    }
}
