/*
 * Checks the live counts and running totals that GameCensus exposes through static methods.
 * Objects take part through a CensusMember component with a kind, and Live reads the present
 * number for one kind, while shots, kills and deaths are added by direct calls. Both tests create
 * a TestHost before any object, and a new host must begin with every count at zero.
 */
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Tests;

namespace IronShore.Game.Tests.Census;

public sealed class GameCensusTests
{
    /// <summary>
    /// The kind is assigned after AddComponent, so the component is already attached when it
    /// changes, and the count must end up under the assigned kind.
    /// </summary>
    static GameObject Member(CensusKind kind, GameObject? parent = null)
    {
        var go = parent is null ? new GameObject(kind.ToString()) : parent.CreateChild(kind.ToString());
        go.AddComponent<CensusMember>().kind = kind;
        return go;
    }

    [Fact]
    public void Members_count_while_active_and_leave_when_hidden_or_destroyed()
    {
        using var host = new TestHost();
        var squad = new GameObject("Squad");
        var soldiers = Enumerable.Range(0, 3).Select(_ => Member(CensusKind.Enemy, squad)).ToList();
        var car = Member(CensusKind.Vehicle);
        car.AddComponent<CensusMember>().kind = CensusKind.Traffic; // a traffic car counts as both
        Assert.Equal((3, 1, 1), (GameCensus.Live(CensusKind.Enemy), GameCensus.Live(CensusKind.Vehicle), GameCensus.Live(CensusKind.Traffic)));

        // Hiding the parent takes its three children out of the count together. After it is shown
        // again one child is destroyed, and the count is read after a step, leaving 2.
        squad.SetActive(false);
        Assert.Equal(0, GameCensus.Live(CensusKind.Enemy));
        squad.SetActive(true);
        EngineObject.Destroy(soldiers[0]);
        host.Step();
        Assert.Equal(2, GameCensus.Live(CensusKind.Enemy));

        // A copy of a live member counts on its own.
        var walker = Member(CensusKind.Pedestrian);
        var copy = EngineObject.Instantiate(walker);
        Assert.Equal(2, GameCensus.Live(CensusKind.Pedestrian));
        EngineObject.Destroy(copy);
        EngineObject.Destroy(car);
        host.Step();
        Assert.Equal((1, 0, 0), (GameCensus.Live(CensusKind.Pedestrian), GameCensus.Live(CensusKind.Vehicle), GameCensus.Live(CensusKind.Traffic)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_report_lists_every_count_in_order_and_a_new_run_starts_from_zero()
    {
        using (new TestHost())
        {
            Member(CensusKind.Ally);
            Member(CensusKind.Police);
            GameCensus.CountShot();
            GameCensus.CountShot();
            GameCensus.CountKill();
            GameCensus.CountDeath();
            var report = new List<KeyValuePair<string, int>>();
            GameCensus.Report(report);
            Assert.Equal(
                "allies=1 enemies=0 gangsters=0 pedestrians=0 vehicles=0 traffic=0 aircraft=0 police=1 shots=2 kills=1 deaths=1",
                string.Join(' ', report.Select(p => $"{p.Key}={p.Value}")));
        }
        // The first host is disposed by now, so a total carried over from it, such as the two
        // shots, would show up here as non-zero.
        using (new TestHost())
        {
            var report = new List<KeyValuePair<string, int>>();
            GameCensus.Report(report);
            Assert.All(report, p => Assert.Equal(0, p.Value));
        }
    }
}
