namespace IronShore.Engine;

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing was touched.</summary>
    None = 0,
    /// <summary>Something blocked a sideways move.</summary>
    Sides = 1,
    /// <summary>Something was hit above the capsule.</summary>
    Above = 2,
    /// <summary>The capsule rests on ground below it.</summary>
    Below = 4,
}
