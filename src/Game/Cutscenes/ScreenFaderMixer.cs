using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Applies the blended colour to the image and gives it back its own colour when the timeline stops.</summary>
public sealed class ScreenFaderMixer : TrackMixer<Image>
{
    bool captured;
    Color defaultColor;

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, Image image)
    {
        if (!captured)
        {
            captured = true;
            defaultColor = image.color;
        }
        var color = Color.clear;
        var total = 0f;
        for (var i = 0; i < inputCount; i++)
        {
            var w = GetInputWeight(i);
            if (w <= 0f) continue;
            color += GetInputAsset<ScreenFaderClip>(i).color * w;
            total += w;
        }
        image.color = color + defaultColor * (1f - total);
    }

    /// <inheritdoc />
    protected override void OnGraphStop()
    {
        if (!captured) return;
        captured = false;
        if (LiveBinding is { } image) image.color = defaultColor;
    }
}
