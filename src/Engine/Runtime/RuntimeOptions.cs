namespace IronShore.Engine;

/// <summary>How a runtime is set up: where its data lives, its random seed, and its log.</summary>
public sealed record RuntimeOptions
{
    /// <summary>When set, both the persistent and the cache folders live under this folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the engine's random generator; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Whether log lines also go to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>True when no window is shown.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>Whether the log is also written to a file in the persistent folder.</summary>
    public bool LogToFile { get; init; } = true;
}

/// <summary>Marks a static method (no parameters) that clears a class's static state when a new runtime starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetOnNewRuntimeAttribute : Attribute;
