namespace Talmor.Initialization;

/// <summary>Names of the start-up events on the bus.</summary>
public static class InitializationEvent
{
    /// <summary>Raised once when every start-up function has returned.</summary>
    public const string Completed = "InitializationCompleted";
}
