using IronShore.Engine;

namespace Lodestar;

/// <summary>An enemy soldier: fights the player, the vehicle the player drives and the player's allies.</summary>
public class EnemyBehaviour : SoldierBehaviour
{
    /// <summary>Finds the nearest of the player and the allies in sight.</summary>
    public TargetScanner playerScanner = new();

    /// <inheritdoc />
    protected override float NearBaseSquared => 0.01f;

    /// <inheritdoc />
    public override float detectionRadius => playerScanner.detectionRadius;

    /// <inheritdoc />
    protected override GameObject? Scan() => playerScanner.Detect(transform);

    /// <inheritdoc />
    protected override void LinkStates(Animator animator) => SceneLinkedSMB<EnemyBehaviour>.Initialise(animator, this);

    /// <inheritdoc />
    public override void AttackWithoutTarget() { }
}
