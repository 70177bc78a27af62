using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Kit.Traffic;
using static IronShore.Game.Tests.City.CityFixtures;

namespace IronShore.Game.Tests.City;

public sealed class TrafficLightCycleTests : IDisposable
{
    // 50 frames a second, so phase lengths fall on whole frames.
    readonly TestHost runtime = new(frameTime: 0.02f);

    public void Dispose() => runtime.Dispose();

    static string Phase(SemaphoreSimulatorT c)
    {
        var group = c.blockForward ? "LR" : "FWD";
        var heads = c.blockForward ? c.LRlights : c.FWDlights;
        if (c.timePeople) return "people green";
        if (c.FWDpeopleLight[0].flickerGreen) return "people flicker";
        if (c.yellowOn) return c.timeBreak ? $"{group} red-yellow" : $"{group} yellow";
        if (c.timeBreak) return "all red";
        if (heads[0].flickerGreen) return $"{group} flicker";
        return heads[0].greenOn ? $"{group} green" : "waiting";
    }

    [Fact]
    public void A_crossing_runs_its_phases_in_order_with_the_pedestrian_phase_on_every_second_change()
    {
        var c = Crossing(green: 3f, yellow: 1f, red: 1f, people: 2f);
        var seen = new List<(string phase, int stage, float at)>();
        var t = 0f;
        for (var frame = 0; frame < 75 * 50; frame++)
        {
            runtime.Step();
            t += 0.02f;
            var phase = Phase(c);
            if (seen.Count == 0 || seen[^1].phase != phase) seen.Add((phase, c.stage, t));
        }
        var names = seen.Select(s => s.phase).ToList();
        string[] cycle =
        [
            "FWD green", "FWD flicker", "FWD yellow", "all red", "LR red-yellow",
            "LR green", "LR flicker", "LR yellow", "people green", "people flicker", "all red", "FWD red-yellow",
        ];
        // From start: the first green is cut short, then the cycle repeats.
        Assert.Equal(cycle.Concat(cycle).Concat(cycle), names.Take(cycle.Length * 3));
        Assert.All(seen.Where(s => s.phase.StartsWith("people")), s => Assert.Equal(1, s.stage));

        float Length(int index) => seen[index + 1].at - seen[index].at;
        var second = cycle.Length; // the second cycle runs its phases at full length
        Assert.Equal(3f, Length(second), 2);             // green
        Assert.Equal(4f, Length(second + 1), 1);         // flicker
        Assert.Equal(1f, Length(second + 2), 1);         // yellow
        Assert.Equal(2f, Length(second + 8), 1);         // pedestrian green
        Assert.Equal(4f, Length(second + 9), 1);         // pedestrian flicker
    }

    [Fact]
    public void The_first_green_after_start_lasts_five_hundredths_of_a_second()
    {
        var c = Crossing(green: 30f);
        var head = c.FWDlights[0];
        runtime.Step(); // starts the crossing; its first green has run one frame
        Assert.True(head.greenOn && !head.redOn);
        Assert.True(c.LRlights[0].redOn && !c.LRlights[0].greenOn);
        Assert.True(c.FWDpeopleLight[0].redOn && c.LRpeopleLight[0].redOn);
        var frames = 1;
        while (!head.flickerGreen && frames < 100) { runtime.Step(); frames++; }
        Assert.Equal(3, frames); // 0.06 s of 0.02 s frames: the first that passes 0.05 s
        Assert.Equal(SemaphoreSimulatorT.FlickerTime, head.flickerTime, 1);
    }

    [Fact]
    public void A_flickering_green_blinks_every_half_second_for_four_seconds_then_shows_off_and_stays_off()
    {
        var root = new GameObject("Lone");
        root.SetActive(false);
        var head = Head(root, "Head");
        root.SetActive(true);
        head.EnableGreen(false);
        head.FlickerGreen(4f, 0.5f);
        var changes = new List<float>();
        var lit = ShowsLit(head.mshG);
        for (var frame = 1; frame <= 300; frame++)
        {
            runtime.Step();
            var now = ShowsLit(head.mshG);
            if (now != lit) changes.Add(frame * 0.02f);
            lit = now;
        }
        Assert.False(head.flickerGreen);
        Assert.False(head.greenOn);
        Assert.False(lit);
        Assert.True(head.yellowOn); // a car head without a controller still goes to yellow
        // The first blink keeps the lamp lit, then it changes every half second; the last change is the end at 4 s.
        Assert.Equal(7, changes.Count);
        Assert.Equal(1f, changes[0], 1);
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), gap => Assert.Equal(0.5f, gap, 1));
        Assert.Equal(4f, changes[^1], 1);
    }

    [Fact]
    public void Cars_may_cross_from_their_groups_green_to_its_yellow_and_people_only_in_the_pedestrian_phase()
    {
        var c = Crossing(green: 3f, yellow: 1f, red: 1f, people: 2f);
        var fwd = c.FWDpeopleZebra[0];
        var lr = c.LRpeopleZebra[0];
        Assert.True(fwd.carCan);
        for (var frame = 0; frame < 40 * 50; frame++)
        {
            var wasYellow = c.yellowOn && !c.timeBreak;
            runtime.Step();
            var phase = Phase(c);
            if (c.yellowOn && !c.timeBreak && !wasYellow)
                // The moment yellow starts, the right-of-way group's crossings close to cars.
                Assert.False(c.blockForward ? lr.carCan : fwd.carCan, phase);
            if (phase == "LR green") Assert.True(lr.carCan);
            if (phase == "FWD green") Assert.True(fwd.carCan);
            Assert.Equal(phase == "people green", fwd.peopleCan);
            Assert.Equal(fwd.peopleCan, lr.peopleCan);
        }
    }

    [Fact]
    public void Yellow_asked_for_while_yellow_runs_is_ignored_by_the_heads_and_a_group_without_lights_keeps_right_of_way()
    {
        var c = Crossing(green: 1f);
        c.FWDlights = [c.FWDlights[0], Head(c.gameObject, "FWD 2")];
        c.FWDlights[1].EnableGreen(true);
        runtime.Host.RunUntil(() => c.yellowOn, 500);
        // Both heads ended their flicker in the same frame and show yellow; the phase is the one the first head started.
        Assert.True(c.FWDlights.All(h => h.yellowOn && !h.flickerGreen));
        runtime.Host.RunFor(c.yellowTime + 0.1f);
        Assert.True(c.timeBreak && !c.yellowOn);

        var lone = new GameObject("One-way");
        lone.SetActive(false);
        var one = lone.AddComponent<SemaphoreSimulatorT>();
        one.greenTime = 1f;
        one.yellowTime = one.redTime = 0.5f;
        one.blockForward = true; // asks for a group that has no lights
        one.FWDlights = [Head(lone, "Only")];
        lone.SetActive(true);
        var stages = new HashSet<int>();
        for (var i = 0; i < 30 * 50; i++)
        {
            runtime.Step();
            Assert.False(one.blockForward);
            stages.Add(one.stage);
        }
        Assert.Equal([0, 1], stages.Order());
    }
}
