using IronShore.Engine;
using IronShore.Kit;

namespace Lodestar;

/// <summary>A place the player respawns at: current when created, and again whenever the player walks into it.</summary>
public class Checkpoint : Behaviour
{
    /// <summary>
    /// Makes a checkpoint the player's current one: the game's player when the checkpoint is created (no collider),
    /// the player that owns the entering collider otherwise. Answers false when there is no such player. The game
    /// installs the answer; without a game there is no player.
    /// </summary>
    public static readonly KitHook<Func<Checkpoint, Collider?, bool>> GiveToPlayer = new(static (_, _) => false);

    /// <inheritdoc />
    protected override void Awake()
    {
        gameObject.layer = Layers.Checkpoint;
        if (!GiveToPlayer.Current(this, null))
            EngineLog.Warning($"Checkpoint '{name}' was created before the player and is not registered.");
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => GiveToPlayer.Current(this, other);
}
