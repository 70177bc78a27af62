/*
 * Tests the touch side of the controls: on-screen buttons and their pool, the touch speed curve,
 * the sensitivity sliders, and looking around by dragging. Buttons and sliders are driven by
 * setting fields or calling their handlers, while drags go through a scripted input backend, one
 * position per step. GameData.mobile selects the phone path, and PlayerPrefs carries the saved
 * sensitivity between the sliders and newly created cameras.
 */
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.Packages.CameraRig;
using Xunit;

namespace IronShore.Game.Tests.Controls;

public class TouchControlsTests
{
    /// <summary>
    /// Adding the component to an active object enables it, which also puts it in the pool. The
    /// pressed state is set directly, without a pointer event.
    /// </summary>
    static JoyButton Button(string name, bool pressed)
    {
        var b = new GameObject(name).AddComponent<JoyButton>();
        b.pressed = pressed;
        return b;
    }

    [Fact]
    public void Phone_path_reads_buttons_by_name_and_ignores_other_names()
    {
        using var runtime = new TestHost();
        // The flag is static and outlives the objects of this test, so the finally block puts it
        // back even when an assertion fails.
        GameData.mobile = true;
        try
        {
            var input = new GameObject("Input").AddComponent<PlayerInput>();
            Button("Jump", true);
            Button("Attack", true);
            Button("Grenade", true);
            Button("Fire", true); // not a control name
            runtime.Host.Step();
            Assert.True(input.m_Jump);
            Assert.True(input.m_Attack);
            Assert.True(input.m_Grenade);
            // Controls without a button of their name read as not pressed. The button called Fire
            // must not turn on any of them either.
            Assert.False(input.m_Up || input.m_Down || input.m_Use || input.m_Attack2);
        }
        finally { GameData.mobile = false; }
    }

    [Fact]
    public void Buttons_join_the_pool_when_enabled_and_leave_unpressed_when_disabled()
    {
        using var runtime = new TestHost();
        var b = Button("Jump", true);
        Assert.Contains(b, JoyButtonPool.JoyButtons);
        b.enabled = false;
        Assert.DoesNotContain(b, JoyButtonPool.JoyButtons);
        // Disabling clears the press, so a button hidden while a finger is on it does not come
        // back still held.
        Assert.False(b.pressed);
    }

    /// <summary>
    /// The curve is evaluated on the magnitude and the sign is put back afterwards, so -1 gives -1.
    /// Speeds past the end of the curve take its last value: 40 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(40f, 1f)]
    public void Touch_speed_follows_the_curve_with_the_sign_kept(float speed, float expected)
    {
        using var runtime = new TestHost();
        var settings = new GameObject("Settings").AddComponent<MobileControlsSettings>();
        Assert.Equal(expected, settings.GetTouchSpeedForXAxis(speed), 4);
        Assert.Equal(expected, settings.GetTouchSpeedForYAxis(speed), 4);
    }

    [Fact]
    public void On_the_phone_the_sensitivity_slider_writes_the_camera_and_the_preference_only_when_moved()
    {
        using var runtime = new TestHost();
        GameData.mobile = true;
        // A saved value that differs from the camera's 8, so the next assertions can tell which of
        // the two the slider took.
        PlayerPrefs.SetFloat("SensitivityX", 15f);
        var cam = new GameObject("Rig").AddComponent<CameraPlayerFollow>();
        var go = new GameObject("Slider");
        var slider = go.AddComponent<Slider>();
        var sensitivity = go.AddComponent<SensitivitySlider>();
        Assert.Equal(8f, cam.TouchSensitivityX); // the saved value is not applied on creation
        // The slider's 0 to 1 stands for a sensitivity of 0.5 to 20. For 8 that is 7.5 / 19.5,
        // about 0.385, and a full slider gives 20.
        Assert.Equal((8f - 0.5f) / 19.5f, slider.value, 4);
        sensitivity.OnSliderChanged(1f);
        Assert.Equal(20f, cam.TouchSensitivityX);
        Assert.Equal(20f, PlayerPrefs.GetFloat("SensitivityX"));
        // Restoring writes both the camera and the preference, so the two cannot drift apart.
        sensitivity.RestoreDefault();
        Assert.Equal(8f, cam.TouchSensitivityX);
        Assert.Equal(8f, PlayerPrefs.GetFloat("SensitivityX"));
    }

