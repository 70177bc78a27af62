namespace Lodestar;

/// <summary>The hit state of an ally.</summary>
public sealed class AlliedSMBHit : SoldierSMBHit<AlliedBehaviour>;
