/*
 * Runs the Linux sound-output probe against a scratch folder tree and a made-up set of environment
 * variables. Each case's entries become empty files or variables, which the probe receives as its
 * root and its lookup function.
 */
using IronShore.Engine.Desktop;

namespace IronShore.Desktop.Tests;

public sealed class AudioOutputProbeTests
{
    // Each case is a few files under a scratch root; "~" is the home folder, "user" the user's runtime folder.
    [Theory]
    [InlineData(false, "")]
    [InlineData(false, "dev/snd/controlC0", "dev/snd/pcmC0D0c")] // a card that only records
    [InlineData(true, "dev/snd/controlC0", "dev/snd/pcmC0D0p")]
    [InlineData(true, "user/pulse/native")]
    [InlineData(true, "user/pipewire-0")]
    [InlineData(true, "run/pulse/native")] // a system-wide sound server
    [InlineData(true, "etc/asound.conf")]
    [InlineData(true, "~/.asoundrc")]
    [InlineData(true, "PULSE_SERVER=tcp:studio")]
    public void Sound_output_is_found_only_where_there_is_a_server_a_playback_device_or_a_setup(bool found, params string[] entries)
    {
        var root = Directory.CreateTempSubdirectory("ironshore-audio-").FullName;
        // Both folders lie inside the scratch root, so "~/.asoundrc" and "user/pipewire-0" are
        // created just where these variables point.
        var variables = new Dictionary<string, string?> { ["HOME"] = Path.Combine(root, "~"), ["XDG_RUNTIME_DIR"] = Path.Combine(root, "user") };
        foreach (var entry in entries.Where(e => e.Length > 0))
        {
            // An entry with exactly one "=" becomes a variable and no file:
            // "PULSE_SERVER=tcp:studio" sets PULSE_SERVER to "tcp:studio".
            if (entry.Split('=') is [var name, var value]) { variables[name] = value; continue; }
            var file = Path.Combine(root, entry);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "");
        }
        try
        {
            Assert.Equal(found, AudioOutputProbe.HasLinuxOutput(n => variables.GetValueOrDefault(n), root));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
