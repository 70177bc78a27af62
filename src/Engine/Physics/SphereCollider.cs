using Jitter2.Collision.Shapes;

namespace IronShore.Engine;

/// <summary>A sphere-shaped collider.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    // The last shape the body let go of, taken up again at a new size: a pooled projectile is rescaled between the muzzle
    // and its flight on every shot, and a new shape each time was garbage on every frame of a fire fight.
    [NoClone] SphereShape? retired;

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
        var shape = retired is { RigidBody: null } ? retired : new SphereShape(r);
        retired = null;
        shape.Radius = r;
        output.Add(frame.Place(shape, centerValue * sc, Quaternion.Identity));
        return true;
    }

    internal override void ShapesDetached()
    {
        if (shapes.Count == 1 && shapes[0] is SphereShape sphere) retired = sphere;
    }
}
