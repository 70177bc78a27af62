namespace Lodestar;

/// <summary>The return state of a gangster.</summary>
public sealed class MafiaSMBReturn : SoldierSMBReturn<MafiaBehaviour>;
