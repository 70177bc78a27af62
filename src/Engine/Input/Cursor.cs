namespace IronShore.Engine;

/// <summary>Whether the mouse cursor is captured by the window.</summary>
public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,
    /// <summary>The cursor is captured: mouse movement turns the view.</summary>
    Locked,
}

/// <summary>The running runtime's mouse cursor: its capture and visibility; each runtime has its own (free and drawn at first).</summary>
public static class Cursor
{
    static CursorState S => CursorState.For(EngineRuntime.Current);

    /// <summary>Captured or free.</summary>
    public static CursorLockMode lockState { get => S.LockState; set => S.LockState = value; }

    /// <summary>Whether the cursor is drawn.</summary>
    public static bool visible { get => S.Visible; set => S.Visible = value; }
}
