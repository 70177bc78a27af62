namespace IronShore.Engine;

/// <summary>The window host's side of <see cref="Screen"/> in one runtime: it reports the monitor and carries out the game's size and mode requests.</summary>
public interface IScreenHost
{
    /// <summary>The size of the monitor the window is on, as the host last reported it (the game reads it as <see cref="Screen.monitorSize"/>); null when unknown.</summary>
    (int width, int height)? MonitorSize { get; set; }

    /// <summary>Takes the request made through <see cref="Screen.SetResolution"/> or <see cref="Screen.fullScreen"/> since the last call; false when there is none.</summary>
    /// <param name="size">The window size asked for, or null when only the mode was asked for.</param>
    /// <param name="fullscreen">Whether the window should cover the screen.</param>
    bool TakeRequest(out (int width, int height)? size, out bool fullscreen);
}
