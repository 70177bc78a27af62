using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>The keys and gamepad buttons the menus answer besides the pointer (moving and pressing is the interface's own navigation).</summary>
public static class MenuKeys
{
    /// <summary>Esc or the gamepad's east button (B): back one screen.</summary>
    public static bool BackPressed() => Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1);

    /// <summary>The gamepad's start button: opens and closes the pause menu.</summary>
    public static bool StartPressed() => Input.GetKeyDown(KeyCode.JoystickButton7);
}
