using IronShore.Engine;
using IronShore.Game.Controls;
using Lodestar;

namespace IronShore.Content.Hud;

/// <summary>Turns the player's arrow on the minimap to the player's heading, relative to the map's own heading.</summary>
public sealed class MinimapPlayerMarker : Behaviour
{
    /// <summary>The minimap camera whose yaw is the map's top.</summary>
    public MinimapCamera? map;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var player = PlayerController.instance;
        if (!map.IsAlive() || !player.IsAlive() || !player!.gameObject.activeInHierarchy) return;
        // A positive yaw turns clockwise seen from above; the element's rotation runs anticlockwise.
        // The map's heading is its holder's yaw (the camera itself looks straight down, where Euler angles are ambiguous).
        var holder = map!.playerCameraHolder;
        var mapYaw = holder.IsAlive() ? holder!.transform.localEulerAngles.Y : map.transform.eulerAngles.Y;
        var relative = player.transform.eulerAngles.Y - mapYaw;
        ((RectTransform)transform).rotationDegrees = -relative;
    }
}
