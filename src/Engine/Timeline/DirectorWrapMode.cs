namespace IronShore.Engine;

/// <summary>What a director does when its time reaches the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays on the last frame, still playing, until stopped.</summary>
    Hold = 0,
    /// <summary>Starts again from the beginning.</summary>
    Loop = 1,
    /// <summary>Evaluates the last frame, then stops (the tracks put their objects back).</summary>
    None = 2,
}
