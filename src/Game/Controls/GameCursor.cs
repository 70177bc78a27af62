using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>
/// On the desktop, captures the mouse for looking around while the game runs: at once when play starts, and again on a
/// click into the game view after a menu let it go. Paused time (menus, end panels, the shop) leaves the cursor free.
/// </summary>
public sealed class GameCursor : Behaviour
{
    bool capturedOnce;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.mouseActsAsTouch || Application.isHeadless) return;
        var running = Time.timeScale > 0f;
        if (!running)
        {
            if (Cursor.lockState == CursorLockMode.Locked) Release();
            return;
        }
        if (Cursor.lockState == CursorLockMode.Locked) return;
        var clickedIntoGame = Input.GetMouseButtonDown(0) && !UiSystem.Ensure(EngineRuntime.Current).IsPointerOverUi();
        if (!capturedOnce || clickedIntoGame)
        {
            capturedOnce = true;
            Cursor.lockState = CursorLockMode.Locked;
            Cursor.visible = false;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Cursor.lockState == CursorLockMode.Locked) Release();
    }

    static void Release()
    {
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }
}
