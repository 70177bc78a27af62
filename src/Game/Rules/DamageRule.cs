using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Rules;

/// <summary>
/// The base of the game's rules on what a hit means: a component beside a <see cref="Lodestar.Damageable"/> that
/// reacts to its messages or its death. Rules are added by <see cref="DamageRules.AddFor"/> or by a template itself.
/// </summary>
public abstract class DamageRule : Behaviour
{
    /// <summary>The damage component the rule reacts to; null when the object has none (an authoring error, logged).</summary>
    protected Damageable? damageable { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        damageable = GetComponent<Damageable>();
        if (damageable is null)
        {
            EngineLog.Error($"{GetType().Name} on '{name}' has no Damageable to react to.");
            return;
        }
        Attach(damageable);
    }

    /// <summary>Hooks the rule to <paramref name="target"/>; a copy of a live object arrives already hooked, so this must not hook twice.</summary>
    protected abstract void Attach(Damageable target);

    /// <summary>Adds <paramref name="receiver"/> to the damage messages of <paramref name="target"/> once.</summary>
    /// <param name="first">Told before the authored receivers (true) or after them.</param>
    protected static void Receive(Damageable target, IMessageReceiver receiver, bool first)
    {
        var component = (Component)receiver;
        var list = target.onDamageMessageReceivers;
        if (list.Contains(component)) return;
        if (first) list.Insert(0, component);
        else list.Add(component);
    }
}
