using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>
/// The dominant clip is the one with the highest weight (the later one on a tie); the text takes its text and font size,
/// and its colour with the opacity scaled by its weight, so captions fade with their eases. With no clip playing the
/// text shows what it showed before; it gets its text, colour and font size back when the timeline stops.
/// </summary>
public sealed class TextSwitcherMixer : TrackMixer<Text>
{
    bool captured;
    Color defaultColor;
    int defaultFontSize;
    string defaultText = "";

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, Text text)
    {
        if (!captured)
        {
            captured = true;
            defaultColor = text.color;
            defaultFontSize = text.fontSize;
            defaultText = text.text;
        }
        var dominant = -1;
        var best = 0f;
        for (var i = 0; i < inputCount; i++)
        {
            var w = GetInputWeight(i);
            if (w > 0f && w >= best)
            {
                best = w;
                dominant = i;
            }
        }
        if (dominant < 0)
        {
            text.color = defaultColor;
            text.fontSize = defaultFontSize;
            text.text = defaultText;
            return;
        }
        var clip = GetInputAsset<TextSwitcherClip>(dominant);
        text.text = clip.text;
        text.fontSize = clip.fontSize;
        text.color = clip.color with { a = clip.color.a * best };
    }

    /// <inheritdoc />
    protected override void OnGraphStop()
    {
        if (!captured) return;
        captured = false;
        if (LiveBinding is not { } text) return;
        text.color = defaultColor;
        text.fontSize = defaultFontSize;
        text.text = defaultText;
    }
}
