namespace IronShore.Kit.Tests.Joystick;

// Inside the namespace, so that the stick's class wins over this test folder's namespace of the same name.
using IronShore.Game.Packages.Joystick;

public sealed class JoystickTests
{
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.9f, 0.2f, 1f, 0f)]
    [InlineData(0.7f, 0.7f, 1f, 1f)]
    [InlineData(-0.6f, -0.65f, -1f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Snapping_rounds_each_axis_by_the_stick_angle(float x, float y, float snappedX, float snappedY)
    {
        Assert.Equal(snappedX, Joystick.SnapFloat(x, y));
        Assert.Equal(snappedY, Joystick.SnapFloat(y, x));
    }
}
