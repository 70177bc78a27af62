using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// Listed among a victim's damage receivers (a passer-by, a police officer): a hit from the player is reported as
/// <see cref="kind"/>.
/// </summary>
public sealed class CrimeWitness : Behaviour, IMessageReceiver
{
    /// <summary>The crime a hit from the player is.</summary>
    public CrimeKind kind = CrimeKind.PedestrianHurt;

    /// <inheritdoc />
    public void OnReceiveMessage(MessageType type, object sender, object message)
    {
        if (type == MessageType.RESPAWN || message is not DamageMessage hit) return;
        if (Crimes.ByPlayer(hit.damager)) Crimes.Report(kind, transform.position);
    }
}
