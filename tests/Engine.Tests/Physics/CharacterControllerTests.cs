/*
 * Runs a character controller through falls, walls, steps, slopes, triggers and other controllers,
 * and checks where it ends up. Player builds the controller with a Walker, whose FixedUpdate moves
 * it on each physics step, so a test only sets a speed and calls Steps on the fixture. The fixture
 * has to exist before any object is made. A step is 0.02 s, so distances follow from speed: 100
 * steps at 3 units a second is at most 6 units. The two ray tests query the capsule without
 * stepping.
 */
namespace IronShore.Engine.Tests;

public class CharacterControllerTests
{
    /// <summary>Moves the controller every fixed step as a player script would, with gravity.</summary>
    sealed class Walker : Behaviour
    {
        public Vector3 speed;
        /// <summary>
        /// Vertical speed in units a second, negative when falling, carried from one step to the
        /// next.
        /// </summary>
        float fall;
        public CollisionFlags lastFlags;
        protected override void FixedUpdate()
        {
            var cc = GetComponent<CharacterController>()!;
            // On the ground a small constant push downwards keeps the capsule in contact, so it
            // still reports grounded on the next step. In the air gravity adds up, by about 0.2
            // units a second each step.
            fall = cc.isGrounded ? -1f : fall - 9.81f * Time.deltaTime;
            // Move takes a displacement, so the combined speed is scaled by the step's length.
            lastFlags = cc.Move((speed + new Vector3(0f, fall, 0f)) * Time.deltaTime);
        }
    }

    static (CharacterController cc, Walker walker) Player(Vector3 feet, Vector3 speed)
    {
        var go = new GameObject("Player") { layer = Layers.Player };
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        // Half the height of 2, which puts the capsule's bottom at the transform's position; feet
        // and transform.position are then the same point.
        cc.center = new Vector3(0f, 1f, 0f);
        cc.radius = 0.4f;
        cc.height = 2f;
        var w = go.AddComponent<Walker>();
        w.speed = speed;
        return (cc, w);
    }

