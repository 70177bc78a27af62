namespace IronShore.Engine;

/// <summary>Which continuous device value feeds an axis besides its keys.</summary>
public enum AxisSource
{
    /// <summary>Keys only.</summary>
    Keys,
    /// <summary>Horizontal mouse movement.</summary>
    MouseX,
    /// <summary>Vertical mouse movement (up positive).</summary>
    MouseY,
    /// <summary>The wheel (away from the user positive).</summary>
    MouseWheel,
}

/// <summary>A named input (an axis or a button) and the keys bound to it.</summary>
public sealed class InputBinding
{
    /// <summary>The name code asks for, for example "Horizontal" or "Jump".</summary>
    public string name = "";
    /// <summary>Keys that drive the value towards +1 (for buttons: the keys that press it).</summary>
    public List<KeyCode> positive = new();
    /// <summary>Keys that drive the value towards −1 (axes only).</summary>
    public List<KeyCode> negative = new();
    /// <summary>The mouse value added to the axis.</summary>
    public AxisSource source;
    /// <summary>The gamepad axis added (0, 1 left stick; 2, 3 right stick), or −1.</summary>
    public int gamepadAxis = -1;
    /// <summary>Units per second the smoothed value moves towards a pressed key's target.</summary>
    public float sensitivity = 3f;
    /// <summary>Units per second the smoothed value falls back to 0 when no key is held.</summary>
    public float gravity = 3f;
    /// <summary>Scale of mouse movement (per pixel) for mouse axes.</summary>
    public float mouseScale = 0.1f;
    /// <summary>Gamepad values smaller than this count as 0.</summary>
    public float dead = 0.19f;
    /// <summary>True for a button, false for an axis.</summary>
    public bool isButton;

    /// <summary>A button pressed by any of <paramref name="keys"/>.</summary>
    public static InputBinding Button(string name, params KeyCode[] keys) => new() { name = name, positive = keys.ToList(), isButton = true };

    /// <summary>A key axis from negative to positive keys.</summary>
    public static InputBinding Axis(string name, KeyCode[] negative, KeyCode[] positive, int gamepadAxis = -1) =>
        new() { name = name, negative = negative.ToList(), positive = positive.ToList(), gamepadAxis = gamepadAxis };

    /// <summary>A copy with its own key lists.</summary>
    public InputBinding Copy()
    {
        var c = (InputBinding)MemberwiseClone();
        c.positive = new List<KeyCode>(positive);
        c.negative = new List<KeyCode>(negative);
        return c;
    }
}
