namespace IronShore.Engine.Desktop;

/// <summary>One press or release of a mouse button as the operating system recorded it (0 left, 1 right, 2 middle).</summary>
internal readonly record struct RawButtonEvent(int Button, bool Press);

/// <summary>
/// Finds the clicks that went down and up between two samples of the window library. The library keeps only each
/// button's latest state, so such a click (a touchpad tap) never shows there; the operating system's own record of
/// presses and releases still has it.
/// </summary>
internal sealed class QuickClickRecovery
{
    /// <summary>Left, right and middle.</summary>
    public const int ButtonCount = 3;

    readonly bool[] pressPending = new bool[ButtonCount];
    readonly bool[] libraryHeld = new bool[ButtonCount];

    /// <summary>
    /// Takes the raw events since the last sample, in order, with the library's button states of this sample, and marks
    /// in <paramref name="clicked"/> the buttons whose whole click the library missed.
    /// </summary>
    /// <param name="windowActive">Whether the window has focus with the pointer over it; presses elsewhere belong to other programs.</param>
    public void Recover(ReadOnlySpan<RawButtonEvent> events, ReadOnlySpan<bool> downNow, bool windowActive, Span<bool> clicked)
    {
        clicked.Clear();
        foreach (var e in events)
        {
            if ((uint)e.Button >= ButtonCount) continue;
            var b = e.Button;
            if (e.Press)
            {
                pressPending[b] = windowActive;
                libraryHeld[b] = false;
                continue;
            }
            // The library polls before this sample reads the raw events, so a press it saw shows as held by now;
            // only a press it never saw, released again, is a click it lost.
            if (pressPending[b] && !libraryHeld[b] && !downNow[b]) clicked[b] = true;
            pressPending[b] = false;
        }
        for (var b = 0; b < ButtonCount; b++)
            if (downNow[b]) libraryHeld[b] = true;
    }
}
