using IronShore.Content;
using IronShore.Content.Missions;
using IronShore.Engine;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using Lodestar;

namespace IronShore.MissionBot.Tests;

/// <summary>The bot's flying: the stick it gives for a wanted direction, and the air strike flown in the real game scene.</summary>
public sealed class BotFlightTests : IDisposable
{
    BotGameScene? scene;

    public void Dispose() => scene?.Dispose();

    // Headings are degrees clockwise from +z; the plane flies level north with its wings level unless the case banks it.
    [Theory]
    [InlineData(0f, 0f, 60f, 0f, "roll right", 1, 0)]      // way off to the right: roll towards it, no pull yet
    [InlineData(0f, 0f, -60f, 0f, "roll left", -1, 0)]
    [InlineData(0f, 0f, 0f, 20f, "pull up", 0, -1)]        // above: pull, wings kept level
    [InlineData(0f, 0f, 0f, -4f, "push down", 0, 1)]       // a little below: push, no roll over onto the back
    [InlineData(0f, 0f, 180f, 10f, "pull round", 0, -1)]   // behind: pull all the way round
    [InlineData(0f, 40f, 0f, 0f, "roll level", -1, 0)]     // banked right, the mark dead ahead: wings back level
    public void The_stick_rolls_and_pitches_the_nose_towards_the_wanted_direction(float yaw, float bank, float wantedYaw, float wantedClimb,
        string what, int rollSign, int pitchSign)
    {
        var rotation = QuaternionX.Euler(0f, yaw, -bank);
        Assert.Equal(bank, Attitude.Bank(rotation), 1f);
        var stick = Attitude.Stick(rotation, Attitude.Direction(wantedYaw, wantedClimb));
        Assert.True(Sign(stick.X) == rollSign, $"{what}: roll {stick.X:0.00}");
        Assert.True(Sign(stick.Y) == pitchSign, $"{what}: pitch {stick.Y:0.00}");
    }

    static int Sign(float v) => MathF.Abs(v) < 0.05f ? 0 : MathF.Sign(v);

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_bot_takes_the_plane_off_and_flies_it_over_the_tanks_into_the_drop_zone_high_above_their_guns(int fps)
    {
        var scene = this.scene = new BotGameScene(fps, mission: 15, untilMissionStarted: true);
        var (test, input) = (scene.Test, scene.Input);
        var manager = GameManager.Instance!;
        var plane = GameObject.Find(StealPlane.Name)!.transform;
        var zone = MissionGoals.DropZone!.GetComponent<Collider>()!.bounds;
        var start = Time.time;

        var pilot = new BotPilot(input);
        var lowest = float.MaxValue;
        while (!manager.missionCompletePanel.activeSelf && Time.time - start < 40f)
        {
            pilot.Tick(Time.time);
            test.Step();
            // Over the river and the tanks (the last 60 m before the zone), the plane keeps its height.
            if (PathFollower.Flat(plane.position - zone.center) < zone.extents.X + 60f) lowest = MathF.Min(lowest, plane.position.Y - zone.min.Y);
        }
        Assert.True(manager.missionCompletePanel.activeSelf, $"not there after {Time.time - start:0} s; the bot was {pilot.Doing}");
        // The zone notices the plane when its nose is in: the plane's middle may be a fuselage short of it.
        var reach = new Bounds(zone.center, zone.size + new Vector3(12f));
        Assert.True(reach.Contains(plane.position), $"the plane at {plane.position} is at the drop zone {zone.min}..{zone.max}");
        Assert.True(lowest > 50f, $"the plane came within {lowest:0} m of the tanks' ground, inside their guns' reach");
        Assert.Empty(test.Errors);
    }

    // No story mission steals a helicopter yet: free roaming's transport helicopter is made the vehicle to steal, with
    // a drop zone 90 m north of it, over the fields.
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_bot_gets_into_a_helicopter_to_steal_lifts_off_and_flies_it_into_the_drop_zone(int fps)
    {
        var scene = this.scene = new BotGameScene(fps, mission: 0);
        var (test, input) = (scene.Test, scene.Input);
        var helicopter = GameObject.Find(IronShore.Content.Aircraft.AircraftPlacement.HelicopterName)!;
        var zone = new GameObject("Drop zone");
        var at = helicopter.transform.position + new Vector3(0f, 0f, 90f);
        zone.transform.position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 50f, 0f);
        box.size = new Vector3(30f, 100f, 30f);
        var target = zone.AddComponent<DeliveryTarget>();
        helicopter.AddComponent<StealTarget>();
        test.Step(2);

        var pilot = new BotPilot(input);
        var start = Time.time;
        while (!target.Used && Time.time - start < 60f)
        {
            pilot.Tick(Time.time);
            test.Step();
        }
        Assert.True(target.Used, $"not there after {Time.time - start:0} s; the bot was {pilot.Doing}, at {pilot.Where}");
        Assert.True(helicopter.GetComponent<StealTarget>()!.InTarget, "the player flew it there");
        Assert.True(helicopter.transform.position.Y - at.Y > HelicopterPilot.LiftHeight, $"it arrived {helicopter.transform.position.Y - at.Y:0} m up, not flying");
    }
}
