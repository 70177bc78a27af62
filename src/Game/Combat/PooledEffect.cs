using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Combat;

/// <summary>One reusable effect copy: counts down its lifetime, then switches itself off and goes back to its pool.</summary>
public sealed class PooledEffect : Behaviour
{
    internal Stack<PooledEffect> home = null!;
    internal float lifetime = 2f;
    float age;
    ParticleSystem[] particles = [];
    RandomAudioPlayer[] sounds = [];

    protected override void Awake()
    {
        particles = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        sounds = GetComponentsInChildren<RandomAudioPlayer>(includeInactive: true);
    }

    protected override void OnEnable() => age = 0f;

    /// <summary>Starts the copy's particles and sounds from the beginning.</summary>
    internal void Replay()
    {
        foreach (var system in particles)
        {
            system.Clear();
            system.Stop();
            system.Play();
        }
        foreach (var sound in sounds) sound.PlayRandomClip();
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age < lifetime) return;
        gameObject.SetActive(false);
        home.Push(this);
    }
}
