namespace Lodestar;

/// <summary>The attack state of an enemy soldier.</summary>
public sealed class EnemySMBAttack : SoldierSMBAttack<EnemyBehaviour>;
