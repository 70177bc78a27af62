namespace Lodestar;

/// <summary>The pursuit state of an enemy soldier.</summary>
public sealed class EnemySMBPursuit : SoldierSMBPursuit<EnemyBehaviour>;
