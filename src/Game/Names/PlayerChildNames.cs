namespace IronShore.Game;

/// <summary>Children of the player object that the controller finds by name when they are not handed over.</summary>
public static class PlayerChildNames
{
    /// <summary>The footstep sound source.</summary>
    public const string FootstepSource = "FootstepSource";
    /// <summary>The hurt sound source.</summary>
    public const string HurtSource = "HurtSource";
    /// <summary>The landing sound source.</summary>
    public const string LandingSource = "LandingSource";
}
