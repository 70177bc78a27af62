using IronShore.Engine;
using IronShore.Game.Data;

namespace Lodestar;

/// <summary>The player character: movement, weapons and respawn. Only the parts the mission flow and the cameras read are here so far.</summary>
public partial class PlayerController : Behaviour
{
    static PlayerController? s_instance;

    /// <summary>The player character of the loaded scene.</summary>
    public static PlayerController? instance => s_instance;

    /// <summary>Items owned for the current mission only; emptied whenever a mission loads.</summary>
    public List<ShopData.ItemType> missionItems = new();

    /// <summary>How far the auto-aim is turning the view this step, in degrees; 0 when it is not turning.</summary>
    public float autoAimAngle;

    /// <summary>Where the player respawns.</summary>
    public Checkpoint? currentCheckpoint { get; private set; }

    [ResetOnNewRuntime]
    static void ResetStatics() => s_instance = null;

    /// <inheritdoc />
    protected override void Awake() => s_instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Makes <paramref name="checkpoint"/> the respawn place; null is ignored.</summary>
    public void SetCheckpoint(Checkpoint? checkpoint)
    {
        if (checkpoint is not null) currentCheckpoint = checkpoint;
    }
}
