using IronShore.Engine;
using IronShore.Game.Rules;
using Lodestar;

namespace IronShore.Content.PoliceArmy;

/// <summary>What a passer-by needs to be hurt, killed and mourned by the police: a damage component, its death, a witness that reports the player's hits, and the bystanders' damage rules.</summary>
public static class PedestrianDeath
{
    /// <summary>A passer-by's health: a pistol shot or a car at speed kills.</summary>
    public const int HitPoints = 20;
    /// <summary>The body's mass once it is let go, kilograms (the blast that throws it assumes a light body).</summary>
    public const float Mass = 2f;

    /// <summary>Adds the death and the witness to the pedestrian template <paramref name="root"/>.</summary>
    public static void AddTo(GameObject root)
    {
        var damageable = root.AddComponent<Damageable>();
        damageable.maxHitPoints = HitPoints;
        damageable.invulnerabiltyTime = 0f;
        var witness = root.AddComponent<CrimeWitness>();
        witness.kind = CrimeKind.PedestrianHurt;
        damageable.onDamageMessageReceivers.Add(witness);
        root.AddComponent<PeopleDieController>();
        DamageRules.AddFor(root);
        if (root.GetComponent<Rigidbody>() is { } body) body.mass = Mass;
    }
}
