using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Sets the time scale to the blend; the default is the time scale when the mixer was made, and it comes back when the timeline stops.</summary>
public sealed class TimeDilationMixer : TrackMixer
{
    float defaultScale = 1f;

    /// <inheritdoc />
    protected override void OnCreate() => defaultScale = Time.timeScale;

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, object? binding)
    {
        float scale = 0f, total = 0f;
        for (var i = 0; i < inputCount; i++)
        {
            var w = GetInputWeight(i);
            if (w <= 0f) continue;
            scale += GetInputAsset<TimeDilationClip>(i).timeScale * w;
            total += w;
        }
        Time.timeScale = MathF.Max(0f, scale + defaultScale * (1f - total));
    }

    /// <inheritdoc />
    protected override void OnGraphStop() => Time.timeScale = defaultScale;
}
