namespace Lodestar;

/// <summary>The pursuit state of a gangster.</summary>
public sealed class MafiaSMBPursuit : SoldierSMBPursuit<MafiaBehaviour>;
