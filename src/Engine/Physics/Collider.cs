namespace IronShore.Engine;

/// <summary>A shape that takes part in collisions and queries. The physics layer fills this in.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool isTrigger { get; set; }
}

/// <summary>What a collision callback receives about the other party.</summary>
public class Collision
{
    /// <summary>The other collider.</summary>
    public Collider? collider { get; init; }

    /// <summary>The other collider's object.</summary>
    public GameObject? gameObject => collider?.gameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform? transform => collider?.transform;

    /// <summary>The relative velocity of the two at the contact.</summary>
    public Vector3 relativeVelocity { get; init; }
}
