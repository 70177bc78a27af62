/*
 * Builds a scene from game objects, gathers its colliders as bake sources, then bakes and plans a
 * path to show that the gathered shapes really shape the surface. The box collider and the path
 * query meet only through those sources.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Navigation;

public class NavColliderSourceTests
{
    [Fact]
    public void The_surface_bakes_from_static_colliders_and_skips_triggers_and_moving_bodies()
    {
        using var host = new TestHost();
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        // Centre at -0.5 with height 1 puts the top face at y = 0, where the path's endpoints lie.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var wall = new GameObject("Wall") { layer = Layers.Building };
        wall.transform.position = new Vector3(0f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 3f, 20f);
        var trigger = new GameObject("Trigger") { layer = Layers.Building };
        var t = trigger.AddComponent<BoxCollider>();
        t.size = new Vector3(40f, 3f, 1f);
        t.isTrigger = true;
        var crate = new GameObject("Crate") { layer = Layers.Prop };
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();

        var sources = NavColliderSources.GatherScene();
        // Ground and wall only: the trigger and the crate with a Rigidbody are left out.
        Assert.Equal(2, sources.Count);
        Assert.True(NavigationSystem.Install(host.Runtime).Bake(NavTestWorld.Settings, sources));
        var path = new NavMeshPath();
        // The mask -1 has all bits set, so no area is excluded.
        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), -1, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Contains(path.corners, c => MathF.Abs(c.Z) > 9f); // around the wall's end, not through it
    }
}
