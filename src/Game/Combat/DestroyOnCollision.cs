using IronShore.Engine;

namespace Lodestar;

/// <summary>Debris: once something has knocked it over, it disappears a little later.</summary>
public sealed class DestroyOnCollision : Behaviour
{
    /// <summary>Seconds from the knock to its disappearance.</summary>
    public float destroyTime = 2f;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Standing untouched it may be bumped all day; only a piece that has turned away from how it was placed goes.
        if (MathF.Abs(Quaternion.Dot(transform.localRotation, Quaternion.Identity)) >= 0.999999f) return;
        Destroy(gameObject, destroyTime);
    }
}
