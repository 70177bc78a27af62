using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Player;

namespace IronShore.Content.Hud;

/// <summary>Turns the player's arrow on the minimap to the player's heading, relative to the map's own heading.</summary>
public sealed class MinimapPlayerMarker : Behaviour
{
    /// <summary>The minimap camera whose yaw is the map's top.</summary>
    public MinimapCamera? map;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!map.IsAlive() || PlayerPresence.Target is not { } target) return;
        // A positive yaw turns clockwise seen from above; the element's rotation runs anticlockwise.
        // The map's heading is what the minimap camera turns it by: its holder's yaw on foot (the camera itself looks
        // straight down, where Euler angles are ambiguous), the vehicle's own while driving.
        var holder = map!.playerCameraHolder;
        var mapYaw = PlayerPresence.Driving ? target.localEulerAngles.Y
            : holder.IsAlive() ? holder!.transform.localEulerAngles.Y : map.transform.eulerAngles.Y;
        var relative = target.eulerAngles.Y - mapYaw;
        ((RectTransform)transform).rotationDegrees = -relative;
    }
}
