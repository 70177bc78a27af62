namespace IronShore.Engine.Tests;

public class ControllerBodyTests
{
    /// <summary>Moves the controller every fixed step with gravity, as the player script does, and keeps what it was told it hit.</summary>
    sealed class Walker : Behaviour
    {
        public Vector3 speed;
        public float pushStrength;
        public readonly List<ControllerColliderHit> hits = new();
        float fall;

        protected override void FixedUpdate()
        {
            var cc = GetComponent<CharacterController>()!;
            fall = cc.isGrounded ? -1f : fall - 9.81f * Time.deltaTime;
            hits.Clear();
            cc.Move((speed + new Vector3(0f, fall, 0f)) * Time.deltaTime);
        }

        protected override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            hits.Add(hit);
            // The usual pushing script: shove loose bodies met side-on, never the ground underfoot.
            if (pushStrength > 0f && hit.rigidbody is { isKinematic: false } body && hit.moveDirection.Y > -0.3f)
                body.velocity = new Vector3(hit.moveDirection.X, 0f, hit.moveDirection.Z) * pushStrength;
        }
    }

    static (CharacterController cc, Walker walker) Player(Vector3 feet, Vector3 speed = default)
    {
        var go = new GameObject("Player") { layer = Layers.Player };
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        cc.radius = 0.4f;
        cc.height = 2f;
        var w = go.AddComponent<Walker>();
        w.speed = speed;
        return (cc, w);
    }

    static Rigidbody Crate(Vector3 position, float mass, float size = 1f, string name = "Crate")
    {
        var rb = PhysicsFixture.Box(position, new Vector3(size), Layers.Prop, name: name).AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    [Fact]
    public void ACrateDroppedOnTheHeadStopsThereAndFallsOnceThePlayerWalksAway()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var (cc, walker) = Player(Vector3.Zero);
        f.Steps(20);
        var crate = Crate(new Vector3(0f, 5f, 0f), 30f);
        f.Steps(100);
        // Resting on top of the 2 m capsule, not inside it or on the ground below.
        Assert.InRange(crate.transform.position.Y, 2.45f, 2.7f);
        Assert.InRange(MathF.Abs(crate.velocity.Y), 0f, 0.5f);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, -0.01f, 0.12f);
        Assert.InRange(cc.transform.position.X, -0.05f, 0.05f);

        walker.speed = new Vector3(3f, 0f, 0f);
        f.Steps(50);
        walker.speed = Vector3.Zero;
        f.Steps(100);
        Assert.True(cc.transform.position.X > 2f);
        Assert.InRange(crate.transform.position.Y, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(400f, 0.5f, 6f)] // heavy: shoves the player along before it comes down
    [InlineData(2f, 0f, 0.05f)]  // light: stopped dead, the player hardly moves
    public void ACrateFlyingIntoThePlayerShovesHimByItsWeight(float mass, float minShove, float maxShove)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var (cc, _) = Player(Vector3.Zero);
        f.Steps(20);
        var crate = Crate(new Vector3(3f, 1.5f, 0f), mass);
        crate.velocity = new Vector3(-6f, 0f, 0f);
        f.Steps(150);
        var shove = -cc.transform.position.X;
        Assert.InRange(shove, minShove, maxShove);
        Assert.True(cc.isGrounded);
        // Either way the crate ends on the ground in front of the player, never inside the capsule.
        Assert.InRange(crate.transform.position.Y, 0.3f, 0.7f);
        Assert.True(crate.transform.position.X - cc.transform.position.X > 0.8f, $"crate at {crate.transform.position}, player at {cc.transform.position}");
    }

    [Fact]
    public void AMovingPlatformPushesThePlayerButNotThroughAWallAndCarriesThoseStandingOnIt()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        PhysicsFixture.Box(new Vector3(-4f, 1.5f, 0f), new Vector3(0.5f, 3f, 10f), Layers.Building, name: "Wall");
        // A kinematic door sliding towards the wall shoves the player in its way.
        var door = PhysicsFixture.Box(new Vector3(2f, 1f, 0f), new Vector3(0.3f, 2f, 3f), Layers.Default, name: "Door").AddComponent<Rigidbody>();
        door.isKinematic = true;
        var (cc, _) = Player(Vector3.Zero);
        // A lorry bed moving north with a passenger on it.
        var bed = PhysicsFixture.Box(new Vector3(10f, 0.25f, 0f), new Vector3(3f, 0.5f, 3f), Layers.Vehicle, name: "Bed").AddComponent<Rigidbody>();
        bed.isKinematic = true;
        var (rider, _) = Player(new Vector3(10f, 0.5f, 0f));
        f.Steps(10);
        for (var i = 0; i < 150; i++)
        {
            // The door goes on into the room the pinned player needs: the wall holds him, the door does not pop him through.
            if (door.position.X > -3f) door.MovePosition(door.position - new Vector3(0.04f, 0f, 0f));
            bed.MovePosition(bed.position + new Vector3(0f, 0f, 0.04f));
            f.Steps(1);
        }
        // The wall's face is at x -3.75: the capsule (radius 0.4) stops against it although the door pushed on.
        Assert.InRange(cc.transform.position.X, -3.75f + 0.4f - 0.01f, -3.75f + 0.4f + 0.15f);
        Assert.True(rider.transform.position.Z > 5.5f, $"the rider was left behind at {rider.transform.position}");
        Assert.InRange(rider.transform.position.Z - bed.position.Z, -0.3f, 0.3f);
        Assert.True(rider.isGrounded);
    }

    [Fact]
    public void TheControllerReportsWhatItTouchesOncePerColliderAndMove()
    {
        using var f = new PhysicsFixture();
        var ground = PhysicsFixture.Ground();
        var wall = PhysicsFixture.Box(new Vector3(0f, 1.5f, 2f), new Vector3(6f, 3f, 0.5f), Layers.Building, name: "Wall");
        var crate = Crate(new Vector3(3f, 0.5f, 1f), 10f);
        var (cc, walker) = Player(Vector3.Zero, new Vector3(0f, 0f, 3f));
        f.Steps(60);
        var againstWall = walker.hits.Single(h => h.collider.gameObject == wall);
        Assert.Same(cc, againstWall.controller);
        Assert.Same(wall.transform, againstWall.transform);
        Assert.Null(againstWall.rigidbody);
        Assert.Equal(-1f, againstWall.normal.Z, 2);
        Assert.Equal(1.75f, againstWall.point.Z, 1);
        Assert.Equal(1f, againstWall.moveDirection.Z, 3);
        Assert.InRange(againstWall.moveLength, 0f, 0.1f);
        var underfoot = walker.hits.Single(h => h.collider.gameObject == ground);
        Assert.Equal(-1f, underfoot.moveDirection.Y, 3);
        Assert.True(underfoot.normal.Y > 0.99f);

        // The pushing script moves the loose crate it walks into.
        walker.speed = new Vector3(3f, 0f, 0f);
        walker.pushStrength = 2f;
        f.Steps(60);
        Assert.True(crate.transform.position.X > 4f, $"crate at {crate.transform.position}");
    }
}
