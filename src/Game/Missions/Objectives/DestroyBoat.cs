using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// Sinks the landing boat once the first thing reaches this trigger: after a moment the boat goes down, its parts twice
/// as fast, and after 10 s the boat and the trigger are gone.
/// </summary>
public sealed class DestroyBoat : Behaviour
{
    /// <summary>Seconds from the first entry to the start of sinking.</summary>
    public const float SinkDelay = 1.2f;
    /// <summary>How fast the boat goes down, in units per second (its direct parts go down as fast again on top).</summary>
    public const float SinkSpeed = 2f;
    /// <summary>Seconds the sinking lasts before the boat is removed.</summary>
    public const float SinkSeconds = 10f;

    GameObject? boatRef;
    bool used;
    bool start;

    /// <summary>The boat being sunk, once something entered.</summary>
    public GameObject? Boat => boatRef;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (used) return;
        used = true;
        boatRef = other.transform.parent?.gameObject;
        if (boatRef is null)
        {
            EngineLog.Warning($"Boat trigger {name}: {other.name} has no parent to sink.");
            return;
        }
        StartRoutine(Sink());
    }

    IEnumerator Sink()
    {
        yield return new WaitForSeconds(SinkDelay);
        start = true;
        yield return new WaitForSeconds(SinkSeconds);
        start = false;
        if (boatRef.IsAlive()) Destroy(boatRef);
        Destroy(gameObject);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!start || !boatRef.IsAlive()) return;
        var down = new Vector3(0f, SinkSpeed * Time.deltaTime, 0f);
        var boat = boatRef.transform;
        boat.position -= down;
        for (var i = 0; i < boat.childCount; i++) boat.GetChild(i).position -= down;
    }
}
