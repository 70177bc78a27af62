using System.Collections;
using IronShore.Engine;

namespace Lodestar;

/// <summary>An allied soldier: fights the enemies and gangsters beside the player, under the player's ally container.</summary>
public class AlliedBehaviour : SoldierBehaviour
{
    /// <summary>The tag of the container allies join when there is no player.</summary>
    public const string FallbackContainerTag = "AlliedCharacters";
    /// <summary>Seconds after enabling before the ally joins the ally container.</summary>
    public const float JoinDelay = 0.5f;

    /// <summary>Finds the nearest enemy or gangster in sight.</summary>
    public AlliedTargetScanner enemyScanner = new();

    /// <inheritdoc />
    protected override float NearBaseSquared => 0.09f;

    /// <inheritdoc />
    public override float detectionRadius => enemyScanner.detectionRadius;

    /// <inheritdoc />
    protected override GameObject? Scan() => enemyScanner.Detect(transform);

    /// <inheritdoc />
    protected override void LinkStates(Animator animator) => SceneLinkedSMB<AlliedBehaviour>.Initialise(animator, this);

    /// <inheritdoc />
    public override void AttackWithoutTarget()
    {
        controller?.SetForward(transform.forward);
        PlayAttackAudio();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        if (enabled) StartRoutine(JoinAllies());
    }

    IEnumerator JoinAllies()
    {
        yield return new WaitForSeconds(JoinDelay);
        var player = PlayerController.instance;
        var container = player.IsAlive() ? player!.alliedCharacterHolder : GameObject.FindWithTag(FallbackContainerTag);
        if (container.IsAlive()) transform.SetParent(container!.transform, true);
    }
}
