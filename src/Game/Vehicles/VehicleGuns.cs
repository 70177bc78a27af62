using IronShore.Game.Census;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>How the vehicles' and gun posts' weapons fire: through the weapon, with each shot that leaves counted in the census.</summary>
public static class VehicleGuns
{
    /// <summary>A straight shot along <paramref name="direction"/>; true when one left the muzzle.</summary>
    public static bool Fire(RangeWeapon weapon, Vector3 direction)
    {
        var before = weapon.ammunitionLeft;
        weapon.RifleAttack(direction);
        return Counted(weapon, before);
    }

    /// <summary>A shot at the world point <paramref name="target"/>; true when one left the muzzle.</summary>
    public static bool FireAt(RangeWeapon weapon, Vector3 target)
    {
        var before = weapon.ammunitionLeft;
        weapon.Attack(target);
        return Counted(weapon, before);
    }

    static bool Counted(RangeWeapon weapon, int before)
    {
        if (weapon.ammunitionLeft >= before) return false;
        GameCensus.CountShot();
        return true;
    }
}
