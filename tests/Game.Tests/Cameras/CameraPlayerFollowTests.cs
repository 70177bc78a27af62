/*
 * Exercises the camera rig from input to placement: touch drags and captured-mouse travel become
 * look values, which turn the pivot, and the pivot and obstructions then decide where the camera
 * stands. A test builds a CameraFixture, scripts input through Drag or Devices, advances time with
 * Host, and reads the rig's axes, the pivot's angles or the camera. Tests of pure placement set
 * transforms by hand and call UpdateFollow themselves. The flag horizontalInputDetected and the
 * cursor's lock state are static, so they do not belong to one rig.
 */
using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Controls;
using Lodestar;

namespace IronShore.Game.Tests.Cameras;

public class CameraPlayerFollowTests
{
    /// <summary>
    /// Maps an angle from the 0 to 360 range to signed form so it can be compared with a limit: 310
    /// becomes -50, while 45 and 180 stay as they are.
    /// </summary>
    static float Signed(float a) => a > 180f ? a - 360f : a;

    [Theory]
    [InlineData(100f, 300f, false)]   // left 31.25 %: the joystick zone
    [InlineData(1000f, 900f, false)]  // bottom third
    [InlineData(1700f, 650f, false)]  // right quarter below 53.3 %: the buttons
    [InlineData(1000f, 300f, true)]   // free middle
    [InlineData(1700f, 300f, true)]   // upper right, where the captured mouse's drag is
    public void Touches_in_excluded_zones_never_turn_the_camera(float x, float y, bool turns)
    {
        using var f = new CameraFixture();
        f.Drag(new Vector2(x, y), new Vector2(20f, -10f), 1);
        var dx = f.Rig.GetInputAxis("Mouse X");
        var dy = f.Rig.GetInputAxis("Mouse Y");
        Assert.Equal(turns, dx != 0f);
        Assert.Equal(turns, dy != 0f);
        Assert.Equal(turns, CameraPlayerFollow.horizontalInputDetected);
    }

    [Fact]
    public void The_zones_follow_a_resized_window()
    {
        using var f = new CameraFixture();
        // The size changes after the rig is built, so the zones must be worked out from the
        // current screen: 31.25 % of 1000 is 312.5, and the drag at 350 starts just right of it.
        f.Devices.ScreenSize = (1000, 500);
        f.Drag(new Vector2(350f, 100f), new Vector2(20f, 0f), 1);   // 35 % across: free on this screen
        Assert.NotEqual(0f, f.Rig.GetInputAxis("Mouse X"));
        Assert.Equal(new Rect(0f, 0f, 312.5f, 500f), f.Rig.ExcludedRects.joystick);
    }

    [Fact]
    public void A_second_touch_outside_the_zones_turns_the_camera()
    {
        using var f = new CameraFixture();
        // Finger 0 stays in an excluded zone throughout, so the look value can come from finger 1
        // alone; a rig that read just the first touch would return 0.
        f.Devices.TouchAt(0, new Vector2(100f, 900f));
        f.Drag(new Vector2(1000f, 300f), new Vector2(30f, 0f), 1, finger: 1);
        Assert.True(f.Rig.GetInputAxis("Mouse X") > 0f);
    }

    /// <summary>
    /// The curve is 3t² - 2t³: for t = 1/6 that is 0.0833 - 0.0093 = 0.0741, and times 8 it is
    /// 0.5926. Clamping comes first, so 500 px (t = 8.33) still ends at 8, and the sign is kept.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5926f)]       // 10 px × 1/60 s = 1/6 on the ease-in-out curve, × 8
    [InlineData(60f, 8f)]            // exactly 1
    [InlineData(500f, 8f)]           // above 1 counts as 1
    [InlineData(-500f, -8f)]
    public void Per_step_movement_is_clamped_to_one_before_the_speed_curve(float pixels, float expected)
    {
        using var f = new CameraFixture();
        f.Drag(new Vector2(1400f, 300f), new Vector2(pixels, 0f), 1);
        Assert.Equal(expected, f.Rig.GetInputAxis("Mouse X"), 3);
    }

    [Fact]
    public void Without_touches_look_is_zero_and_the_drag_flag_falls_after_a_tenth_of_a_second()
    {
        using var f = new CameraFixture();
        f.Drag(new Vector2(1000f, 300f), new Vector2(15f, 0f), 10);
        Assert.True(CameraPlayerFollow.horizontalInputDetected);

        f.Devices.Lift(0);
        f.Host.Step();
        Assert.Equal(0f, f.Rig.GetInputAxis("Mouse X"));
        Assert.Equal(0f, f.Rig.GetInputAxis("Mouse Y"));
        f.Host.RunFor(0.05f);
        Assert.True(CameraPlayerFollow.horizontalInputDetected);   // piled-up clearings are not due yet
        f.Host.RunFor(0.1f);
        Assert.False(CameraPlayerFollow.horizontalInputDetected);
    }

