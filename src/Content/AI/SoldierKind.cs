namespace IronShore.Content.AI;

/// <summary>The soldiers the game has templates for.</summary>
public enum SoldierKind
{
    /// <summary>Allied infantry, on the player's side.</summary>
    Ally,
    /// <summary>Enemy infantry in field grey.</summary>
    EnemySoldier,
    /// <summary>Enemy assault troops.</summary>
    EnemySwat,
    /// <summary>Enemy gunmen in suits.</summary>
    EnemyMafia,
    /// <summary>Gangsters.</summary>
    Gangster,
}
