using Talmor.AnrSupervising;

namespace IronShore.Content.Settings;

/// <summary>The authored settings of the main-thread watchdog.</summary>
public static class AnrSupervisorSettingsAsset
{
    /// <summary>Creates the settings object "AnrSupervisorSettings".</summary>
    public static AnrSupervisorSettings Create() => new()
    {
        name = nameof(AnrSupervisorSettings),
        enabled = true,
        useAllTime = true,
        useOnlyForAds = false,
    };
}
