namespace Lodestar;

/// <summary>The cooldown state of an ally.</summary>
public sealed class AlliedSMBCooldown : SoldierSMBCooldown<AlliedBehaviour>;
