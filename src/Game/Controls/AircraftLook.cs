using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Controls;

/// <summary>
/// The "Mouse X" turn an aircraft takes in one frame. On the desktop it is the captured mouse's travel and the right
/// stick held for the frame, scaled like the follow camera's look, so a helicopter turns as far for the same hand
/// movement at any frame rate; on phones it is the engine's "Mouse X" axis.
/// </summary>
public static class AircraftLook
{
    /// <summary>Degrees to add to the yaw this frame.</summary>
    public static float YawDegrees()
    {
        if (GameData.mobile || Input.mouseActsAsTouch) return Input.GetAxis("Mouse X");
        var sensitivity = LookSettings.SavedSensitivity(LookSettings.SensitivityXKey, LookSettings.DefaultSensitivityX);
        return DesktopLook.Degrees(Input.mouseDelta.X, Input.GetAxisRaw("Look X"), Time.deltaTime, sensitivity, LookSettings.DefaultSensitivityX);
    }
}
