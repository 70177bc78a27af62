namespace IronShore.Engine;

/// <summary>What a collision callback receives about the other party.</summary>
public class Collision
{
    /// <summary>The other collider.</summary>
    public Collider? collider { get; init; }

    /// <summary>The other collider's rigid body, or null.</summary>
    public Rigidbody? rigidbody { get; init; }

    /// <summary>The other collider's object.</summary>
    public GameObject? gameObject => collider?.gameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform? transform => collider?.transform;

    /// <summary>The relative velocity of the two at the contact.</summary>
    public Vector3 relativeVelocity { get; init; }

    /// <summary>The total impulse the solver applied to resolve the contact during the last step.</summary>
    public Vector3 impulse { get; init; }

    /// <summary>The contact points (empty for exits).</summary>
    public ContactPoint[] contacts { get; init; } = [];

    /// <summary>The number of contact points.</summary>
    public int contactCount => contacts.Length;

    /// <summary>The contact point at <paramref name="index"/>.</summary>
    public ContactPoint GetContact(int index) => contacts[index];
}
