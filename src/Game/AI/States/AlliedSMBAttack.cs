namespace Lodestar;

/// <summary>The attack state of an ally.</summary>
public sealed class AlliedSMBAttack : SoldierSMBAttack<AlliedBehaviour>;
