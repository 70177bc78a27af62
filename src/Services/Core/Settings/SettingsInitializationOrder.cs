using Talmor.Initialization;

namespace Talmor.Settings;

/// <summary>The named order values for settings objects (the same as <see cref="InitializationOrder"/>).</summary>
public static class SettingsInitializationOrder
{
    /// <summary>Before everything.</summary>
    public const int EarliestPossible = InitializationOrder.EarliestPossible;
    /// <summary>−3.</summary>
    public const int VeryEarly = InitializationOrder.VeryEarly;
    /// <summary>−2.</summary>
    public const int Early = InitializationOrder.Early;
    /// <summary>−1.</summary>
    public const int PreDefault = InitializationOrder.PreDefault;
    /// <summary>0: every settings object unless it says otherwise.</summary>
    public const int Default = InitializationOrder.Default;
    /// <summary>1: settings that override others.</summary>
    public const int PostDefault = InitializationOrder.PostDefault;
    /// <summary>2.</summary>
    public const int Late = InitializationOrder.Late;
    /// <summary>3.</summary>
    public const int VeryLate = InitializationOrder.VeryLate;
    /// <summary>After everything.</summary>
    public const int LatestPossible = InitializationOrder.LatestPossible;
}
