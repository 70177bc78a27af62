namespace IronShore.Engine.Desktop;

/// <summary>Tells, without opening anything, whether this machine has somewhere to play sound.</summary>
/// <remarks>
/// On Linux the sound library tries every back end in turn, and each one that finds no sound card prints its own
/// lines to the console before failing. Asking first keeps a silent machine's console to the game's one line.
/// Other systems always have their sound service, so there the library is simply asked.
/// </remarks>
public static class AudioOutputProbe
{
    /// <summary>True when there may be an output to open: a sound server, a playback device or a configured sound library.</summary>
    public static bool HasOutput() =>
        !OperatingSystem.IsLinux() || HasLinuxOutput(Environment.GetEnvironmentVariable, "/");

    /// <summary>The Linux test with its surroundings handed in: <paramref name="environment"/> reads variables, <paramref name="root"/> is where the system folders are.</summary>
    public static bool HasLinuxOutput(Func<string, string?> environment, string root)
    {
        // A sound server (PulseAudio, or PipeWire speaking its protocol) plays even where the sound devices are hidden, as in sandboxes.
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        foreach (var folder in new[] { environment("PULSE_RUNTIME_PATH"), Under(environment("XDG_RUNTIME_DIR"), "pulse") })
            if (!string.IsNullOrEmpty(folder) && File.Exists(Path.Combine(folder, "native"))) return true;
        if (Under(environment("XDG_RUNTIME_DIR"), "pipewire-0") is { } pipewire && File.Exists(pipewire)) return true;
        if (File.Exists(Path.Combine(root, "run", "pulse", "native"))) return true;

        // A sound card's playback device is /dev/snd/pcmC<card>D<device>p; a card with only capture or control plays nothing.
        var devices = Path.Combine(root, "dev", "snd");
        if (Directory.Exists(devices) && Directory.EnumerateFileSystemEntries(devices, "pcmC*D*p").Any()) return true;

        // A hand-written sound library setup may route to a device that is not a card (a network or Bluetooth sink).
        if (File.Exists(Path.Combine(root, "etc", "asound.conf"))) return true;
        return Under(environment("HOME"), ".asoundrc") is { } user && File.Exists(user);
    }

    static string? Under(string? folder, string name) => string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, name);
}
