/*
 * Checks the helicopter's flight arithmetic, which is made of static functions of velocity and
 * input, so no host or scene is needed. Tilt turns local speed into body angles, Force turns input
 * and velocity into a push, and RotorPitch turns speed into a sound pitch. All three are measured
 * against the same top speed.
 */
using IronShore.Game.Vehicles;

namespace IronShore.Game.Tests.Vehicles;

public sealed class RotorcraftFlightTests
{
    const float Max = 35f;

    /// <summary>
    /// The last number is the expected pitch: 25° times speed over Max, with the ratio capped at 1
    /// going forward only. Backwards at 1.2 times Max it is therefore -1.2 * 25 = -30.
    /// </summary>
    public static TheoryData<string, float, float, float> Tilts => new()
    {
        // forward and sideways local speed; pitch and roll, degrees
        { "at rest", 0f, 0f, 0f },
        { "full forward speed tilts exactly the limit", Max, 0f, 25f },
        { "faster than the limit still tilts only the limit", 2f * Max, 0f, 25f },
        { "half speed tilts half", Max / 2f, 0f, 12.5f },
        { "flying backwards past the limit is not clamped", -1.2f * Max, 0f, -30f },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void The_body_tilts_nose_down_with_forward_speed_up_to_the_pitch_limit(string situation, float forward, float sideways, float pitch)
    {
        var e = RotorcraftFlight.Tilt(new Vector3(sideways, 0f, forward), 90f, Max, 25f, 25f);
        Assert.True(MathF.Abs(e.X - pitch) < 1e-4f, $"{situation}: pitch {e.X}");
        Assert.Equal(90f, e.Y);
    }

    /// <summary>
    /// Roll is the negated share of Max times 25°, capped to the right only: twice Max gives -25°
    /// one way but the full 50° the other.
    /// </summary>
    [Fact]
    public void Sideways_speed_banks_into_the_turn_limited_on_one_side_only()
    {
        Assert.Equal(-25f, RotorcraftFlight.Tilt(new Vector3(2f * Max, 0f, 0f), 0f, Max, 25f, 25f).Z, 4);
        Assert.Equal(50f, RotorcraftFlight.Tilt(new Vector3(-2f * Max, 0f, 0f), 0f, Max, 25f, 25f).Z, 4);
    }

    [Fact]
    public void With_no_input_only_damping_acts_and_each_pushed_axis_drives_towards_the_speed_limit()
    {
        var acc = new Vector3(1.1f, 1.1f, 1.1f);
        var drag = new Vector3(0.7f, 0.75f, 0.7f);
        var v = new Vector3(4f, -2f, 10f);

        var idle = RotorcraftFlight.Force(v, 100f, 0f, 0f, false, false, Max, acc, drag);
        // Damping is minus velocity times drag times mass, axis by axis, which gives (-280, 150,
        // -700) here.
        Assert.Equal(new Vector3(-4f * 0.7f, 2f * 0.75f, -10f * 0.7f) * 100f, idle);

        var still = Vector3.Zero;
        var pushed = RotorcraftFlight.Force(still, 1f, 1f, -1f, true, false, Max, acc, drag);
        // From rest there is nothing to damp, so each pushed axis gives 35 * 1.1 = 38.5 in the
        // direction of its input.
        Assert.Equal(new Vector3(Max * 1.1f, Max * 1.1f, -Max * 1.1f), pushed);
        // Both climb and descend held cancel out.
        Assert.Equal(0f, RotorcraftFlight.Force(still, 1f, 0f, 0f, true, true, Max, acc, drag).Y);
    }

    /// <summary>
    /// Rises in a straight line up to 40% of Max, which is 14, and stays at 1 beyond. At 7, halfway
    /// there, it is 0.6 + 0.2 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(14f, 1f)]
    [InlineData(35f, 1f)]
    [InlineData(7f, 0.8f)]
    public void The_rotor_sound_rises_with_speed_from_0_6_to_1(float speed, float pitch) =>
        Assert.Equal(pitch, RotorcraftFlight.RotorPitch(speed, Max), 4);
}
