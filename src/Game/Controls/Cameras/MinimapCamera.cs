using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Player;

namespace IronShore.Game.Controls;

/// <summary>The top-down minimap camera: held 200 units over the player (or the player's vehicle), the map's top along their heading.</summary>
public sealed class MinimapCamera : Behaviour
{
    /// <summary>Height of the camera above the followed object.</summary>
    public const float Height = 200f;

    /// <summary>The minimap display, shown while this camera is enabled.</summary>
    public GameObject? minimap;

    /// <summary>The object whose yaw orients the map while the player is on foot.</summary>
    public GameObject? playerCameraHolder;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (minimap.IsAlive()) minimap!.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (minimap.IsAlive()) minimap!.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Nobody to follow: the map stays where it was.
        if (PlayerPresence.Target is not { } target) return;
        // On foot the map's top is the camera's heading; in a vehicle, the vehicle's.
        var yaw = !PlayerPresence.Driving && playerCameraHolder.IsAlive() ? playerCameraHolder!.transform.localEulerAngles.Y : target.localEulerAngles.Y;
        Hold(target.position, yaw);
    }

    void Hold(Vector3 over, float yaw)
    {
        transform.position = over + new Vector3(0f, Height, 0f);
        transform.localEulerAngles = new Vector3(90f, yaw, 0f);
    }
}
