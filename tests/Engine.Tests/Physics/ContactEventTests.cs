/*
 * Checks which contact messages objects receive as bodies touch, stay together and part. Tests
 * attach a ContactLog to one or both objects before stepping, run the fixture's physics and then
 * count the recorded messages by text, such as "trigger enter Ball". The rule throughout is
 * pairing: a contact gives one enter and one exit however it ends, while stay repeats in between.
 */
namespace IronShore.Engine.Tests;

public class ContactEventTests
{
    [Fact]
    public void TriggerEnterStayExitArePairedForBothSides()
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), Layers.Checkpoint, trigger: true, name: "Zone");
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = PhysicsFixture.Ball(new Vector3(-5f, 0f, 0f), 0.25f);
        // Without gravity the ball keeps to a straight line at a constant 5 units a second, or 0.1
        // a step.
        ball.useGravity = false;
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        ball.velocity = new Vector3(5f, 0f, 0f);
        f.Steps(100); // 10 units: through the zone and out
        Assert.Equal(1, zoneLog.Count("trigger enter Ball"));
        Assert.Equal(1, zoneLog.Count("trigger exit Ball"));
        // The ball overlaps the zone from about x = -1.25 to 1.25, which takes some 25 steps, so
        // the bound of 5 leaves ample room.
        Assert.True(zoneLog.Count("trigger stay Ball") > 5);
        Assert.Equal(1, ballLog.Count("trigger enter Zone"));
        Assert.Equal(1, ballLog.Count("trigger exit Zone"));
        Assert.Equal(0, zoneLog.Count("collision"));
        Assert.True(ball.transform.position.X > 4f, "a trigger must not stop the ball");
    }

    /// <summary>
    /// Ways for a contact to end without the two shapes moving apart, so the exit cannot come from
    /// an ordinary separation.
    /// </summary>
    public enum Ending { DisableCollider, DestroyObject, DeactivateObject }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DeactivateObject)]
    public void LeavingTheWorldStillSendsOneExit(Ending ending)
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.Box(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "Zone");
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = PhysicsFixture.Ball(Vector3.Zero, 0.25f);
        ball.useGravity = false;
        // The enter has to be delivered first; otherwise there would be no open contact to close.
        f.Steps(2);
        Assert.Equal(1, zoneLog.Count("trigger enter Ball"));
        switch (ending)
        {
            case Ending.DisableCollider: ball.GetComponent<SphereCollider>()!.enabled = false; break;
            case Ending.DestroyObject: EngineObject.Destroy(ball.gameObject); break;
            case Ending.DeactivateObject: ball.gameObject.SetActive(false); break;
        }
        // The exit is delivered while stepping, and the extra steps would also expose a second
        // one.
        f.Steps(5);
        Assert.Equal(1, zoneLog.Count("trigger exit Ball"));
    }

    [Fact]
    public void CollisionEnterStayExitWithContactsAndImpulse()
    {
        using var f = new PhysicsFixture();
        var ground = PhysicsFixture.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 2f, 0f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        // 1.2 seconds: the fall of under 2 units takes about 0.6, and the rest leaves time for
        // stay messages to collect.
        f.Steps(60);
        Assert.Equal(1, ballLog.Count("collision enter Ground"));
        Assert.Equal(1, groundLog.Count("collision enter Ball"));
        Assert.True(ballLog.Count("collision stay Ground") > 10);
        var c = ballLog.lastCollision!;
        Assert.NotEmpty(c.contacts);
        Assert.True(c.contacts[0].normal.Y > 0.9f, "the normal on the ball's side points up, away from the ground");
        Assert.InRange(c.contacts[0].point.Y, -0.1f, 0.1f);
        Assert.True(c.relativeVelocity.Y > 1f, "the ground approaches the falling ball from below");
        Assert.True(c.impulse.Y > 0f);
        // Lift the ball away: one exit.
        ball.isKinematic = true;
        // The ball is kinematic by now, so gravity cannot bring it back down for a second enter.
        ball.transform.position = new Vector3(0f, 10f, 0f);
        f.Steps(3);
        Assert.Equal(1, ballLog.Count("collision exit Ground"));
        Assert.Equal(1, groundLog.Count("collision exit Ball"));
    }

    [Fact]
    public void RigidbodyObjectHearsAboutChildColliders()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var root = new GameObject("Crate");
        root.transform.position = new Vector3(0f, 2f, 0f);
        root.AddComponent<Rigidbody>();
        var log = root.AddComponent<ContactLog>();
        var child = PhysicsFixture.Box(new Vector3(0f, 2f, 0f), Vector3.One, name: "Part");
        // The root has the Rigidbody and the log but no collider of its own. Parenting makes the
        // box part of that body, so the ground contact is reported to the root.
        child.transform.SetParent(root.transform);
        f.Steps(60);
        Assert.Equal(1, log.Count("collision enter Ground"));
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        Physics.IgnoreLayerCollision(Layers.Prop, Layers.Environment);
        // Asked with the layers in the opposite order to show that the setting holds for the pair,
        // whichever comes first.
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Environment, Layers.Prop));
        var ball = PhysicsFixture.Ball(new Vector3(0f, 2f, 0f));
        ball.gameObject.layer = Layers.Prop;
        var log = ball.gameObject.AddComponent<ContactLog>();
        f.Steps(60);
        // Free fall for 1.2 seconds covers about 7 units, so from y = 2 the ball ends far below
        // this limit.
        Assert.True(ball.transform.position.Y < -2f, "the prop should fall through the ground");
        // Ignored pairs must be silent as well as passable: no enter, stay or exit.
        Assert.Empty(log.events);
    }
}
