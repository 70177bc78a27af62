namespace IronShore.Game.Cutscenes;

/// <summary>How often a timeline trigger zone starts its director.</summary>
public enum TriggerType
{
    /// <summary>On the first entry only.</summary>
    Once = 0,
    /// <summary>On every entry.</summary>
    Everytime = 1,
}
