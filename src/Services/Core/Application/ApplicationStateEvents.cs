using IronShore.Engine;
using Talmor.Events;

namespace Talmor.Core;

/// <summary>
/// Announces the window's focus and minimise changes on the bus: "ApplicationFocusStateChanged" (true when
/// focused), "ApplicationPauseStateChanged" (true when paused) and "ApplicationUnpaused".
/// </summary>
public sealed class ApplicationStateEvents : Behaviour
{
    /// <summary>Raised with <c>EventArgs&lt;bool&gt;</c>, true when the application is paused.</summary>
    public const string PauseStateChanged = "ApplicationPauseStateChanged";

    /// <summary>Raised with <c>EventArgs&lt;bool&gt;</c>, true when focus is gained.</summary>
    public const string FocusStateChanged = "ApplicationFocusStateChanged";

    /// <summary>Raised without payload when the application resumes.</summary>
    public const string Unpaused = "ApplicationUnpaused";

    /// <summary>The name of the component's scene object.</summary>
    public const string ObjectName = "ApplicationStateEvents";

    static ApplicationStateEvents? instance;

    [ResetOnNewRuntime]
    static void Reset() => instance = null;

    /// <summary>Creates the persistent object that carries the component, once.</summary>
    public static void Init()
    {
        if (instance.IsAlive()) return;
        var go = new GameObject(ObjectName);
        instance = go.AddComponent<ApplicationStateEvents>();
        DontDestroyOnLoad(go);
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        EventSystem.CallEvent(PauseStateChanged, new EventArgs<bool>(paused));
        if (!paused) EventSystem.CallEvent(Unpaused);
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused) =>
        EventSystem.CallEvent(FocusStateChanged, new EventArgs<bool>(focused));
}
