namespace IronShore.Engine;

/// <summary>Vector helpers in degrees and game-friendly forms.</summary>
public static class VectorX
{
    /// <summary>World up (+y).</summary>
    public static readonly Vector3 Up = Vector3.UnitY;
    /// <summary>World down (−y).</summary>
    public static readonly Vector3 Down = -Vector3.UnitY;
    /// <summary>World forward (+z).</summary>
    public static readonly Vector3 Forward = Vector3.UnitZ;
    /// <summary>World back (−z).</summary>
    public static readonly Vector3 Back = -Vector3.UnitZ;
    /// <summary>World right (+x).</summary>
    public static readonly Vector3 Right = Vector3.UnitX;
    /// <summary>World left (−x).</summary>
    public static readonly Vector3 Left = -Vector3.UnitX;

    /// <summary>The unit vector, or zero for a (nearly) zero vector.</summary>
    public static Vector3 NormalizedSafe(this Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>The unit vector, or zero for a (nearly) zero vector.</summary>
    public static Vector2 NormalizedSafe(this Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>Moves towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        var len = d.Length();
        if (len <= maxDistanceDelta || len < 1e-9f) return target;
        return current + d / len * maxDistanceDelta;
    }

    /// <summary>Linear interpolation with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>The unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathX.Rad2Deg;
    }

    /// <summary>The angle in degrees from one direction to another, signed by the turn about <paramref name="axis"/>.</summary>
    /// <remarks>In the left-handed world a positive angle about +y is a turn from +z towards +x.</remarks>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        var cross = Vector3.Cross(from, to);
        return Vector3.Dot(axis, cross) < 0f ? -angle : angle;
    }

    /// <summary>The unsigned angle in degrees between two 2D directions.</summary>
    public static float Angle(Vector2 from, Vector2 to) => Angle(new Vector3(from, 0f), new Vector3(to, 0f));

    /// <summary>The signed angle in degrees from one 2D direction to another (positive counter-clockwise).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var angle = Angle(from, to);
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/>.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        var sq = onNormal.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>The part of <paramref name="v"/> in the plane with normal <paramref name="planeNormal"/>.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The vector shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var sq = v.LengthSquared();
        return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
    }

    /// <summary>A critically damped spring towards <paramref name="target"/> (game time).</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>A critically damped spring towards <paramref name="target"/> over <paramref name="deltaTime"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            MathX.SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
            MathX.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
            MathX.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> by at most an angle (radians) and a length change.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        var curLen = current.Length();
        var tgtLen = target.Length();
        if (curLen < 1e-6f || tgtLen < 1e-6f) return MoveTowards(current, target, maxMagnitudeDelta);
        var angle = Angle(current, target) * MathX.Deg2Rad;
        var newLen = MathX.MoveTowards(curLen, tgtLen, maxMagnitudeDelta);
        if (angle < 1e-6f) return target / tgtLen * newLen;
        var t = MathF.Min(1f, maxRadiansDelta / angle);
        var axis = Vector3.Cross(current, target);
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(current, MathF.Abs(current.Y) < 0.9f * curLen ? Vector3.UnitY : Vector3.UnitX);
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Normalize(Vector3.Transform(current, q)) * newLen;
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>The vector with y set to 0.</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>True when the two vectors are within <paramref name="tolerance"/> of each other.</summary>
    public static bool Approximately(Vector3 a, Vector3 b, float tolerance = 1e-4f) => Vector3.DistanceSquared(a, b) <= tolerance * tolerance;
}
