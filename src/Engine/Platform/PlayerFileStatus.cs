namespace IronShore.Engine;

/// <summary>What reading a player's file found.</summary>
public enum PlayerFileStatus
{
    /// <summary>There is no file: the defaults are used.</summary>
    Missing,
    /// <summary>The text was read; the caller parses it.</summary>
    Read,
    /// <summary>The file was damaged and has been moved aside: the defaults are used and saving goes on normally.</summary>
    KeptAside,
    /// <summary>The file could not be read and was left where it is: the defaults are used and nothing is saved over it.</summary>
    Blocked,
}
