using System.Globalization;
using IronShore.Engine;

namespace IronShore.Content.Scenes;

/// <summary>
/// Plays keys and mouse movement through the input layer on given frames, for trying the menus and the look by
/// keyboard, mouse and gamepad and taking pictures of them. IRONSHORE_INPUT="30:DownArrow 40:Return 60-89:mouse:6,0"
/// taps the down arrow on frame 30 and Enter on frame 40, then moves the mouse 6 pixels right on every frame from 60 to 89;
/// "20-900:+W" holds W down from frame 20 to 900 (walking).
/// </summary>
public sealed class InputScriptPlayer : Behaviour
{
    /// <summary>The environment variable that holds the script.</summary>
    public const string Variable = "IRONSHORE_INPUT";

    /// <summary>One step of a script: a key tapped, or the mouse moved, on each frame from <see cref="First"/> to <see cref="Last"/>.</summary>
    public readonly record struct Step(int First, int Last, KeyCode Key, Vector2 Mouse, bool Hold = false);

    /// <summary>The steps of the script.</summary>
    public List<Step> steps = new();

    ScriptedInputBackend? script;
    IInputBackend? devices;
    int frames;

    /// <summary>The steps of a script; a bad entry is reported and skipped.</summary>
    public static List<Step> Parse(string text)
    {
        var steps = new List<Step>();
        foreach (var entry in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            var range = parts[0].Split('-');
            var ok = int.TryParse(range[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var first);
            var last = first;
            if (ok && range.Length == 2) ok = int.TryParse(range[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out last) && last >= first;
            ok &= range.Length <= 2;
            var hold = parts.Length == 2 && parts[1].StartsWith('+');
            if (ok && parts.Length == 2 && Enum.TryParse<KeyCode>(parts[1].TrimStart('+'), ignoreCase: true, out var key) && Enum.IsDefined(key))
                steps.Add(new Step(first, last, key, default, hold));
            else if (ok && parts.Length == 3 && parts[1] == "mouse" && parts[2].Split(',') is [var x, var y]
                     && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var dx)
                     && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var dy))
                steps.Add(new Step(first, last, KeyCode.None, new Vector2(dx, dy)));
            else EngineLog.Warning($"{Variable}: '{entry}' is neither frame:Key (30:DownArrow) nor frames:mouse:dx,dy (60-89:mouse:6,0); skipped.");
        }
        return steps;
    }

    /// <summary>Adds the player to <paramref name="host"/> when the variable holds a script.</summary>
    public static void AddIfAsked(GameObject host)
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text)) return;
        host.AddComponent<InputScriptPlayer>().steps = Parse(text);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var input = InputSystem.Ensure(EngineRuntime.Current);
        // On top of the real devices, so the script takes the same way as the player's hands.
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
        if (script is null) return;
        frames++;
        foreach (var step in steps)
        {
            if (frames < step.First || frames > step.Last) continue;
            // The real devices are sampled under the script each frame, so a held key is pressed again every frame.
            if (step.Hold)
            {
                script.Press(step.Key);
                continue;
            }
            if (step.Key != KeyCode.None)
            {
                script.Tap(step.Key);
                EngineLog.Info($"Input script: {step.Key} on frame {frames}.");
            }
            else script.MoveMouseBy(step.Mouse);
        }
    }
}
