/*
 * Tests PlayerInput on its own: how its public properties filter the raw m_ fields, how the
 * secondary attack pulse is timed, how remapped keys are read, and what happens to a second
 * instance. Raw fields are either written directly or filled by stepping the host with a scripted
 * backend. The two kinds of block act on the properties and leave the raw fields as they are.
 */
using IronShore.Engine;
using IronShore.Game.Controls;
using Xunit;

namespace IronShore.Game.Tests.Controls;

public class PlayerInputTests
{
    /// <summary>
    /// The rows are no block, the animator's block alone and the external block alone; either one
    /// is enough to silence the input.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Blocking_zeroes_everything_but_the_grenade(bool animatorBlock, bool externalBlock, bool blocked)
    {
        using var runtime = new TestHost();
        var input = new GameObject("Input").AddComponent<PlayerInput>();
        // A disabled component does not sample the devices, so the raw values written below stay
        // as set.
        input.enabled = false;
        input.m_Movement = new Vector2(0.5f, 1f);
        input.m_Jump = input.m_Attack = input.m_Attack2 = input.m_Use = input.m_Up = input.m_Down = input.m_Grenade = true;
        input.playerControllerInputBlocked = animatorBlock;
        if (externalBlock) input.ReleaseControl();

        Assert.Equal(blocked ? Vector2.Zero : new Vector2(0.5f, 1f), input.MoveInput);
        foreach (var flag in new[] { input.JumpInput, input.Attack, input.Attack2, input.Use, input.Up, input.Down })
            Assert.Equal(!blocked, flag);
        Assert.True(input.Grenade);
        // HaveControl reflects the external block alone: under the animator's block the input is
        // silenced but still counts as having control.
        Assert.Equal(!externalBlock, input.HaveControl());
    }

    [Fact]
    public void Secondary_attack_pulse_restarts_instead_of_queueing()
    {
        using var runtime = new TestHost();
        var input = new GameObject("Input").AddComponent<PlayerInput>();
        input.StartAttackPulse();
        runtime.Host.Step(1f / 100f);
        input.StartAttackPulse();
        // The flag is checked 0.03 s after the first start and 0.02 s after the second. A timer
        // left over from the first pulse and running out by then would already have cleared it.
        runtime.Host.Step(1f / 50f);
        Assert.True(input.m_Attack2);
        // Once the restarted pulse has run out the flag must drop, and no second pulse may follow
        // it.
        runtime.Host.Run(3);
        Assert.False(input.m_Attack2);
    }

    [Theory]
    [InlineData("Grenade", KeyCode.G, KeyCode.H)]
    [InlineData("Use", KeyCode.V, KeyCode.F)]
    public void Grenade_and_vehicle_keys_follow_the_players_remapping(string control, KeyCode standard, KeyCode chosen)
    {
        using var runtime = new TestHost();
        var keys = new ScriptedInputBackend();
        var system = InputSystem.Ensure(runtime.Host.Runtime);
        system.Backend = keys;
        var input = new GameObject("Input").AddComponent<PlayerInput>();
        // Holds the key for one step and reads the raw flag before releasing it. The extra step
        // after the release lets the flag clear, so one call cannot leak a press into the next.
        bool Reads(KeyCode key)
        {
            keys.Press(key);
            runtime.Host.Step();
            var on = control == "Grenade" ? input.m_Grenade : input.m_Use;
            keys.Release(key);
            runtime.Host.Step();
            return on;
        }
        Assert.True(Reads(standard));
        // Remapping replaces the whole key list of the control, so the standard key has to stop
        // working as well as the chosen one start.
        system.Bindings.Remap(control, [chosen]);
        Assert.False(Reads(standard));
        Assert.True(Reads(chosen));
    }

    [Fact]
    public void A_second_input_logs_an_error_and_the_first_stays()
    {
        using var runtime = new TestHost();
        var first = new GameObject("A").AddComponent<PlayerInput>();
        new GameObject("B").AddComponent<PlayerInput>();
        // The instance that registered first is kept. The error names the game objects of both,
        // the registered one before the newcomer.
        Assert.Same(first, PlayerInput.Instance);
        Assert.True(runtime.Logged(LogSeverity.Error, "There cannot be more than one PlayerInput script.  The instances are A and B."));
    }
}
