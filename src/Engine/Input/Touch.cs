using System.Numerics;

namespace IronShore.Engine;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger was lifted this frame.</summary>
    Ended,
    /// <summary>The system took the touch away.</summary>
    Canceled,
}

/// <summary>One finger on the screen, in pixels with the origin at the bottom left.</summary>
public struct Touch
{
    /// <summary>Stable id of the finger while it is down.</summary>
    public int fingerId;
    /// <summary>Position in pixels, origin bottom left.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 deltaPosition;
    /// <summary>Phase of this frame.</summary>
    public TouchPhase phase;
    /// <summary>True for the look drag made from a captured mouse, which the user interface ignores.</summary>
    public bool fromCapturedMouse;
}
