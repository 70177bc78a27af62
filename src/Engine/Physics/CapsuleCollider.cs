using Jitter2.Collision.Shapes;

namespace IronShore.Engine;

/// <summary>A capsule-shaped collider along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>The radius of the caps.</summary>
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    /// <summary>The full height including both caps.</summary>
    public float height { get => heightValue; set { heightValue = value; ShapeChanged(); } }

    /// <summary>The axis: 0 x, 1 y, 2 z.</summary>
    public int direction { get => directionValue; set { directionValue = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override bool BuildShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        var sc = Vector3.Abs(frame.Scale);
        var (axisScale, side1, side2) = directionValue switch { 0 => (sc.X, sc.Y, sc.Z), 2 => (sc.Z, sc.X, sc.Y), _ => (sc.Y, sc.X, sc.Z) };
        var r = radiusValue * MathF.Max(side1, side2);
        var h = heightValue * axisScale;
        if (!(r > 0f) || !float.IsFinite(r) || !float.IsFinite(h) || !MathX.IsFinite(centerValue))
        {
            LogRefused($"capsule radius {radiusValue}, height {heightValue} is degenerate");
            return false;
        }
        var length = MathF.Max(0f, h - 2f * r);
        // Jitter's capsule runs along y; turn it onto the chosen axis.
        var turn = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        RigidBodyShape shape = length > 1e-5f ? new CapsuleShape(r, length) : new SphereShape(r);
        output.Add(frame.Place(shape, centerValue * frame.Scale, turn));
        return true;
    }
}
