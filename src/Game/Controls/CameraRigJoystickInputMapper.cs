using IronShore.Engine;
using IronShore.Game.Packages.CameraRig;

namespace IronShore.Game.Controls;

/// <summary>Turns touch drags on the free part of the screen into the camera rig's look axes.</summary>
public class CameraRigJoystickInputMapper : Behaviour
{
    /// <summary>Pixels of horizontal drag per unit of look input.</summary>
    public float TouchSensitivityX = 10f;
    /// <summary>Pixels of vertical drag per unit of look input.</summary>
    public float TouchSensitivityY = 10f;
    /// <summary>The axis name that means horizontal look.</summary>
    public string TouchXInputMapTo = "Mouse X";
    /// <summary>The axis name that means vertical look.</summary>
    public string TouchYInputMapTo = "Mouse Y";

    Rect joystickZone, bottomZone;

    /// <inheritdoc />
    protected override void Start()
    {
        float w = Screen.width, h = Screen.height;
        // Top-left origin: the lower-left joystick zone and the bottom third hold the controls.
        joystickZone = Rect.MinMaxRect(0f, h / 3f, 0.275f * w, h);
        bottomZone = Rect.MinMaxRect(0f, 2f * h / 3f, w, h);
        CameraRigInput.GetInputAxis = GetInputAxis;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (CameraRigInput.GetInputAxis == GetInputAxis) CameraRigInput.GetInputAxis = Input.GetAxis;
    }

    /// <summary>The look input of one axis from the first touch outside the control zones.</summary>
    public float GetInputAxis(string axisName)
    {
        var count = Input.touchCount;
        if (count == 0) return 0f;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            var topLeft = new Vector2(touch.position.X, Screen.height - touch.position.Y);
            if (joystickZone.Contains(topLeft) || bottomZone.Contains(topLeft)) continue;
            if (axisName == TouchXInputMapTo) return touch.deltaPosition.X / TouchSensitivityX;
            if (axisName == TouchYInputMapTo) return touch.deltaPosition.Y / TouchSensitivityY;
        }
        return 0f;
    }
}
