using IronShore.Engine;

namespace Lodestar;

/// <summary>A gangster: fights like an enemy soldier, and aims lower at the player's vehicle.</summary>
public class MafiaBehaviour : SoldierBehaviour
{
    /// <summary>How much lower a gangster aims while the player sits in a vehicle.</summary>
    public const float VehicleAimDrop = 0.5f;

    /// <summary>Finds the nearest of the player and the allies in sight.</summary>
    public TargetScanner playerScanner = new();

    /// <inheritdoc />
    protected override float NearBaseSquared => 0.01f;

    /// <inheritdoc />
    public override float detectionRadius => playerScanner.detectionRadius;

    /// <inheritdoc />
    protected override GameObject? Scan() => playerScanner.Detect(transform);

    /// <inheritdoc />
    protected override void LinkStates(Animator animator) => SceneLinkedSMB<MafiaBehaviour>.Initialise(animator, this);

    /// <inheritdoc />
    public override void AttackWithoutTarget()
    {
        controller?.SetForward(transform.forward);
        PlayAttackAudio();
    }

    /// <inheritdoc />
    protected override Vector3 AimPoint(Vector3 targetPosition)
    {
        var player = PlayerController.instance;
        var onFoot = player.IsAlive() && player!.gameObject.activeSelf;
        return onFoot ? targetPosition : targetPosition - Vector3.UnitY * VehicleAimDrop;
    }
}
