namespace Lodestar;

/// <summary>The idle state of an ally.</summary>
public sealed class AlliedSMBIdle : SoldierSMBIdle<AlliedBehaviour>;
