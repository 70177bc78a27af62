using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>
/// A camera that trails its vehicle from behind and above, catching up smoothly, and comes in front of walls. It is a
/// child of the vehicle only to travel with it: it places itself in world space every frame.
/// </summary>
public sealed class VehicleChaseCamera : Behaviour
{
    /// <summary>The vehicle followed.</summary>
    public Transform? target;
    /// <summary>Distance behind and height above the vehicle, metres.</summary>
    public float distance = 6.5f, height = 2.4f;
    /// <summary>Height above the vehicle's origin that the camera looks at.</summary>
    public float lookHeight = 1f;
    /// <summary>How quickly the camera catches up (per second).</summary>
    public float catchUp = 6f;
    /// <summary>What the camera keeps in front of.</summary>
    public int blockingMask = (1 << Layers.Default) | (1 << Layers.Building) | (1 << Layers.Environment);

    Vector3 place;
    bool placed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        placed = false;
        Follow(0f);
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Follow(Time.deltaTime);

    void Follow(float dt)
    {
        if (target is null) return;
        var heading = VectorX.ProjectOnPlane(target.forward, Vector3.UnitY);
        heading = heading.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(heading);
        var focus = target.position + new Vector3(0f, lookHeight, 0f);
        var wanted = target.position - heading * distance + new Vector3(0f, height, 0f);
        place = placed ? Vector3.Lerp(place, wanted, 1f - MathF.Exp(-catchUp * dt)) : wanted;
        placed = true;
        var shown = place;
        var toCamera = shown - focus;
        var length = toCamera.Length();
        if (length > 0.01f && Physics.Raycast(focus, toCamera / length, out var hit, length, blockingMask, QueryTriggerInteraction.Ignore))
            shown = focus + toCamera / length * MathF.Max(0.5f, hit.distance - 0.3f);
        var look = focus - shown;
        transform.SetPositionAndRotation(shown, look.LengthSquared() > 1e-6f ? QuaternionX.LookRotation(look, Vector3.UnitY) : transform.rotation);
    }
}
