namespace Lodestar;

/// <summary>The return state of an enemy soldier.</summary>
public sealed class EnemySMBReturn : SoldierSMBReturn<EnemyBehaviour>;
