using IronShore.Engine;
using IronShore.Game.Missions;
using Lodestar;

namespace IronShore.Game.Rules;

/// <summary>An enemy's death counts towards the mission's kills, at the end of the frame it dies in.</summary>
public sealed class EnemyKillCount : DamageRule
{
    // Static, so a copy of a live enemy, which shares the original's death listeners, still counts once.
    static readonly Action CountKill = () => GameManager.Instance?.UpdateMissionProgress();

    /// <inheritdoc />
    protected override void Attach(Damageable target)
    {
        target.OnDeath.RemoveListener(CountKill);
        target.OnDeath.AddListener(CountKill);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (damageable.IsAlive()) damageable!.OnDeath.RemoveListener(CountKill);
    }
}
