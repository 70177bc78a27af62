/*
 * Flies the helicopter templates on a FlightRange with scripted keys, mouse and touch. One test
 * climbs, flies ahead and then lets go, sampling the state between the phases because later phases
 * change it; the other steers by mouse and then by finger on the same helicopter, so its second
 * part starts from the heading the first part left.
 */
using IronShore.Content.Aircraft;
using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Tests.Aircraft;

public sealed class HelicopterFlightTests
{
    [Theory]
    [InlineData(AircraftTemplates.HelicopterPath, 1f / 30f)]
    [InlineData(AircraftTemplates.HelicopterPath, 1f / 144f)]
    [InlineData(AircraftTemplates.AttackHelicopterPath, 1f / 60f)]
    public void E_climbs_W_flies_ahead_and_with_nothing_held_the_helicopter_slows_to_a_hover_where_it_is(string path, float frameTime)
    {
        using var range = new FlightRange(frameTime);
        var heli = range.Place(path, new Vector3(0f, 0.5f, 0f));
        var body = heli.GetComponent<Rigidbody>()!;
        // Boarding by RotorcraftController lets one test serve both templates, whichever
        // controller of that type they carry.
        range.Board<RotorcraftController>(heli);

        range.Hold(3f, KeyCode.E);
        var climbed = heli.transform.position.Y;
        range.Hold(3f, KeyCode.W);
        var ahead = heli.transform.position;
        // Nose down is a positive X angle. The upper bound keeps out a nose-up tilt reported as,
        // say, 350°. It is read before the hover, when the tilt should be gone.
        var tiltedNoseDown = heli.transform.localEulerAngles.X is > 5f and < 90f;
        range.Seconds(8f);

        Assert.Empty(range.Host.Errors);
        Assert.True(climbed > 15f, $"climbed only to {climbed:0.0}");
        Assert.True(ahead.Z > 20f, $"flew ahead only to z {ahead.Z:0.0}");
        Assert.True(tiltedNoseDown, "the nose did not go down flying forward");
        Assert.True(body.velocity.Length() < 0.5f, $"still moving at {body.velocity.Length():0.00} m/s");
        // It coasts up a little after E is let go, then hangs there: no gravity while flying.
        Assert.True(heli.transform.position.Y >= climbed, $"sank from {climbed:0.0} to {heli.transform.position.Y:0.0}");
    }

    [Fact]
    public void The_mouse_turns_the_helicopter_and_on_phones_a_drag_on_the_free_part_of_the_screen_does()
    {
        using var range = new FlightRange();
        var heli = range.Place(AircraftTemplates.HelicopterPath, new Vector3(0f, 0.5f, 0f));
        range.Board<RotorcraftController>(heli);
        Cursor.lockState = CursorLockMode.None;
        range.Keys.MoveMouseBy(new Vector2(300f, 0f));
        range.Host.Step();
        Assert.Equal(0f, heli.transform.eulerAngles.Y, 1); // a free mouse (over a menu) turns nothing
        Cursor.lockState = CursorLockMode.Locked;
        // Ten moves of 30 pixels make 30°. Losing the first leaves 270 pixels, or 27°, hence the
        // lower bound of 26.9.
        for (var i = 0; i < 10; i++)
        {
            range.Keys.MoveMouseBy(new Vector2(30f, 0f));
            range.Host.Step();
        }
        // 300 pixels at a tenth of a degree each (the frame the capture takes hold may be lost).
        Assert.InRange(heli.transform.eulerAngles.Y, 26.9f, 30.1f);

        IronShore.Game.Data.GameData.mobile = true;
        var before = heli.transform.eulerAngles.Y;
        // The finger slides from x 1000 to 1190. The first touch only sets the starting point, so
        // 19 steps of 10 pixels make the drag.
        for (var i = 0; i < 20; i++)
        {
            range.Keys.TouchAt(1, new Vector2(1000f + 10f * i, 300f));
            range.Host.Step();
        }
        range.Keys.Lift(1);
        range.Host.Step();
        // Plain subtraction works because the heading starts near 30°, far from the wrap at 360°.
        Assert.True(heli.transform.eulerAngles.Y - before > 5f, $"turned from {before:0.0} to {heli.transform.eulerAngles.Y:0.0}");
    }
}
