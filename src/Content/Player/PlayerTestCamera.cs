using IronShore.Engine;

namespace IronShore.Content.Player;

/// <summary>A plain chase camera for the player test scene: orbits the target with the look axes and keeps behind and above it.</summary>
public sealed class PlayerTestCamera : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;
    /// <summary>Distance behind the target.</summary>
    public float distance = 5f;
    /// <summary>Height of the look-at point above the target's feet.</summary>
    public float height = 1.6f;
    /// <summary>Degrees of turn per unit of look input.</summary>
    public float lookSpeed = 3f;
    /// <summary>Heading in degrees.</summary>
    public float yaw;
    /// <summary>Pitch in degrees (down is positive).</summary>
    public float pitch = 15f;

    int frames;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        // The first frames carry the jump of the cursor being captured; no look input until it settles.
        if (++frames > 10)
        {
            yaw += MathX.Clamp(Input.GetAxis("Mouse X"), -10f, 10f) * lookSpeed;
            pitch = MathX.Clamp(pitch - MathX.Clamp(Input.GetAxis("Mouse Y"), -10f, 10f) * lookSpeed, -30f, 60f);
        }
        var rotation = QuaternionX.Euler(pitch, yaw, 0f);
        var focus = target.position + Vector3.UnitY * height;
        transform.SetPositionAndRotation(focus - Vector3.Transform(Vector3.UnitZ, rotation) * distance, rotation);
    }
}
