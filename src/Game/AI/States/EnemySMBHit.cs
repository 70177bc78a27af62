namespace Lodestar;

/// <summary>The hit state of an enemy soldier.</summary>
public sealed class EnemySMBHit : SoldierSMBHit<EnemyBehaviour>;