    [Fact]
    public void A_drag_cancels_the_pending_clearings()
    {
        using var f = new CameraFixture();
        f.Host.RunFor(0.08f);                    // drag-less steps pile up clearings
        // These steps give the earlier clearings time to come due; if the drag left them pending,
        // one could lower the flag while the finger is still moving.
        f.Drag(new Vector2(1000f, 300f), new Vector2(15f, 0f), 6);
        Assert.True(CameraPlayerFollow.horizontalInputDetected);
    }

    [Theory]
    [InlineData(80f, 45f)]
    [InlineData(-70f, -50f)]
    [InlineData(20f, 20f)]
    public void Pitch_is_limited_and_roll_reset_every_step(float pitch, float expected)
    {
        using var f = new CameraFixture();
        f.Pivot.transform.localEulerAngles = new Vector3(pitch, 30f, 25f);
        f.Rig.UpdateFollow();
        var e = f.Pivot.transform.localEulerAngles;
        Assert.Equal(expected, Signed(e.X), 2);
        Assert.Equal(30f, e.Y, 2);
        Assert.Equal(0f, Signed(e.Z), 2);
    }

    [Fact]
    public void Long_vertical_drags_stop_at_the_pitch_limits()
    {
        using var f = new CameraFixture();
        // The high sensitivity makes eight steps enough to run past either limit, so the final
        // pitch shows the clamp and not the length of the drag.
        f.Rig.TouchSensitivityY = 30f;
        f.Drag(new Vector2(1000f, 100f), new Vector2(0f, 60f), 8);
        var down = Signed(f.Pivot.transform.localEulerAngles.X);
        f.Devices.Lift(0);
        f.Drag(new Vector2(1000f, 600f), new Vector2(0f, -60f), 8, finger: 1);
        var up = Signed(f.Pivot.transform.localEulerAngles.X);
        // Both pairs are sorted, so the test fixes the two limits without saying which drag
        // direction reaches which.
        Assert.Equal(new[] { -50f, 45f }.OrderBy(v => v), new[] { down, up }.OrderBy(v => v).Select(v => MathF.Round(v, 2)));
    }

    [Fact]
    public void While_the_auto_aim_turns_horizontal_drags_are_ignored_but_vertical_ones_pitch()
    {
        using var f = new CameraFixture();
        f.Rig.playerController = f.Target.AddComponent<PlayerController>();
        f.Rig.playerController.autoAimAngle = 3f;
        f.Drag(new Vector2(1000f, 300f), new Vector2(30f, 10f), 10);
        Assert.Equal(0f, Signed(f.Pivot.transform.localEulerAngles.Y), 3);
        Assert.NotEqual(0f, Signed(f.Pivot.transform.localEulerAngles.X), 3);

        // With the angle back at 0 a sideways drag from the same start must yaw the pivot, which
        // shows that the auto-aim, not the touch position, had blocked it.
        f.Rig.playerController.autoAimAngle = 0f;
        f.Devices.Lift(0);
        f.Drag(new Vector2(1000f, 300f), new Vector2(30f, 0f), 10, finger: 1);
        Assert.True(Signed(f.Pivot.transform.localEulerAngles.Y) > 1f);
    }

    [Fact]
    public void A_rig_following_the_fighter_plane_ignores_look_input_and_pitch_limits()
    {
        using var f = new CameraFixture();
        // The rig tells the plane by its target's tag. A pitch of 80 lies beyond the usual limit
        // of 45, so finding it unchanged shows that the clamp was skipped as well as the drag.
        f.Target.tag = "F22";
        f.Pivot.transform.localEulerAngles = new Vector3(80f, 10f, 0f);
        f.Drag(new Vector2(1000f, 300f), new Vector2(40f, 40f), 10);
        var e = f.Pivot.transform.localEulerAngles;
        Assert.Equal(80f, e.X, 2);
        Assert.Equal(10f, e.Y, 2);
        Assert.Equal(Vector3.Zero, f.Pivot.transform.position);   // still follows
    }

