namespace Lodestar;

/// <summary>The fall state of a gangster.</summary>
public sealed class MafiaSMBFall : SoldierSMBFall<MafiaBehaviour>;
