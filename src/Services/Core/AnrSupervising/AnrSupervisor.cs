using IronShore.Engine;
using Talmor.Initialization;
using Talmor.Platform;

namespace Talmor.AnrSupervising;

/// <summary>Creates and starts the platform's main-thread watchdog at start-up, as its settings say.</summary>
public static class AnrSupervisor
{
    /// <summary>The platform class, once created.</summary>
    static Type? supervisor;

    [ResetOnNewRuntime]
    static void Reset() => supervisor = null;

    /// <summary>True once the platform watchdog was created.</summary>
    public static bool IsCreated => supervisor is not null;

    /// <summary>Start-up: creates the watchdog when enabled and starts it when it runs all the time.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void Init()
    {
        var settings = AnrSupervisorSettings.instance
            ?? throw new InvalidOperationException("AnrSupervisorSettings was not initialised.");
        if (!settings.enabled) return;
        supervisor = typeof(ANRSupervisor);
        ANRSupervisor.create();
        if (settings.useAllTime) StartSupervising();
    }

    /// <summary>Starts watching the main thread.</summary>
    public static void StartSupervising()
    {
        if (supervisor is not null) ANRSupervisor.start();
    }

    /// <summary>Stops watching the main thread.</summary>
    public static void StopSupervising()
    {
        if (supervisor is not null) ANRSupervisor.stop();
    }
}
