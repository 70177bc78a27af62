/*
 * Loads the game scene for mission 0, records what rays and navigation queries find at fixed
 * spots, then loads it again for missions 0, 4 and 0 in the same runtime and expects identical
 * answers. The first load takes its mission from the launch options, later ones from
 * MissionCurrentData.
 */
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;

namespace IronShore.Content.Tests.World;

/// <summary>The game scene loaded again (Retry, Cancel, a mission started from free roaming) lays out the same map.</summary>
public sealed class GameSceneMapReloadTests : IDisposable
{
    readonly TestHost test = new();
    readonly HeadlessHost host;

    public GameSceneMapReloadTests()
    {
        host = test.Host;
        GameContent.Register(host.Runtime);
    }

    public void Dispose()
    {
        // Static options would otherwise carry over into other tests.
        LaunchOptions.Reset();
        test.Dispose();
    }

    static readonly (float x, float z)[] Spots = [(1.3f, 0.6f), (123f, -46f), (-299f, -170.5f), (251f, 301f), (2.5f, 530f)];

    /// <summary>What is under each spot (collider, layer, point) and where the navigation surface puts it.</summary>
    static List<string> Survey()
    {
        var answers = new List<string>();
        foreach (var (x, z) in Spots)
        {
            Assert.True(Physics.Raycast(new Vector3(x, 200f, z), -Vector3.UnitY, out var hit, 400f), $"nothing under ({x}, {z})");
            // A ray could still hit a body left over from the unloaded scene, so the collider must
            // be alive and active.
            Assert.True(hit.collider.IsAlive() && hit.collider!.gameObject.activeInHierarchy, $"({x}, {z}) hits a collider that is gone");
            var onSurface = NavMesh.SamplePosition(hit.point, out var nav, 2f, NavMesh.AllAreas);
            // The triangle index makes the survey notice a ground mesh with reordered triangles
            // even where the hit point is the same.
            answers.Add($"{hit.collider.name} {hit.collider.gameObject.layer} {hit.point} {hit.triangleIndex} {onSurface} {nav.position}");
        }
        return answers;
    }

    [Fact]
    public void Retry_and_a_mission_from_free_roaming_lay_out_the_shared_map_with_the_same_colliders_and_navigation()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(3);
        var first = Survey();
        var bodies = PhysicsWorld.For(host.Runtime).BodyCount;
        var surface = host.Runtime.GetSubsystem<NavigationSystem>()!.Surface;
        Assert.Same(OpenMapTemplate.Shared.GetComponent<OpenMapNavigation>()!.surface, surface);

        // From mission 0, the first pass repeats the same mission, the second switches to another
        // and the third comes back.
        foreach (var mission in new[] { 0, 4, 0 })
        {
            MissionCurrentData.Instance!.current = mission;
            SceneManager.LoadScene("Game");
            host.Run(3);
            var manager = GameManager.Instance!;
            Assert.Equal($"Mission {mission}", manager.mission!.name.Replace("(Clone)", "").Trim());
            Assert.Equal(OpenMapTemplate.RootName + "(Clone)", manager.missionTerrain!.name);
            Assert.Equal(first, Survey());
            Assert.Same(surface, host.Runtime.GetSubsystem<NavigationSystem>()!.Surface);
            // Bodies left behind by a reload would raise the count. It is compared for mission 0
            // only, because the baseline was taken there.
            if (mission == 0) Assert.Equal(bodies, PhysicsWorld.For(host.Runtime).BodyCount);
        }
    }
}
