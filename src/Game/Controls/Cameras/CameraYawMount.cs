using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>
/// The mount a helicopter's follow camera rides on: it stays where it sits on the helicopter but turns only with the
/// helicopter's heading, so the view follows every turn without pitching and rolling as the body tilts with speed.
/// </summary>
public sealed class CameraYawMount : Behaviour
{
    /// <summary>The vehicle whose heading the mount keeps; its parent when not set.</summary>
    public Transform? vehicle;

    /// <inheritdoc />
    protected override void Awake() => vehicle ??= transform.parent;

    /// <inheritdoc />
    protected override void FixedUpdate() => Level();

    /// <inheritdoc />
    protected override void LateUpdate() => Level();

    /// <summary>Turns the mount to the vehicle's heading, level.</summary>
    public void Level()
    {
        if (vehicle.IsAlive()) transform.rotation = QuaternionX.Euler(0f, vehicle!.eulerAngles.Y, 0f);
    }
}
