namespace IronShore.App;

/// <summary>The command line, parsed and checked.</summary>
public sealed record LaunchArguments
{
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Keep all data (saves, preferences, log) under this folder.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Open this scene instead of the boot scene.</summary>
    public string? Scene { get; init; }
    /// <summary>The mission to start in the game scene (0 is free roaming).</summary>
    public int? Mission { get; init; }
    /// <summary>Seed of the random numbers.</summary>
    public int? Seed { get; init; }
    /// <summary>Show the phone controls and treat the mouse as a finger.</summary>
    public bool Touch { get; init; }
    /// <summary>Write a screenshot of the last frame here.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Grant the jetpack for testing.</summary>
    public bool Jetpack { get; init; }
    /// <summary>Print the run's frame statistics and census as one line at exit.</summary>
    public bool Stats { get; init; }
}
