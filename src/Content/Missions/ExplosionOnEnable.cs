using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>Sets off an explosion where it stands each time it is switched on (a detonate target switches its explosions on one by one).</summary>
public sealed class ExplosionOnEnable : Behaviour
{
    /// <summary>The explosion to set off.</summary>
    public GameObject? template;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (template is not null) Instantiate(template, transform.position, Quaternion.Identity);
    }
}
