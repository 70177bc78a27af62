using IronShore.Engine;

namespace Lodestar;

/// <summary>The tunable numbers of one kind of soldier.</summary>
public sealed class SoldierKindTable
{
    /// <summary>Hit points.</summary>
    [TunableRange(1, 10000)] public int hitPoints = 40;
    /// <summary>Within this distance of its target the soldier attacks.</summary>
    [TunableRange(1, 200)] public float attackDistance = 24f;
    /// <summary>Horizontal sight range, metres.</summary>
    [TunableRange(1, 300)] public float detectionRadius = 34f;
    /// <summary>Field of view, degrees.</summary>
    [TunableRange(1, 360)] public float detectionAngle = 270f;
    /// <summary>Seconds a lost target is remembered.</summary>
    [TunableRange(0, 120)] public float timeToStopPursuit = 4f;
    /// <summary>Random spread of a shot, metres sideways at the target.</summary>
    [TunableRange(0, 10)] public float recoil = 0.8f;
}
