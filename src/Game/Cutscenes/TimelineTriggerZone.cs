using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>A trigger collider that plays a director when its chosen object walks in, and reports when the director's timeline is over.</summary>
public sealed class TimelineTriggerZone : Behaviour
{
    /// <summary>The object that starts the zone.</summary>
    public GameObject? triggeringObject;
    /// <summary>The director played.</summary>
    public PlayableDirector? director;
    /// <summary>Whether the zone fires once or on every entry.</summary>
    public TriggerType triggerType;
    /// <summary>Raised just before the director plays.</summary>
    public UiEvent OnDirectorPlay = new();
    /// <summary>Raised the director's duration (in game seconds) after it started.</summary>
    public UiEvent OnDirectorFinish = new();
    /// <summary>True once the zone has fired.</summary>
    public bool m_AlreadyTriggered;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject != triggeringObject) return;
        if (triggerType != TriggerType.Everytime && m_AlreadyTriggered) return;
        if (!director.IsAlive())
        {
            EngineLog.Error($"Timeline trigger zone '{name}' has no director to play.");
            return;
        }
        OnDirectorPlay.Invoke();
        director.Play();
        m_AlreadyTriggered = true;
        StartRoutine(FinishAfter((float)director.duration));
    }

    IEnumerator FinishAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OnDirectorFinish.Invoke();
    }
}
