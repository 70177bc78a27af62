using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Player;

/// <summary>The player character: movement, weapons and respawn. Only the parts the mission flow needs are here so far.</summary>
public partial class PlayerController : Behaviour
{
    /// <summary>The player character of the loaded scene.</summary>
    public static PlayerController? instance;

    /// <summary>Items owned for the current mission only; emptied whenever a mission loads.</summary>
    public List<ShopData.ItemType> missionItems = new();

    /// <summary>Where the player respawns.</summary>
    public Lodestar.Checkpoint? currentCheckpoint { get; private set; }

    [ResetOnNewRuntime]
    static void ResetStatics() => instance = null;

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <summary>Makes <paramref name="checkpoint"/> the respawn place; null is ignored.</summary>
    public void SetCheckpoint(Lodestar.Checkpoint? checkpoint)
    {
        if (checkpoint is not null) currentCheckpoint = checkpoint;
    }
}
