namespace Talmor.Storage;

/// <summary>Which root folder a stored file lives under.</summary>
public enum StorageType
{
    /// <summary>The persistent application-data folder.</summary>
    Persistent = 0,
    /// <summary>The temporary cache folder.</summary>
    Temporary = 1,
}
