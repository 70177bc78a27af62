namespace Lodestar;

/// <summary>The idle state of an enemy soldier.</summary>
public sealed class EnemySMBIdle : SoldierSMBIdle<EnemyBehaviour>;