    /// <summary>
    /// The limit acts on the target's own yaw, not the pivot's, and works on signed angles: 300
    /// counts as -60, which is below -20 and becomes -20.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 90f, 90f)]    // one limit 0: no yaw limit at all
    [InlineData(-20f, 30f, 90f, 30f)]
    [InlineData(-20f, 30f, 300f, -20f)]
    [InlineData(-20f, 30f, 10f, 10f)]
    public void Yaw_limit_applies_only_when_both_limits_are_non_zero(float min, float max, float yaw, float expected)
    {
        using var f = new CameraFixture();
        f.Rig.minCameraY = min;
        f.Rig.maxCameraY = max;
        f.Target.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        f.Rig.UpdateFollow();
        Assert.Equal(expected, Signed(f.Target.transform.localEulerAngles.Y), 2);
    }

    /// <summary>
    /// The box is 1 deep, so its face is half a unit nearer to the target than its centre. Both
    /// rows expect the camera 0.25 in front of that face: -5.5 gives -5.25 and -1 gives -0.75. With
    /// h = 1 the near plane comes down to 1 / 10.
    /// </summary>
    [Theory]
    [InlineData(-6f, -5.25f, 0.25f)]   // wall face at z = -5.5: h = 5.5 of d = 10
    [InlineData(-1.5f, -0.75f, 0.1f)]  // wall face at z = -1: h = 1, near plane h / d
    public void A_wall_pulls_the_camera_in_front_of_it(float wallZ, float cameraZ, float near)
    {
        using var f = new CameraFixture();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, wallZ);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        f.Host.Step();
        f.Rig.UpdateFollow();
        var cam = f.Rig.cameraObject!;
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, cameraZ), cam.transform.position) < 1e-3f, cam.transform.position.ToString());
        Assert.Equal(near, cam.nearClipPlane, 3);
        // The look-at point moved away from the camera by the blocked length, so the camera still looks forward.
        Assert.True(cam.transform.forward.Z > 0.99f);
    }

    [Fact]
    public void A_clear_line_puts_the_camera_at_the_wanted_position_with_near_plane_half_a_unit()
    {
        using var f = new CameraFixture();
        f.Host.Step();
        f.Rig.UpdateFollow();
        var cam = f.Rig.cameraObject!;
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, -10f), cam.transform.position) < 1e-3f);
        Assert.Equal(0.5f, cam.nearClipPlane, 3);
        Assert.Equal(60f, cam.fieldOfView);
        f.Rig.rayCasting = false;
        // Differs from the 0.5 a clear line gives, so a write to the near plane during the next
        // update would show.
        cam.nearClipPlane = 0.3f;
        f.Rig.UpdateFollow();
        Assert.Equal(0.3f, cam.nearClipPlane, 3);   // untouched without the obstruction test
    }

    [Fact]
    public void Free_mode_keeps_the_rigs_heading_and_parented_mode_rides_on_the_target()
    {
        using var f = new CameraFixture();
        f.Rig.targetOffset = new Vector3(0f, 1.5f, 0f);
        // The target turns by 90 degrees here, yet the unparented pivot must take just its
        // position plus the offset, (5, 0 + 1.5, 2), and keep yaw 0.
        f.Target.transform.SetPositionAndRotation(new Vector3(5f, 0f, 2f), QuaternionX.Euler(0f, 90f, 0f));
        f.Host.Run(2);
        Assert.Null(f.Pivot.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(5f, 1.5f, 2f), f.Pivot.transform.position) < 1e-3f);
        Assert.Equal(0f, Signed(f.Pivot.transform.eulerAngles.Y), 2);

        f.Rig.parentToTarget = true;
        f.Host.Run(2);
        Assert.Same(f.Target.transform, f.Pivot.transform.parent);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), f.Pivot.transform.localPosition);
        Assert.Equal(90f, f.Pivot.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void Enabling_and_disabling_switch_the_camera_with_the_fastest_distances()
    {
        using var f = new CameraFixture();
        f.Rig.enabled = false;
        Assert.False(f.Rig.cameraObject!.enabled);
        f.Rig.enabled = true;
        Assert.True(f.Rig.cameraObject.enabled);
        Assert.True(f.Rig.cameraObject.layerCullSpherical);
        Assert.Equal(75f, f.Rig.cameraObject.layerCullDistances[1]);
    }

    [Fact]
    public void A_captured_mouse_turns_the_rig_like_a_look_drag()
    {
        using var f = new CameraFixture();
        // The lock state is static and would carry over into other tests, so the finally block
        // frees the cursor even when an assertion throws.
        Cursor.lockState = CursorLockMode.Locked;
        try
        {
            for (var i = 0; i < 30; i++)
            {
                f.Devices.MoveMouseBy(new Vector2(12f, 0f));
                f.Host.Step();
            }
            Assert.True(Signed(f.Pivot.transform.localEulerAngles.Y) > 5f);
            Assert.True(CameraPlayerFollow.horizontalInputDetected);
        }
        finally { Cursor.lockState = CursorLockMode.None; }
    }
}
