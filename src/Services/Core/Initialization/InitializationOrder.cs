namespace Talmor.Initialization;

/// <summary>Named start-up order values; lower runs first.</summary>
public static class InitializationOrder
{
    /// <summary>Before everything.</summary>
    public const int EarliestPossible = int.MinValue;
    /// <summary>−3: file storage.</summary>
    public const int VeryEarly = -3;
    /// <summary>−2: the settings registry.</summary>
    public const int Early = -2;
    /// <summary>−1: sessions.</summary>
    public const int PreDefault = -1;
    /// <summary>0: most modules.</summary>
    public const int Default = 0;
    /// <summary>1: modules that need the order-0 ones.</summary>
    public const int PostDefault = 1;
    /// <summary>2.</summary>
    public const int Late = 2;
    /// <summary>3.</summary>
    public const int VeryLate = 3;
    /// <summary>After everything.</summary>
    public const int LatestPossible = int.MaxValue;
}
