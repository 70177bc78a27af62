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

    /// <summary>Counts trigger calls without making anything (a log of strings would allocate itself).</summary>
    sealed class TriggerCount : Behaviour
    {
        public int enters, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    [Fact]
    public void Touching_and_leaving_over_and_over_allocates_nothing_once_warm_and_each_touch_is_heard_once()
    {
        using var f = new PhysicsFixture();
        var wall = PhysicsFixture.Box(new Vector3(0f, 1f, 0f), Vector3.One, Layers.Building, name: "Wall");
        var log = wall.AddComponent<TriggerCount>();
        var shot = new GameObject("Shot");
        shot.AddComponent<SphereCollider>().isTrigger = true;
        shot.AddComponent<Rigidbody>().isKinematic = true;
        var quiet = new GameObject("Quiet");
        quiet.AddComponent<SphereCollider>().isTrigger = true;
        quiet.AddComponent<Rigidbody>().isKinematic = true;
        void Pass(int i)
        {
            // In and out by moving, and in and gone by switching off, as a pooled bullet that hits is.
            shot.transform.position = new Vector3(0f, 1f, 0f);
            quiet.transform.position = new Vector3(0f, 1f, 0.2f);
            f.Steps(1);
            shot.transform.position = new Vector3(0f, 10f, 0f);
            quiet.SetActive(false);
            f.Steps(1);
            quiet.SetActive(true);
        }
        for (var i = 0; i < 30; i++) Pass(i);
        // Up to three rounds of 50: on a loaded machine the runtime can still allocate once on this thread while it
        // finishes compiling the contact paths; a per-touch allocation shows in every round.
        var rounds = new List<long>();
        for (var round = 0; round < 3 && (rounds.Count == 0 || rounds[^1] != 0); round++)
        {
            (log.enters, log.exits) = (0, 0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++) Pass(i);
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal((100, 100), (log.enters, log.exits));
        }
        Assert.True(rounds[^1] == 0, $"{string.Join(", ", rounds)} B over rounds of 50 passes");
    }
}
