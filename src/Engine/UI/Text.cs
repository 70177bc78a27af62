namespace IronShore.Engine;

/// <summary>Where text or children sit inside a rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top centre.</summary>
    UpperCenter,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Middle left.</summary>
    MiddleLeft,
    /// <summary>Centre.</summary>
    MiddleCenter,
    /// <summary>Middle right.</summary>
    MiddleRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom centre.</summary>
    LowerCenter,
    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>A text label drawn with the game's font.</summary>
public sealed class Text : Graphic
{
    /// <summary>The string shown; lines break at '\n'.</summary>
    public string text = "";
    /// <summary>Letter height in canvas units.</summary>
    public int fontSize = 32;
    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Whether long lines break at word boundaries to fit the width.</summary>
    public bool wrap = true;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1.15f;

    /// <summary>Text does not catch pointers unless asked to.</summary>
    public Text() => raycastTarget = false;
}
