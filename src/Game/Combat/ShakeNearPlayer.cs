using IronShore.Engine;
using IronShore.Game.Player;
using Lodestar;

namespace IronShore.Game.Combat;

/// <summary>Shakes the camera when its effect appears near the player, harder the nearer it is.</summary>
public sealed class ShakeNearPlayer : Behaviour
{
    /// <summary>Beyond this distance from the player nothing shakes.</summary>
    public float distance = 25f;
    /// <summary>Shake amount right next to the player.</summary>
    public float amount = 0.3f;
    /// <summary>Seconds the shake lasts.</summary>
    public float time = 0.5f;

    protected override void OnEnable()
    {
        if (PlayerPresence.Target is not { } player || distance <= 0f) return;
        var away = Vector3.Distance(player.position, transform.position);
        if (away >= distance) return;
        CameraShake.Shake(amount * (1f - away / distance), time);
    }
}
