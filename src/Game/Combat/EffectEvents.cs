using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// Switches effect objects on and off from animator states: each named event lists objects and the state each takes
/// when the event plays; <see cref="EffectEventsSMB"/> states play their events as they are entered and left.
/// </summary>
public sealed class EffectEvents : Behaviour
{
    /// <summary>One object an event switches.</summary>
    [Serializable]
    public sealed class EventTarget
    {
        /// <summary>The object switched.</summary>
        public GameObject? targetObject;
        /// <summary>Whether the event turns it on (or, played inverted, off).</summary>
        public bool state;
        /// <summary>Its particles, restarted when it comes on; found when the component starts.</summary>
        public ParticleSystem? particlesystem;
    }

    /// <summary>A named event and the objects it switches.</summary>
    [Serializable]
    public sealed class EventData
    {
        /// <summary>The event's name, as the state behaviours give it.</summary>
        public string eventName = "";
        /// <summary>The objects it switches.</summary>
        public EventTarget[] targets = [];
    }

    /// <summary>The events.</summary>
    public EventData[] events = [];

    readonly Dictionary<int, EventData> lookup = new();
    Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator is null)
        {
            EngineLog.Error("EffectEvents requires an animator!");
            return;
        }
        SceneLinkedSMB<EffectEvents>.Initialise(animator, this);
        lookup.Clear();
        foreach (var data in events)
        {
            lookup[Animator.StringToHash(data.eventName)] = data;
            foreach (var target in data.targets)
                target.particlesystem = target.targetObject?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
    }

    /// <summary>Plays the event <paramref name="eventName"/>; <paramref name="inverted"/> switches each object the other way.</summary>
    public void PlayEvent(string eventName, bool inverted)
    {
        if (!lookup.TryGetValue(Animator.StringToHash(eventName), out var data))
        {
            EngineLog.Error(string.Format("Couldn't find event {0} in this EffectEvents", eventName));
            return;
        }
        foreach (var target in data.targets)
        {
            if (target.targetObject is null) continue;
            var on = inverted != target.state;
            target.targetObject.SetActive(on);
            if (on && target.particlesystem is { } particles)
            {
                particles.Clear();
                particles.Stop();
                particles.Play();
            }
        }
    }
}
