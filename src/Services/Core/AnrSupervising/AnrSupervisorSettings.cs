using IronShore.Engine;
using Talmor.Settings;

namespace Talmor.AnrSupervising;

/// <summary>Settings of the main-thread watchdog.</summary>
public sealed class AnrSupervisorSettings : BaseSettings
{
    /// <summary>The current instance, published by <see cref="Init"/>.</summary>
    public static AnrSupervisorSettings? instance;

    /// <summary>Create the watchdog at start-up.</summary>
    public bool enabled = true;

    /// <summary>Start supervising immediately, for the whole process.</summary>
    public bool useAllTime = true;

    /// <summary>Reserved: supervise only while ads show.</summary>
    public bool useOnlyForAds;

    [ResetOnNewRuntime]
    static void Reset() => instance = null;

    /// <inheritdoc />
    public override void Init() => instance = this;
}
