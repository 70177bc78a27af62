using IronShore.Engine;

namespace IronShore.Content.Player;

/// <summary>Plays the player test scene by itself: runs forward, strafes, flies up and turns the view, for window checks.</summary>
public sealed class PlayerTestDriver : Behaviour
{
    ScriptedInputBackend? script;
    readonly HashSet<KeyCode> held = new();
    int frame;

    /// <inheritdoc />
    protected override void Start()
    {
        var input = InputSystem.Ensure(EngineRuntime.Current);
        script = new ScriptedInputBackend(input.Backend);
        input.Backend = script;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (script is null) return;
        frame++;
        switch (frame)
        {
            case 10: held.Add(KeyCode.W); break;
            case 60: held.Add(KeyCode.D); break;
            case 90: held.Remove(KeyCode.D); break;
            case 100: held.Add(KeyCode.Space); break;
            case 160: held.Remove(KeyCode.Space); break;
        }
        // The device backend underneath samples the real keyboard afresh each frame, so held keys are pressed again every frame.
        foreach (var key in held) script.Press(key);
        if (frame is > 120 and < 150) script.MoveMouseBy(new Vector2(6f, 0f));
    }
}
