using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace IronShore.MissionBot;

/// <summary>
/// Where the enemy's dug-in tanks can hit a soldier on foot: within their firing distance, and a margin for the
/// turret that is already turning as the player walks up. A tank's shell takes more than half the player's health,
/// so the bot keeps out of that reach while it goes after soldiers, as a player who has seen the tanks would.
/// </summary>
public static class ArmourReach
{
    /// <summary>Metres kept beyond a tank's firing distance.</summary>
    public const float Margin = 10f;

    /// <summary>The nearest tank still fighting whose reach covers <paramref name="point"/>, or null.</summary>
    public static StationaryTank? Covering(Vector3 point)
    {
        StationaryTank? nearest = null;
        var best = float.MaxValue;
        foreach (var tank in EngineObject.FindObjectsOfType<StationaryTank>())
        {
            if (tank.killed || !tank.isActiveAndEnabled) continue;
            var d = PathFollower.Flat(point - tank.transform.position);
            if (d <= tank.FireDistance + Margin && d < best) (nearest, best) = (tank, d);
        }
        return nearest;
    }

    /// <summary>The point at the edge of <paramref name="tank"/>'s reach on the side of <paramref name="from"/>.</summary>
    public static Vector3 Edge(StationaryTank tank, Vector3 from)
    {
        var centre = tank.transform.position;
        var away = from - centre;
        away.Y = 0f;
        away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ;
        return centre + away * (tank.FireDistance + Margin);
    }
}
