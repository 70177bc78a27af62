using Jitter2.Collision;
using Jitter2.LinearMath;

namespace IronShore.Engine;

/// <summary>A sphere at the origin, for overlap and penetration tests without allocating a shape.</summary>
internal readonly struct SphereSupport(float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) => result = JVector.Normalize(direction) * radius;
    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>An upright capsule at the origin (half length of the straight part, radius of the caps).</summary>
internal readonly struct CapsuleSupport(float radius, float halfLength) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        var n = JVector.Normalize(direction);
        result = n * radius;
        result.Y += MathF.Sign(direction.Y) * halfLength;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>A box centred at the origin with the given half extents.</summary>
internal readonly struct BoxSupport(JVector halfExtents) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) => result = new JVector(
        direction.X >= 0f ? halfExtents.X : -halfExtents.X,
        direction.Y >= 0f ? halfExtents.Y : -halfExtents.Y,
        direction.Z >= 0f ? halfExtents.Z : -halfExtents.Z);

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
