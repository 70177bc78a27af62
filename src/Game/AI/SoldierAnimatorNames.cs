namespace Lodestar;

/// <summary>The names the soldiers' animator controller and the soldier components share: parameters and the idle state.</summary>
public static class SoldierAnimatorNames
{
    /// <summary>Bool: the soldier chases its target.</summary>
    public const string InPursuit = "InPursuit";
    /// <summary>Trigger: start an attack.</summary>
    public const string Attack = "Attack";
    /// <summary>Trigger: a target was acquired while the soldier had none.</summary>
    public const string Spotted = "Spotted";
    /// <summary>Trigger: with <see cref="Thrown"/>, the death reaction.</summary>
    public const string Hit = "Hit";
    /// <summary>Trigger: see <see cref="Hit"/>.</summary>
    public const string Thrown = "Thrown";
    /// <summary>Float: world up · damage direction.</summary>
    public const string VerticalHitDot = "VerticalHitDot";
    /// <summary>Float: the soldier's right · damage direction.</summary>
    public const string HorizontalHitDot = "HorizontalHitDot";
    /// <summary>Bool: the body stands on the ground.</summary>
    public const string Grounded = "Grounded";
    /// <summary>Bool: the soldier stands at its home position.</summary>
    public const string NearBase = "NearBase";
    /// <summary>The idle state of the base layer, inside the idle sub-state machine.</summary>
    public const string GnasherIdle = "GnasherIdle";
}
