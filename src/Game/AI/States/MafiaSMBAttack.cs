namespace Lodestar;

/// <summary>The attack state of a gangster.</summary>
public sealed class MafiaSMBAttack : SoldierSMBAttack<MafiaBehaviour>;
