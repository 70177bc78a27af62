using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>Turns an objective's arrow toward where it must go.</summary>
public static class PointerAim
{
    /// <summary>The arrow's tilt about its own X axis, nose a little up, in degrees.</summary>
    public const float Tilt = -10f;

    /// <summary>Turns <paramref name="pointer"/> to look at <paramref name="goal"/> at the pointer's own height, then tilts it.</summary>
    public static void Toward(Transform pointer, Transform goal)
    {
        var p = pointer.position;
        var level = new Vector3(goal.position.X, p.Y, goal.position.Z);
        if (Vector3.DistanceSquared(level, p) < 1e-6f) return;
        pointer.LookAt(level);
        pointer.Rotate(Tilt, 0f, 0f);
    }
}
