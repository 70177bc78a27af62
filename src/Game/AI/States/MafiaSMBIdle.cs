namespace Lodestar;

/// <summary>The idle state of a gangster.</summary>
public sealed class MafiaSMBIdle : SoldierSMBIdle<MafiaBehaviour>;
