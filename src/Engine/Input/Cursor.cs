namespace IronShore.Engine;

/// <summary>Whether the mouse cursor is captured by the window.</summary>
public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,
    /// <summary>The cursor is captured: mouse movement turns the view.</summary>
    Locked,
}

/// <summary>The mouse cursor's capture and visibility.</summary>
public static class Cursor
{
    /// <summary>Captured or free.</summary>
    public static CursorLockMode lockState { get; set; }

    /// <summary>Whether the cursor is drawn.</summary>
    public static bool visible { get; set; } = true;

    [ResetOnNewRuntime]
    static void Reset()
    {
        lockState = CursorLockMode.None;
        visible = true;
    }
}
