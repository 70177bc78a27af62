namespace Lodestar;

/// <summary>The spotted state of an ally.</summary>
public sealed class AlliedSMBSpotted : SoldierSMBSpotted<AlliedBehaviour>;
