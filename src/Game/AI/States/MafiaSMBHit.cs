namespace Lodestar;

/// <summary>The hit state of a gangster.</summary>
public sealed class MafiaSMBHit : SoldierSMBHit<MafiaBehaviour>;
