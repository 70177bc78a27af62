using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Game.Tests.Cameras;

/// <summary>The desktop look: captured mouse travel and the right stick, through the real input layer, at several frame rates.</summary>
public class DesktopLookTests
{
    static float Signed(float a) => a > 180f ? a - 360f : a;

    static float Yaw(CameraFixture f) => Signed(f.Pivot.transform.localEulerAngles.Y);

    // One second of steady input, then a few frames for the last frames' travel to reach a camera step.
    static void Play(CameraFixture f, int fps, Action<ScriptedInputBackend> perFrame)
    {
        for (var i = 0; i < fps; i++)
        {
            perFrame(f.Devices);
            f.Host.Step();
        }
        f.Host.Run(fps / 5 + 2);
    }

    [Theory]
    [InlineData(30, 600f)]
    [InlineData(60, 600f)]
    [InlineData(144, 600f)]
    [InlineData(144, 144f)]   // one pixel a frame: slow aiming still turns the view
    public void The_same_mouse_travel_turns_the_view_the_same_at_every_frame_rate(int fps, float pixels)
    {
        using var f = new CameraFixture(frameTime: 1f / fps);
        Cursor.lockState = CursorLockMode.Locked;
        f.Host.Step();                                    // the capture takes hold
        Play(f, fps, d => d.MoveMouseBy(new Vector2(pixels / fps, 0f)));
        var expected = pixels * DesktopLook.DegreesPerPixel;
        Assert.InRange(Yaw(f), expected * 0.95f, expected * 1.05f);
        Assert.Equal(expected, Yaw(f), 1);                // in fact every pixel counts exactly once
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_right_stick_turns_at_its_rate_whatever_the_frame_rate(int fps)
    {
        using var f = new CameraFixture(frameTime: 1f / fps);
        f.Devices.SetGamepadAxis(2, 0.5f);
        Play(f, fps, _ => { });
        f.Devices.SetGamepadAxis(2, 0f);
        f.Host.Step();
        // Half a push is a quarter of the full rate, for the second and the settling frames that followed.
        var seconds = (fps + fps / 5 + 2) / (float)fps;
        var expected = 0.25f * DesktopLook.StickDegreesPerSecond * seconds;
        Assert.InRange(Yaw(f), expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void Saved_sensitivity_and_inverted_look_reach_the_camera_and_a_free_cursor_never_turns_it()
    {
        using var f = new CameraFixture(build: false);
        PlayerPrefs.SetFloat(LookSettings.SensitivityYKey, 8f);
        PlayerPrefs.SetInt(LookSettings.InvertYKey, 1);
        f.BuildRig();
        Assert.Equal((LookSettings.DefaultSensitivityX, 8f, true), (f.Rig.TouchSensitivityX, f.Rig.TouchSensitivityY, f.Rig.invertY));

        // Over a menu the cursor is free: its movement is not saved up for later either.
        f.Devices.MoveMouseBy(new Vector2(400f, -400f));
        f.Host.Run(3);
        // Neither is the jump of the frame the capture is asked for (the pointer entering the window, for one).
        Cursor.lockState = CursorLockMode.Locked;
        f.Devices.MoveMouseBy(new Vector2(640f, 360f));
        f.Host.Step();
        f.Devices.MoveMouseBy(new Vector2(0f, -100f));   // 100 px up, twice the default sensitivity, inverted: the view tilts down
        f.Host.Run(3);
        Assert.Equal(0f, Yaw(f), 3);
        Assert.Equal(100f * DesktopLook.DegreesPerPixel * 2f, Signed(f.Pivot.transform.localEulerAngles.X), 2);
    }

    [Fact]
    public void A_damaged_saved_sensitivity_falls_back_to_the_default()
    {
        using var f = new CameraFixture(build: false);
        PlayerPrefs.SetFloat(LookSettings.SensitivityXKey, float.NaN);
        PlayerPrefs.SetFloat(LookSettings.SensitivityYKey, -3f);
        f.BuildRig();
        Assert.Equal((LookSettings.DefaultSensitivityX, LookSettings.DefaultSensitivityY), (f.Rig.TouchSensitivityX, f.Rig.TouchSensitivityY));
    }
}
