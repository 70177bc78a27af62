/*
 * Drives agents on a small baked surface by stepping the host, and reads back their path state and
 * motion. SetDestination only requests a path; planning happens in later steps, within per-frame
 * budgets, and movement follows. Each test therefore creates its NavTestWorld first, spawns agents
 * into it, sets destinations and then steps before it checks results.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    static NavMeshAgent Spawn(Vector3 at, string name = "Soldier")
    {
        var go = new GameObject(name);
        // Placed before the component is added, so the agent starts life at this point rather than
        // at the origin.
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void An_agent_walks_around_the_wall_and_stops_at_its_stopping_distance()
    {
        using var world = new NavTestWorld(NavTestWorld.Wall());
        var agent = Spawn(new Vector3(-8f, 0f, 0f));
        agent.stoppingDistance = 1f;
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));
        Assert.True(agent.pathPending);
        world.Host.Step();
        Assert.False(agent.pathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        // hasPath is part of the condition because an agent without a path also reports a
        // remaining distance of 0, which would pass as arrival. The limit is 1800 frames.
        Assert.True(world.Host.RunUntil(() => agent.hasPath && agent.remainingDistance <= agent.stoppingDistance && agent.velocity.Length() < 0.05f, 60 * 30));
        var p = agent.transform.position;
        Assert.InRange(Vector3.Distance(p, new Vector3(8f, 0f, 0f)), 0.5f, 1.1f);
        Assert.True(agent.transform.forward.X > 0.3f, "turned towards its motion");
    }

    [Fact]
    public void Stopped_agents_brake_and_reset_path_clears_it()
    {
        using var world = new NavTestWorld();
        var agent = Spawn(new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        world.Host.Run(60);
        Assert.True(agent.velocity.Length() > 3f);
        agent.isStopped = true;
        world.Host.Run(60);
        Assert.Equal(0f, agent.velocity.Length(), 3);
        // Stopping only brakes: the path is kept until ResetPath drops it.
        Assert.True(agent.hasPath);
        agent.ResetPath();
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void Update_position_off_leaves_the_transform_to_the_caller()
    {
        using var world = new NavTestWorld();
        var agent = Spawn(new Vector3(-8f, 0f, 0f));
        agent.updatePosition = false;
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        world.Host.Run(60);
        Assert.Equal(new Vector3(-8f, 0f, 0f), agent.transform.position);
        // The simulated position has moved more than 2 m from x = -8 although the transform has
        // not moved at all.
        Assert.True(agent.nextPosition.X > -6f);
    }

    [Fact]
    public void Warp_places_the_agent_and_reports_whether_it_is_on_the_surface()
    {
        using var world = new NavTestWorld();
        var agent = Spawn(new Vector3(0f, 0f, 0f));
        Assert.True(agent.Warp(new Vector3(5f, 0.2f, 5f)));
        // The height of 0.2 is gone: Warp puts the agent on the surface at y = 0, not at the exact
        // point passed in.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.transform.position);
        // The ground ends at x = 20, so there is nothing to land on. The agent is then off the
        // surface and refuses destinations.
        Assert.False(agent.Warp(new Vector3(500f, 0f, 0f)));
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void A_destination_set_while_disabled_is_planned_once_enabled()
    {
        using var world = new NavTestWorld();
        var agent = Spawn(new Vector3(-8f, 0f, 0f));
        agent.enabled = false;
        // False says that no path was requested now, yet the destination is remembered: the path
        // below appears after enabling, with no second call.
        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 0f)));
        world.Host.Run(5);
        Assert.False(agent.hasPath);
        agent.enabled = true;
        world.Host.Step();
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart()
    {
        using var world = new NavTestWorld();
        var a = Spawn(new Vector3(-6f, 0f, 1f), "A");
        var b = Spawn(new Vector3(-6f, 0f, -1f), "B");
        a.SetDestination(new Vector3(6f, 0f, 0f));
        b.SetDestination(new Vector3(6f, 0f, 0f));
        // Eight seconds at 60 frames each, enough for both to crowd around the shared point, where
        // only avoidance keeps them apart.
        world.Host.Run(60 * 8);
        var d = Vector3.Distance(a.transform.position, b.transform.position);
        Assert.True(d >= 0.8f, $"agents overlap: {d}");
    }

    [Fact]
    public void Path_requests_beyond_the_frame_budget_wait_for_later_frames()
    {
        using var world = new NavTestWorld();
        world.Nav.maxPathsPerFrame = 4;
        var agents = Enumerable.Range(0, 10).Select(i => Spawn(new Vector3(-8f, 0f, i - 5f), $"A{i}")).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(8f, 0f, 0f));
        world.Host.Step();
        // Four of the ten requests are served in the first frame, leaving 6. The next two frames
        // take 4 and then the last 2.
        Assert.Equal(6, agents.Count(a => a.pathPending));
        world.Host.Run(2);
        Assert.All(agents, a => Assert.False(a.pathPending));
    }

    [Fact]
    public void A_long_search_is_spread_over_frames_and_still_completes()
    {
        using var world = new NavTestWorld(NavTestWorld.Wall(15f));
        // Going round a wall 30 m long on ground 40 m wide takes more than 50 nodes, so the search
        // must carry over between frames.
        world.Nav.maxSearchNodesPerFrame = 50;
        var agent = Spawn(new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        world.Host.Step();
        Assert.True(agent.pathPending);
        Assert.True(world.Host.RunUntil(() => !agent.pathPending, 200));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void Agents_replan_when_an_obstacle_carves_their_way()
    {
        using var world = new NavTestWorld();
        var agent = Spawn(new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        world.Host.Step();
        // Two corners mean a straight line, the baseline for seeing the detour below.
        Assert.Equal(2, agent.path.corners.Length);
        var block = new GameObject("Truck").AddComponent<NavMeshObstacle>();
        // Left at the origin, it covers z from -3 to 3 and so lies across the agent's line along z
        // = 0.
        block.size = new Vector3(2f, 2f, 6f);
        block.carving = true;
        world.Host.Run(2);
        Assert.True(agent.path.corners.Length > 2);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);

        // Carving far off the path leaves it as it is.
        var corners = agent.path.corners;
        var far = new GameObject("Crate").AddComponent<NavMeshObstacle>();
        // Some 15 m to the side of the route, so the corners saved above must come back unchanged
        // and no new request may be pending.
        far.transform.position = new Vector3(0f, 0f, 15f);
        far.carving = true;
        world.Host.Step();
        var legs = string.Join(" ", corners.Select(c => c.ToString()));
        Assert.False(agent.pathPending, legs + " at " + agent.nextPosition);
        Assert.Equal(corners, agent.path.corners);
    }
}
