using Jitter2.Collision.Shapes;

namespace IronShore.Engine;

/// <summary>A sphere-shaped collider.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    /// <summary>The sphere's centre in the object's local space.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>The radius, scaled by the largest axis of the object's scale.</summary>
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    internal override bool BuildShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        var sc = frame.Scale;
        var r = radiusValue * MathF.Max(MathF.Abs(sc.X), MathF.Max(MathF.Abs(sc.Y), MathF.Abs(sc.Z)));
        if (!(r > 0f) || !float.IsFinite(r) || !MathX.IsFinite(centerValue))
        {
            LogRefused($"sphere radius {radiusValue} is degenerate");
            return false;
        }
        output.Add(frame.Place(new SphereShape(r), centerValue * sc, Quaternion.Identity));
        return true;
    }
}
