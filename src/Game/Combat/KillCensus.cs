using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Rules;
using Lodestar;

namespace IronShore.Game.Combat;

/// <summary>Counts the death of whatever carries it (anyone but the player) as a kill in the run's statistics.</summary>
public sealed class KillCensus : DamageRule
{
    // Static, so a copy of a live object, which shares the original's death listeners, still counts once.
    static readonly Action Count = GameCensus.CountKill;

    /// <inheritdoc />
    protected override void Attach(Damageable target)
    {
        target.OnDeath.RemoveListener(Count);
        target.OnDeath.AddListener(Count);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (damageable.IsAlive()) damageable!.OnDeath.RemoveListener(Count);
    }
}
