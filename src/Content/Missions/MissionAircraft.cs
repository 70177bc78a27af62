using IronShore.Content.Aircraft;
using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>Whether the aircraft and the enemy's guns can be built: their weapons come from the registered projectile templates.</summary>
public static class MissionAircraft
{
    /// <summary>True when the aircraft templates are registered; otherwise says so in the log for <paramref name="mission"/>.</summary>
    public static bool Registered(GameObject mission)
    {
        if (Resources.Load<GameObject>(AircraftTemplates.FighterPlanePath) is not null) return true;
        EngineLog.Error($"{mission.name}: the aircraft templates are not registered; its plane and guns are left out.");
        return false;
    }
}
