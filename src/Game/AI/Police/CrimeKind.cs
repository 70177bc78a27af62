namespace Lodestar;

/// <summary>What the player did that calls the police.</summary>
public enum CrimeKind
{
    /// <summary>He shot, struck or ran down a passer-by.</summary>
    PedestrianHurt,
    /// <summary>He shot or ran down a police officer.</summary>
    OfficerHurt,
    /// <summary>A car blew up near him.</summary>
    CarBlownUp,
}
