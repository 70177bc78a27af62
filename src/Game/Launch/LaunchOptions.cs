namespace IronShore.Game.Launch;

/// <summary>What the command line asked of this run; the app fills it before the first scene loads.</summary>
public static class LaunchOptions
{
    /// <summary>The mission to start in the game scene (0 is free roaming), or null to leave the choice to the menu.</summary>
    public static int? Mission { get; set; }

    /// <summary>True when the phone layout (on-screen joystick and buttons) is wanted.</summary>
    public static bool Touch { get; set; }

    /// <summary>True when a development option grants the jetpack for testing.</summary>
    public static bool GrantJetpack { get; set; }

    /// <summary>Forgets everything set by an earlier run in the same process (tests).</summary>
    public static void Reset()
    {
        Mission = null;
        Touch = false;
        GrantJetpack = false;
    }
}
