namespace Lodestar;

/// <summary>The commands a <see cref="GameCommandReceiver"/> passes on to its handlers.</summary>
public enum GameCommandType
{
    /// <summary>No command.</summary>
    None = 0,
    /// <summary>Switch on.</summary>
    Activate = 1,
    /// <summary>Switch off.</summary>
    Deactivate = 2,
    /// <summary>Open.</summary>
    Open = 3,
    /// <summary>Close.</summary>
    Close = 4,
    /// <summary>Spawn.</summary>
    Spawn = 5,
    /// <summary>Destroy.</summary>
    Destroy = 6,
    /// <summary>Start.</summary>
    Start = 7,
    /// <summary>Stop.</summary>
    Stop = 8,
}
