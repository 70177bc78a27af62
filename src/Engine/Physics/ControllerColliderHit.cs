namespace IronShore.Engine;

/// <summary>What a <see cref="CharacterController"/> touched during a move, given to <c>OnControllerColliderHit</c> on the behaviours of its object.</summary>
public readonly struct ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.controller = controller;
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    /// <summary>The controller that moved.</summary>
    public CharacterController controller { get; }

    /// <summary>The collider it touched.</summary>
    public Collider collider { get; }

    /// <summary>The rigid body of the collider touched, or null for static scenery.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The object of the collider touched.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The transform of the collider touched.</summary>
    public Transform transform => collider.transform;

    /// <summary>Where the capsule touched the collider, in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The collider's surface normal at <see cref="point"/>, facing the controller.</summary>
    public Vector3 normal { get; }

    /// <summary>The direction the capsule was travelling when it touched (down for the ground it lands on, along the walk for a wall).</summary>
    public Vector3 moveDirection { get; }

    /// <summary>How far the capsule had travelled in that direction before it touched.</summary>
    public float moveLength { get; }
}
