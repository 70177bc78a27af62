namespace Lodestar;

/// <summary>The pursuit state of an ally.</summary>
public sealed class AlliedSMBPursuit : SoldierSMBPursuit<AlliedBehaviour>;
