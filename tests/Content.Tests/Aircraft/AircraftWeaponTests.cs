/*
 * Flies and fires the aircraft templates with scripted key presses on a FlightRange, which steps
 * the engine at a fixed frame time. A flight test places a template, boards it so that its
 * controller becomes active, holds keys for a stretch of frames, then reads speed along the nose
 * or the direction of the nose. Shots are derived rather than observed: Fired works them out from
 * a weapon's missing ammunition, and Record compares successive readings to recover the order in
 * which launchers fired.
 */
using IronShore.Content.Aircraft;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.Controls;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Tests.Aircraft;

public sealed class AircraftWeaponTests
{
    /// <summary>
    /// Counts shots as the drop below UnlimitedAmmunition, so a weapon must start at that value:
    /// one standing at UnlimitedAmmunition - 5 has fired 5. The RangeWeapon must sit on the object
    /// itself, because children are not searched.
    /// </summary>
    static int Fired(GameObject weapon) => RangeWeapon.UnlimitedAmmunition - weapon.GetComponent<RangeWeapon>()!.ammunitionLeft;

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_fighter_plane_holds_its_cruising_speed_with_no_input_boosts_on_E_and_brakes_on_Q_and_again_after_getting_back_in(float frameTime)
    {
        using var range = new FlightRange(frameTime);
        var plane = range.Place(AircraftTemplates.FighterPlanePath, new Vector3(0f, 80f, 0f));
        var body = plane.GetComponent<Rigidbody>()!;
        var controller = range.Board<F22UserController>(plane);

        range.Seconds(4f);
        // The dot product with the nose direction gives signed forward speed, so sideways drift or
        // sinking does not pass for cruising speed.
        var cruising = Vector3.Dot(body.velocity, plane.transform.forward);
        range.Hold(4f, KeyCode.E);
        var boosted = Vector3.Dot(body.velocity, plane.transform.forward);
        // Braking follows the boost with no pause, so these four seconds must cover a fall of
        // twice BoostSpeed, from above maxSpeed to below it.
        range.Hold(4f, KeyCode.Q);
        var braked = Vector3.Dot(body.velocity, plane.transform.forward);

        Assert.Empty(range.Host.Errors);
        Assert.Equal(controller.maxSpeed, cruising, 0.5f);
        Assert.Equal(controller.maxSpeed + F22UserController.BoostSpeed, boosted, 0.5f);
        Assert.Equal(controller.maxSpeed - F22UserController.BoostSpeed, braked, 0.5f);
        Assert.True(plane.transform.position.Y > 75f, "the plane sank with no input");
        Assert.All(controller.trails, t => Assert.True(t.activeSelf));

        // Out and straight back in: leaving gives the plane drag, flying takes it off again.
        controller.active = false;
        // Clearing active and the canvas controls stands for getting out. The frames run next let
        // the controller react before the trails are checked.
        controller.DisableCanvasControls();
        range.Seconds(0.5f);
        Assert.All(controller.trails, t => Assert.False(t.activeSelf));
        range.Board<F22UserController>(plane);
        range.Seconds(5f);
        Assert.Equal(controller.maxSpeed, Vector3.Dot(body.velocity, plane.transform.forward), 0.5f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_plane_turns_as_far_for_the_same_held_time_at_any_frame_rate(float frameTime)
    {
        using var range = new FlightRange(frameTime);
        var plane = range.Place(AircraftTemplates.FighterPlanePath, new Vector3(0f, 300f, 0f));
        range.Board<F22UserController>(plane);
        range.Hold(0.5f, KeyCode.S);
        // Held half a second at 2° a sixtieth of a second (60°), less the axis's ramp-up: about 40° nose up at any rate.
        var pitchUp = MathF.Asin(plane.transform.forward.Y) * 180f / MathF.PI;
        // The forward vector has unit length, so its Y is the sine of the pitch: a Y of about 0.60
        // gives 37° and 0.71 gives 45°. Arcsine folds back past 90°, so a much longer hold could
        // not be read this way.
        Assert.InRange(pitchUp, 37f, 45f);
    }

    [Theory]
    [InlineData(KeyCode.W, true)]
    [InlineData(KeyCode.S, false)]
    public void W_pitches_the_plane_down_and_S_up(KeyCode key, bool down)
    {
        using var range = new FlightRange();
        var plane = range.Place(AircraftTemplates.FighterPlanePath, new Vector3(0f, 200f, 0f));
        range.Board<F22UserController>(plane);
        range.Hold(0.25f, key);
        // A Y of 0.2 is a pitch of about 11.5°, enough to tell a real turn from drift.
        Assert.True(down ? plane.transform.forward.Y < -0.2f : plane.transform.forward.Y > 0.2f, $"forward {plane.transform.forward}");
    }

    [Fact]
    public void The_transport_helicopter_fires_both_door_guns_in_each_volley_while_the_left_button_is_held()
    {
        using var range = new FlightRange();
        var heli = range.Place(AircraftTemplates.HelicopterPath, new Vector3(0f, 0.5f, 0f));
        var controller = range.Board<HelicopterUserController>(heli);

        range.Hold(1f, KeyCode.Mouse0);
        // The extra time with the button up lets currentRof run down to the resting value checked
        // below.
        range.Seconds(1.5f);

        // A volley every 0.2 s for 1 s: five, each from both guns.
        Assert.All(controller.gunPoints, g => Assert.InRange(Fired(g), 4, 6));
        Assert.Equal(-1f, controller.currentRof, 3);
        // Nothing else fires on this range, so the census total must equal the two guns' sum; a
        // shot counted twice or missed would show here.
        Assert.Equal(controller.gunPoints.Sum(Fired), GameCensus.shots);
    }

    [Fact]
    public void Space_fires_the_attack_helicopters_four_rocket_pods_in_turn_and_the_planes_four_missile_launchers_in_turn()
    {
        using var range = new FlightRange();
        var attack = range.Place(AircraftTemplates.AttackHelicopterPath, new Vector3(0f, 30f, 0f));
        var plane = range.Place(AircraftTemplates.FighterPlanePath, new Vector3(100f, 200f, 0f));
        var apache = range.Board<ApacheUserController>(attack);
        var f22 = range.Board<F22UserController>(plane);
        var apacheOrder = new List<int>();
        var planeOrder = new List<int>();
        var seen = new Dictionary<GameObject, int>();
        // Space stays down for the whole loop, and both boarded aircraft read the same key.
        range.Keys.Press(KeyCode.Space);
        // Stops once both lists hold five shots, or after 480 frames, which is 8 s at the default
        // 60 frames a second. On a timeout the shorter list fails the comparison below.
        for (var frame = 0; frame < 60 * 8 && (apacheOrder.Count < 5 || planeOrder.Count < 5); frame++)
        {
            range.Host.Step();
            Record(apache.rocketHolders, apacheOrder, seen);
            Record(f22.muzzleFlashes, planeOrder, seen);
        }

        // The pod count starts at 1 and advances before each rocket; the plane's launchers go 1, 2, 3, 4 and round again.
        Assert.Equal([2, 3, 0, 1, 2], apacheOrder.Take(5));
        Assert.Equal([0, 1, 2, 3, 0], planeOrder.Take(5));
    }

    /// <summary>
    /// Adds a launcher's index once for each shot since the last reading: with 2 seen and 3 fired,
    /// it is added once. An unseen launcher starts from 0. Shots between two readings come out in
    /// index order, not firing order, so this must run after each frame. Both aircraft can share
    /// the dictionary because its keys are the launcher objects.
    /// </summary>
    static void Record(GameObject[] launchers, List<int> order, Dictionary<GameObject, int> seen)
    {
        for (var i = 0; i < launchers.Length; i++)
        {
            var fired = Fired(launchers[i]);
            seen.TryGetValue(launchers[i], out var before);
            for (var n = before; n < fired; n++) order.Add(i);
            seen[launchers[i]] = fired;
        }
    }

    [Fact]
    public void Aircraft_count_in_the_census_and_their_cameras_never_take_the_players_rig_place()
    {
        using var range = new FlightRange();
        // Created ahead of the aircraft so that it already holds Instance when boarding switches
        // on the helicopter's camera holder.
        var playerRig = new GameObject("PlayerRig").AddComponent<CameraPlayerFollow>();
        var heli = range.Place(AircraftTemplates.HelicopterPath, Vector3.Zero);
        range.Place(AircraftTemplates.FighterPlanePath, new Vector3(40f, 0f, 0f));
        EngineObject.Instantiate(Resources.Load<GameObject>(AircraftTemplates.PropPlanePath)!);
        range.Board<HelicopterUserController>(heli);

        Assert.Equal(3, GameCensus.Live(CensusKind.Aircraft));
        Assert.Same(playerRig, CameraPlayerFollow.Instance);
        Assert.Equal(Tags.F22, Resources.Load<GameObject>(AircraftTemplates.FighterPlanePath)!.tag);
    }
}