    [Fact]
    public void On_the_desktop_the_camera_the_menu_and_the_pause_menu_show_the_same_sensitivity()
    {
        using var runtime = new TestHost();
        // Creates a slider for one preference key and converts its position back into a
        // sensitivity, for example 0.3846 into 8. Rounding to three decimals allows an exact
        // comparison with the camera's values.
        static float SliderShows(string key)
        {
            // Built inactive, as the settings screen is, so the slider wakes with its key set.
            var go = new GameObject("Slider " + key);
            go.SetActive(false);
            var slider = go.AddComponent<Slider>();
            var sensitivity = go.AddComponent<SensitivitySlider>();
            sensitivity.axisParameter = key;
            sensitivity.slider = slider;
            go.SetActive(true);
            return MathF.Round(0.5f + 19.5f * slider.value, 3);
        }
        // Nothing saved: the menu (no camera) and a fresh camera agree on the defaults.
        var menuX = SliderShows("SensitivityX");
        var menuY = SliderShows("SensitivityY");
        // The camera is created after both sliders were read, so those had only their own defaults
        // to go by.
        var cam = new GameObject("Rig").AddComponent<CameraPlayerFollow>();
        Assert.Equal((cam.TouchSensitivityX, cam.TouchSensitivityY), (menuX, menuY));

        // Saved: the next camera starts from it, and the pause menu (with the camera) shows it.
        PlayerPrefs.SetFloat("SensitivityY", 12f);
        // Destroy takes effect with the next step. Without that step the old rig would still exist
        // next to the new one, and the slider could read the wrong camera.
        EngineObject.Destroy(cam.gameObject);
        runtime.Host.Step();
        cam = new GameObject("Rig").AddComponent<CameraPlayerFollow>();
        Assert.Equal(12f, cam.TouchSensitivityY);
        Assert.Equal(12f, SliderShows("SensitivityY"));
    }

    [Fact]
    public void Touch_look_ignores_the_stick_zone_and_the_bottom_third()
    {
        using var runtime = new TestHost();
        var script = new ScriptedInputBackend { ScreenSize = (1920, 1080) };
        InputSystem.Ensure(runtime.Host.Runtime).Backend = script;
        var mapper = new GameObject("Mapper").AddComponent<CameraRigJoystickInputMapper>();
        runtime.Host.Step();
        // With no finger down, the axis reads zero through the static input as well as through the
        // mapper.
        Assert.Equal(0f, CameraRigInput.GetInputAxis("Mouse X"));

        // A drag in the lower-left stick zone (top-left coordinates) does not look.
        script.TouchAt(1, new Vector2(200f, 500f));
        runtime.Host.Step();
        // A look comes from the movement between two steps, so each drag is a first position, a
        // step, and a second position 100 pixels to the right.
        script.TouchAt(1, new Vector2(300f, 500f));
        runtime.Host.Step();
        Assert.Equal(0f, mapper.GetInputAxis("Mouse X"));
        // The first finger is lifted and a step passes, so the second drag is judged on its own.
        script.Lift(1);
        runtime.Host.Step();

        // A drag in the upper right looks, scaled by the sensitivity.
        script.TouchAt(2, new Vector2(1400f, 200f));
        runtime.Host.Step();
        script.TouchAt(2, new Vector2(1500f, 200f));
        runtime.Host.Step();
        // The 100 pixels become 10 on the axis, a tenth per pixel. An axis name the mapper does
        // not know gives zero.
        Assert.Equal(10f, CameraRigInput.GetInputAxis("Mouse X"), 3);
        Assert.Equal(0f, mapper.GetInputAxis("Other"));
    }
}
