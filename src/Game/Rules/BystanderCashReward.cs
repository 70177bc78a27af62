using Lodestar;
using IronShore.Game.Missions;

namespace IronShore.Game.Rules;

/// <summary>A bystander killed pays <see cref="reward"/> cash through the mission controller's cash spawner; a hurt one pays nothing.</summary>
public sealed class BystanderCashReward : DamageRule, IMessageReceiver
{
    /// <summary>Cash paid for the kill.</summary>
    public int reward = 100;

    /// <inheritdoc />
    // The reward is paid as the hit lands, before the object's own receivers hear of it.
    protected override void Attach(Damageable target) => Receive(target, this, first: true);

    /// <inheritdoc />
    public void OnReceiveMessage(MessageType type, object sender, object message)
    {
        if (type == MessageType.DEAD) GameManager.Instance?.addCashSpawner?.SpawnAddCash(reward);
    }
}
