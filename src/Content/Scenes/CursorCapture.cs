using IronShore.Engine;

namespace IronShore.Content.Scenes;

/// <summary>Development helper: a click in the window captures the mouse for looking around, Escape lets it go.</summary>
public sealed class CursorCapture : Behaviour
{
    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.mouseActsAsTouch) return;
        if (Cursor.lockState != CursorLockMode.Locked && Input.GetMouseButtonDown(0))
        {
            Cursor.lockState = CursorLockMode.Locked;
            Cursor.visible = false;
        }
        else if (Cursor.lockState == CursorLockMode.Locked && Input.GetKeyDown(KeyCode.Escape))
        {
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
        }
    }
}
