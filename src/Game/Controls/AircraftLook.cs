using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Controls;

/// <summary>
/// The "Mouse X" turn an aircraft takes in one frame. On the desktop it is the captured mouse's travel and the right
/// stick held for the frame, scaled like the follow camera's look, so a helicopter turns as far for the same hand
/// movement at any frame rate; with touches it is a drag on the free part of the screen as the aircraft's follow camera
/// reads it (or, without a camera, the engine's "Mouse X" axis).
/// </summary>
public static class AircraftLook
{
    // The captured mouse's travel only, so moving the mouse over a menu never turns an aircraft. One reader serves every
    // aircraft: only one is flown at a time.
    static MouseTravel? travel;

    /// <summary>Degrees to add to the yaw this frame; <paramref name="rig"/> is the aircraft's follow camera.</summary>
    public static float YawDegrees(CameraPlayerFollow? rig)
    {
        if (GameData.mobile || Input.mouseActsAsTouch) return rig.IsAlive() ? rig!.GetInputAxis("Mouse X") : Input.GetAxis("Mouse X");
        var sensitivity = LookSettings.SavedSensitivity(LookSettings.SensitivityXKey, LookSettings.DefaultSensitivityX);
        var pixels = (travel ??= new MouseTravel()).Take().X;
        return DesktopLook.Degrees(pixels, Input.GetAxisRaw("Look X"), Time.deltaTime, sensitivity, LookSettings.DefaultSensitivityX);
    }
}