    [Fact]
    public void FallsToTheGroundAndReportsGrounded()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var (cc, w) = Player(new Vector3(0f, 3f, 0f), Vector3.Zero);
        // A tenth of a second, in which the fall covers only about 6 cm of the 3 units.
        f.Steps(5);
        Assert.False(cc.isGrounded);
        f.Steps(100);
        Assert.True(cc.isGrounded);
        Assert.True((w.lastFlags & CollisionFlags.Below) != 0);
        Assert.InRange(cc.transform.position.Y, 0f, 0.12f);
    }

    [Fact]
    public void SlidesAlongAWallItRunsIntoAtAnAngle()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        PhysicsFixture.Box(new Vector3(0f, 1.5f, 3f), new Vector3(20f, 3f, 0.5f), Layers.Building, name: "Wall");
        var (cc, w) = Player(Vector3.Zero, new Vector3(3f, 0f, 3f));
        f.Steps(100); // two seconds
        var p = cc.transform.position;
        Assert.InRange(p.Z, 2.75f - 0.4f - 0.2f, 2.75f - 0.4f); // stopped in front of the wall's face
        // Free movement would reach x = 6 in two seconds. Passing 4 shows that the wall removes
        // the motion into it but keeps most of the motion along it.
        Assert.True(p.X > 4f, $"should slide sideways along the wall, got {p}");
        Assert.True((w.lastFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void NeverTunnelsThroughAThinWallAtRunningSpeed()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        // The fence is 0.02 thick against 0.8 units a step, so testing only the end position of
        // each step could miss it; the path between has to be swept.
        PhysicsFixture.Box(new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 0.02f), Layers.Building, name: "Fence");
        var (cc, _) = Player(Vector3.Zero, new Vector3(0f, 0f, 40f)); // 0.8 units a step
        f.Steps(60);
        Assert.True(cc.transform.position.Z < 2f, $"went through: {cc.transform.position}");
    }

    [Theory]
    [InlineData(0.25f, true)]   // below the step offset: climbed
    [InlineData(0.6f, false)]   // above it: blocked
    public void ClimbsStepsUpToTheStepOffset(float stepHeight, bool climbs)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        // Centred at half its height, the box rests on the ground. Its near face is at z = 2, the
        // line that separates climbed from blocked below.
        PhysicsFixture.Box(new Vector3(0f, stepHeight / 2f, 4f), new Vector3(10f, stepHeight, 4f), Layers.Environment, name: "Step");
        var (cc, _) = Player(Vector3.Zero, new Vector3(0f, 0f, 3f));
        f.Steps(100);
        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"should be on the step, got {p}");
            // The feet must be at the top of the step, give or take the small gap a controller
            // keeps.
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.12f);
            Assert.True(cc.isGrounded);
        }
        else
        {
            Assert.True(p.Z < 2f, $"should be stopped at the step, got {p}");
            Assert.InRange(p.Y, -0.01f, 0.12f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpGentleSlopesAndStopsAtSteepOnes(float degrees, bool climbs)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        // A positive turn about x would tip the +z end down, so the angle below is negated to make
        // the ramp rise ahead of the player.
        var ramp = PhysicsFixture.Box(new Vector3(0f, 0f, 6f), new Vector3(10f, 0.5f, 10f), Layers.Environment, name: "Ramp");
        // Tilt about x so the surface rises towards +z, starting at the ground near z 1.
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        var (cc, _) = Player(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 3f));
        // Three seconds, or up to 9 units of walking from z = -1.
        f.Steps(150);
        var p = cc.transform.position;
        if (climbs) Assert.True(p.Y > 1.5f, $"should have climbed, got {p}");
        else Assert.True(p.Y < 0.6f, $"should have been stopped, got {p}");
    }

    [Fact]
    public void FiresTriggerEventsForTriggersItWalksThrough()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var checkpoint = PhysicsFixture.Box(new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), Layers.Checkpoint, trigger: true, name: "Checkpoint");
        var log = checkpoint.AddComponent<ContactLog>();
        var (cc, _) = Player(Vector3.Zero, new Vector3(0f, 0f, 4f));
        // Logs sit on both objects because each side of a trigger pair must hear about it. Both
        // are in place before the first step, so no enter is missed.
        var playerLog = cc.gameObject.AddComponent<ContactLog>();
        f.Steps(100);
        Assert.True(cc.transform.position.Z > 6f, "a trigger must not block the controller");
        // The trigger ends at z = 3.5 and the player walks past 6, so one enter and one exit are
        // due, with no repeats in between.
        Assert.Equal(1, log.Count("trigger enter Player"));
        Assert.Equal(1, log.Count("trigger exit Player"));
        Assert.Equal(1, playerLog.Count("trigger enter Checkpoint"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OtherControllersBlockOnlyWhenDetectingCollisions(bool detect, bool blocked)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var (other, otherWalker) = Player(new Vector3(0f, 0f, 3f), Vector3.Zero);
        other.name = "Soldier";
        var (cc, _) = Player(Vector3.Zero, new Vector3(0f, 0f, 3f));
        // Set on the moving controller alone; the standing one keeps its default, so the mover's
        // flag decides the outcome.
        cc.detectCollisions = detect;
        f.Steps(100);
        // Unblocked, the mover covers 6 units and ends well beyond the other at z = 3.
        Assert.Equal(blocked, cc.transform.position.Z < 3f);
        Assert.True(otherWalker.isActiveAndEnabled);
    }

    [Fact]
    public void RaysHitTheControllerCapsule()
    {
        using var f = new PhysicsFixture();
        var (cc, _) = Player(Vector3.Zero, Vector3.Zero);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out var hit, 10f, LayerMask.GetMask("Player")));
        Assert.Same(cc, hit.collider);
        // The ray starts 5 units away and meets the capsule's side at its radius: 5 - 0.4 = 4.6.
        Assert.Equal(4.6f, hit.distance, 2);
    }

    [Fact]
    public void ARayStartingInsideTheCapsuleSeesTheGroundBelow()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        Player(Vector3.Zero, Vector3.Zero);
        // The player's ground probe: from 0.5 above the feet, straight down, length 1, every layer.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 1f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // The Player layer is in the mask, yet the capsule around the ray's origin is not
        // reported, so the probe finds the ground 0.5 below.
        Assert.Equal("Ground", hit.collider!.name);
        Assert.Equal(0.5f, hit.distance, 3);
    }
}
