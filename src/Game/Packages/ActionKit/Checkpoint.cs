using IronShore.Engine;

namespace Lodestar;

/// <summary>A place the player respawns at: current when created, and again whenever the player walks into it.</summary>
public class Checkpoint : Behaviour
{
    /// <inheritdoc />
    protected override void Awake()
    {
        gameObject.layer = Layers.Checkpoint;
        if (PlayerController.instance.IsAlive()) PlayerController.instance.SetCheckpoint(this);
        else EngineLog.Warning($"Checkpoint '{name}' was created before the player and is not registered.");
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponentInParent<PlayerController>();
        if (player is not null) player.SetCheckpoint(this);
    }
}
