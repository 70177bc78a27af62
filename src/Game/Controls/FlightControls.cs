using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Packages.Joystick;

namespace IronShore.Game.Controls;

/// <summary>
/// Samples the flying controls into the player input while the character (which carries the input) is away in an
/// aircraft: an inactive object gets no frame callbacks, so the aircraft asks for the move input and the Up, Down,
/// attack, jump and use buttons itself, the same way the input reads them on foot.
/// </summary>
public static class FlightControls
{
    /// <summary>The gamepad's climb (Y) and descend (X) buttons while flying.</summary>
    public const KeyCode GamepadUp = KeyCode.JoystickButton3, GamepadDown = KeyCode.JoystickButton2;

    /// <summary>Fills the move input and the flying buttons of <paramref name="input"/> when it is not sampling them itself.</summary>
    public static void SampleWhileAway(PlayerInput input)
    {
        if (input.isActiveAndEnabled) return;
        // The character's animator is away with it: a state that blocked its input when it got in blocks no aircraft.
        input.playerControllerInputBlocked = false;
        if (GameData.mobile) SamplePhone(input);
        else
        {
            input.m_Movement = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
            input.m_Jump = Input.GetButton("Jump");
            input.m_Attack = Input.GetButton("Fire1");
            // On a gamepad Y climbs and X descends: in the air those buttons (weapon change, melee) have nothing else to do.
            input.m_Up = Input.GetButton("Up") || Input.GetKey(GamepadUp);
            input.m_Down = Input.GetButton("Down") || Input.GetKey(GamepadDown);
            // Sampled here too, so a press that hid the character is not read as held for the rest of the flight.
            input.m_Use = Input.GetButtonDown("Use");
        }
    }

    static void SamplePhone(PlayerInput input)
    {
        var stick = input.Joystick;
        input.m_Movement = stick.IsAlive() ? new Vector2(stick!.Horizontal, stick.Vertical) : Vector2.Zero;
        foreach (var button in JoyButtonPool.JoyButtons)
        {
            switch (button.name)
            {
                case "Jump": input.m_Jump = button.pressed; break;
                case "Attack": input.m_Attack = button.pressed; break;
                case "Up": input.m_Up = button.pressed; break;
                case "Down": input.m_Down = button.pressed; break;
                case "EnterVehicle": input.m_Use = button.pressed; break;
            }
        }
    }
}
