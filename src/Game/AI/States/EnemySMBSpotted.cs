namespace Lodestar;

/// <summary>The spotted state of an enemy soldier.</summary>
public sealed class EnemySMBSpotted : SoldierSMBSpotted<EnemyBehaviour>;
