using IronShore.Engine;
using IronShore.Game.Combat;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// Where crimes are told: the victims report what the player did to them and the scene's <see cref="PoliceDispatch"/>
/// listens. Nothing is counted; a crime only calls the police.
/// </summary>
public static class Crimes
{
    /// <summary>The listener of the running scene (the dispatch), or null.</summary>
    public static Action<CrimeKind, Vector3>? listener;

    [ResetOnNewRuntime]
    static void ResetStatics() => listener = null;

    /// <summary>Tells the listener that <paramref name="kind"/> happened at <paramref name="at"/>.</summary>
    public static void Report(CrimeKind kind, Vector3 at) => listener?.Invoke(kind, at);

    /// <summary>True when <paramref name="vehicle"/> is the vehicle the player is driving.</summary>
    public static bool IsPlayersVehicle(GameObject? vehicle)
    {
        var changer = CharacterVehicleChanger.Instance;
        if (!vehicle.IsAlive() || !changer.IsAlive() || !changer!.insideVehicle) return false;
        var driven = changer.playerVehicle;
        return driven.IsAlive() && (driven == vehicle || vehicle!.transform.IsChildOf(driven!.transform));
    }

    /// <summary>True when the hit came from the player: his gun's bullets, his own blows, or the car he drives.</summary>
    public static bool ByPlayer(Component? damager)
    {
        var who = damager is EnemyBullet bullet ? bullet.m_Shooter : damager;
        if (!who.IsAlive()) return false;
        if (who!.gameObject.GetComponentInParent<PlayerController>() is not null) return true;
        return IsPlayersVehicle(who.gameObject);
    }

    /// <summary>Reports an officer run down when <paramref name="hitter"/> belongs to the player's vehicle.</summary>
    public static void ReportRunOver(Collider hitter, Vector3 at)
    {
        if (RunOver.VehicleOf(hitter) is { } vehicle && IsPlayersVehicle(vehicle.gameObject)) Report(CrimeKind.OfficerHurt, at);
    }
}
