/*
 * Checks transform poses, parenting and child lookup, together with the quaternion, vector and
 * angle helpers behind them. The expected values follow a left-handed world with y up and z
 * forward, where a yaw of 90 degrees turns forward to +x. Poses are compared through Near, because
 * rotations leave small rounding errors.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(VectorX.Approximately(expected, actual, 1e-3f), $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // turning right about y points forward at +x
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // a positive pitch tips forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_in_the_left_handed_world(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Theory]
    [InlineData(-90, 0, 0)]
    [InlineData(30, -45, 10)]
    [InlineData(0, 725, 0)]
    [InlineData(10, 200, -30)]
    public void Euler_angles_read_back_wrapped_to_0_360(float x, float y, float z)
    {
        // Angles outside one turn come back wrapped: 725 is two full turns and 5 degrees, so it
        // reads as about 5.
        var euler = QuaternionX.ToEuler(QuaternionX.Euler(x, y, z));
        Assert.All([euler.X, euler.Y, euler.Z], a => Assert.InRange(a, 0f, 360f));
        var again = QuaternionX.Euler(euler);
        // Rotations are compared, not angles, because different Euler triples can describe the
        // same rotation.
        Assert.True(QuaternionX.Angle(QuaternionX.Euler(x, y, z), again) < 0.05f);
    }

    [Fact]
    public void Parenting_keeps_world_pose_or_local_pose()
    {
        using var host = new TestHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        var a = new GameObject("a").transform;
        a.position = new Vector3(10, 0, 2);
        a.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 2), a.position);
        // The offset from the parent is (0, 0, 2). At a yaw of 90 the parent's right is world -z,
        // so that is -2 along its x axis, and dividing by the scale of 2 gives -1.
        Near(new Vector3(-1, 0, 0), a.localPosition);

        var b = new GameObject("b").transform;
        b.localPosition = new Vector3(0, 0, 1);
        b.SetParent(parent, worldPositionStays: false);
        // The local pose is kept instead: (0, 0, 1) is scaled to 2, turned to +x and added to the
        // parent's 10, giving 12.
        Near(new Vector3(12, 0, 0), b.position);

        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        // Directions are only rotated: neither the scale of 2 nor the parent's position shows in
        // the result.
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_name()
    {
        using var host = new TestHost();
        var root = new GameObject("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var deep = b.CreateChild("deep");
        // Moving b to the front shifts a from index 0 to 1.
        b.transform.SetSiblingIndex(0);
        Assert.Same(b.transform, root.transform.GetChild(0));
        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.Same(deep.transform, root.transform.Find("b/deep"));
        // Find follows a path from the direct children and does not search deeper, so a grandchild
        // needs its full path.
        Assert.Null(root.transform.Find("deep"));
        Assert.True(deep.transform.IsChildOf(root.transform));
        deep.transform.SetParent(null);
        Assert.Same(deep.transform, deep.transform.root);
    }

    [Fact]
    public void LookAt_Rotate_and_refusing_non_finite_positions()
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), t.forward);
        // Rotate adds to the current rotation, so the turn left by LookAt is reset first.
        t.rotation = Quaternion.Identity;
        t.Rotate(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        Near(-Vector3.UnitZ, t.right);
        t.position = new Vector3(float.NaN, 0, 0);
        // The bad value is refused and the old position stays, with an error in the log instead of
        // an exception.
        Assert.Equal(Vector3.Zero, t.position);
        Assert.Contains(host.Errors, e => e.Contains("non-finite"));
    }

    [Fact]
    public void Angle_helpers()
    {
        Assert.Equal(90f, VectorX.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, VectorX.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
        // The shorter way round wins: 350 - 10 = 340 degrees forward equals 20 degrees back.
        Assert.Equal(-20f, MathX.DeltaAngle(10f, 350f), 3);
        Assert.Equal(350f, MathX.WrapAngle360(-10f), 3);
        Assert.Equal(5f, MathX.MoveTowards(0f, 10f, 5f));
        // A full step of 5 from 8 would reach 13, so the result stops at the target.
        Assert.Equal(10f, MathX.MoveTowards(8f, 10f, 5f));
        float v = 0f;
        var x = 0f;
        // The velocity in v must carry over between calls. 200 steps of 1/60 s are about 3.3 s,
        // some eleven smoothing times, enough to settle on 10.
        for (var i = 0; i < 200; i++) x = MathX.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
        Assert.Equal(10f, x, 2);
    }
}
