namespace Lodestar;

/// <summary>The cooldown state of a gangster.</summary>
public sealed class MafiaSMBCooldown : SoldierSMBCooldown<MafiaBehaviour>;
