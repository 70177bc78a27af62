using IronShore.Engine;
using IronShore.Game.Census;
using Lodestar;

namespace IronShore.Game.Combat;

/// <summary>
/// Counts the death of whatever carries it (anyone but the player, whose deaths are counted apart; props that break are not kills) as a kill in the
/// run's statistics. Not a damage rule: it changes nothing in play; <c>DamageRules.AddFor</c> puts it beside every
/// damageable it is given.
/// </summary>
public sealed class KillCensus : Behaviour
{
    // Static, so a copy of a live object, which shares the original's death listeners, still counts once.
    static readonly Action Count = GameCensus.CountKill;

    [NoClone] Damageable? m_Damageable;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_Damageable = GetComponent<Damageable>();
        if (m_Damageable is null)
        {
            EngineLog.Error($"KillCensus on '{name}' has no Damageable to count.");
            return;
        }
        m_Damageable.OnDeath.RemoveListener(Count);
        m_Damageable.OnDeath.AddListener(Count);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_Damageable.IsAlive()) m_Damageable!.OnDeath.RemoveListener(Count);
    }
}
