using IronShore.Content.Scenes;
using IronShore.Engine;

namespace IronShore.Content.Aircraft;

/// <summary>
/// Development: holds keys down through the input layer for ranges of frames, for flying and driving by script and
/// taking pictures of it. IRONSHORE_HOLD="30-160:E 100-300:W 150-260:mouse:4,0" holds E on frames 30 to 160 and W on
/// 100 to 300, and moves the mouse 4 pixels right on every frame from 150 to 260 (the same entries as
/// <see cref="InputScriptPlayer"/>, which taps instead of holding).
/// </summary>
public sealed class HeldInputScript : Behaviour
{
    /// <summary>The environment variable that holds the script.</summary>
    public const string Variable = "IRONSHORE_HOLD";

    /// <summary>The steps of the script.</summary>
    public List<InputScriptPlayer.Step> steps = new();

    ScriptedInputBackend? script;
    IInputBackend? devices;
    int frames;

    /// <summary>Adds the script to <paramref name="host"/> when the variable holds one.</summary>
    public static void AddIfAsked(GameObject host)
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text)) return;
        host.AddComponent<HeldInputScript>().steps = InputScriptPlayer.Parse(text);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var input = InputSystem.Ensure(EngineRuntime.Current);
        devices = input.Backend;
        script = new ScriptedInputBackend(devices);
        input.Backend = script;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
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
            if (step.Key == KeyCode.None)
            {
                if (frames >= step.First && frames <= step.Last) script.MoveMouseBy(step.Mouse);
                continue;
            }
            // Pressed again every frame: a real device under the script gives each frame its own set of held keys.
            if (frames >= step.First && frames <= step.Last) script.Press(step.Key);
            else if (frames == step.Last + 1) script.Release(step.Key);
        }
    }
}
