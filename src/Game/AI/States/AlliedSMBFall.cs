namespace Lodestar;

/// <summary>The fall state of an ally.</summary>
public sealed class AlliedSMBFall : SoldierSMBFall<AlliedBehaviour>;
