/*
 * Blends a light between its own look and its clips. The first processed frame stores the light's
 * values, and each frame's result is computed from those stored values, not from what the light
 * shows now, so the blend does not build up frame after frame. Stopping clears the captured flag,
 * so the next play stores the values afresh.
 */
using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Applies Σ weight × clip value + (1 − Σ weights) × the light's own value, and puts the light back when the timeline stops.</summary>
public sealed class LightControlMixer : TrackMixer<Light>
{
    bool captured;
    Color defaultColor;
    float defaultIntensity, defaultBounce, defaultRange;

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, Light light)
    {
        if (!captured)
        {
            captured = true;
            defaultColor = light.color;
            defaultIntensity = light.intensity;
            defaultBounce = light.bounceIntensity;
            defaultRange = light.range;
        }
        var color = Color.clear;
        float intensity = 0f, bounce = 0f, range = 0f, total = 0f;
        for (var i = 0; i < inputCount; i++)
        {
            var w = GetInputWeight(i);
            if (w <= 0f) continue;
            var clip = GetInputAsset<LightControlClip>(i);
            color += clip.color * w;
            intensity += clip.intensity * w;
            bounce += clip.bounceIntensity * w;
            range += clip.range * w;
            total += w;
        }
        // With a stored intensity of 2 and one clip of 4 at weight 0.25, the result is 1 + 2 ×
        // 0.75 = 2.5. Weights summing above 1 make this negative.
        var rest = 1f - total;
        light.color = color + defaultColor * rest;
        light.intensity = intensity + defaultIntensity * rest;
        light.bounceIntensity = bounce + defaultBounce * rest;
        light.range = range + defaultRange * rest;
    }

    /// <inheritdoc />
    protected override void OnGraphStop()
    {
        if (!captured) return;
        captured = false;
        if (LiveBinding is not { } light) return;
        light.color = defaultColor;
        light.intensity = defaultIntensity;
        light.bounceIntensity = defaultBounce;
        light.range = defaultRange;
    }
}
