namespace IronShore.Engine;

/// <summary>How a rigid body's contacts are found.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts at the end of each step only.</summary>
    Discrete = 0,
    /// <summary>Sweeps the motion so fast bodies do not pass through thin ones.</summary>
    Continuous = 1,
    /// <summary>Continuous, also against other moving bodies.</summary>
    ContinuousDynamic = 2,
    /// <summary>Continuous using the predicted motion.</summary>
    ContinuousSpeculative = 3,
}
