namespace IronShore.Engine.Tests;

public sealed class RestingContactTests
{
    /// <summary>A behaviour that takes no collision calls (as a prop's damage or breaking does).</summary>
    sealed class Deaf : Behaviour
    {
        public int frames;
        protected override void Update() => frames++;
    }

    [Fact]
    public void Boxes_resting_on_the_ground_cost_nothing_a_step_unless_something_on_them_hears_collisions()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        for (var i = 0; i < 4; i++)
        {
            var box = PhysicsFixture.Box(new Vector3(i * 2f, 0.5f, 0f), Vector3.One, name: "Crate" + i);
            box.AddComponent<Rigidbody>();
            box.AddComponent<Deaf>();
        }
        f.Steps(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var heard = GameObject.Find("Crate0")!.AddComponent<ContactLog>();
        f.Steps(5);
        Assert.True(heard.Count("collision stay Ground") >= 4, string.Join(", ", heard.events));
    }
}
