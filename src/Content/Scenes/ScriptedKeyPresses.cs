using System.Globalization;
using IronShore.Engine;

namespace IronShore.Content.Scenes;

/// <summary>
/// Plays keys through the input layer on given frames, for trying the menus by keyboard and gamepad alone and taking
/// pictures of them: with IRONSHORE_KEYS="30:DownArrow 40:Return" the down arrow is tapped on frame 30 and Enter on frame 40.
/// </summary>
public sealed class ScriptedKeyPresses : Behaviour
{
    /// <summary>The environment variable that holds the script.</summary>
    public const string Variable = "IRONSHORE_KEYS";

    /// <summary>The taps, in frame order.</summary>
    public List<(int frame, KeyCode key)> taps = new();

    ScriptedInputBackend? script;
    IInputBackend? devices;
    int frames;
    int next;

    /// <summary>Adds the player to <paramref name="host"/> when the variable holds a script; a bad entry is reported and skipped.</summary>
    public static void AddIfAsked(GameObject host)
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text)) return;
        var taps = new List<(int, KeyCode)>();
        foreach (var entry in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame)
                && Enum.TryParse<KeyCode>(parts[1], ignoreCase: true, out var key) && Enum.IsDefined(key))
                taps.Add((frame, key));
            else EngineLog.Warning($"{Variable}: '{entry}' is not frame:Key (for example 30:DownArrow); skipped.");
        }
        taps.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        host.AddComponent<ScriptedKeyPresses>().taps = taps;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var input = InputSystem.Ensure(EngineRuntime.Current);
        // On top of the real devices, so the keys take the same way as the player's.
        devices = input.Backend;
        script = new ScriptedInputBackend(devices);
        input.Backend = script;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The next scene gets the real devices back.
        var input = InputSystem.Ensure(EngineRuntime.Current);
        if (input.Backend == script) input.Backend = devices;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        frames++;
        while (script is not null && next < taps.Count && taps[next].frame <= frames)
        {
            script.Tap(taps[next].key);
            EngineLog.Info($"Scripted keys: {taps[next].key} on frame {frames}.");
            next++;
        }
    }
}
