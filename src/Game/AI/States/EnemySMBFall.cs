namespace Lodestar;

/// <summary>The fall state of an enemy soldier.</summary>
public sealed class EnemySMBFall : SoldierSMBFall<EnemyBehaviour>;
