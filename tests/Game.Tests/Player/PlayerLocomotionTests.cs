/*
 * Pins down how the player controller turns input into speed, jumps, hovering and heading, and
 * what death leads to. Tests write movement, jump and attack straight into the rig's input object,
 * run a number of frames and then read the controller's fields or the player's transform. The
 * death tests instead apply lethal damage; the mission number held in the scene decides whether
 * that fails a mission or respawns the player.
 */
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Missions;
using Lodestar;
using Xunit;

namespace IronShore.Game.Tests.Player;

public class PlayerLocomotionTests
{
    /// <summary>
    /// Full input on one axis targets 8; equal input on both axes, though still of length 1,
    /// targets half of that, 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 8f)]
    [InlineData(1f, 0f, 8f)]
    [InlineData(0.70710677f, 0.70710677f, 4f)]
    public void Speed_target_is_halved_on_an_exact_diagonal(float x, float y, float expected)
    {
        using var rig = new PlayerRig(jetpack: false);
        rig.Input.m_Movement = new Vector2(x, y);
        // Sixty frames give the speed time to climb to its target before it is compared to two
        // decimals.
        rig.Runtime.Host.Run(60);
        Assert.Equal(expected, rig.Controller.m_ForwardSpeed, 2);
    }

    [Fact]
    public void Sideways_input_moves_at_top_speed_over_the_lateral_divisor()
    {
        using var rig = new PlayerRig(jetpack: false);
        rig.Input.m_Movement = new Vector2(1f, 0f);
        // This first second only gets the player up to speed, so that the measured second below
        // contains no acceleration.
        rig.Runtime.Host.Run(60);
        var start = rig.Player.transform.position;
        rig.Runtime.Host.Run(60); // one second at full speed
        var moved = rig.Player.transform.position - start;
        // Height is left out of the distance. Precision 0 rounds both sides: 8 / 1.2 is about 6.67
        // and becomes 7, so anything from roughly 6.5 to 7.5 m passes.
        Assert.Equal(8f / 1.2f, new Vector2(moved.X, moved.Z).Length(), 0);
    }

    [Fact]
    public void Releasing_the_stick_stops_at_once_while_animator_speeds_decay()
    {
        using var rig = new PlayerRig(jetpack: false);
        rig.Input.m_Movement = new Vector2(0f, 1f);
        rig.Runtime.Host.Run(60);
        rig.Input.m_Movement = Vector2.Zero;
        rig.Runtime.Host.Run(2); // at least one physics step
        Assert.Equal(0f, rig.Controller.m_ForwardSpeed);
        // Strictly between the ends: the animator's speed has begun to fall from 8 but has not
        // dropped to zero along with the real speed.
        Assert.InRange(rig.Controller.m_AnimatorForwardSpeed, 0.1f, 8f - 0.1f);
    }

    [Theory]
    [InlineData(false, -6f)]
    [InlineData(true, 10f)]
    public void Landing_with_jump_held_jumps_again_only_with_the_jetpack(bool jetpack, float speedAfterLanding)
    {
        using var rig = new PlayerRig(jetpack);
        rig.Input.m_Jump = true;
        rig.Runtime.Host.Run(3);
        Assert.False(rig.Controller.m_IsGrounded);
        // Land with jump still held.
        rig.Controller.m_IsGrounded = true;
        // Grounded is set by hand and the vertical step called directly, so no frame runs in
        // between and the result comes from this one call: -6 keeps pushing down, 10 is a new
        // jump.
        rig.Controller.CalculateVerticalMovement();
        Assert.Equal(speedAfterLanding, rig.Controller.m_VerticalSpeed, 3);
    }

    [Fact]
    public void Jetpack_climb_never_exceeds_jump_speed()
    {
        using var rig = new PlayerRig(jetpack: true);
        rig.Input.m_Jump = true;
        var top = 0f;
        for (var i = 0; i < 120; i++)
        {
            rig.Runtime.Host.Step();
            top = MathF.Max(top, rig.Controller.m_VerticalSpeed);
        }
        // The lower bound proves that a jump took place. The upper bound leaves room for one
        // increment of jetpackPower * 0.02 above jumpSpeed.
        Assert.InRange(top, 9f, rig.Controller.jumpSpeed + rig.Controller.jetpackPower * 0.02f);
        Assert.True(rig.Player.transform.position.Y > 5f);
    }

