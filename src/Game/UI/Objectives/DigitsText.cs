using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>
/// A number shown one digit per text, for a count that changes all the time (the distance to a goal): each digit only
/// ever reads "0" to "9", so the window lays out eleven texts in all instead of a new one for every value.
/// </summary>
public sealed class DigitsText : Behaviour
{
    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The digit texts, the most significant first; leading zeros are left blank.</summary>
    public Text[] digits = [];

    /// <summary>The unit after the number; optional.</summary>
    public Text? unit;

    /// <summary>The number shown.</summary>
    public int Value { get; private set; } = -1;

    /// <summary>The largest number the digits hold.</summary>
    public int Max
    {
        get
        {
            var max = 1;
            for (var i = 0; i < digits.Length; i++) max *= 10;
            return max - 1;
        }
    }

    /// <summary>What the digits read, as one string (for tests and logs; the screen reads the digits).</summary>
    public string Shown => string.Concat(digits.Select(d => d.text)).TrimStart() + (unit is null ? "" : " " + unit.text);

    /// <summary>Shows <paramref name="value"/>, clamped to 0..<see cref="Max"/>.</summary>
    public void Show(int value)
    {
        value = Math.Clamp(value, 0, Max);
        if (value == Value) return;
        Value = value;
        for (var i = digits.Length - 1; i >= 0; i--)
        {
            var leading = value == 0 && i < digits.Length - 1;
            digits[i].text = leading ? "" : Digits[value % 10];
            value /= 10;
        }
    }

    /// <summary>Shows or hides every text of the number.</summary>
    public void SetVisible(bool visible)
    {
        foreach (var d in digits) d.enabled = visible;
        if (unit is not null) unit.enabled = visible;
    }
}
