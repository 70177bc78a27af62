/*
 * Puts rigid bodies through a short run of fixed steps and compares the outcome with motion worked
 * out by hand. Tests build their own PhysicsFixture, place balls or boxes, set up the body and
 * then call Steps, which advances the simulation by 0.02 s a step, so 50 steps make one second.
 * Forces and moves are only requests until a step carries them out, which is why velocities and
 * positions are read after Steps. Bounds are loose where contacts or drag matter and tight where
 * the result follows from simple arithmetic.
 */
namespace IronShore.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void BodyFallsOntoGroundAndRests()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 5f, 0f));
        // Ten steps are 0.2 s, in which gravity pulls the ball down about 0.2, twice the 0.1
        // demanded below.
        f.Steps(10);
        Assert.True(ball.transform.position.Y < 5f - 0.1f, "the ball should fall");
        Assert.True(ball.velocity.Y < 0f);
        f.Steps(200);
        // The centre comes to rest one radius above the ground, about 0.5; the range leaves room
        // for a slight sink or gap at the contact.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.56f);
        Assert.True(ball.velocity.Length() < 0.05f);
    }

    [Fact]
    public void FallFollowsGravityAndCanBeSwitchedOff()
    {
        using var f = new PhysicsFixture();
        var falling = PhysicsFixture.Ball(new Vector3(0f, 100f, 0f), name: "Falling");
        var floating = PhysicsFixture.Ball(new Vector3(5f, 100f, 0f), name: "Floating");
        floating.useGravity = false;
        f.Steps(50); // one second
        // After one second the speed is near 9.81, and the range allows for a little drag. The
        // drop is about 4.9, or 5.0 when summed step by step, since a stepped fall adds the new
        // speed before moving.
        Assert.InRange(falling.velocity.Y, -9.9f, -9.6f);
        Assert.InRange(100f - falling.transform.position.Y, 4.5f, 5.2f);
        Assert.Equal(100f, floating.transform.position.Y, 3);
    }

    /// <summary>
    /// Expected speeds are 0.1, 0.2, 5 and 10. Force and Acceleration act over the step's length
    /// while the other two act at once, and only Force and Impulse are divided by the mass.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // A push of 10 along x on a 2 kg body for one 0.02 s step.
        { ForceMode.Force, 10f * 0.02f / 2f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory, MemberData(nameof(ForceModes))]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float expected)
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball(Vector3.Zero);
        rb.useGravity = false;
        rb.mass = 2f;
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        f.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 3);
    }

    [Fact]
    public void FrozenAxesStayPut()
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball(new Vector3(0f, 10f, 0f));
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // At 3 units a second, 25 steps carry the body about 1.5 along the free x axis, so passing
        // 1 shows that freezing y and the rotation does not hold x. Gravity and the torque are
        // left on to push against the frozen axes.
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        f.Steps(25);
        Assert.Equal(10f, rb.transform.position.Y, 3);
        Assert.True(rb.transform.position.X > 1f);
        Assert.True(Quaternion.Dot(rb.transform.rotation, Quaternion.Identity) > 0.9999f);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]   // right beside the explosion: pushed along +x
    [InlineData(3f, 0f, 1f)]
    [InlineData(6f, 0f, 0f)]   // outside the radius: untouched
    public void ExplosionPushesAwayAndFallsOffWithDistance(float x, float upwards, float expectedSign)
    {
        using var f = new PhysicsFixture();
        var near = PhysicsFixture.Ball(new Vector3(x, 0f, 0f), 0.25f);
        near.useGravity = false;
        // Distance counts from the nearest point of the ball, not its centre: at x = 6 with radius
        // 0.25 that is 5.75, still beyond the radius of 5.
        near.AddExplosionForce(100f, Vector3.Zero, 5f, upwards, ForceMode.Impulse);
        f.Steps(1);
        // Rounding to four decimals first turns a tiny leftover speed into 0, so that MathF.Sign
        // gives 0 for an untouched body instead of 1 or -1.
        Assert.Equal(expectedSign, MathF.Sign(MathF.Round(near.velocity.X, 4)));
        Assert.Equal(0f, near.velocity.Z, 3);
    }

    [Fact]
    public void ExplosionFallsOffLinearlyAndUpwardsModifierLifts()
    {
        using var f = new PhysicsFixture();
        var a = PhysicsFixture.Ball(new Vector3(1.25f, 0f, 0f), 0.25f, "A");
        var b = PhysicsFixture.Ball(new Vector3(3.25f, 0f, 10f), 0.25f, "B");
        a.useGravity = b.useGravity = false;
        // The share of the force is 1 - distance / radius: 1 - 1/5 gives 80 for A, and 1 - 3/5
        // gives 40 for B. B also gets an upwards modifier of 3, which may tilt the push but must
        // leave its size at 40, hence the check on the length of the velocity.
        a.AddExplosionForce(100f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);
        b.AddExplosionForce(100f, new Vector3(0f, 0f, 10f), 5f, 3f, ForceMode.VelocityChange);
        f.Steps(1);
        // Nearest points at 1 and 3 units: 80 % and 40 % of the force.
        Assert.Equal(80f, a.velocity.Length(), 1);
        Assert.Equal(40f, b.velocity.Length(), 1);
        Assert.True(b.velocity.Y > 0f, "the upwards modifier should lift");
    }

    [Fact]
    public void ForceAtPositionTurnsAndPointVelocityIncludesSpin()
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball(Vector3.Zero);
        rb.useGravity = false;
        rb.angularDrag = 0f;
        // The turning effect is arm × force: (1, 0, 0) × (0, 0, 1) = (0, -1, 0), so the spin about
        // y must be negative. Angular drag is zero so that it takes nothing from that spin.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        f.Steps(1);
        Assert.True(rb.angularVelocity.Y < -0.1f, "a push on the +x side along +z turns about −y");
        // With a spin of -w about y, a point one unit along +x moves at an extra +w along z, so
        // its z speed must exceed that of the centre.
        var pv = rb.GetPointVelocity(rb.worldCenterOfMass + new Vector3(1f, 0f, 0f));
        Assert.True(pv.Z > rb.velocity.Z);
    }

    [Fact]
    public void KinematicMovePositionArrivesAndTransformFollows()
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball(Vector3.Zero);
        rb.isKinematic = true;
        rb.MovePosition(new Vector3(2f, 0f, 0f));
        // One step has to cover the whole distance, and the comparison is exact. The ten steps
        // after it show that the target is used up: a kinematic body that kept the speed of its
        // move would drift on past x = 2.
        f.Steps(1);
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.transform.position);
        f.Steps(10);
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.transform.position);
    }

    [Fact]
    public void TeleportedTransformMovesTheBody()
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball(Vector3.Zero);
        rb.useGravity = false;
        // This step runs with the body at the origin, so the later write to the transform is a
        // jump of a body already simulated and not its starting place.
        f.Steps(1);
        rb.transform.position = new Vector3(7f, 1f, 0f);
        f.Steps(1);
        Assert.Equal(7f, rb.position.X, 3);
        // The ray shows that queries find the collider at the new place too, not only that the
        // body reports it.
        Assert.True(Physics.Raycast(new Vector3(7f, 10f, 0f), -Vector3.UnitY, 20f));
    }

    [Fact]
    public void ChildCollidersFormOneCompoundBody()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var root = new GameObject("Car");
        root.transform.position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var left = PhysicsFixture.Box(new Vector3(-1f, 3f, 0f), Vector3.One, name: "Left");
        var right = PhysicsFixture.Box(new Vector3(1f, 3f, 0f), Vector3.One, name: "Right");
        left.transform.SetParent(root.transform);
        right.transform.SetParent(root.transform);
        // The colliders were made as separate objects and parented afterwards. Syncing applies the
        // new hierarchy without a step, so attachedRigidbody can be read before anything moves.
        Physics.SyncTransforms();
        Assert.Same(rb, left.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Same(rb, right.GetComponent<BoxCollider>()!.attachedRigidbody);
        f.Steps(150);
        // Root and boxes start at the same height, so when boxes with a half size of 0.5 land, all
        // of them stand at about 0.5. Left keeping x near -1 shows that the compound came down
        // without tipping or sliding.
        Assert.InRange(root.transform.position.Y, 0.4f, 0.6f);
        Assert.InRange(left.transform.position.Y, 0.4f, 0.6f);
        Assert.Equal(-1f, left.transform.position.X, 1);
    }

    [Fact]
    public void InstantiatedCopiesGetTheirOwnBodies()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var original = PhysicsFixture.Ball(new Vector3(0f, 3f, 0f));
        original.mass = 4f;
        original.isKinematic = true;
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(5f, 3f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        // Only the copy is freed. If the two shared a body, this would also drop the original,
        // which has to stay at 3.
        copy.isKinematic = false;
        f.Steps(150);
        Assert.Equal(3f, original.transform.position.Y, 3);
        Assert.InRange(copy.transform.position.Y, 0.45f, 0.56f);
        Assert.Equal(4f, copy.mass);
        Assert.Same(copy, copy.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void DetectCollisionsOffLetsTheBodyFallThrough()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.Ball(new Vector3(0f, 1f, 0f));
        rb.detectCollisions = false;
        // One second of free fall takes the ball from 1 to about -4, well below the -1 checked,
        // whereas a ball stopped by the ground would stay near 0.5.
        f.Steps(50);
        Assert.True(rb.transform.position.Y < -1f);
        // Nothing is checked after this; switching collisions back on below the ground only has to
        // run without throwing.
        rb.detectCollisions = true;
    }

    [Fact]
    public void ChildColliderTurningOnItsBodyIsHitWhereItIsNow()
    {
        using var f = new PhysicsFixture();
        var tank = new GameObject("Tank");
        var rb = tank.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // The barrel is 4 long and centred at z = 2, so it covers z from 0 to 4 and the ray at z =
        // 3 meets it.
        var barrel = PhysicsFixture.Box(new Vector3(0f, 0f, 2f), new Vector3(0.2f, 0.2f, 4f), name: "Barrel");
        barrel.transform.SetParent(tank.transform);
        f.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, 10f));
        // Swing the barrel to point along +x.
        barrel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // After the quarter turn the barrel covers x from 0 to 4 and only 0.1 either side of z =
        // 0. No step or sync follows, so the rays themselves have to see the moved child.
        barrel.transform.localPosition = new Vector3(2f, 0f, 0f);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(rb, hit.rigidbody);
    }
}
