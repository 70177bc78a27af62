namespace IronShore.Game;

/// <summary>The player animator's contract: the parameters, layers, states and state tag that the controller builds and the player code hashes.</summary>
public static class PlayerAnimatorNames
{
    /// <summary>Float: the forward speed the locomotion blend reads.</summary>
    public const string ForwardSpeed = "ForwardSpeed";
    /// <summary>Float: the sideways speed the locomotion blend reads.</summary>
    public const string HorizontalSpeed = "HorizontalSpeed";
    /// <summary>Float: the turn still to make, in radians.</summary>
    public const string AngleDeltaRad = "AngleDeltaRad";
    /// <summary>Float: the vertical speed while airborne.</summary>
    public const string AirborneVerticalSpeed = "AirborneVerticalSpeed";
    /// <summary>Float: the fractional part of the base layer's normalised time.</summary>
    public const string StateTime = "StateTime";
    /// <summary>Float written by the walk clips' footstep curve.</summary>
    public const string FootFall = "FootFall";
    /// <summary>Float: hurt direction, across.</summary>
    public const string HurtFromX = "HurtFromX";
    /// <summary>Float: hurt direction, ahead.</summary>
    public const string HurtFromY = "HurtFromY";
    /// <summary>Float: fire rate of the selected ranged weapon.</summary>
    public const string FireRate = "FireRate";

    /// <summary>Bool: the character stands on something.</summary>
    public const string Grounded = "Grounded";
    /// <summary>Bool: any input this step.</summary>
    public const string InputDetected = "InputDetected";
    /// <summary>Bool: the jetpack is owned.</summary>
    public const string HaveJetpack = "HaveJetpack";
    /// <summary>Bool: firing held.</summary>
    public const string RifleAttack = "RifleAttack";
    /// <summary>Bool: the weapon layers are idle.</summary>
    public const string CanFire = "CanFire";

    /// <summary>Trigger: an idle variation.</summary>
    public const string TimeoutToIdle = "TimeoutToIdle";
    /// <summary>Trigger: a melee attack.</summary>
    public const string MeleeAttack = "MeleeAttack";
    /// <summary>Trigger: a grenade throw.</summary>
    public const string Grenade = "Grenade";
    /// <summary>Trigger (and state): hurt.</summary>
    public const string Hurt = "Hurt";
    /// <summary>Trigger: death.</summary>
    public const string Death = "Death";
    /// <summary>Trigger: respawn.</summary>
    public const string Respawn = "Respawn";

    /// <summary>Layer 0.</summary>
    public const string BaseLayer = "Base Layer";
    /// <summary>Layer 1: the ranged weapon on the ground.</summary>
    public const string RangedWeaponLayer = "RangedWeapon";
    /// <summary>Layer 2: the ranged weapon in the air.</summary>
    public const string RangedWeaponAirborneLayer = "RangedWeaponAirborne";

    /// <summary>The death state; its behaviour starts the respawn routine.</summary>
    public const string RookDeath = "RookDeath";
    /// <summary>The melee sub-state machine of the base layer.</summary>
    public const string MeleeCombatSM = "MeleeCombatSM";
    /// <summary>First melee combo state.</summary>
    public const string RookCombo1 = "RookCombo1";
    /// <summary>Second melee combo state.</summary>
    public const string RookCombo2 = "RookCombo2";
    /// <summary>Third melee combo state.</summary>
    public const string RookCombo3 = "RookCombo3";
    /// <summary>Fourth melee combo state.</summary>
    public const string RookCombo4 = "RookCombo4";
    /// <summary>The grenade throw state.</summary>
    public const string TossGrenade = "TossGrenade";
    /// <summary>The resting state of each weapon layer.</summary>
    public const string Idle = "Idle";

    /// <summary>Full path of the first combo state.</summary>
    public const string Combo1Path = BaseLayer + "." + MeleeCombatSM + "." + RookCombo1;
    /// <summary>Full path of the second combo state.</summary>
    public const string Combo2Path = BaseLayer + "." + MeleeCombatSM + "." + RookCombo2;
    /// <summary>Full path of the third combo state.</summary>
    public const string Combo3Path = BaseLayer + "." + MeleeCombatSM + "." + RookCombo3;
    /// <summary>Full path of the grenade throw state.</summary>
    public const string TossGrenadePath = BaseLayer + "." + TossGrenade;
    /// <summary>Full path of the ground weapon layer's resting state.</summary>
    public const string RangedIdlePath = RangedWeaponLayer + "." + Idle;
    /// <summary>Full path of the air weapon layer's resting state.</summary>
    public const string RangedAirborneIdlePath = RangedWeaponAirborneLayer + "." + Idle;

    /// <summary>State tag: while such a state runs the player's input is blocked.</summary>
    public const string BlockInput = "BlockInput";
}
