/*
 * Turns a local centre and size into one solver box; either setter drops the spare shapes and has
 * the world, if any, rebuild the collider.
 */
using Jitter2.Collision.Shapes;

namespace IronShore.Engine;

/// <summary>A box-shaped collider.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>The box's size in the object's local space.</summary>
    public Vector3 size { get => sizeValue; set { sizeValue = value; ShapeChanged(); } }

    internal override bool BuildShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        // Negative sizes and mirrored scales still give positive edges: size 2 at scale -3 becomes
        // 6.
        var s = Vector3.Abs(sizeValue * frame.Scale);
        if (!(s.X > 0f && s.Y > 0f && s.Z > 0f) || !MathX.IsFinite(s) || !MathX.IsFinite(centerValue))
        {
            LogRefused($"box size {sizeValue} (scaled {s}) is degenerate");
            return false;
        }
        // The offset keeps the scale's sign, so mirroring moves an off-centre box to the other
        // side.
        output.Add(frame.Place(new BoxShape(s.X, s.Y, s.Z), centerValue * frame.Scale, Quaternion.Identity));
        return true;
    }
}
