using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Clears the object's trail while it is disabled (pooled projectiles) and restores it shortly after it comes back.</summary>
public class TrailController : Behaviour
{
    /// <summary>The trail's time when shown.</summary>
    public float trailTime;

    TrailRenderer? trail;

    protected override void Awake() => trail = GetComponent<TrailRenderer>();

    // The short delay lets a pooled object move to its new place before the trail starts again.
    protected override void OnEnable() => Invoke(RestoreTrail, 0.02f);

    protected override void OnDisable() => SetTrailTime(-1f);

    void RestoreTrail() => SetTrailTime(trailTime);

    void SetTrailTime(float time)
    {
        if (trail.IsAlive()) trail.time = time;
    }
}
