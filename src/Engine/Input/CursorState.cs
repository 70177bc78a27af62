namespace IronShore.Engine;

/// <summary>The mouse cursor as one runtime wants it: captured or free, drawn or hidden.</summary>
internal sealed class CursorState
{
    public CursorLockMode LockState;
    public bool Visible = true;

    /// <summary>The cursor of <paramref name="runtime"/>.</summary>
    public static CursorState For(EngineRuntime runtime) => runtime.States.Get<CursorState>();
}
