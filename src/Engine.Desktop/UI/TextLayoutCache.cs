namespace IronShore.Engine.Desktop;

/// <summary>Measures and breaks text in the window's font.</summary>
internal interface IMeasureText
{
    /// <summary>The width of one line of text at a font size.</summary>
    float Measure(string text, float size);

    /// <summary>Adds the lines of <paramref name="text"/> no wider than <paramref name="width"/> to <paramref name="layout"/>.</summary>
    void Break(string text, float size, float width, TextLayout layout);
}

/// <summary>The lines of a text at one size and width, with each line's width.</summary>
internal sealed class TextLayout
{
    /// <summary>The lines, top to bottom.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>The width of each line.</summary>
    public List<float> Widths { get; } = [];

    /// <summary>Adds a line and its measured width.</summary>
    public void Add(string line, IMeasureText measure)
    {
        Lines.Add(line);
        Widths.Add(measure.Measure(line, SizeOf));
    }

    /// <summary>The font size the lines were laid out at.</summary>
    public float SizeOf { get; init; }
}

/// <summary>
/// Line breaks and widths of the texts drawn, per text, size and width: a label that does not change is broken and
/// measured once, not every frame. Texts that change all the time (timers) fill it up; it is emptied when full.
/// </summary>
internal sealed class TextLayoutCache
{
    /// <summary>How many layouts are kept before the cache starts afresh.</summary>
    public const int Capacity = 1024;

    readonly record struct Key(string Text, float Size, float Width);

    readonly Dictionary<Key, TextLayout> layouts = new();

    /// <summary>How many layouts are held.</summary>
    public int Count => layouts.Count;

    /// <summary>The layout of <paramref name="text"/>, made by <paramref name="measure"/> the first time it is asked for.</summary>
    public TextLayout Get(string text, float size, float width, IMeasureText measure)
    {
        var key = new Key(text, size, width);
        if (layouts.TryGetValue(key, out var layout)) return layout;
        if (layouts.Count >= Capacity) layouts.Clear();
        layout = new TextLayout { SizeOf = size };
        measure.Break(text, size, width, layout);
        layouts[key] = layout;
        return layout;
    }
}
