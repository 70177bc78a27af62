/*
 * Tests FlightControls.SampleWhileAway, which reads the controls into a PlayerInput whose game
 * object is inactive and leaves an active one untouched. Keys come from a scripted backend that
 * must be installed before they are pressed, and a host step has to pass before a sample sees a
 * change.
 */
using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Game.Tests.Controls;

public sealed class FlightControlsTests
{
    [Fact]
    public void With_the_character_away_the_flying_controls_are_still_read_a_gamepad_climbs_on_Y_and_the_characters_block_is_lifted()
    {
        using var host = new TestHost();
        var keys = new ScriptedInputBackend();
        InputSystem.Ensure(host.Runtime).Backend = keys;
        var character = new GameObject("Player");
        var input = character.AddComponent<PlayerInput>();
        // A blocked input reports zero movement and no buttons, so the assertions after the first
        // sample can pass only if that call lifted the block.
        input.playerControllerInputBlocked = true;
        character.SetActive(false);

        keys.Press(KeyCode.W);
        keys.Press(KeyCode.Mouse0);
        keys.Press(KeyCode.Space);
        keys.Press(KeyCode.JoystickButton3);
        host.Step(20);
        FlightControls.SampleWhileAway(input);

        Assert.True(input.MoveInput.Y > 0.9f);
        Assert.True(input.Attack && input.JumpInput && input.Up && !input.Down);

        keys.Release(KeyCode.JoystickButton3);
        keys.Press(KeyCode.Q);
        host.Step();
        FlightControls.SampleWhileAway(input);
        // Space is still held here and Up is false, so the climb in the first sample came from the
        // gamepad button and not from the jump key.
        Assert.True(input.Down && !input.Up);
    }

    [Fact]
    public void An_input_that_samples_itself_is_left_alone()
    {
        using var host = new TestHost();
        var input = new GameObject("Player").AddComponent<PlayerInput>();
        // No key is pressed, so a sample taken here would overwrite this flag with false. Its
        // survival shows that the call did nothing.
        input.m_Up = true;
        FlightControls.SampleWhileAway(input);
        Assert.True(input.m_Up);
    }
}
