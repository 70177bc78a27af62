namespace Lodestar;

/// <summary>The spotted state of a gangster.</summary>
public sealed class MafiaSMBSpotted : SoldierSMBSpotted<MafiaBehaviour>;
