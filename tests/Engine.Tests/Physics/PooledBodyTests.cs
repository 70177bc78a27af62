/*
 * Checks that switching objects off and on keeps the physics world consistent: no managed
 * allocation once warm, no body lost or counted twice, and no outdated shape. The first test
 * cycles a dynamic ball, a kinematic trigger and a static wall; the second edits a box while it is
 * inactive and probes its width with downward rays.
 */
namespace IronShore.Engine.Tests;

/// <summary>Objects with bodies that are switched off and on again, as pooled projectiles and effects are.</summary>
public sealed class PooledBodyTests
{
    [Fact]
    public void Switching_a_body_off_and_on_again_allocates_nothing_once_warm_and_it_comes_back_as_fresh()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball(new Vector3(0f, 3f, 0f), 0.25f);
        var trigger = new GameObject("Shot");
        trigger.AddComponent<SphereCollider>().isTrigger = true;
        var shotBody = trigger.AddComponent<Rigidbody>();
        shotBody.isKinematic = true;
        var wall = PhysicsFixture.Box(new Vector3(5f, 1f, 0f), Vector3.One, Layers.Building);
        f.Steps(2);
        // Taken with everything registered, as the number the cycles must return to.
        var bodies = PhysicsWorld.For(EngineRuntime.Current).BodyCount;

        void Cycle()
        {
            ball.gameObject.SetActive(false);
            ball.gameObject.SetActive(true);
            trigger.SetActive(false);
            trigger.SetActive(true);
            wall.SetActive(false);
            wall.SetActive(true);
        }
        // Warm-up: first-time allocations happen here, before the counter is read. The counter
        // covers this thread only.
        for (var i = 0; i < 50; i++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Back in the world as new: the ball falls from where it is put and rests on the ground, the wall stops rays,
        // and the solver counts each body once.
        ball.transform.position = new Vector3(0f, 3f, 0f);
        ball.velocity = Vector3.Zero;
        f.Steps(120);
        // The ground's top is at 0 and the radius is 0.25, so a resting centre sits near 0.25.
        Assert.InRange(ball.transform.position.Y, 0.2f, 0.3f);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit, 10f));
        Assert.Same(wall, hit.collider!.gameObject);
        Assert.Equal(bodies, PhysicsWorld.For(EngineRuntime.Current).BodyCount);
    }

    [Fact]
    public void A_collider_changed_while_switched_off_comes_back_with_its_new_shape()
    {
        using var f = new PhysicsFixture();
        var box = PhysicsFixture.Box(new Vector3(0f, 0f, 0f), Vector3.One, Layers.Building);
        f.Steps(1);
        box.SetActive(false);
        box.GetComponent<BoxCollider>()!.size = new Vector3(6f, 1f, 1f);
        box.SetActive(true);
        f.Steps(1);
        // At 6 m wide the box reaches x 3, so 2.5 hits; the old 1 m box ended at 0.5.
        Assert.True(Physics.Raycast(new Vector3(2.5f, 5f, 0f), -Vector3.UnitY, out _, 10f));

        box.SetActive(false);
        box.transform.localScale = new Vector3(0.5f, 1f, 1f);
        box.SetActive(true);
        f.Steps(1);
        // Scale 0.5 makes the 6 m width 3 m, ending at x 1.5: the ray at 2.5 now misses and the
        // one at 1 hits.
        Assert.False(Physics.Raycast(new Vector3(2.5f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        Assert.True(Physics.Raycast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, out _, 10f));
    }
}
