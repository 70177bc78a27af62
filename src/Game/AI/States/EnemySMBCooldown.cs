namespace Lodestar;

/// <summary>The cooldown state of an enemy soldier.</summary>
public sealed class EnemySMBCooldown : SoldierSMBCooldown<EnemyBehaviour>;
