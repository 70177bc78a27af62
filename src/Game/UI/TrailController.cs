using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Clears the object's trail while it is disabled (pooled projectiles) and restores it shortly after it comes back.</summary>
public partial class TrailController : Behaviour
{
    /// <summary>The trail's time when shown.</summary>
    public float trailTime;

    /// <summary>The time the trail was last given; -1 clears it.</summary>
    public float appliedTrailTime { get; private set; }

    protected override void OnEnable() => Invoke(RestoreTrail, 0.02f);

    protected override void OnDisable() => SetTrailTime(-1f);

    void RestoreTrail() => SetTrailTime(trailTime);

    void SetTrailTime(float time)
    {
        appliedTrailTime = time;
        ApplyTrailTime(time);
    }

    // Writes the time to the trail renderer; supplied with the renderer.
    partial void ApplyTrailTime(float time);
}
