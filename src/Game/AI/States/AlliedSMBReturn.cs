namespace Lodestar;

/// <summary>The return state of an ally.</summary>
public sealed class AlliedSMBReturn : SoldierSMBReturn<AlliedBehaviour>;
