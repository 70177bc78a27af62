namespace IronShore.Game.Cutscenes;

/// <summary>What a time-machine clip does to its director.</summary>
public enum TimeMachineAction
{
    /// <summary>Names its start time, for jumps.</summary>
    Marker = 0,
    /// <summary>Sets the director's time to a number of seconds.</summary>
    JumpToTime = 1,
    /// <summary>Sets the director's time to a marker's.</summary>
    JumpToMarker = 2,
    /// <summary>Pauses the director.</summary>
    Pause = 3,
}
