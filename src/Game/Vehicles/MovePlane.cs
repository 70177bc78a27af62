using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>A prop plane crossing the sky: flies straight ahead and is gone 20 s after it appeared.</summary>
public sealed class MovePlane : Behaviour
{
    /// <summary>Seconds a plane lives after it is enabled.</summary>
    public const float Lifetime = 20f;

    /// <summary>Speed, units per second.</summary>
    public float planeSpeed = 30f;

    /// <inheritdoc />
    protected override void OnEnable() => Destroy(gameObject, Lifetime);

    /// <inheritdoc />
    protected override void Update() => transform.position += transform.forward * (planeSpeed * Time.deltaTime);
}
