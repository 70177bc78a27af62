using IronShore.Engine;

namespace IronShore.Content.Player;

/// <summary>Plays the player test scene by itself: runs forward, strafes, turns the view and jumps, for window checks.</summary>
public sealed class PlayerTestDriver : Behaviour
{
    ScriptedInputBackend? script;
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
            case 10: script.Press(KeyCode.W); break;
            case 60: script.Press(KeyCode.D); break;
            case 90: script.Release(KeyCode.D); break;
            case 100: script.Press(KeyCode.Space); break;
            case 103: script.Release(KeyCode.Space); break;
        }
        if (frame is > 120 and < 150) script.MoveMouseBy(new Vector2(6f, 0f));
    }
}
