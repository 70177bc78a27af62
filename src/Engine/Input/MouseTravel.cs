namespace IronShore.Engine;

/// <summary>
/// Hands out the captured mouse's movement since the last <see cref="Take"/>, so code that runs at its own rate (in the
/// physics step) gets every pixel exactly once, however many frames or steps there were in between.
/// </summary>
public sealed class MouseTravel
{
    InputSystem? system;
    double lastX, lastY;

    /// <summary>Pixels moved (y up) since the last take; zero on the first take and after <see cref="Skip"/>.</summary>
    public Vector2 Take()
    {
        var s = InputSystem.Ensure(EngineRuntime.Current);
        var (x, y) = s.CapturedMouseTravel;
        if (s != system)
        {
            // A reader that outlived its runtime starts over instead of handing out the difference of two counters.
            system = s;
            (lastX, lastY) = (x, y);
            return Vector2.Zero;
        }
        var moved = new Vector2((float)(x - lastX), (float)(y - lastY));
        (lastX, lastY) = (x, y);
        return moved;
    }

    /// <summary>Forgets the movement so far (for a view that was switched off meanwhile).</summary>
    public void Skip() => Take();
}
