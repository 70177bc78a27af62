using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Presses the button on its object from the keyboard or a gamepad, for a button a captured mouse cannot reach.</summary>
public sealed class ButtonKey : Behaviour
{
    /// <summary>The keys that press the button.</summary>
    public KeyCode[] keys = [KeyCode.Return, KeyCode.JoystickButton3];

    [NoClone] Button? button;

    /// <inheritdoc />
    protected override void Awake() => button = Required.Component<Button>(this, gameObject, "its own object");

    /// <inheritdoc />
    protected override void Update()
    {
        if (button is null || !button.IsInteractable() || Time.timeScale <= 0f) return;
        foreach (var key in keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            button.OnSubmit();
            return;
        }
    }
}
