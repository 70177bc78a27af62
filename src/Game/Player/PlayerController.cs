using IronShore.Engine;

namespace Lodestar;

/// <summary>The player character's controller (placeholder with the members the cameras read; the player's own file replaces it).</summary>
public class PlayerController : Behaviour
{
    static PlayerController? s_instance;

    /// <summary>The one player character.</summary>
    public static PlayerController? instance => s_instance;

    /// <summary>How far the auto-aim is turning the view this step, in degrees; 0 when it is not turning.</summary>
    public float autoAimAngle;

    [ResetOnNewRuntime]
    static void Reset() => s_instance = null;

    /// <inheritdoc />
    protected override void Awake() => s_instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }
}
