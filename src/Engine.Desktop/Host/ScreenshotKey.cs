using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>Keeps F12 to the game, so a press writes the game's screenshot and nothing else.</summary>
/// <remarks>
/// The window library reads the keyboard at the very end of a frame and, when it finds F12 newly down, saves a
/// screenshot of its own into the working folder (with Ctrl held it starts recording a GIF instead). It only counts a
/// key as newly down when it was up at the frame before, so just before each frame ends F12 is marked down for it,
/// and right after, once the frame's key events are in, the key is put back as it really is. Real presses are read
/// from the library's queue of keys pressed this frame, which this class drains.
/// </remarks>
internal sealed class ScreenshotKey
{
    // The window library's input-replay events that mark a key released and pressed.
    const uint KeyUpEvent = 1;
    const uint KeyDownEvent = 2;
    const KeyboardKey Key = KeyboardKey.F12;

    bool down;

    /// <summary>True for the frame after F12 was pressed.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Call just before the frame ends.</summary>
    public void BeforeFrameEnds()
    {
        if (!Raylib.IsKeyDown(Key)) Play(KeyDownEvent);
    }

    /// <summary>Call right after the frame ended, when the next frame's key events have been read.</summary>
    public void AfterFrameEnded()
    {
        Pressed = false;
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
            if (key == (int)Key) Pressed = true;
        // The key was marked down before the events came in: only a release can have made it up, and without a press
        // in the queue a down key is the mark, not the player, unless the player was already holding it.
        down = Raylib.IsKeyDown(Key) && (Pressed || down);
        if (!down && Raylib.IsKeyDown(Key)) Play(KeyUpEvent);
    }

    static unsafe void Play(uint type)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = (int)Key;
        Raylib.PlayAutomationEvent(e);
    }
}
