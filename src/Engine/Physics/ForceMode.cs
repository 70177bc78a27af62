namespace IronShore.Engine;

/// <summary>How a force passed to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, scaled by the step length and divided by mass.</summary>
    Force = 0,
    /// <summary>An instant impulse in newton-seconds, divided by mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration, ignoring mass.</summary>
    Acceleration = 5,
}
