using IronShore.Engine;

namespace Lodestar;

/// <summary>One hit: who dealt it, how much, from where, and how it lands.</summary>
public struct DamageMessage
{
    /// <summary>What dealt the damage (a weapon, projectile or vehicle); may be null.</summary>
    public Component? damager;
    /// <summary>Hit points to remove.</summary>
    public int amount;
    /// <summary>Direction of the hit (zero allowed).</summary>
    public Vector3 direction;
    /// <summary>World position the damage came from.</summary>
    public Vector3 damageSource;
    /// <summary>The hit throws the victim.</summary>
    public bool throwing;
    /// <summary>Carried through for receivers that want to hold the camera.</summary>
    public bool stopCamera;
}

/// <summary>What a damage component tells its receivers.</summary>
public enum MessageType
{
    /// <summary>A hit was taken and the object lives.</summary>
    DAMAGED = 0,
    /// <summary>The hit killed the object.</summary>
    DEAD = 1,
    /// <summary>The object came back.</summary>
    RESPAWN = 2,
}

/// <summary>Receives the damage component's messages.</summary>
public interface IMessageReceiver
{
    /// <summary>Called for each accepted hit; <paramref name="message"/> is the boxed <see cref="DamageMessage"/>.</summary>
    void OnReceiveMessage(MessageType type, object sender, object message);
}
