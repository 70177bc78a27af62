/*
 * Plays a small scene frame by frame and checks that, once warm, the frames allocate no memory on
 * the calling thread. The test lays out terrain and a ring of crates and adds a player whose
 * Walker then moves, casts a ray and schedules a call in each Update. Host.Run drives the frames,
 * first 120 to warm up and then 300 that are measured.
 */
namespace IronShore.Engine.Tests;

public sealed class SteadyPhysicsFrameTests
{
    /// <summary>Walks in a circle with gravity, casts the ground ray and schedules a delayed call every frame, as the player and camera rig do.</summary>
    sealed class Walker : Behaviour
    {
        public CharacterController cc = null!;
        public bool grounded;
        public int ground;
        float angle;
        int cleared;
        Action? clear;

        /// <summary>
        /// The delegate is made once here and reused; writing the lambda inside Update would risk a
        /// new allocation every frame.
        /// </summary>
        protected override void Awake() => clear = () => cleared++;

        protected override void Update()
        {
            angle += Time.deltaTime;
            // Turning one radian a second at speed 4 gives a circle of radius 4 where nothing
            // blocks the way.
            var step = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (4f * Time.deltaTime);
            cc.Move(step + new Vector3(0f, -2f * Time.deltaTime, 0f));
            // The ray starts one unit above the transform and is 3 long, so it finds ground up to
            // 2 below it.
            grounded = Physics.Raycast(transform.position + Vector3.UnitY, -Vector3.UnitY, out _, 3f, ground);
            Invoke(clear!, 0.1f);
        }
    }

    [Fact]
    public void Walking_on_terrain_among_boxes_with_a_ground_ray_and_a_timed_call_allocates_nothing()
    {
        using var f = new PhysicsFixture();
        var field = new HeightField(33, 33, new Vector3(64f, 4f, 64f));
        for (var z = 0; z < 33; z++)
        for (var x = 0; x < 33; x++) field[x, z] = 0.1f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f);
        var terrain = new GameObject("Terrain") { layer = Layers.Environment };
        terrain.transform.position = new Vector3(-32f, 0f, -32f);
        terrain.AddComponent<TerrainCollider>().terrainData = field;
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            PhysicsFixture.Box(new Vector3(6f * MathF.Cos(a), 1f, 6f * MathF.Sin(a)), new Vector3(1f, 2f, 1f), Layers.Building, name: "Crate" + i);
        }
        var player = new GameObject("Player");
        player.transform.position = new Vector3(4f, 1.5f, 0f);
        var cc = player.AddComponent<CharacterController>();
        var walker = player.AddComponent<Walker>();
        walker.cc = cc;
        walker.ground = LayerMask.GetMask("Environment");

        f.Host.Run(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: the last ray must really have found the terrain.
        Assert.True(walker.grounded);
    }
}