    [Fact]
    public void Firing_in_the_air_with_the_jetpack_hovers_on_a_unit_sine()
    {
        using var rig = new PlayerRig(jetpack: true);
        rig.Input.m_Jump = true;
        rig.Runtime.Host.Run(30);
        rig.Input.m_Jump = false;
        rig.Input.m_Attack = true;
        // Three frames let the climbing speed give way to the hover before the range is enforced
        // on the next sixty.
        rig.Runtime.Host.Run(3);
        for (var i = 0; i < 60; i++)
        {
            rig.Runtime.Host.Step();
            Assert.InRange(rig.Controller.m_VerticalSpeed, -1f, 1f);
        }
        Assert.False(rig.Controller.m_IsGrounded);
    }

    [Fact]
    public void Standing_character_snaps_to_a_new_camera_heading_in_one_step()
    {
        using var rig = new PlayerRig(jetpack: false);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // The camera is also pitched by 20 degrees, but only the yaw of 130 is compared with the
        // player's.
        cam.transform.rotation = QuaternionX.Euler(20f, 130f, 0f);
        rig.Controller.playerCamera = cam;
        rig.Runtime.Host.Run(2);
        Assert.Equal(130f, QuaternionX.ToEuler(rig.Player.transform.rotation).Y, 1);
    }

    [Fact]
    public void Dying_in_a_mission_fails_it_and_never_respawns()
    {
        using var rig = new PlayerRig(jetpack: false);
        var holder = new GameObject("Mission").AddComponent<MissionCurrentData>();
        // A mission number other than 0 makes this death a mission failure.
        holder.current = 3;
        holder.currentMission = new Mission();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var failed = 0;
        GameManager.OnMissionFailed += () => failed++;
        rig.Damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = rig.Player.transform.position });
        rig.Runtime.Host.Run(60); // the failure slow-down takes about 0.65 s of real time
        Assert.Equal(1, failed);
        Assert.True(rig.Controller.respawning);
        // Hit points still at or below zero, a full second later, show that no respawn has
        // refilled them.
        Assert.True(rig.Damageable.currentHitPoints <= 0);
    }

    [Fact]
    public void Dying_while_free_roaming_respawns_instead_of_failing()
    {
        using var rig = new PlayerRig(jetpack: false);
        var holder = new GameObject("Mission").AddComponent<MissionCurrentData>();
        // The number 0 marks free roaming; a non-null currentMission alone must not turn the death
        // into a failure.
        holder.current = 0;
        holder.currentMission = new Mission(); // free roaming has its own record too
        new GameObject("GameManager").AddComponent<GameManager>();
        var failed = 0;
        GameManager.OnMissionFailed += () => failed++;
        rig.Damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = rig.Player.transform.position });
        rig.Runtime.Host.Run(60);
        Assert.Equal(0, failed);
        // Full hit points are the evidence of the respawn.
        Assert.Equal(rig.Damageable.maxHitPoints, rig.Damageable.currentHitPoints);
    }

    [Fact]
    public void Without_a_checkpoint_the_respawn_happens_where_the_player_died()
    {
        using var rig = new PlayerRig(jetpack: false);
        rig.Input.m_Movement = new Vector2(0f, 1f);
        // Walking first moves the player off the rig's starting point, so a respawn at the start
        // could not pass the 0.05 distance check.
        rig.Runtime.Host.Run(30);
        rig.Input.m_Movement = Vector2.Zero;
        rig.Runtime.Host.Run(5);
        var deathPlace = rig.Player.transform.position;
        rig.Damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = deathPlace });
        rig.Runtime.Host.Run(5);
        Assert.False(rig.Controller.respawning);
        Assert.Equal(rig.Damageable.maxHitPoints, rig.Damageable.currentHitPoints);
        Assert.True(Vector3.Distance(deathPlace, rig.Player.transform.position) < 0.05f);
    }
}
